namespace Engine;

/// <summary>One finger on the screen this frame. Positions are pixels from the bottom-left of the game screen.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 rawPosition;
    public Vector2 deltaPosition;
    public float deltaTime;
    public int tapCount;
    public TouchPhase phase;
}
