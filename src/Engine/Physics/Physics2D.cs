/*
 * Answers overlap, ray and shape-cast queries about 2D colliders, and edits the gravity and
 * collision rules of the physics world. A query first goes through Begin, which brings moved
 * transforms up to date and clears the shared static fields. It then sets its mode and shape and
 * walks the tree of solid pieces and the tree of triggers, though solids on a ray come from the
 * world's own ray cast. The callbacks read their inputs from those static fields and leave their
 * results there, so queries must run one at a time and the fields must be set after Begin. Rays
 * and casts share BeginRay, the best-hit and hit-list fields and CopySorted.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Settings and queries of 2D physics. Every query takes a layer mask and comes in a form that writes into a
/// caller's buffer without allocating. Triggers are reported unless the query asks to skip them
/// (<see cref="QueryOptions.IgnoreTriggers"/>); colliders that contain the query's start are reported only with
/// <see cref="QueryOptions.StartInColliders"/>.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// A mask and not a layer number: it is the bit of layer 2, value 4. Methods that take a layer
    /// number would read it as layer 4.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast": the mask a query uses when none is given.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// Sets all 32 bits, so as a signed int it is −1. Test masks with "!= 0" and not "&gt; 0",
    /// since the bit of layer 31 is the sign bit.
    /// </summary>
    public const int AllLayers = ~0;
    /// <summary>The length an unlimited ray or cast is clipped to (metres).</summary>
    public const float MaxQueryDistance = 10000f;

    private static Vector2 s_Gravity = PhysicsWorld.DefaultGravity;

    /// <summary>The most collider pieces built at once since the boot (a capsule is three; trigger pieces of pooled
    /// objects are built when they come out and freed when they go back).</summary>
    public static int PeakPiecesInUse => PartBuilder.PeakInUse;

    /// <summary>Makes collider pieces up to <paramref name="count"/> in all, so that many built at once make no new
    /// one (a scene that sizes its pools calls it with room above <see cref="PeakPiecesInUse"/>).</summary>
    public static void ReservePieces(int count) => PartBuilder.Reserve(count);

    /// <summary>Gravity in metres per second squared; (0, −9.81) by default.</summary>
    public static Vector2 gravity
    {
        get => s_Gravity;
        set
        {
            // Stored even when there is no world, so the getter returns the new value either way;
            // a live world is given it at once.
            s_Gravity = value;
            if (PhysicsWorld.World is { } w) w.Gravity = Geometry2D.ToA(value);
        }
    }

    /// <summary>Draws colliders (green static, orange dynamic, blue kinematic, grey asleep, yellow triggers) and contact points.</summary>
    public static bool debugDraw { get; set; }

    /// <summary>
    /// Writes the gravity field and not the property, so this does not touch a live world. The
    /// layer masks are left as they are.
    /// </summary>
    internal static void ResetSettings()
    {
        s_Gravity = PhysicsWorld.DefaultGravity;
        debugDraw = false;
    }

    /// <summary>Pushes every transform moved since the last step to its body now (queries do this by themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Sync();

    // ---- layers and pairs --------------------------------------------------------------------------

    /// <summary>Stops (or restores) contacts between two layers. The matrix is symmetric.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Both numbers are checked before either row is written, so a bad one throws with the
        // matrix unchanged.
        CheckLayer(layer1);
        CheckLayer(layer2);
        var m = PhysicsWorld.LayerMasks;
        if (ignore)
        {
            // Each pair is stored twice, once in each layer's row, and both bits must change
            // together. For layers 3 and 5, row 3 loses bit 5 and row 5 loses bit 3.
            m[layer1] &= ~(1 << layer2);
            m[layer2] &= ~(1 << layer1);
        }
        else
        {
            m[layer1] |= 1 << layer2;
            m[layer2] |= 1 << layer1;
        }
        PhysicsWorld.RefilterAll();
    }

    /// <summary>
    /// Reads the row of layer1 alone, which is enough because both methods that edit the matrix
    /// here write the two mirrored bits together.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (PhysicsWorld.LayerMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>Sets the layers <paramref name="layer"/> collides with (and the matching bits of those layers).</summary>
    public static void SetLayerCollisionMask(int layer, int mask)
    {
        CheckLayer(layer);
        var m = PhysicsWorld.LayerMasks;
        // Replaces the whole row, so layers missing from the mask are switched off as well. With
        // layer 3 and mask 5, rows 0 and 2 gain bit 3, and the other 30 rows, row 3 among them,
        // lose it.
        for (int j = 0; j < 32; j++)
        {
            bool on = (mask & (1 << j)) != 0;
            if (on)
            {
                m[layer] |= 1 << j;
                m[j] |= 1 << layer;
            }
            else
            {
                m[layer] &= ~(1 << j);
                m[j] &= ~(1 << layer);
            }
        }
        // Comes after the loop so that pairs are filtered once, against the finished matrix, and
        // not 32 times against a half-written one.
        PhysicsWorld.RefilterAll();
    }

    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return PhysicsWorld.LayerMasks[layer];
    }

    private static void CheckLayer(int layer)
    {
        // The cast turns a negative number into a huge one, so a single comparison refuses both
        // ends of the range. The check matters because C# takes shift counts modulo 32: without
        // it, 1 << 32 would be 1 and would stand for layer 0.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is a number from 0 to 31.");
    }

    /// <summary>Stops (or, with false, restores) contacts between two particular colliders.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        // A collider paired with itself, or one already destroyed, is passed over quietly, while a
        // null throws above.
        if (ReferenceEquals(collider1, collider2) || collider1.IsDestroyed || collider2.IsDestroyed) return;
        if (ignore)
        {
            var l1 = collider1.m_Ignored ??= new List<Collider2D>(2);
            var l2 = collider2.m_Ignored ??= new List<Collider2D>(2);
            // The two lists are written together, so finding the pair in one list is enough to
            // know that it is already ignored. Returning here prevents double entries, which a
            // single Remove would not undo.
            if (l1.Contains(collider2)) return;
            l1.Add(collider2);
            l2.Add(collider1);
        }
        else
        {
            // Restoring a pair that was not ignored changes nothing, so it returns before the
            // refilter below.
            if (collider1.m_Ignored is null || !collider1.m_Ignored.Remove(collider2)) return;
            collider2.m_Ignored?.Remove(collider1);
        }
        PhysicsWorld.Refilter(collider1);
    }

    /// <summary>
    /// Looks in the list of collider1 alone; IgnoreCollision enters the pair on both sides, so the
    /// order of the arguments does not matter for a pair it has set.
    /// </summary>
    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) =>
        collider1.m_Ignored is not null && collider1.m_Ignored.Contains(collider2);

    // ---- shared query state ------------------------------------------------------------------------

    private enum Mode : byte { First, Buffer }

    /// <summary>
    /// The callbacks are handed little more than a proxy id or a fixture, so what they need to know
    /// about the running query is kept in these fields.
    /// </summary>
    private static int s_Mask;
    private static QueryOptions s_Options;
    private static Mode s_Mode;
    private static Collider2D? s_Exclude;
    private static Collider2D? s_First;
    /// <summary>
    /// The caller's buffer, borrowed for one query. The query methods set it back to null when they
    /// finish, so the static field does not keep the array alive.
    /// </summary>
    private static Collider2D[]? s_Results;
    private static int s_Count;
    /// <summary>
    /// Chooses the exact test in OverlapPart: s_Point against the piece when true, s_Shape against
    /// the piece when false. Methods that set it put it back to false after their tree walk.
    /// </summary>
    private static bool s_PointQuery;
    private static Vector2 s_Point;
    private static WorldShape s_Shape;
    private static readonly BroadPhaseQueryCallback s_OverlapCallback = OverlapCallback;

    /// <summary>
    /// The filter shared by overlaps, rays and casts. The trees are given the mask too, but the
    /// world's ray cast is not, so for solids on a ray this is the one place where the layer is
    /// tested. An object on layer 5 passes if the mask has bit 32 set.
    /// </summary>
    private static bool Accept(Collider2D c) =>
        c.m_Live && (s_Mask & (1 << c.m_GameObject.m_Layer)) != 0 &&
        ((s_Options & QueryOptions.IgnoreTriggers) == 0 || !c.m_IsTrigger) && !ReferenceEquals(c, s_Exclude);

    /// <summary>
    /// Must run before a query sets its own fields, because it clears the excluded collider, the
    /// results and the count. It does not set s_Mode, s_PointQuery or the shapes; those are up to
    /// the caller. False means that there is no world, and callers then return an empty result.
    /// </summary>
    private static bool Begin(int mask, QueryOptions options)
    {
        PhysicsWorld.Sync();
        s_Mask = mask;
        s_Options = options;
        s_Exclude = null;
        s_First = null;
        s_Results = null;
        s_Count = 0;
        return PhysicsWorld.World is not null;
    }

    private static readonly BroadPhaseQueryCallback s_TriggerOverlapCallback = TriggerOverlapCallback;

    /// <summary>Solid pieces, then trigger pieces (unless the query skips triggers), from the trees of the mask's layers.</summary>
    private static void QueryBox(Vector2 min, Vector2 max)
    {
        var aabb = new AABB(Geometry2D.ToA(min), Geometry2D.ToA(max));
        PhysicsWorld.Solids.Query(s_OverlapCallback, ref aabb, s_Mask);
        // When any single collider will do, a solid one already found ends the search, so a
        // trigger is returned only if no solid collider matched.
        if ((s_Options & QueryOptions.IgnoreTriggers) != 0 || (s_Mode == Mode.First && s_First is not null)) return;
        // Solids fill the buffer first; if they use it up, the triggers are not looked at.
        if (s_Mode == Mode.Buffer && s_Count >= s_Results!.Length) return;
        PhysicsWorld.Triggers.Query(s_TriggerOverlapCallback, ref aabb, s_Mask);
    }

    /// <summary>
    /// The id is looked up in the tree that reported it. Solids and triggers are separate trees,
    /// which is why each has its own callback.
    /// </summary>
    private static bool OverlapCallback(int proxyId) => OverlapPart(PhysicsWorld.Solids.PartOf(proxyId));

    private static bool TriggerOverlapCallback(int proxyId) => OverlapPart(PhysicsWorld.Triggers.PartOf(proxyId));

    /// <summary>
    /// Tests one candidate piece from a tree; true asks the tree for more, false ends its walk. The
    /// tree compares bounding boxes only, so the exact geometry test is made here.
    /// </summary>
    private static bool OverlapPart(ColliderPart part)
    {
        // Found in an earlier layer's tree: the later trees stop at their first piece.
        if (s_Mode == Mode.First && s_First is not null) return false;
        var c = part.Collider;
        if (!Accept(c)) return true;
        // A collider can have several pieces, as a capsule has three, and must be listed once.
        // This check comes before the geometry test to spare that work for colliders already
        // found.
        if (s_Mode == Mode.Buffer && Has(s_Results!, s_Count, c)) return true;
        part.ToWorld(out var w);
        bool hit = s_PointQuery ? Geometry2D.ContainsPoint(w, s_Point) : Geometry2D.Overlap(in s_Shape, in w);
        if (!hit) return true;
        if (s_Mode == Mode.First)
        {
            s_First = c;
            return false;
        }
        // The bound is tested again because returning false ends just one layer's tree. With a
        // full buffer, the next layer's tree still reports its first piece, and writing it would
        // run past the end.
        if (s_Count < s_Results!.Length) s_Results[s_Count++] = c;
        return s_Count < s_Results.Length;
    }

    /// <summary>
    /// Searches only the first count entries, since the rest of the caller's buffer may still hold
    /// colliders from an earlier query.
    /// </summary>
    private static bool Has(Collider2D[] results, int count, Collider2D c)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(results[i], c)) return true;
        return false;
    }

    /// <summary>
    /// Expects the shape in s_Shape. The collider returned is the first match in tree order, which
    /// need not be the nearest.
    /// </summary>
    private static Collider2D? OverlapShapeFirst(int mask, QueryOptions options)
    {
        // Copied before Begin and put back after it, so the shape survives even if the work done
        // by the transform sync runs another query.
        var shape = s_Shape;
        if (!Begin(mask, options)) return null;
        s_Shape = shape;
        s_Mode = Mode.First;
        s_PointQuery = false;
        s_Shape.Bounds(out var mn, out var mx);
        QueryBox(mn, mx);
        return s_First;
    }

    /// <summary>
    /// Expects the shape in s_Shape and writes matches in tree order, not by distance. Entries past
    /// the returned count are left untouched. A return equal to the buffer's length may mean that
    /// more colliders overlap than would fit.
    /// </summary>
    private static int OverlapShapeBuffer(Collider2D[] results, int mask, QueryOptions options)
    {
        ArgumentNullException.ThrowIfNull(results);
        var shape = s_Shape;
        if (!Begin(mask, options) || results.Length == 0) return 0;
        s_Shape = shape;
        s_Mode = Mode.Buffer;
        s_Results = results;
        s_PointQuery = false;
        s_Shape.Bounds(out var mn, out var mx);
        QueryBox(mn, mx);
        s_Results = null;
        return s_Count;
    }

    // ---- overlaps ---------------------------------------------------------------------------------

    /// <summary>A collider overlapping the box (centre, size, angle in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Shape = WorldShape.Box(point, size, angle);
        return OverlapShapeFirst(layerMask, options);
    }

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Shape = WorldShape.Box(point, size, angle);
        return OverlapShapeBuffer(results, layerMask, options);
    }

    /// <summary>
    /// Same search as the NonAlloc form, with the mask and the options taken from the filter.
    /// </summary>
    public static int OverlapBox(Vector2 point, Vector2 size, float angle, ContactFilter2D filter, Collider2D[] results)
    {
        s_Shape = WorldShape.Box(point, size, angle);
        return OverlapShapeBuffer(results, filter.Mask, filter.Options);
    }

    /// <summary>
    /// Allocates its working buffers and the returned array on each call; the NonAlloc form avoids
    /// that where it is called often.
    /// </summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Shape = WorldShape.Box(point, size, angle);
        return CollectAll(layerMask, options);
    }

    /// <summary>A collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        // The absolute value makes a radius of −2 act as 2.
        s_Shape = WorldShape.Circle(point, MathF.Abs(radius));
        return OverlapShapeFirst(layerMask, options);
    }

    /// <summary>Colliders overlapping the circle, written into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Shape = WorldShape.Circle(point, MathF.Abs(radius));
        return OverlapShapeBuffer(results, layerMask, options);
    }

    public static int OverlapCircle(Vector2 point, float radius, ContactFilter2D filter, Collider2D[] results)
    {
        s_Shape = WorldShape.Circle(point, MathF.Abs(radius));
        return OverlapShapeBuffer(results, filter.Mask, filter.Options);
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Shape = WorldShape.Circle(point, MathF.Abs(radius));
        return CollectAll(layerMask, options);
    }

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        if (!Begin(layerMask, options)) return null;
        s_Mode = Mode.First;
        s_PointQuery = true;
        s_Point = point;
        // A box of zero size picks the pieces whose bounding boxes hold the point; ContainsPoint
        // then decides on their true outline.
        QueryBox(point, point);
        s_PointQuery = false;
        return s_First;
    }

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!Begin(layerMask, options) || results.Length == 0) return 0;
        s_Mode = Mode.Buffer;
        s_Results = results;
        s_PointQuery = true;
        s_Point = point;
        QueryBox(point, point);
        s_PointQuery = false;
        s_Results = null;
        return s_Count;
    }

    /// <summary>Colliders overlapping <paramref name="collider"/> that pass the filter (the collider itself excluded).</summary>
    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(results);
        if (!Begin(filter.Mask, filter.Options) || results.Length == 0 || !collider.m_Live) return 0;
        s_Mode = Mode.Buffer;
        s_Results = results;
        // Set after Begin, which clears it. Without it the collider would find its own pieces.
        s_Exclude = collider;
        s_PointQuery = false;
        var parts = collider.m_Parts;
        // Runs one search per piece of the collider. The count carries over from piece to piece,
        // so the results add up, and a neighbour touching two pieces is still listed once.
        for (int i = 0; i < parts.Count && s_Count < results.Length; i++)
        {
            parts[i].ToWorld(out s_Shape);
            s_Shape.Bounds(out var mn, out var mx);
            QueryBox(mn, mx);
        }
        s_Results = null;
        s_Exclude = null;
        return s_Count;
    }

    private static readonly List<Collider2D> s_AllScratch = new();

    /// <summary>
    /// Repeats the whole query with a doubled buffer until some room is left over, because a full
    /// buffer cannot tell an exact fit from an overflow. With 100 matches the first pass returns 64
    /// of 64, and the second returns 100 of 128 and ends the loop. The shape stays in s_Shape
    /// between passes.
    /// </summary>
    private static Collider2D[] CollectAll(int mask, QueryOptions options)
    {
        var buffer = new Collider2D[64];
        int n;
        while (true)
        {
            n = OverlapShapeBuffer(buffer, mask, options);
            if (n < buffer.Length) break;
            buffer = new Collider2D[buffer.Length * 2];
        }
        s_AllScratch.Clear();
        for (int i = 0; i < n; i++) s_AllScratch.Add(buffer[i]);
        return s_AllScratch.ToArray();
    }

    // ---- rays -------------------------------------------------------------------------------------

    private static readonly RayCastReportFixtureDelegate s_RayCallback = RayCallback;
    /// <summary>
    /// Working list of the queries that collect all hits. Only the first s_HitCount entries count;
    /// the array doubles when full and is kept at that size for later queries.
    /// </summary>
    private static RaycastHit2D[] s_Hits = new RaycastHit2D[64];
    private static int s_HitCount;
    private static bool s_CollectAll;
    /// <summary>
    /// Nearest hit so far when a single hit is wanted. A null collider means that nothing has been
    /// hit yet.
    /// </summary>
    private static RaycastHit2D s_Best;
    /// <summary>
    /// s_Length is the clipped length that the search really covers, and s_Requested is the one the
    /// caller asked for. Distances use the first, reported fractions the second.
    /// </summary>
    private static float s_Length, s_Requested;

    /// <summary>The nearest collider on the ray (distance may be infinite), or no hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        if (!BeginRay(origin, ref direction, distance, layerMask, options, false)) return default;
        if ((options & QueryOptions.StartInColliders) != 0)
        {
            var inside = OverlapPointAccepting(origin);
            // Nothing can be nearer than a distance of zero, so the ray itself need not run.
            if (inside is not null) return StartHit(inside, origin, direction);
        }
        RunRay(origin, direction);
        return s_Best;
    }

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BeginRay(origin, ref direction, distance, layerMask, options, true)) return 0;
        // Added before the ray runs. These hits have distance 0, so AddHit keeps them over any
        // later hit on the same collider.
        if ((options & QueryOptions.StartInColliders) != 0) AddStartHits(origin, direction);
        RunRay(origin, direction);
        return CopySorted(results);
    }

    /// <summary>The ray against a contact filter, nearest first, into <paramref name="results"/>.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter2D filter, RaycastHit2D[] results, float distance = float.PositiveInfinity) =>
        RaycastNonAlloc(origin, direction, results, distance, filter.Mask, filter.Options);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        if (!BeginRay(origin, ref direction, distance, layerMask, options, true)) return Array.Empty<RaycastHit2D>();
        if ((options & QueryOptions.StartInColliders) != 0) AddStartHits(origin, direction);
        RunRay(origin, direction);
        // Sized before CopySorted, which sets s_HitCount back to zero. With room for each hit,
        // nothing is cut off.
        var all = new RaycastHit2D[s_HitCount];
        CopySorted(all);
        return all;
    }

    /// <summary>
    /// Prepares a ray or a cast and turns the caller's direction into a unit vector, so that
    /// fractions times s_Length are metres. False means no world or an unusable ray, and callers
    /// then report no hit.
    /// </summary>
    private static bool BeginRay(Vector2 origin, ref Vector2 direction, float distance, int mask, QueryOptions options, bool all)
    {
        if (!Begin(mask, options)) return false;
        float l = direction.Length();
        // Written as a negated comparison so that a NaN length is refused along with a zero one.
        if (!(l > 1e-9f) || float.IsNaN(distance) || distance <= 0f) return false;
        direction /= l;
        s_Requested = distance;
        // An infinite distance becomes 10,000 here, which keeps the end point of the ray finite.
        s_Length = MathF.Min(distance, MaxQueryDistance);
        s_CollectAll = all;
        s_HitCount = 0;
        s_Best = default;
        s_Best.fraction = float.MaxValue;
        return true;
    }

    private static readonly BroadPhaseRayCastCallback s_TriggerRayCallback = TriggerRayCallback;
    /// <summary>How far along the ray a trigger may still be hit: to the nearest hit so far, unless all are collected.</summary>
    private static readonly Func<float> s_RayClip = static () => !s_CollectAll && s_Best.collider is not null ? s_Best.distance / s_Length : 1f;
    private static WorldShape s_RayPoint;
    private static Vector2 s_RayDisp;

    private static void RunRay(Vector2 origin, Vector2 direction)
    {
        var end = origin + direction * s_Length;
        // Solids go first so that, for a single hit, the trigger pass can be cut short at the
        // solid found. With a 10 m ray and a solid at 4 m, s_RayClip gives 0.4.
        PhysicsWorld.World!.RayCast(s_RayCallback, Geometry2D.ToA(origin), Geometry2D.ToA(end));
        if ((s_Options & QueryOptions.IgnoreTriggers) == 0)
        {
            s_RayPoint = WorldShape.Circle(origin, 0f);
            s_RayDisp = end - origin;
            var input = new RayCastInput
            {
                Point1 = Geometry2D.ToA(origin),
                Point2 = Geometry2D.ToA(end),
            };
            PhysicsWorld.Triggers.RayCast(s_TriggerRayCallback, ref input, s_Mask, s_RayClip);
        }
        // Nothing was hit: this clears the large fraction that BeginRay put in, so the caller gets
        // a plain default value.
        if (!s_CollectAll && s_Best.collider is null) s_Best = default;
    }

    /// <summary>
    /// The return value steers the engine's ray cast: −1 skips this fixture, the hit's fraction
    /// shortens the ray to that point, and 1 goes on at full length. Fixtures reached here must
    /// carry their ColliderPart in Tag, or the cast throws.
    /// </summary>
    private static float RayCallback(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        var c = ((ColliderPart)fixture.Tag).Collider;
        if (!Accept(c)) return -1f;
        return RayHit(c, Geometry2D.ToN(point), Geometry2D.ToN(normal), fraction) ? fraction : 1f;
    }

    /// <summary>A trigger piece on the ray: our own ray test (a point swept along the ray).</summary>
    private static float TriggerRayCallback(ref RayCastInput input, int proxyId)
    {
        var part = PhysicsWorld.Triggers.PartOf(proxyId);
        var c = part.Collider;
        // Returning the current limit leaves the ray as long as it was; returning a smaller t, as
        // at the end, shortens it.
        if (!Accept(c)) return input.MaxFraction;
        part.ToWorld(out var w);
        if (!Geometry2D.Sweep(in s_RayPoint, s_RayDisp, in w, out float t, out var normal, out var point, out _) || t > input.MaxFraction)
            return input.MaxFraction;
        return RayHit(c, point, normal, t) ? t : input.MaxFraction;
    }

    /// <summary>Records a hit at <paramref name="fraction"/> of the ray; true when the ray may be clipped there.</summary>
    private static bool RayHit(Collider2D c, Vector2 point, Vector2 normal, float fraction)
    {
        // The fraction reported is relative to the requested distance. For a request of 20,000
        // clipped to 10,000, a hit halfway has distance 5,000 and fraction 0.25. An infinite
        // request keeps the fraction of the clipped ray, since dividing by infinity would give 0.
        var hit = new RaycastHit2D
        {
            collider = c,
            point = point,
            normal = normal,
            distance = fraction * s_Length,
            fraction = float.IsPositiveInfinity(s_Requested) ? fraction : fraction * s_Length / s_Requested,
        };
        hit.centroid = hit.point;
        if (!s_CollectAll)
        {
            // The null test lets the first hit in: an empty s_Best has distance 0, which no hit
            // could beat.
            if (hit.distance < s_Best.distance || s_Best.collider is null) s_Best = hit;
            return true;
        }
        AddHit(hit);
        return false;
    }

    /// <summary>Keeps one hit per collider (the nearest).</summary>
    private static void AddHit(in RaycastHit2D hit)
    {
        for (int i = 0; i < s_HitCount; i++)
        {
            if (!ReferenceEquals(s_Hits[i].collider, hit.collider)) continue;
            if (hit.distance < s_Hits[i].distance) s_Hits[i] = hit;
            return;
        }
        if (s_HitCount == s_Hits.Length) Array.Resize(ref s_Hits, s_Hits.Length * 2);
        s_Hits[s_HitCount++] = hit;
    }

    /// <summary>
    /// Sorts before it cuts, so a short buffer receives the nearest hits. Hits at 7, 2 and 5 with
    /// room for two give 2 and 5, and the method returns 2.
    /// </summary>
    private static int CopySorted(RaycastHit2D[] results)
    {
        // Insertion sort by distance: stable and allocation-free for the few hits of a query.
        for (int i = 1; i < s_HitCount; i++)
        {
            var x = s_Hits[i];
            int j = i - 1;
            while (j >= 0 && s_Hits[j].distance > x.distance)
            {
                s_Hits[j + 1] = s_Hits[j];
                j--;
            }
            s_Hits[j + 1] = x;
        }
        int n = Math.Min(s_HitCount, results.Length);
        Array.Copy(s_Hits, results, n);
        // Clears the hits that did not fit as well, so the shared array keeps no references to
        // colliders after the query.
        for (int i = 0; i < s_HitCount; i++) s_Hits[i] = default;
        s_HitCount = 0;
        return n;
    }

    /// <summary>
    /// Describes a collider that already contains the start. There is no surface point to report,
    /// so the normal points back against the direction, which must be a unit vector.
    /// </summary>
    private static RaycastHit2D StartHit(Collider2D c, Vector2 origin, Vector2 direction) => new()
    {
        collider = c,
        point = origin,
        normal = -direction,
        distance = 0f,
        fraction = 0f,
        centroid = origin,
    };

    /// <summary>
    /// Runs inside a ray query that has already called Begin, and so uses its mask and options. It
    /// does not call Begin again, and it puts the mode back afterwards.
    /// </summary>
    private static Collider2D? OverlapPointAccepting(Vector2 point)
    {
        var mode = s_Mode;
        s_Mode = Mode.First;
        s_First = null;
        s_PointQuery = true;
        s_Point = point;
        QueryBox(point, point);
        s_PointQuery = false;
        s_Mode = mode;
        return s_First;
    }

    /// <summary>
    /// Its length sets how many colliders containing the start one ray query can report: 32.
    /// </summary>
    private static readonly Collider2D[] s_StartScratch = new Collider2D[32];

    private static void AddStartHits(Vector2 origin, Vector2 direction)
    {
        s_Mode = Mode.Buffer;
        s_Results = s_StartScratch;
        s_Count = 0;
        s_PointQuery = true;
        s_Point = origin;
        QueryBox(origin, origin);
        s_PointQuery = false;
        for (int i = 0; i < s_Count; i++)
        {
            AddHit(StartHit(s_StartScratch[i], origin, direction));
            // Emptied as it is read, so the static array does not hold on to colliders.
            s_StartScratch[i] = null!;
        }
        s_Results = null;
        s_Count = 0;
    }

    // ---- shape casts --------------------------------------------------------------------------------

    private static readonly BroadPhaseQueryCallback s_CastCallback = CastCallback;
    private static WorldShape s_Caster;
    private static Vector2 s_CastDisp;

    /// <summary>Moves a box (centre, size, angle in degrees) along the direction; the first collider it meets.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Caster = WorldShape.Box(origin, size, angle);
        return CastFirst(origin, direction, distance, layerMask, options);
    }

    public static int BoxCastNonAlloc(Vector2 origin, Vector2 size, float angle, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Caster = WorldShape.Box(origin, size, angle);
        return CastBuffer(origin, direction, results, distance, layerMask, options);
    }

    /// <summary>Moves a circle along the direction; the first collider it meets.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Caster = WorldShape.Circle(origin, MathF.Abs(radius));
        return CastFirst(origin, direction, distance, layerMask, options);
    }

    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryOptions options = QueryOptions.None)
    {
        s_Caster = WorldShape.Circle(origin, MathF.Abs(radius));
        return CastBuffer(origin, direction, results, distance, layerMask, options);
    }

    private static RaycastHit2D CastFirst(Vector2 origin, Vector2 direction, float distance, int mask, QueryOptions options)
    {
        // Copied around BeginRay for the same reason as s_Shape around Begin: the transform sync
        // runs in there.
        var caster = s_Caster;
        if (!BeginRay(origin, ref direction, distance, mask, options, false)) return default;
        s_Caster = caster;
        RunCast(origin, direction);
        return s_Best;
    }

    private static int CastBuffer(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, int mask, QueryOptions options)
    {
        ArgumentNullException.ThrowIfNull(results);
        var caster = s_Caster;
        if (!BeginRay(origin, ref direction, distance, mask, options, true)) return 0;
        s_Caster = caster;
        RunCast(origin, direction);
        return CopySorted(results);
    }

    private static void RunCast(Vector2 origin, Vector2 direction)
    {
        s_CastDisp = direction * s_Length;
        // Not a point query here: CastPart uses the origin to work out the centroid and the start
        // hits.
        s_Point = origin;
        s_Caster.Bounds(out var mn, out var mx);
        // The search box covers the caster at its start and at its end. A caster spanning x from 0
        // to 1 and moved by −5 gives a box from −5 to 1.
        var mn2 = Vector2.Min(mn, mn + s_CastDisp);
        var mx2 = Vector2.Max(mx, mx + s_CastDisp);
        var aabb = new AABB(Geometry2D.ToA(mn2), Geometry2D.ToA(mx2));
        PhysicsWorld.Solids.Query(s_CastCallback, ref aabb, s_Mask);
        if ((s_Options & QueryOptions.IgnoreTriggers) == 0) PhysicsWorld.Triggers.Query(s_TriggerCastCallback, ref aabb, s_Mask);
        if (!s_CollectAll && s_Best.collider is null) s_Best = default;
    }

    private static readonly BroadPhaseQueryCallback s_TriggerCastCallback = TriggerCastCallback;

    private static bool CastCallback(int proxyId) => CastPart(PhysicsWorld.Solids.PartOf(proxyId));

    private static bool TriggerCastCallback(int proxyId) => CastPart(PhysicsWorld.Triggers.PartOf(proxyId));

    /// <summary>
    /// Returns true in each case, because the tree hands out pieces in no order of distance and a
    /// later one may be nearer.
    /// </summary>
    private static bool CastPart(ColliderPart part)
    {
        var c = part.Collider;
        if (!Accept(c)) return true;
        part.ToWorld(out var w);
        RaycastHit2D hit;
        if (Geometry2D.Sweep(in s_Caster, s_CastDisp, in w, out float t, out var normal, out var point, out bool startInside))
        {
            // The centroid is where the caster's centre is at the moment of contact, while point
            // lies on the contact itself. With a length of 10 and t of 0.4, the distance is 4 and
            // the centroid lies 4 m along from the origin.
            hit = new RaycastHit2D
            {
                collider = c,
                point = point,
                normal = normal,
                distance = t * s_Length,
                fraction = float.IsPositiveInfinity(s_Requested) ? t : t * s_Length / s_Requested,
                centroid = s_Point + s_CastDisp * t,
            };
        }
        else if (startInside && (s_Options & QueryOptions.StartInColliders) != 0)
        {
            // Recovers the unit direction from the displacement; BeginRay has made sure that the
            // length is above zero.
            var dir = s_CastDisp / s_Length;
            hit = StartHit(c, s_Point, dir);
        }
        else return true;
        if (!s_CollectAll)
        {
            if (s_Best.collider is null || hit.distance < s_Best.distance) s_Best = hit;
        }
        else AddHit(hit);
        return true;
    }
}
