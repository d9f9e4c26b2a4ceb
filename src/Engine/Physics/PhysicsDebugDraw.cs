/*
 * Draws physics outlines as thin quads through the render system. Install registers Produce, which
 * does nothing unless the debug flag is on and a physics world exists. For each active camera it
 * takes a pooled list, sets its view mapping, stores the line width in s_Width and calls Build.
 * Build counts segments to size one vertex span, then repeats the same walk to fill it through
 * LineWriter, so both passes must use the same rules.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Outlines of every collider and the contact points with their normals, drawn over each camera's view while
/// <see cref="Physics2D.debugDraw"/> is on. One triangle list per camera, built without allocating.
/// </summary>
internal static class PhysicsDebugDraw
{
    private const int CircleSegments = 20;
    /// <summary>
    /// Pool indexed by the number of cameras drawn so far in the call. It grows on demand and each
    /// list is reset on reuse, so list contents last only until the next Produce.
    /// </summary>
    private static readonly List<DrawList> s_Lists = new();
    private static readonly Color StaticColor = new(0.35f, 0.95f, 0.35f, 0.9f);
    private static readonly Color DynamicColor = new(1f, 0.65f, 0.2f, 0.95f);
    private static readonly Color KinematicColor = new(0.35f, 0.6f, 1f, 0.95f);
    private static readonly Color SleepingColor = new(0.6f, 0.6f, 0.6f, 0.8f);
    private static readonly Color TriggerColor = new(1f, 0.95f, 0.2f, 0.9f);
    private static readonly Color ContactColor = new(1f, 0.2f, 0.2f, 1f);

    /// <summary>
    /// Line width in world units for the camera being built. Produce must set it before Build,
    /// which also sizes the contact crosses from it.
    /// </summary>
    private static float s_Width;

    private ref struct LineWriter(Span<DrawVertex> output, float width)
    {
        private readonly Span<DrawVertex> m_Out = output;
        private int m_Written;

        public void Line(Vector2 a, Vector2 b, Color color)
        {
            // Drops the whole segment when fewer than six vertices remain, so the span never
            // overflows or ends in half a quad.
            if (m_Written + 6 > m_Out.Length) return;
            var d = b - a;
            float l = d.Length();
            // Half-width offset perpendicular to the line: from (0,0) to (4,0) with width 0.1 it
            // is (0, 0.05). The fallback avoids dividing by a zero length.
            var n = l > 1e-9f ? new Vector2(-d.Y, d.X) / l * (width * 0.5f) : new Vector2(width * 0.5f, 0f);
            var uv = new Vector2(0.5f, 0.5f);
            var v0 = new DrawVertex(a - n, uv, color);
            var v2 = new DrawVertex(b + n, uv, color);
            m_Out[m_Written++] = v0;
            m_Out[m_Written++] = new DrawVertex(a + n, uv, color);
            m_Out[m_Written++] = v2;
            m_Out[m_Written++] = v0;
            m_Out[m_Written++] = v2;
            m_Out[m_Written++] = new DrawVertex(b - n, uv, color);
        }

        /// <summary>Anything not written (culled between the passes) stays as empty triangles.</summary>
        public readonly void Finish()
        {
            for (int i = m_Written; i < m_Out.Length; i++) m_Out[i] = default;
        }
    }

    public static void Install() => RenderSystem.AddProducer("physics2d.debug", Produce);

    private static void Produce(List<DrawList> lists)
    {
        if (!Physics2D.debugDraw || PhysicsWorld.World is null) return;
        var cams = Camera.Enabled;
        int used = 0;
        for (int ci = 0; ci < cams.Count; ci++)
        {
            var cam = cams[ci];
            // Skipped before a pool slot is taken, so used counts only drawn cameras.
            if (!cam.isActiveAndEnabled) continue;
            if (s_Lists.Count <= used) s_Lists.Add(new DrawList { Name = "physics debug" });
            var list = s_Lists[used++];
            list.Reset();
            list.Clear = false;
            var toPx = cam.WorldToPixels;
            list.ViewToPixels = toPx;
            var pr = cam.pixelRect;
            // Flips the vertical origin: with a screen height of 1080, a rect at y 0 with height
            // 540 gets a viewport y of 540.
            list.Viewport = new Rect(pr.x, Screen.height - (pr.y + pr.height), pr.width, pr.height);
            list.Order = cam.depth + 0.5f;
            // Two pixels turned into world units: at 100 pixels per unit the width is 0.02. Abs
            // copes with a mirrored axis and the floor prevents division by zero.
            s_Width = 2f / MathF.Max(1e-6f, MathF.Abs(toPx.M11));
            var view = cam.viewRect;
            Build(list, view);
            list.Sort();
            lists.Add(list);
        }
    }

    private static void Build(DrawList list, Rect view)
    {
        // First count the segments, then write them all into one triangle list.
        int segments = 0;
        var cols = PhysicsWorld.Colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (!c.m_Live) continue;
            for (int p = 0; p < c.m_Parts.Count; p++)
            {
                var part = c.m_Parts[p];
                if (!Visible(part, view)) continue;
                // A circle needs 20 edges plus its spoke, 21 in all; a polygon has as many edges
                // as vertices.
                segments += part.Kind switch { PartKind.Circle => CircleSegments + 1, PartKind.Segment => 1, _ => part.Count };
            }
        }
        var contacts = PhysicsContacts.Active;
        // Three lines per contact point: two for the cross, one for the normal. Contacts are not
        // culled against the view, here or below.
        for (int i = 0; i < contacts.Count; i++) segments += contacts[i].Trigger ? 0 : contacts[i].PointCount * 3;
        if (segments == 0) return;

        var lw = new LineWriter(list.AddTriangles(Texture2D.whiteTexture, segments * 6, short.MaxValue, short.MaxValue), s_Width);
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (!c.m_Live) continue;
            var color = ColorOf(c);
            for (int p = 0; p < c.m_Parts.Count; p++)
            {
                var part = c.m_Parts[p];
                if (!Visible(part, view)) continue;
                part.ToWorld(out var w);
                if (w.Kind == PartKind.Circle)
                {
                    // Starts at angle 0; the last step, k = 20, reaches a full turn and closes the
                    // ring.
                    var prev = w.V[0] + new Vector2(w.Radius, 0f);
                    for (int k = 1; k <= CircleSegments; k++)
                    {
                        float a = k * MathF.Tau / CircleSegments;
                        var next = w.V[0] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w.Radius;
                        lw.Line(prev, next, color);
                        prev = next;
                    }
                    // A spoke shows the body's turn.
                    var body = part.Body;
                    float r = body.Rotation;
                    lw.Line(w.V[0], w.V[0] + new Vector2(MathF.Cos(r), MathF.Sin(r)) * w.Radius, color);
                }
                else if (w.Kind == PartKind.Segment) lw.Line(w.V[0], w.V[1], color);
                else
                {
                    for (int k = 0; k < w.Count; k++) lw.Line(w.V[k], w.V[(k + 1) % w.Count], color);
                }
            }
        }
        for (int i = 0; i < contacts.Count; i++)
        {
            var r = contacts[i];
            if (r.Trigger) continue;
            for (int k = 0; k < r.PointCount; k++)
            {
                var p = k == 0 ? r.P0 : r.P1;
                // Arms of three line widths, about six pixels, keep the cross the same size at any
                // zoom, while the normal's 0.4 is in world units.
                float s = s_Width * 3f;
                lw.Line(p - new Vector2(s, 0f), p + new Vector2(s, 0f), ContactColor);
                lw.Line(p - new Vector2(0f, s), p + new Vector2(0f, s), ContactColor);
                lw.Line(p, p + r.Normal * 0.4f, ContactColor);
            }
        }
        lw.Finish();
    }

    /// <summary>
    /// Compares the piece's world bounding box with the view, edges included, so a circle may pass
    /// when only its box corner overlaps.
    /// </summary>
    private static bool Visible(ColliderPart part, Rect view)
    {
        part.ToWorld(out var w);
        w.Bounds(out var mn, out var mx);
        return mx.X >= view.xMin && mn.X <= view.xMax && mx.Y >= view.yMin && mn.Y <= view.yMax;
    }

    /// <summary>
    /// The order of tests decides: trigger beats any body state, a collider without a body counts
    /// as static, and a sleeping kinematic body shows as sleeping.
    /// </summary>
    private static Color ColorOf(Collider2D c)
    {
        if (c.m_IsTrigger) return TriggerColor;
        var body = c.m_Rb?.m_Body;
        if (body is null || body.BodyType == BodyType.Static) return StaticColor;
        if (!body.Awake) return SleepingColor;
        return body.BodyType == BodyType.Kinematic ? KinematicColor : DynamicColor;
    }
}
