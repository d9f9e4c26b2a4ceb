/*
 * Offers two modes; an unset field holds Truncate, the zero value.
 */
namespace Engine.UI;

public enum VerticalWrapMode { Truncate, Overflow }
