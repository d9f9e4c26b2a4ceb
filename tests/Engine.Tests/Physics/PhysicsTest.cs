/*
 * Gives physics tests their shared scene builders, a way to advance time and a recorder for
 * contact callbacks. A test places objects with Box, Circle or Floor, moves time on with Steps and
 * reads the result with Pos. Attaching a ContactLog to an object makes its enter and exit
 * callbacks append to static lists, which are shared between instances and keep their contents
 * until Clear is called.
 */
namespace Engine.Tests.Physics;

/// <summary>A fresh engine with helpers that build bodies and colliders the way scenes do.</summary>
public abstract class PhysicsTest : EngineTest
{
    /// <summary>
    /// Tests turn steps into seconds with this: 50 steps are 1 s.
    /// </summary>
    protected const float FixedStep = 0.02f;

    /// <summary>Runs physics steps (one frame of 0.02 s each).</summary>
    protected static void Steps(int n) => EngineLoop.Run(n, FixedStep);

    /// <summary>
    /// With a null body no Rigidbody2D is added and the collider is fixed scenery. The size is the
    /// full width and height, so a box of height 1 at y 0 has its top at 0.5.
    /// </summary>
    protected static GameObject Box(string name, Vector2 pos, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(pos, 0f);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        if (body is { } t) go.AddComponent<Rigidbody2D>().bodyType = t;
        return go;
    }

    /// <summary>
    /// Same rules as Box, with the size given as a radius.
    /// </summary>
    protected static GameObject Circle(string name, Vector2 pos, float radius, RigidbodyType2D? body = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(pos, 0f);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        if (body is { } t) go.AddComponent<Rigidbody2D>().bodyType = t;
        return go;
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    protected static GameObject Floor(string name = "Floor", int layer = 0, float top = 0f) => Box(name, new Vector2(0f, top - 0.5f), new Vector2(40f, 1f), null, false, layer);

    /// <summary>
    /// Reads the transform, so it shows what game code would see after a step, with z dropped.
    /// </summary>
    protected static Vector2 Pos(GameObject go) => new(go.transform.position.X, go.transform.position.Y);
}

/// <summary>Writes every contact callback it receives into a shared log as "owner:Kind:other".</summary>
public sealed class ContactLog : MonoBehaviour
{
    /// <summary>
    /// Order of arrival is kept, so tests can compare the whole list.
    /// </summary>
    public static readonly List<string> Entries = new();
    public static readonly List<(string owner, Vector2 relative, Vector2 normal, int points)> Collisions = new();

    /// <summary>
    /// Starts with the name of the object that carries the log, so one touch between two logging
    /// objects gives two entries with the names swapped.
    /// </summary>
    private void Add(string kind, Collider2D? other) => Entries.Add(name + ":" + kind + ":" + (other == null ? "null" : other.name));

    private void AddCollision(string kind, Collision2D c)
    {
        Add(kind, c.collider);
        // A collision may come without contact points, so the first normal is read only when there
        // is one; otherwise a zero vector is stored.
        Collisions.Add((name + ":" + kind, c.relativeVelocity, c.contactCount > 0 ? c.GetContact(0).normal : default, c.contactCount));
    }

    /// <summary>
    /// Stay callbacks are not recorded, so a body at rest adds one entry and not one per step.
    /// </summary>
    public override void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter", other);
    public override void OnTriggerExit2D(Collider2D other) => Add("TriggerExit", other);
    public override void OnCollisionEnter2D(Collision2D c) => AddCollision("CollisionEnter", c);
    public override void OnCollisionExit2D(Collision2D c) => AddCollision("CollisionExit", c);

    public static void Clear()
    {
        Entries.Clear();
        Collisions.Clear();
    }

    /// <summary>
    /// Matches the whole entry, for example "Platform:CollisionEnter:Hero".
    /// </summary>
    public static int Count(string entry) => Entries.FindAll(e => e == entry).Count;
}
