using Game.Combat;
using Game.Core;
using Game.Core.Audio;
using Game.Core.Localization;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Hero;

namespace Game.Level.Items;

/// <summary>
/// A reward that pops out where an enemy died or a treasure opened: it flies up, falls, lands on ground or a
/// platform, lies there and flies to the hero while the hero's magnet reaches it (a health kit always does), then
/// plays its collect animation and goes back to its pool. It shows its reward's name. Collecting grants nothing
/// (the run credits the reward when it drops) except that a health kit heals the hero.
/// </summary>
public class ItemDropController : MonoBehaviour
{
    public const string HEALTH_KIT_PERCENT_KEY = "health_kit_percent";
    public const float HEALTH_KIT_PERCENT_DEFAULT = 0.05f;
    /// <summary>Seconds from the drop to when it reacts; from the first ground contact to the landing; until it is back in its pool once collected.</summary>
    public const float ACTIVE_DELAY = 0.25f, LAND_DELAY = 0.15f, RETURN_DELAY = 1f;
    public const float MAX_PULL_SPEED = 50f;
    public static readonly string[] RarityNames = ["Common", "UnCommon", "Rare", "Epic", "Legendary", "Mythical", "Exalted"];

    [NonSerialized] public ItemRewardData? m_RewardData;
    public bool IS_ACTIVE, IS_DROP_TO_GROUND, AUTO_COLLECT;
    public Rigidbody2D? m_RigidBody;
    public TrailRenderer? m_Trail;
    [NonSerialized] public HeroController? m_Hero;
    /// <summary>The hit box collider of <see cref="m_HeroBoxOf"/>: the drop flies to its middle (the hit box object sits at the feet).</summary>
    [NonSerialized] private Collider2D? m_HeroBox;
    [NonSerialized] private HeroController? m_HeroBoxOf;
    public GameObject? m_Display;
    public TextMesh? m_LbItemDropInfo;
    public GameObject? m_ItemDropInfoHolder;
    /// <summary>Sprite animation of the display: it turns while idle and shrinks away when collected.</summary>
    public DropSpin? m_Anim;
    /// <summary>The label's text with its markup.</summary>
    [NonSerialized] public string m_LabelText = "";
    public float moveSpeed = 15f, accelerate = 50f, sqrDelta = 0.25f;
    /// <summary>Pull speed set when the drop pops out and when it leaves the magnet's range, and the speed cap.</summary>
    protected float m_StartPull = 10f, m_RestPull = 15f, m_MaxPull = MAX_PULL_SPEED;

    /// <summary>Launch: a random x in [−5, 4] and y in [6, 11], times the drop's speed.</summary>
    public static Vector2 LaunchVelocity(float scaleSpeed) => new Vector2(Random.Range(-5, 5), Random.Range(6, 12)) * scaleSpeed;

    /// <summary>Shows <paramref name="itemData"/> at (pos_x, pos_y) and launches it; it reacts 0.25 s later.</summary>
    public void DropItem(ItemRewardData itemData, float pos_x, float pos_y, float scaleSpeed)
    {
        m_RewardData = itemData;
        if (itemData.count < 1) itemData.count = 1;
        UpdateUI();
        AUTO_COLLECT = itemData.type == RewardType.health_kit;
        Launch(pos_x, pos_y, scaleSpeed);
        Invoke(nameof(ActiveItem), ACTIVE_DELAY);
        Invoke(nameof(DoIdle), Random.Range(0f, 0.15f));
    }

    protected void Launch(float x, float y, float scaleSpeed)
    {
        transform.position = new Vector3(x, y, 0f);
        IS_ACTIVE = false;
        IS_DROP_TO_GROUND = false;
        CancelInvoke(nameof(SetIsDropped));
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.velocity = LaunchVelocity(scaleSpeed);
        }
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.emitting = false;
            m_Trail.enabled = false;
        }
        m_Hero = InGameManager.instance?.Hero();
        moveSpeed = m_StartPull;
    }

    public void ActiveItem() => IS_ACTIVE = true;

    public void SetIsDropped() => IS_DROP_TO_GROUND = true;

    /// <summary>Shown, turning.</summary>
    public virtual void DoIdle()
    {
        gameObject.SetActive(true);
        if (m_Display is not null) m_Display.SetActive(true);
        m_Anim?.Play(DropSpin.Mode.Rotate);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (IS_DROP_TO_GROUND || collision.gameObject is not { } other) return;
        if ((other.CompareTag("Ground") || other.CompareTag("Platform")) && !IsInvoking(nameof(SetIsDropped)))
            Invoke(nameof(SetIsDropped), LAND_DELAY);
    }

    public override void FixedUpdate()
    {
        if (IS_ACTIVE) Step(Time.fixedDeltaTime);
    }

    /// <summary>One physics step of an active drop: lying, or pulled toward the hero's hit box and collected within reach.</summary>
    public void Step(float dt)
    {
        if (!IS_DROP_TO_GROUND)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = true;
            return;
        }
        var hero = m_Hero;
        if (hero is null || hero.IsDestroyed) hero = null;
        var target = hero is null ? Vector3.Zero : TargetOf(hero);
        var pos = transform.position;
        if (hero is null || (!AUTO_COLLECT && (target - pos).LengthSquared() > hero.m_SqrRangeMagnetItem))
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = true;
            moveSpeed = m_RestPull;
            if (m_Trail is not null) m_Trail.emitting = false;
            return;
        }
        moveSpeed = MathF.Min(moveSpeed + dt * accelerate, m_MaxPull);
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        if (m_Trail is not null)
        {
            m_Trail.enabled = true;
            m_Trail.emitting = true;
        }
        var d = new Vector2(target.X - pos.X, target.Y - pos.Y);
        if (d.LengthSquared() <= sqrDelta)
        {
            DoCollected(hero);
            return;
        }
        var dir = Vector2.Normalize(d) * (moveSpeed * dt);
        transform.position = new Vector3(pos.X + dir.X, pos.Y + dir.Y, pos.Z);
    }

    /// <summary>The middle of the hero's hit box (looked up once per hero), else its hit box object or its own position.</summary>
    private Vector3 TargetOf(HeroController hero)
    {
        if (!ReferenceEquals(m_HeroBoxOf, hero))
        {
            m_HeroBoxOf = hero;
            m_HeroBox = hero.m_HitBox?.GetComponent<Collider2D>();
        }
        if (m_HeroBox is { IsDestroyed: false } box) return box.bounds.center;
        return (hero.m_HitBox is { } hit ? hit.transform : hero.transform).position;
    }

    /// <summary>Collected by the hero (once): the collect animation and sound; a health kit heals.</summary>
    public virtual void DoCollected(HeroController hero)
    {
        if (!IS_ACTIVE) return;
        IS_ACTIVE = false;
        DoAnimCollected();
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        SoundConfig.getInstance().PlaySoundCoinCollect();
        if (m_RewardData?.type == RewardType.health_kit)
        {
            hero.SetHPChange(HealthKitAmount(hero), true, true);
            RunSummary.Add("health_kits");
        }
    }

    /// <summary>A health kit's heal: "health_kit_percent" (5 % when absent) of the hero's base maximum HP plus its health-kit bonus.</summary>
    public static float HealthKitAmount(HeroController hero)
    {
        float p = DBHelper.GetConfigFloat(HEALTH_KIT_PERCENT_KEY, HEALTH_KIT_PERCENT_DEFAULT);
        return p * (hero.m_HeroData?.m_HP ?? 0f) + (hero.m_HeroDataCurrent?.m_Stat_BonusHealthKit ?? 0f);
    }

    public virtual void DoAnimCollected()
    {
        IS_ACTIVE = false;
        CancelInvoke(nameof(ReturnToPool));
        Invoke(nameof(ReturnToPool), RETURN_DELAY);
        if (m_Anim is not null) m_Anim.Play(DropSpin.Mode.Collected);
        else if (m_Display is not null) m_Display.SetActive(false);
    }

    public void DoAnimDisappear()
    {
        IS_ACTIVE = false;
        if (m_Anim is not null) m_Anim.Play(DropSpin.Mode.Disappear);
        else if (m_Display is not null) m_Display.SetActive(false);
        CancelInvoke(nameof(ReturnToPool));
        Invoke(nameof(ReturnToPool), RETURN_DELAY);
    }

    /// <summary>Back to the pool at once, whatever it was doing.</summary>
    public void ForceDestroy()
    {
        CancelInvoke();
        IS_ACTIVE = false;
        ReturnToPool();
    }

    public void ReturnToPool()
    {
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    /// <summary>The label: the reward's short name, with " xN" for shards, materials and elements, or "A random … item" for an unnamed equipment.</summary>
    public virtual void UpdateUI()
    {
        if (m_ItemDropInfoHolder is null || m_LbItemDropInfo is null || m_RewardData is null) return;
        m_ItemDropInfoHolder.SetActive(true);
        m_LabelText = LabelOf(m_RewardData);
        // The world label draws plain text: the rarity's colour tints it instead of the markup.
        m_LbItemDropInfo.text = Engine.UI.RichText.StripTags(m_LabelText);
        m_LbItemDropInfo.color = m_RewardData.type == RewardType.equipment ? Color.FromRgb(Convert.ToUInt32(GameUtils.GetHexColorQuality(m_RewardData.rarity), 16)) : Color.white;
    }

    public static string LabelOf(ItemRewardData r)
    {
        string n = string.IsNullOrEmpty(r.display_name_code) ? "" : LanguageUtils.GetLocalizeShort(r.display_name_code);
        switch (r.type)
        {
            case RewardType.shard:
            case RewardType.material:
            case RewardType.element:
                return n + " x" + r.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            case RewardType.equipment:
                if (n.Length > 0) return n;
                string rarity = (uint)r.rarity < (uint)RarityNames.Length ? RarityNames[r.rarity] : RarityNames[0];
                return "A random <color=#" + GameUtils.GetHexColorQuality(r.rarity) + ">" + rarity + "</color> item";
            default:
                return n;
        }
    }
}
