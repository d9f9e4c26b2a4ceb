using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>Turns the convex pieces a collider describes into Aether fixtures and our own piece records.</summary>
internal static class PartBuilder
{
    private static readonly Stack<ColliderPart> s_Free = new();
    private static Collider2D? s_Collider;
    private static Body? s_Body;

    public static void Begin(Collider2D c, Body body)
    {
        s_Collider = c;
        s_Body = body;
    }

    // Compare mode: the collider describes its shape again and each piece is checked against the one built.
    private static bool s_Comparing;
    private static int s_CompareIndex;
    private static bool s_Same;
    private const float CompareEps = 1e-5f;

    /// <summary>Whether the collider's shape mapped by <paramref name="toBody"/> equals its built pieces.</summary>
    public static bool SameAsBuilt(Collider2D c, in Matrix3x2 toBody)
    {
        s_Collider = c;
        s_Comparing = true;
        s_CompareIndex = 0;
        s_Same = true;
        try { c.BuildShape(toBody); }
        finally
        {
            s_Comparing = false;
            s_Collider = null;
        }
        return s_Same && s_CompareIndex == c.m_Parts.Count;
    }

    private static ColliderPart? NextCompared(PartKind kind, int count)
    {
        var parts = s_Collider!.m_Parts;
        if (!s_Same || s_CompareIndex >= parts.Count)
        {
            s_Same = false;
            return null;
        }
        var p = parts[s_CompareIndex++];
        if (p.Kind != kind || p.Count != count || (p.Fixture is null) != s_Collider.m_IsTrigger) s_Same = false;
        return s_Same ? p : null;
    }

    /// <summary>Every point of <paramref name="v"/> is a vertex of the piece (the order may differ).</summary>
    private static bool SameVertices(ColliderPart p, ReadOnlySpan<Vector2> v)
    {
        for (int i = 0; i < v.Length; i++)
        {
            bool found = false;
            for (int j = 0; j < p.Count && !found; j++) found = Vector2.DistanceSquared(v[i], p.V[j]) < CompareEps * CompareEps;
            if (!found) return false;
        }
        return true;
    }

    public static void End()
    {
        s_Collider = null;
        s_Body = null;
    }

    public static void Release(ColliderPart p)
    {
        p.Fixture = null;
        p.Body = null!;
        p.Proxy = -1;
        p.Trees = null;
        p.Collider = null!;
        s_Free.Push(p);
        s_InUse--;
    }

    private static ColliderPart Rent()
    {
        if (++s_InUse > s_PeakInUse) s_PeakInUse = s_InUse;
        if (s_Free.Count > 0) return s_Free.Pop();
        s_Made++;
        return new ColliderPart();
    }

    private static int s_Made, s_InUse, s_PeakInUse;

    /// <summary>The most pieces built at once since the boot (solid pieces of parked pooled bodies included).</summary>
    public static int PeakInUse => s_PeakInUse;

    /// <summary>Free pieces made at boot (about 200 KB, once a process; freed pieces come back here): trigger pieces are
    /// taken down when their object goes back to its pool and built again when it comes out, so a fight that reaches a
    /// new number of objects out at once takes them from here instead of making them mid-fight.</summary>
    private const int Stock = 1024;

    /// <summary>At a boot: the last boot's pieces are gone with its world; the free ones stay, topped up to the stock.</summary>
    public static void ResetCounts()
    {
        s_InUse = 0;
        s_PeakInUse = 0;
        s_Made = s_Free.Count;
        Reserve(Stock);
    }

    /// <summary>Makes pieces up to <paramref name="count"/> in all, so that many built at once need no new one.</summary>
    public static void Reserve(int count)
    {
        s_Free.EnsureCapacity(count);
        for (; s_Made < count; s_Made++) s_Free.Push(new ColliderPart());
    }

    /// <summary>A convex polygon of 3 to 8 vertices in the body's frame, in either winding.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> v)
    {
        if (v.Length < 3 || v.Length > 8) return;
        float area = Geometry2D.SignedArea(v);
        if (MathF.Abs(area) < 1e-7f) return;
        if (s_Comparing)
        {
            var old = NextCompared(PartKind.Polygon, v.Length);
            if (old is not null && !SameVertices(old, v)) s_Same = false;
            return;
        }
        var part = Rent();
        part.Kind = PartKind.Polygon;
        part.Count = v.Length;
        part.Radius = 0f;
        part.Area = MathF.Abs(area);
        for (int i = 0; i < v.Length; i++) part.V[i] = area > 0f ? v[i] : v[v.Length - 1 - i];
        for (int i = 0; i < v.Length; i++)
        {
            var e = part.V[(i + 1) % v.Length] - part.V[i];
            float l = e.Length();
            part.N[i] = l > 1e-9f ? new Vector2(e.Y, -e.X) / l : Vector2.Zero;
        }
        if (s_Collider!.m_IsTrigger)
        {
            AddTrigger(part);
            return;
        }
        var verts = new Vertices(v.Length);
        for (int i = 0; i < v.Length; i++) verts.Add(new AVec(part.V[i].X, part.V[i].Y));
        PolygonShape shape;
        try { shape = new PolygonShape(verts, 0f); }
        catch (Exception)
        {
            Debug.LogWarning($"Collider '{s_Collider!.name}' has a piece too small or thin for physics; it is left out.", s_Collider);
            s_Free.Push(part);
            return;
        }
        Add(part, shape);
    }

    public static void Circle(Vector2 center, float radius)
    {
        if (!(radius > 1e-5f)) return;
        if (s_Comparing)
        {
            var old = NextCompared(PartKind.Circle, 1);
            if (old is not null && (Vector2.DistanceSquared(old.V[0], center) > CompareEps * CompareEps || MathF.Abs(old.Radius - radius) > CompareEps)) s_Same = false;
            return;
        }
        var part = Rent();
        part.Kind = PartKind.Circle;
        part.Count = 1;
        part.Radius = radius;
        part.Area = MathF.PI * radius * radius;
        part.V[0] = center;
        part.N[0] = Vector2.Zero;
        if (s_Collider!.m_IsTrigger) AddTrigger(part);
        else Add(part, new CircleShape(radius, 0f) { Position = new AVec(center.X, center.Y) });
    }

    /// <summary>A two-sided segment; the neighbours of a chain smooth the contacts across its joints.</summary>
    public static void Segment(Vector2 a, Vector2 b, Vector2? previous, Vector2? next)
    {
        var d = b - a;
        float l = d.Length();
        if (l < 1e-5f) return;
        if (s_Comparing)
        {
            var old = NextCompared(PartKind.Segment, 2);
            if (old is not null && !SameVertices(old, stackalloc Vector2[] { a, b })) s_Same = false;
            return;
        }
        var part = Rent();
        part.Kind = PartKind.Segment;
        part.Count = 2;
        part.Radius = 0f;
        part.Area = 0f;
        part.V[0] = a;
        part.V[1] = b;
        part.N[0] = new Vector2(d.Y, -d.X) / l;
        part.N[1] = -part.N[0];
        if (s_Collider!.m_IsTrigger)
        {
            AddTrigger(part);
            return;
        }
        var shape = new EdgeShape(new AVec(a.X, a.Y), new AVec(b.X, b.Y));
        if (previous is { } p)
        {
            shape.HasVertex0 = true;
            shape.Vertex0 = new AVec(p.X, p.Y);
        }
        if (next is { } n)
        {
            shape.HasVertex3 = true;
            shape.Vertex3 = new AVec(n.X, n.Y);
        }
        Add(part, shape);
    }

    private static void Add(ColliderPart part, Shape shape)
    {
        var c = s_Collider!;
        var f = s_Body!.CreateFixture(shape);
        PhysicsWorld.ApplyLayerFilter(f, c.m_GameObject.m_Layer);
        f.Tag = part;
        part.Fixture = f;
        part.Body = s_Body;
        part.Collider = c;
        c.m_Parts.Add(part);
        // Bodies out of the world (a pooled object put away) keep their pieces out of the broad phase too.
        if (s_Body.Enabled) PhysicsWorld.Solids.Add(part, c.m_GameObject.m_Layer);
    }

    private static void AddTrigger(ColliderPart part)
    {
        var c = s_Collider!;
        part.Fixture = null;
        part.Body = s_Body!;
        part.Collider = c;
        if (c.m_Parts.Count == 0) PhysicsWorld.AddTriggerCollider(c);
        c.m_Parts.Add(part);
        PhysicsWorld.Triggers.Add(part, c.m_GameObject.m_Layer);
    }

    /// <summary>Any simple polygon: split into convex pieces of at most 8 vertices.</summary>
    public static void AnyPolygon(Vector2[] points, int count)
    {
        if (count < 3) return;
        if (s_Comparing && (count > 8 || !Geometry2D.IsConvex(new ReadOnlySpan<Vector2>(points, 0, count))))
        {
            s_Same = false; // concave pieces are rebuilt rather than compared
            return;
        }
        var span = new ReadOnlySpan<Vector2>(points, 0, count);
        if (count <= 8 && Geometry2D.IsConvex(span))
        {
            Polygon(span);
            return;
        }
        var verts = new Vertices(count);
        bool ccw = Geometry2D.SignedArea(span) > 0f;
        for (int i = 0; i < count; i++)
        {
            var p = ccw ? points[i] : points[count - 1 - i];
            verts.Add(new AVec(p.X, p.Y));
        }
        List<Vertices> pieces;
        try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception)
        {
            try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
            catch (Exception)
            {
                Debug.LogWarning($"Collider '{s_Collider!.name}' has a polygon that cannot be split into convex pieces.", s_Collider);
                return;
            }
        }
        Span<Vector2> buf = stackalloc Vector2[8];
        foreach (var piece in pieces)
        {
            if (piece.Count <= 8)
            {
                for (int i = 0; i < piece.Count; i++) buf[i] = new Vector2(piece[i].X, piece[i].Y);
                Polygon(buf[..piece.Count]);
                continue;
            }
            // A convex piece with too many vertices: a fan of triangles.
            for (int i = 1; i + 1 < piece.Count; i++)
            {
                buf[0] = new Vector2(piece[0].X, piece[0].Y);
                buf[1] = new Vector2(piece[i].X, piece[i].Y);
                buf[2] = new Vector2(piece[i + 1].X, piece[i + 1].Y);
                Polygon(buf[..3]);
            }
        }
    }
}
