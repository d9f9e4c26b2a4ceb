using Game.Combat;

namespace Game.Hero.Visuals;

/// <summary>A short tracer: a line of <see cref="length"/> units from where it is spawned along the shot, shown for
/// <see cref="SHOW_TIME"/> seconds and then back to its pool.</summary>
public class BulletLine : MonoBehaviour
{
    public const float SHOW_TIME = 0.1f;

    public float length = 10f;
    public LineController? m_LineController;
    public MoveDirect m_FireDirect = MoveDirect.Right;

    public override void Awake() => m_LineController ??= GetComponent<LineController>();

    /// <summary>A tracer from the template's pool at <paramref name="position"/>, cast along <paramref name="fireDirect"/>.</summary>
    public static BulletLine? Spawn(BulletLine? template, Vector3 position, MoveDirect fireDirect)
    {
        if (template is null || template.IsDestroyed) return null;
        var l = ObjectPool.Spawn(template, position, Quaternion.Identity);
        l.CastLine(fireDirect);
        return l;
    }

    public void CastLine(MoveDirect fireDirect)
    {
        m_FireDirect = fireDirect;
        UpdateLine();
        CancelInvoke(nameof(Disappear));
        Invoke(nameof(Disappear), SHOW_TIME);
    }

    /// <summary>The line's start on the tracer, its end <see cref="length"/> units along the shot.</summary>
    public void UpdateLine()
    {
        var lc = m_LineController;
        if (lc?.m_PointStart is null || lc.m_PointEnd is null) return;
        var p = transform.position;
        lc.m_PointStart.position = p;
        lc.m_PointEnd.position = p + new Vector3(length * (int)m_FireDirect, 0f, 0f);
        lc.UpdateLine();
    }

    public void Disappear() => ObjectPool.Despawn(gameObject);
}
