namespace Engine.UI;

/// <summary>Draws a copy of its graphic behind it, moved by <see cref="effectDistance"/> (a drop shadow).</summary>
public class Shadow : UIBehaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);
    public bool useGraphicAlpha = true;
}
