using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using World = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>
/// Stocks a new Aether world so that a fight does not grow its buffers mid-play: the broad phase's pair and move
/// buffers (which Aether doubles when a step finds more candidate pairs than ever before), a pool of contacts, the
/// island's and the solver's arrays (made by one step of a row of touching bodies far from the play area, removed
/// again before the game adds anything). Without it the first volley into a bigger crowd than any before allocated in
/// the step, so what a fight allocated depended on its path. Contacts come from the pool in another order than fresh
/// ones would, so fights play a little differently than on an unstocked world.
/// </summary>
internal static class AetherStock
{
    // Candidate pairs grow with the square of a pile of bodies (drops lying where enemies fell, a crowd pressed
    // against a wall): the busy fight with 200 enemies goes past 16,384 pairs. Half a megabyte, nothing per step.
    public const int Pairs = 65536;
    public const int Moves = 16384;
    /// <summary>Balls of the stocking step: the contact pool gets about twice as many contacts (the 20-enemy busy
    /// fight has at most about 240 of Aether's contacts at once). A bigger step makes every boot longer and every
    /// world a few megabytes bigger for contacts no fight here asks for.</summary>
    public const int Balls = 512;

    private static readonly AVec s_Far = new(-100000f, -100000f);

    /// <summary>Runs once on a new world, before its contact filter and callbacks are set.</summary>
    public static void Fill(World w)
    {
        Grow(w.ContactManager.BroadPhase, "_pairBuffer", "_pairCapacity", Pairs);
        Grow(w.ContactManager.BroadPhase, "_moveBuffer", "_moveCapacity", Moves);

        // A row of small balls on one long slab, each ball touching the slab and its neighbours: one step makes two
        // contacts a ball, in one island, so the solver's arrays are grown too.
        const float spacing = 0.19f, radius = 0.1f;
        var slab = w.CreateRectangle(Balls * spacing + 2f, 1f, 1f, s_Far, 0f, BodyType.Static);
        var balls = new Body[Balls];
        for (int i = 0; i < Balls; i++)
        {
            var at = new AVec(s_Far.X - Balls * spacing * 0.5f + i * spacing, s_Far.Y + 0.5f + radius * 0.5f);
            balls[i] = w.CreateCircle(radius, 1f, at, BodyType.Dynamic);
        }
        w.Step(0.02f);
        // Removing the bodies ends their contacts, which go back to the world's pool.
        for (int i = 0; i < balls.Length; i++) w.Remove(balls[i]);
        w.Remove(slab);
    }

    /// <summary>Gives a private growable buffer of the broad phase its capacity now (it keeps its contents).</summary>
    private static void Grow(object owner, string buffer, string capacity, int size)
    {
        var b = Field(owner.GetType(), buffer);
        var c = Field(owner.GetType(), capacity);
        if (b?.GetValue(owner) is not Array old || c is null || old.Length >= size) return;
        var grown = Array.CreateInstance(old.GetType().GetElementType()!, size);
        Array.Copy(old, grown, old.Length);
        b.SetValue(owner, grown);
        c.SetValue(owner, size);
    }

    private static FieldInfo? Field(Type? t, string name)
    {
        for (; t is not null; t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is not null) return f;
        }
        return null;
    }
}
