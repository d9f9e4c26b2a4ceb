/*
 * Selects a camera's clearing; a new Camera starts with SolidColor.
 */
namespace Engine;

public enum CameraClearFlags { SolidColor, Nothing }
