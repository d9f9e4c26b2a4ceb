using System.Reflection;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine;

/// <summary>
/// Stocks a new Aether world so that a fight does not grow its broad phase mid-play: the pair and move buffers, which
/// Aether doubles when a step finds more candidate pairs (or moved pieces) than ever before. Without it the first
/// volley into a bigger crowd than any before grew them in the step (64 KB at once). The world's contact pool is left
/// to fill itself: stocking it takes a step of bodies made for it, and contacts taken from such a pool make the
/// game's own fights play differently.
/// </summary>
internal static class AetherStock
{
    public const int Pairs = 16384;
    public const int Moves = 4096;

    /// <summary>Runs once on a new world.</summary>
    public static void Fill(World w)
    {
        Grow(w.ContactManager.BroadPhase, "_pairBuffer", "_pairCapacity", Pairs);
        Grow(w.ContactManager.BroadPhase, "_moveBuffer", "_moveCapacity", Moves);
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
