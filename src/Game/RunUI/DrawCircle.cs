/*
 * Builds the ring's points once per DoRenderer call from the public fields, so a changed radius,
 * width, colour or segment count shows only after another call.
 */
namespace Game.RunUI;

/// <summary>A circle outline on the object's line renderer (a range ring): <see cref="m_NumSegments"/> + 1 points, the last closing it.</summary>
public sealed class DrawCircle : MonoBehaviour
{
    public Color m_Color = Color.white;
    public float m_Width = 0.5f;
    public float m_Radius = 1f;
    public int m_NumSegments = 128;

    public void DoRenderer()
    {
        var line = GetComponent<LineRenderer>() ?? gameObject.AddComponent<LineRenderer>();
        line.sharedMaterial = new Material(Game.Art.GameArt.Get(Game.Art.GameArt.Glow)) { blend = BlendMode.Additive, name = "circle" };
        line.startColor = line.endColor = m_Color;
        line.startWidth = line.endWidth = m_Width;
        // Points are in local space, so the ring follows the object's position and scale.
        line.useWorldSpace = false;
        // At least one segment, which keeps the division below from dividing by zero.
        int n = Math.Max(1, m_NumSegments);
        line.positionCount = n + 1;
        for (int k = 0; k <= n; k++)
        {
            // With n = 4, k = 1 gives a quarter turn, (0, radius), and k = 4 a full turn, back on
            // the first point.
            float a = MathF.Tau * k / n;
            line.SetPosition(k, new Vector3(m_Radius * MathF.Cos(a), m_Radius * MathF.Sin(a), 0f));
        }
    }

    public void Draw()
    {
    }
}
