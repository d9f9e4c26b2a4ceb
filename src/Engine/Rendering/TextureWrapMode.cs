/*
 * Selects a Texture2D's wrap setting, which starts as Clamp.
 */
namespace Engine;

public enum TextureWrapMode { Clamp, Repeat }
