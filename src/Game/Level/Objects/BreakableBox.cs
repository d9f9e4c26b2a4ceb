using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Level.Objects;

/// <summary>
/// A crate placed as a trap entry (type <see cref="TrapController.TrapType.BreakableBox"/>): 3 hit points whatever
/// its template says, so any hit of 3 or more breaks it and smaller ones add up. Its entry's extension is
/// {"is_static": bool}: a static crate does not fall or get pushed. Broken, it keeps its place with its broken look and
/// no solid shape.
/// </summary>
public class BreakableBox : ShootableObjectController
{
    public const float HP = 3f;

    public SkeletonAnimation? m_Anim;
    /// <summary>The solid shape; its object is switched off when the crate breaks.</summary>
    public Collider2D? m_Collider;
    /// <summary>The visible crate.</summary>
    public GameObject? m_Renderer;
    /// <summary>The broken crate's look, shown once it broke.</summary>
    public GameObject? m_Broken;
    public Rigidbody2D? m_RigidBody;
    public bool IS_STATIC = true;
    public TrapController? m_TrapController;
    public ParticleSystem? m_ParticleBoomFX;

    [NonSerialized] private float m_Shake;
    private Func<string>? m_Write;
    private Action<string>? m_Read;

    public override void Awake()
    {
        base.Awake();
        HookTrap();
        m_HP = HP;
        if (m_ParticleBoomFX is not null) m_ParticleBoomFX.gameObject.SetActive(false);
    }

    /// <summary>The body follows <see cref="IS_STATIC"/>; the trap component on this object, if any, takes the crate's type and extension.</summary>
    public void HookTrap()
    {
        SetIsStatic(IS_STATIC);
        m_TrapController ??= GetComponent<TrapController>();
        if (m_TrapController is null) return;
        m_TrapController.m_TrapData.m_TrapType = TrapController.TrapType.BreakableBox;
        m_TrapController.m_OnApplyData = m_Read ??= ReadExtension;
        m_TrapController.m_OnUpdateData = m_Write ??= WriteExtension;
    }

    public string WriteExtension() => new JsonObject { ["is_static"] = IS_STATIC }.ToJsonString();

    /// <summary>Reads "is_static" (false when absent); a text that does not read changes nothing.</summary>
    public void ReadExtension(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return;
            SetIsStatic(o["is_static"] is JsonValue v && v.GetValue<bool>());
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
        }
    }

    public void SetIsStatic(bool flag)
    {
        IS_STATIC = flag;
        if (m_RigidBody is not null) m_RigidBody.bodyType = flag ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
    }

    public override void Start()
    {
        ObjectAnims.Show(m_Renderer, true);
        ObjectAnims.Show(m_Broken, false);
        if (m_Collider is not null) m_Collider.gameObject.SetActive(true);
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        ObjectAnims.Restart(m_Anim, "idle", true);
    }

    public override bool DoHitted(float damage)
    {
        if (!base.DoHitted(damage)) return false;
        ObjectAnims.Play(m_Anim, 1, "hitted", false);
        m_Shake = 0.15f;
        return true;
    }

    public override void DoBreak()
    {
        base.DoBreak();
        ObjectAnims.Restart(m_Anim, "boom", false);
        if (m_Collider is not null) m_Collider.gameObject.SetActive(false);
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        ObjectAnims.Burst(m_ParticleBoomFX);
        ObjectAnims.Show(m_Renderer, false);
        ObjectAnims.Show(m_Broken, true);
    }

    public override void Update()
    {
        if (m_Shake <= 0f || m_Renderer is null) return;
        m_Shake -= Time.deltaTime;
        m_Renderer.transform.localPosition = m_Shake > 0f ? new Vector3(MathF.Sin(m_Shake * 90f) * 0.06f, 0f, 0f) : Vector3.Zero;
    }
}
