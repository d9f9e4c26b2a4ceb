using System.Runtime.CompilerServices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

internal enum PartKind : byte { Polygon, Circle, Segment }

[InlineArray(8)]
internal struct Vec8
{
    private Vector2 m_E0;
}

/// <summary>
/// One convex piece of a collider in world space: a polygon (counter-clockwise, outward normals), a circle, or a
/// two-sided segment (vertices 0 and 1, normals ±perpendicular). Queries and our own overlap tests work on these.
/// </summary>
internal struct WorldShape
{
    public PartKind Kind;
    public int Count;
    public float Radius;
    public Vec8 V;
    public Vec8 N;

    public readonly Vector2 Center => V[0];

    public static WorldShape Circle(Vector2 center, float radius)
    {
        var s = new WorldShape { Kind = PartKind.Circle, Count = 1, Radius = radius };
        s.V[0] = center;
        return s;
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="angleDeg"/>.</summary>
    public static WorldShape Box(Vector2 center, Vector2 size, float angleDeg)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        float r = angleDeg * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        var ax = new Vector2(c, s);
        var ay = new Vector2(-s, c);
        var b = new WorldShape { Kind = PartKind.Polygon, Count = 4 };
        b.V[0] = center - ax * hx - ay * hy;
        b.V[1] = center + ax * hx - ay * hy;
        b.V[2] = center + ax * hx + ay * hy;
        b.V[3] = center - ax * hx + ay * hy;
        b.N[0] = -ay;
        b.N[1] = ax;
        b.N[2] = ay;
        b.N[3] = -ax;
        return b;
    }

    public readonly void Bounds(out Vector2 min, out Vector2 max)
    {
        if (Kind == PartKind.Circle)
        {
            var r = new Vector2(Radius, Radius);
            min = V[0] - r;
            max = V[0] + r;
            return;
        }
        min = max = V[0];
        for (int i = 1; i < Count; i++)
        {
            min = Vector2.Min(min, V[i]);
            max = Vector2.Max(max, V[i]);
        }
    }

    public void Translate(Vector2 d)
    {
        for (int i = 0; i < Count; i++) V[i] += d;
    }
}

/// <summary>
/// One convex piece of a collider in the body's frame. A solid piece is an Aether fixture; a trigger piece is a
/// proxy in our own trigger tree (trigger contacts and trigger queries are ours). Mass is spread over the solid
/// pieces of a body by area.
/// </summary>
internal sealed class ColliderPart
{
    public Collider2D Collider = null!;
    public Body Body = null!;
    public Fixture? Fixture;
    /// <summary>Proxy of the piece in <see cref="Trees"/> (<see cref="PhysicsWorld.Triggers"/> or
    /// <see cref="PhysicsWorld.Solids"/>) on layer <see cref="ProxyLayer"/>, else −1.</summary>
    public int Proxy = -1;
    public int ProxyLayer;
    public LayerTrees? Trees;
    public PartKind Kind;
    public int Count;
    public float Radius;
    public float Area;
    public Vec8 V;
    public Vec8 N;

    /// <summary>This piece in world space at its body's current pose.</summary>
    public void ToWorld(out WorldShape w)
    {
        Body.GetTransform(out ATransform xf);
        ToWorld(in xf, out w);
    }

    /// <summary>World bounds at the body's current pose.</summary>
    public AABB WorldBounds()
    {
        ToWorld(out var w);
        w.Bounds(out var mn, out var mx);
        return new AABB(new AVec(mn.X, mn.Y), new AVec(mx.X, mx.Y));
    }

    public void ToWorld(in ATransform xf, out WorldShape w)
    {
        w = default;
        w.Kind = Kind;
        w.Count = Count;
        w.Radius = Radius;
        float c = xf.q.R, s = xf.q.i;
        var p = new Vector2(xf.p.X, xf.p.Y);
        for (int i = 0; i < Count; i++)
        {
            var v = V[i];
            w.V[i] = new Vector2(p.X + c * v.X - s * v.Y, p.Y + s * v.X + c * v.Y);
            var n = N[i];
            w.N[i] = new Vector2(c * n.X - s * n.Y, s * n.X + c * n.Y);
        }
    }
}

/// <summary>Overlap, closest-point and sweep tests on <see cref="WorldShape"/>s. Allocation-free.</summary>
internal static class Geometry2D
{
    private const float Eps = 1e-6f;

    public static AVec ToA(Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToN(AVec v) => new(v.X, v.Y);

    // ---- points -----------------------------------------------------------------------------

    public static bool ContainsPoint(in WorldShape s, Vector2 p)
    {
        switch (s.Kind)
        {
            case PartKind.Circle:
                return Vector2.DistanceSquared(p, s.V[0]) <= s.Radius * s.Radius;
            case PartKind.Polygon:
                for (int i = 0; i < s.Count; i++)
                    if (Vector2.Dot(s.N[i], p - s.V[i]) > 0f) return false;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector2 ClosestPoint(in WorldShape s, Vector2 p, out bool inside)
    {
        inside = false;
        if (s.Kind == PartKind.Circle)
        {
            var d = p - s.V[0];
            float l2 = d.LengthSquared();
            if (l2 <= s.Radius * s.Radius) { inside = true; return p; }
            return s.V[0] + d / MathF.Sqrt(l2) * s.Radius;
        }
        if (s.Kind == PartKind.Segment) return ClosestOnSegment(s.V[0], s.V[1], p);
        if (ContainsPoint(s, p)) { inside = true; return p; }
        float best = float.MaxValue;
        Vector2 bestP = s.V[0];
        for (int i = 0; i < s.Count; i++)
        {
            var q = ClosestOnSegment(s.V[i], s.V[(i + 1) % s.Count], p);
            float d2 = Vector2.DistanceSquared(q, p);
            if (d2 < best) { best = d2; bestP = q; }
        }
        return bestP;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    // ---- overlap ----------------------------------------------------------------------------

    /// <summary>True when the two shapes overlap or touch.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == PartKind.Circle)
        {
            if (b.Kind == PartKind.Circle)
            {
                float r = a.Radius + b.Radius;
                return Vector2.DistanceSquared(a.V[0], b.V[0]) <= r * r;
            }
            return CircleOverlapsConvex(a.V[0], a.Radius, b);
        }
        if (b.Kind == PartKind.Circle) return CircleOverlapsConvex(b.V[0], b.Radius, a);
        return !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);
    }

    private static bool CircleOverlapsConvex(Vector2 c, float r, in WorldShape s)
    {
        var q = ClosestPoint(s, c, out bool inside);
        return inside || Vector2.DistanceSquared(q, c) <= r * r;
    }

    /// <summary>Tests the face normals of <paramref name="axes"/> (and a segment's direction) as separating axes.</summary>
    private static bool HasSeparatingAxis(in WorldShape axes, in WorldShape a, in WorldShape b)
    {
        int n = axes.Kind == PartKind.Segment ? 1 : axes.Count;
        for (int i = 0; i < n; i++)
            if (Separated(axes.N[i], a, b)) return true;
        if (axes.Kind == PartKind.Segment)
        {
            var d = axes.V[1] - axes.V[0];
            float l = d.Length();
            if (l > Eps && Separated(d / l, a, b)) return true;
        }
        return false;
    }

    private static bool Separated(Vector2 axis, in WorldShape a, in WorldShape b)
    {
        Project(a, axis, out float minA, out float maxA);
        Project(b, axis, out float minB, out float maxB);
        return maxA < minB || maxB < minA;
    }

    private static void Project(in WorldShape s, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(s.V[0], axis);
        for (int i = 1; i < s.Count; i++)
        {
            float d = Vector2.Dot(s.V[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    // ---- sweeps -----------------------------------------------------------------------------

    /// <summary>
    /// Moves <paramref name="m"/> by <paramref name="disp"/> against the still shape <paramref name="s"/>. On a hit,
    /// <paramref name="t"/> is the fraction of the move, <paramref name="normal"/> the surface normal of
    /// <paramref name="s"/> (facing the mover) and <paramref name="point"/> the touching point. Shapes that overlap at
    /// the start report <paramref name="startInside"/> instead.
    /// </summary>
    public static bool Sweep(in WorldShape m, Vector2 disp, in WorldShape s, out float t, out Vector2 normal, out Vector2 point, out bool startInside)
    {
        startInside = false;
        if (m.Kind == PartKind.Circle)
            return CircleSweep(m.V[0], m.Radius, disp, s, out t, out normal, out point, out startInside);
        if (s.Kind == PartKind.Circle)
        {
            // The same as the circle moving the other way against the still mover.
            bool hit = CircleSweep(s.V[0], s.Radius, -disp, m, out t, out var n, out _, out startInside);
            normal = -n;
            point = s.V[0] - n * s.Radius;
            return hit;
        }
        return ConvexSweep(m, disp, s, out t, out normal, out point, out startInside);
    }

    private static bool CircleSweep(Vector2 c, float r, Vector2 d, in WorldShape s, out float t, out Vector2 normal, out Vector2 point, out bool startInside)
    {
        t = 0f;
        normal = default;
        point = default;
        startInside = false;
        if (s.Kind == PartKind.Circle)
        {
            float rr = r + s.Radius;
            if (Vector2.DistanceSquared(c, s.V[0]) <= rr * rr) { startInside = true; return false; }
            if (!RayCircle(c, d, s.V[0], rr, out t)) return false;
            normal = Vector2.Normalize(c + d * t - s.V[0]);
            point = s.V[0] + normal * s.Radius;
            return true;
        }
        if (CircleOverlapsConvex(c, r, s)) { startInside = true; return false; }
        float best = float.MaxValue;
        int edges = s.Count; // a segment has two faces (v0→v1 and v1→v0)
        for (int i = 0; i < edges; i++)
        {
            var n = s.N[i];
            float dn = Vector2.Dot(d, n);
            if (dn >= -Eps) continue;
            var a = s.V[i];
            var b = s.V[(i + 1) % s.Count];
            float ti = (r - Vector2.Dot(n, c - a)) / dn;
            if (ti < 0f || ti > 1f || ti >= best) continue;
            var x = c + d * ti - n * r;
            var e = b - a;
            float el2 = e.LengthSquared();
            float u = el2 > 1e-12f ? Vector2.Dot(x - a, e) / el2 : 0f;
            if (u < 0f || u > 1f) continue;
            best = ti;
            normal = n;
            point = x;
        }
        for (int i = 0; i < s.Count; i++)
        {
            if (!RayCircle(c, d, s.V[i], r, out float ti) || ti >= best) continue;
            best = ti;
            normal = Vector2.Normalize(c + d * ti - s.V[i]);
            point = s.V[i];
        }
        if (best > 1f) return false;
        t = best;
        return true;
    }

    /// <summary>First time in [0, 1] at which the point <paramref name="o"/> + t·<paramref name="d"/> is at distance r from c.</summary>
    private static bool RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        float a = d.LengthSquared();
        if (a < 1e-12f) return false;
        float b = Vector2.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        float disc = b * b - a * cc;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0f && t <= 1f;
    }

    private static bool ConvexSweep(in WorldShape m, Vector2 d, in WorldShape s, out float t, out Vector2 normal, out Vector2 point, out bool startInside)
    {
        t = 0f;
        normal = default;
        point = default;
        startInside = false;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        Vector2 axisEnter = default;
        bool enterFromS = false;
        if (!SweepAxes(m, m, d, s, false, ref tEnter, ref tExit, ref axisEnter, ref enterFromS)) return false;
        if (!SweepAxes(s, m, d, s, true, ref tEnter, ref tExit, ref axisEnter, ref enterFromS)) return false;
        if (tExit < 0f) return false;
        if (tEnter < 0f) { startInside = true; return false; }
        if (tEnter > 1f) return false;
        t = tEnter;
        normal = Vector2.Dot(axisEnter, d) > 0f ? -axisEnter : axisEnter;
        point = enterFromS ? Support(m, -normal, d * t) : Support(s, normal, Vector2.Zero);
        return true;
    }

    private static bool SweepAxes(in WorldShape axes, in WorldShape m, Vector2 d, in WorldShape s, bool fromS,
        ref float tEnter, ref float tExit, ref Vector2 axisEnter, ref bool enterFromS)
    {
        int n = axes.Kind == PartKind.Segment ? 1 : axes.Count;
        for (int i = 0; i <= n; i++)
        {
            Vector2 axis;
            if (i < n) axis = axes.N[i];
            else
            {
                if (axes.Kind != PartKind.Segment) break;
                var dir = axes.V[1] - axes.V[0];
                float l = dir.Length();
                if (l < Eps) break;
                axis = dir / l;
            }
            Project(m, axis, out float minM, out float maxM);
            Project(s, axis, out float minS, out float maxS);
            float v = Vector2.Dot(d, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (maxM < minS || maxS < minM) return false;
                continue;
            }
            float t0 = (minS - maxM) / v, t1 = (maxS - minM) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tEnter)
            {
                tEnter = t0;
                axisEnter = axis;
                enterFromS = fromS;
            }
            if (t1 < tExit) tExit = t1;
            if (tEnter > tExit) return false;
        }
        return true;
    }

    /// <summary>Middle of the vertices of <paramref name="s"/> (moved by <paramref name="offset"/>) furthest along <paramref name="dir"/>.</summary>
    private static Vector2 Support(in WorldShape s, Vector2 dir, Vector2 offset)
    {
        float best = float.NegativeInfinity;
        for (int i = 0; i < s.Count; i++) best = MathF.Max(best, Vector2.Dot(s.V[i], dir));
        Vector2 sum = Vector2.Zero;
        int k = 0;
        for (int i = 0; i < s.Count; i++)
        {
            if (Vector2.Dot(s.V[i], dir) < best - 1e-4f) continue;
            sum += s.V[i];
            k++;
        }
        return sum / k + offset;
    }

    // ---- building pieces ----------------------------------------------------------------------

    /// <summary>Signed area of a polygon (positive when counter-clockwise).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> v)
    {
        float a = 0f;
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            var q = v[(i + 1) % v.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    public static bool IsConvex(ReadOnlySpan<Vector2> v)
    {
        if (v.Length < 3) return false;
        float sign = 0f;
        for (int i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            var c = v[(i + 2) % v.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return sign != 0f;
    }
}
