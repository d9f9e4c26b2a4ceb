using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Level.Objects;

/// <summary>
/// A breakable wall placed as a trap entry (type <see cref="TrapController.TrapType.BreakableWall"/>): 3 hit points,
/// so any hit of 3 or more breaks it. Its entry's extension is {"height": number}; the blocking shape stands on the
/// wall's foot, centred <see cref="m_Height"/> + 1.25 up (twice that high), and the skeleton holder sits at
/// <see cref="m_Height"/>. It hooks into the trap component on its object when created, so a wall made from a room's
/// entry takes the entry's height. Broken, it stays with its broken look and no blocking shape.
/// </summary>
public class WallBreakable : ShootableObjectController
{
    public const float HP = 3f, DEFAULT_HEIGHT = 2f, RAISE = 1.25f;

    public float m_Height = DEFAULT_HEIGHT;
    public SkeletonAnimation? m_SkeletonAnim;
    public BoxCollider2D? m_WallCollider;
    /// <summary>The shape the attacks hit, sized with the wall.</summary>
    public BoxCollider2D? m_HitCollider;
    /// <summary>Carries the skeleton; raised to the wall's height.</summary>
    public Transform? m_SkeletonHolder;
    /// <summary>The drawn wall, intact and broken, sized with it.</summary>
    public SpriteRenderer? m_Look, m_LookBroken;
    public TrapController? m_TrapController;

    private Func<string>? m_Write;
    private Action<string>? m_Read;

    /// <summary>Height of the blocking shape for a wall of <paramref name="height"/>.</summary>
    public static float ShapeHeight(float height) => 2f * (height + RAISE);

    public override void Awake()
    {
        base.Awake();
        ApplyHeight();
        HookTrap();
        m_HP = HP;
    }

    /// <summary>Design-time validation: the height applied and the entry hooked.</summary>
    public void Validate()
    {
        ApplyHeight();
        HookTrap();
    }

    public void HookTrap()
    {
        m_TrapController ??= GetComponent<TrapController>();
        if (m_TrapController is null) return;
        m_TrapController.m_TrapData.m_TrapType = TrapController.TrapType.BreakableWall;
        m_TrapController.m_OnApplyData = m_Read ??= ReadExtension;
        m_TrapController.m_OnUpdateData = m_Write ??= WriteExtension;
    }

    public void ApplyHeight()
    {
        float h = ShapeHeight(m_Height);
        foreach (var box in new[] { m_WallCollider, m_HitCollider })
        {
            if (box is null) continue;
            box.offset = new Vector2(0f, m_Height + RAISE);
            box.size = new Vector2(box.size.X, h);
        }
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localPosition = new Vector3(0f, m_Height, 0f);
        if (m_Look is not null) m_Look.size = new Vector2(m_Look.size.X, h);
    }

    public string WriteExtension() => new JsonObject { ["height"] = m_Height }.ToJsonString();

    /// <summary>Reads "height" and applies it; a text that does not read changes nothing.</summary>
    public void ReadExtension(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o || o["height"] is not JsonValue v) return;
            m_Height = (float)v.GetValue<double>();
            ApplyHeight();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
        }
    }

    public override void Start()
    {
        ObjectAnims.SetupPose(m_SkeletonAnim);
        ObjectAnims.Play(m_SkeletonAnim, 0, "idle", true);
        if (m_WallCollider is not null) m_WallCollider.enabled = true;
        ShowLook(false);
    }

    public override bool DoHitted(float damage)
    {
        if (!base.DoHitted(damage)) return false;
        ObjectAnims.Play(m_SkeletonAnim, 1, "hitted", false);
        return true;
    }

    public override void DoBreak()
    {
        base.DoBreak();
        ObjectAnims.SetupPose(m_SkeletonAnim);
        if (m_SkeletonAnim is { valid: true } anim)
        {
            anim.AnimationState.SetAnimation(0, "break", true);
            anim.AnimationState.AddAnimation(0, "idle_broke", true, 0f);
        }
        if (m_WallCollider is not null) m_WallCollider.enabled = false;
        ShowLook(true);
    }

    private void ShowLook(bool broken)
    {
        if (m_Look is not null) m_Look.enabled = !broken;
        if (m_LookBroken is not null) m_LookBroken.enabled = broken;
    }
}
