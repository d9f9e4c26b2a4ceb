using Game.Combat;

namespace Game.Enemy.Bosses.PyroBat;

/// <summary>
/// A wall the Pyro bat's dives bounce off: its box and its normal, the up vector turned counter-clockwise by the
/// object's turn about z — (−sin θ, cos θ). A wall turned by 0 is a floor (0, 1), by 90 a right-hand wall (−1, 0),
/// by −90 a left-hand wall (1, 0).
/// </summary>
public sealed class ReflexPlane : MonoBehaviour
{
    public Vector3 m_Normal = new(0f, 1f, 0f);
    public BoxCollider2D? m_Collider;

    public override void Awake()
    {
        m_Collider ??= GetComponent<BoxCollider2D>();
        CalcNormalVector();
    }

    /// <summary>The normal from the object's turn now.</summary>
    public void CalcNormalVector() => m_Normal = NormalOf(transform.eulerAngles.Z);

    /// <summary>The normal of a wall turned by <paramref name="degrees"/>.</summary>
    public static Vector3 NormalOf(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
    }

    /// <summary>A wall piece of a room: a solid box of <paramref name="size"/> on the "EnemyWall" layer (tagged so),
    /// turned by <paramref name="degrees"/>, with its plane.</summary>
    public static ReflexPlane Build(GameObject parent, string name, Vector3 at, Vector2 size, float degrees)
    {
        var go = parent.AddChild(name, at);
        go.tag = PhysicsManager.EnemyWall;
        go.layer = LayerMask.NameToLayer(PhysicsManager.EnemyWall);
        go.transform.eulerAngles = new Vector3(0f, 0f, degrees);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        var plane = go.AddComponent<ReflexPlane>();
        plane.m_Collider = box;
        plane.CalcNormalVector();
        return plane;
    }
}
