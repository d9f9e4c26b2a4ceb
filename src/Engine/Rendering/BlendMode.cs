/*
 * Selects how an item is blended; a defaulted DrawItem gets Alpha.
 */
namespace Engine;

public enum BlendMode : byte { Alpha, Additive }
