using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using World = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Benchmarks;

/// <summary>
/// The same scene in raw Aether.Physics2D: every live collider of our world copied into a fresh Aether world (solid
/// pieces as fixtures, trigger pieces as sensor fixtures, layers as Aether's categories and masks, bodies with their
/// type, pose and velocity), with begin and end contact handlers that count. Stepping it shows what our physics layer
/// costs over Aether's own work on the same pairs.
/// </summary>
public static class RawAetherComparison
{
    public static int Contacts;

    private static readonly BeginContactDelegate s_Begin = _ =>
    {
        Contacts++;
        return true;
    };

    private static readonly EndContactDelegate s_End = _ => Contacts--;

    /// <summary>A raw world of the scene as it stands; Aether's own time-of-impact pass off, as in ours.</summary>
    public static World Snapshot()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var w = new World(Geometry2D.ToA(Physics2D.gravity));
        w.ContactManager.BeginContact = s_Begin;
        w.ContactManager.EndContact = s_End;
        var bodies = new Dictionary<Body, Body>(ReferenceEqualityComparer.Instance);
        foreach (var c in PhysicsWorld.Colliders)
        {
            if (!c.m_Live) continue;
            int layer = c.m_GameObject.m_Layer;
            foreach (var part in c.m_Parts)
            {
                var src = part.Body;
                if (!bodies.TryGetValue(src, out var body))
                {
                    body = w.CreateBody(src.Position, src.Rotation, src.BodyType);
                    body.LinearVelocity = src.LinearVelocity;
                    body.AngularVelocity = src.AngularVelocity;
                    body.FixedRotation = src.FixedRotation;
                    body.IgnoreGravity = src.IgnoreGravity;
                    body.IgnoreCCD = true;
                    bodies[src] = body;
                }
                var shape = ShapeOf(part);
                if (shape is null) continue;
                var f = body.CreateFixture(shape);
                f.IsSensor = c.m_IsTrigger;
                f.CollisionCategories = (Category)(1 << layer);
                f.CollidesWith = (Category)PhysicsWorld.LayerMasks[layer];
            }
        }
        return w;
    }

    private static Shape? ShapeOf(ColliderPart p)
    {
        switch (p.Kind)
        {
            case PartKind.Circle:
                return new CircleShape(p.Radius, 1f) { Position = new AVec(p.V[0].X, p.V[0].Y) };
            case PartKind.Segment:
                return new EdgeShape(new AVec(p.V[0].X, p.V[0].Y), new AVec(p.V[1].X, p.V[1].Y));
            default:
                var v = new Vertices(p.Count);
                for (int i = 0; i < p.Count; i++) v.Add(new AVec(p.V[i].X, p.V[i].Y));
                try { return new PolygonShape(v, 1f); }
                catch (Exception) { return null; }
        }
    }

    /// <summary>Milliseconds per step of a raw copy of the scene, over <paramref name="steps"/> steps after the first few
    /// (the new world finds all its pairs in its first step).</summary>
    public static double MsPerStep(int steps)
    {
        var w = Snapshot();
        for (int i = 0; i < 3; i++) w.Step(0.02f);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) w.Step(0.02f);
        return sw.Elapsed.TotalMilliseconds / steps;
    }
}
