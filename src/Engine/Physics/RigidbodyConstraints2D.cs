/*
 * Bit flags for motions a body may not make: 3 = 1 + 2, 7 = 3 + 4.
 */
namespace Engine;

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = 3,
    FreezeRotation = 4,
    FreezeAll = 7,
}
