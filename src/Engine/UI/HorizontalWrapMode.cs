/*
 * Offers a choice between Wrap and Overflow, with Wrap as the zero default.
 */
namespace Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
