using nkast.Aether.Physics2D.Collision;

namespace Engine;

/// <summary>
/// A broad phase split by layer: one tree of pieces per layer, so a query asks only the layers its collider meets
/// and never sees the pieces its layer ignores. Pieces carry their proxy, and which trees and layer hold it.
/// </summary>
internal sealed class LayerTrees
{
    private readonly DynamicTree<ColliderPart>?[] m_Trees = new DynamicTree<ColliderPart>?[32];
    private readonly int[] m_Counts = new int[32];

    /// <summary>Bit l is set while layer l holds a piece.</summary>
    public int Occupied { get; private set; }

    /// <summary>The tree being queried (for the callbacks of <see cref="Query"/> and <see cref="RayCast"/>).</summary>
    public DynamicTree<ColliderPart> Current { get; private set; } = null!;

    public ColliderPart PartOf(int proxyId) => Current.GetUserData(proxyId);

    public void Add(ColliderPart part, int layer)
    {
        if (ReferenceEquals(part.Trees, this)) return;
        var tree = m_Trees[layer] ??= NewTree();
        var aabb = part.WorldBounds();
        int id = tree.AddProxy(ref aabb);
        tree.SetUserData(id, part);
        part.Proxy = id;
        part.ProxyLayer = layer;
        part.Trees = this;
        if (m_Counts[layer]++ == 0) Occupied |= 1 << layer;
    }

    /// <summary>Leaves a new tree has room for before it grows: a layer's tree is made when its first piece comes, and
    /// grown at once for a crowd (a tree doubles its nodes when full, so a fight's new peak of enemies' sensors or
    /// bullets grew it in the middle of the fight).</summary>
    private const int StockLeaves = 512;
    private static readonly int[] s_StockIds = new int[StockLeaves];

    private static DynamicTree<ColliderPart> NewTree()
    {
        var tree = new DynamicTree<ColliderPart>();
        var far = new AABB(new nkast.Aether.Physics2D.Common.Vector2(-1e6f, -1e6f), new nkast.Aether.Physics2D.Common.Vector2(-1e6f + 1f, -1e6f + 1f));
        for (int i = 0; i < StockLeaves; i++) s_StockIds[i] = tree.AddProxy(ref far);
        for (int i = StockLeaves - 1; i >= 0; i--) tree.RemoveProxy(s_StockIds[i]);
        return tree;
    }

    public void Remove(ColliderPart part)
    {
        if (!ReferenceEquals(part.Trees, this)) return;
        int layer = part.ProxyLayer;
        m_Trees[layer]!.RemoveProxy(part.Proxy);
        part.Proxy = -1;
        part.Trees = null;
        if (--m_Counts[layer] == 0) Occupied &= ~(1 << layer);
    }

    /// <summary>Keeps the piece's proxy around its shape; <paramref name="displacement"/> predicts its next move.</summary>
    public void Move(ColliderPart part, Vector2 displacement)
    {
        if (!ReferenceEquals(part.Trees, this)) return;
        var aabb = part.WorldBounds();
        m_Trees[part.ProxyLayer]!.MoveProxy(part.Proxy, ref aabb, Geometry2D.ToA(displacement));
    }

    /// <summary>The piece's collider changed layer: its proxy moves to that layer's tree.</summary>
    public void Relayer(ColliderPart part, int layer)
    {
        if (!ReferenceEquals(part.Trees, this) || part.ProxyLayer == layer) return;
        Remove(part);
        Add(part, layer);
    }

    /// <summary>Asks the trees of the layers in <paramref name="mask"/>, in layer order.</summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb, int mask)
    {
        int bits = mask & Occupied;
        while (bits != 0)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            Current = m_Trees[layer]!;
            Current.Query(callback, ref aabb);
        }
    }

    /// <summary>A ray through the trees of the layers in <paramref name="mask"/>; <paramref name="clip"/> gives each
    /// tree the fraction the ray is clipped to so far.</summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input, int mask, Func<float> clip)
    {
        int bits = mask & Occupied;
        while (bits != 0)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            Current = m_Trees[layer]!;
            input.MaxFraction = clip();
            Current.RayCast(callback, ref input);
        }
    }
}
