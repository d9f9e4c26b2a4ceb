/*
 * Sets how text lines align, which TextMesh submits separately from its anchor.
 */
namespace Engine;

public enum TextAlignment : byte { Left, Center, Right }
