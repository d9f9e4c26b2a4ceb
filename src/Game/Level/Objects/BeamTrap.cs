using System.Text.Json.Nodes;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Level.Objects;

/// <summary>
/// A beam between its origin and an end point <see cref="m_Height"/> along its own up axis, switched on and off on a
/// schedule of game time: <see cref="m_TimeDelayStart"/> after the start it comes on (<see cref="DoOn"/>), hurts from
/// <see cref="WARM_UP"/> s later (<see cref="EnableDam"/>) and goes off <see cref="m_TimeOn"/> s after it came on
/// (<see cref="DoOff"/>, which also drops a warm-up still pending); <see cref="m_TimeOff"/> s later it comes on again.
/// With the defaults it hurts from 1 to 2 s of each 4 s cycle. The emitters follow the schedule only while the trap is
/// on. A drum's burning patch lies on one (<see cref="IDamageArea"/>).
/// </summary>
public class BeamTrap : TrapDPS, IDamageArea
{
    /// <summary>Game seconds from <see cref="DoOn"/> to the damage.</summary>
    public const float WARM_UP = 1f;
    /// <summary>Width of the damage box.</summary>
    public const float WIDTH = 0.2f;

    public float m_TimeDelayStart;
    public float m_Height = 4f;
    public float m_TimeOn = 2f, m_TimeOff = 2f;
    public Transform? m_StartPos, m_EndPos;
    public GameObject? m_DisplayEffect;
    /// <summary>The emitters at both ends, each optional: their "on" look while the beam is up, "off" otherwise.</summary>
    public TrapLook? m_AnimStartPos, m_AnimEndPos;
    public bool AUTO_ON_OFF = true;

    private bool m_DamEnabled;

    float IDamageArea.Dam { get => m_Dam; set => m_Dam = value; }
    bool IDamageArea.Active { get => IS_ACTIVE; set => IS_ACTIVE = value; }
    bool IDamageArea.AutoOnOff { get => AUTO_ON_OFF; set => AUTO_ON_OFF = value; }
    /// <summary>True while the damage is on.</summary>
    public bool IsHurting => m_DamEnabled;
    public override bool IsDamOn => m_DamEnabled;

    /// <summary>The damage area of a burning patch on <paramref name="go"/>: a box of <paramref name="size"/> standing on its
    /// place, off until turned on, never on by itself.</summary>
    public static IDamageArea AddTo(GameObject go, Vector2 size)
    {
        var area = TrapParts.DamageBox(go, size, new Vector2(0f, size.Y * 0.5f), out var relay);
        // A patch is taken from its pool at a new place each time: on a body of its own its trigger moves with it
        // instead of being built anew in the physics world.
        var body = area.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var trap = go.AddComponent<BeamTrap>();
        trap.m_Collider = area;
        trap.m_DamDetector = relay;
        // A patch burns in quick ticks that do not push the hero.
        trap.timeUpdate = 0.25f;
        trap.m_Knockback = 0f;
        trap.m_DamTypeByRange = DamTypeByRange.AOE;
        trap.AUTO_ON_OFF = false;
        trap.m_Height = size.Y;
        trap.m_FixedSize = true;
        trap.m_StartOnSchedule = false;
        return trap;
    }

    /// <summary>The damage box keeps the size it was made with (a spike bed, a burning patch).</summary>
    public bool m_FixedSize;
    /// <summary>The schedule starts by itself <see cref="m_TimeDelayStart"/> after the start (a patch waits to be lit instead).</summary>
    public bool m_StartOnSchedule = true;

    public override void Awake()
    {
        base.Awake();
        UpdateSize();
    }

    public override void Start()
    {
        base.Start();
        if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(false);
        m_AnimStartPos?.Show(false);
        m_AnimEndPos?.Show(false);
        if (Application.isPlaying && m_StartOnSchedule) Invoke(nameof(DoOn), m_TimeDelayStart);
    }

    /// <summary>The damage box: <see cref="WIDTH"/> wide and <see cref="m_Height"/> high rising from the origin; the end point at its top.</summary>
    public virtual void UpdateSize()
    {
        if (m_EndPos is not null) m_EndPos.localPosition = new Vector3(0f, m_Height, 0f);
        if (m_FixedSize || m_Collider is not BoxCollider2D box) return;
        box.size = new Vector2(WIDTH, m_Height);
        box.offset = new Vector2(0f, m_Height * 0.5f);
    }

    public void DoOn()
    {
        if (!Application.isPlaying) return;
        IDoOnSchedule();
    }

    /// <summary>The switch-on: the switch-off scheduled, the emitters start, the damage after the warm-up.</summary>
    protected virtual void IDoOnSchedule()
    {
        CancelInvoke(nameof(DoOn));
        if (AUTO_ON_OFF) Invoke(nameof(DoOff), m_TimeOn);
        if (IS_ACTIVE)
        {
            m_AnimStartPos?.Show(true);
            m_AnimEndPos?.Show(true);
        }
        CancelInvoke(nameof(EnableDam));
        Invoke(nameof(EnableDam), WARM_UP);
    }

    public virtual void EnableDam()
    {
        m_DamEnabled = true;
        if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(true);
    }

    public virtual void DisableDam() => m_DamEnabled = false;

    public void DoOff()
    {
        if (!Application.isPlaying) return;
        CancelInvoke(nameof(EnableDam));
        CancelInvoke(nameof(DoOff));
        if (AUTO_ON_OFF) Invoke(nameof(DoOn), m_TimeOff);
        DisableDam();
        if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(false);
        if (IS_ACTIVE)
        {
            m_AnimStartPos?.Show(false);
            m_AnimEndPos?.Show(false);
        }
    }

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        m_AnimStartPos?.Show(m_DamEnabled);
        m_AnimEndPos?.Show(m_DamEnabled);
    }

    public override JsonObject UpdateData()
    {
        var json = base.UpdateData();
        json["range"] = m_Height;
        json["delay"] = m_TimeDelayStart;
        json["time_on"] = m_TimeOn;
        json["time_off"] = m_TimeOff;
        StoreEntry(json);
        return json;
    }

    public override void ApplyData()
    {
        base.ApplyData();
        if (EntryObject() is not { } o) return;
        try
        {
            m_Height = TrapModel.Number(o, "range", m_Height);
            m_TimeDelayStart = TrapModel.Number(o, "delay", m_TimeDelayStart);
            m_TimeOn = TrapModel.Number(o, "time_on", m_TimeOn);
            m_TimeOff = TrapModel.Number(o, "time_off", m_TimeOff);
        }
        catch (FormatException)
        {
        }
        UpdateSize();
    }
}
