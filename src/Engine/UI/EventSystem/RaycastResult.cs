/*
 * Describes one raycast; a default value has no gameObject and so is not valid.
 */
using Engine.UI;

namespace Engine.EventSystems;

/// <summary>What the topmost hit was.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Vector2 screenPosition;
    public readonly bool isValid => gameObject is not null;
}
