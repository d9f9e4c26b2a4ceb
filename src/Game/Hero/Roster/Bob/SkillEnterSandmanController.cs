using Game.Combat;

namespace Game.Hero.Roster.Bob;

/// <summary>
/// EnterSandman's sleep region: a circle trigger on a child of Bob, scaled by the skill's range. While it is on,
/// every enemy of another side inside it falls asleep for 6 s (in a versus run: every opposing hero, 4 s) and is
/// listed; the region's end, <c>timeSleep</c> seconds after it started, wakes every listed sleeper that still exists.
/// Bosses and elite enemies do not fall asleep. Each combatant is put to sleep once per use.
/// </summary>
public sealed class SkillEnterSandmanController : MonoBehaviour
{
    public const float SLEEP_ENEMY = 6f, SLEEP_HERO = 4f;

    public CircleCollider2D? m_Collider;
    public readonly List<CharacterBase> m_ListSleepEnemy = new(32);
    public float m_Range = 5f;
    [NonSerialized] public HeroController? m_Hero;

    [NonSerialized] private readonly Collider2D[] m_Found = new Collider2D[64];
    /// <summary>Combatants put to sleep over the region's life (read by the tests and the autoplay).</summary>
    [NonSerialized] public int m_SleptCount;

    public bool IsOn => m_Collider is not null && m_Collider.enabled;

    [NonSerialized] private int m_Mask;

    public override void Awake()
    {
        m_Mask = LayerMask.GetMask(PhysicsManager.Zombie, PhysicsManager.FlyEnemy, PhysicsManager.HeroHitBox);
        m_Collider ??= GetComponent<CircleCollider2D>();
        SetRange(m_Range);
    }

    public override void Start()
    {
        m_ListSleepEnemy.Clear();
        EnableSleepRegion(false);
    }

    public void SetRange(float range)
    {
        m_Range = range;
        transform.localScale = new Vector3(range, range, range);
    }

    public void StartSkill(float timeSleep)
    {
        m_ListSleepEnemy.Clear();
        CancelInvoke(nameof(EndSkill));
        Invoke(nameof(EndSkill), timeSleep);
        EnableSleepRegion(true);
        Sweep();
    }

    public void EnableSleepRegion(bool isEnable)
    {
        if (m_Collider is not null) m_Collider.enabled = isEnable;
    }

    public void EndSkill()
    {
        CancelInvoke(nameof(EndSkill));
        EnableSleepRegion(false);
        foreach (var c in m_ListSleepEnemy)
            if (c is not null && !c.IsDestroyed) c.DoSleepEnd();
        m_ListSleepEnemy.Clear();
    }

    /// <summary>While on, whoever is inside is reported each physics step (a trigger switched on over a crowd reports
    /// nothing for those already in it).</summary>
    public override void FixedUpdate()
    {
        if (IsOn) Sweep();
    }

    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (IsOn) Report(collision);
    }

    private void Sweep()
    {
        if (m_Collider is null) return;
        var filter = new ContactFilter2D { useTriggers = true };
        filter.SetLayerMask(m_Mask);
        int n = Physics2D.OverlapCollider(m_Collider, filter, m_Found);
        for (int i = 0; i < n; i++)
        {
            var c = m_Found[i];
            m_Found[i] = null!;
            if (c is not null) Report(c);
        }
    }

    /// <summary>A collider inside the region: in a versus run an opposing hero's hit box, otherwise an enemy of another side.</summary>
    public void Report(Collider2D collision)
    {
        var owner = m_Hero;
        if (owner is null || owner.IsDestroyed || !collision.isTrigger) return;
        if (SkillParams.IsVersus())
        {
            if (!collision.CompareTag(HeroHitboxController.TAG)) return;
            var other = collision.GetComponent<HeroHitboxController>()?.m_Hero;
            if (other is null || other.IsDestroyed || other.m_PlayTeam == owner.m_PlayTeam || m_ListSleepEnemy.Contains(other)) return;
            other.DoSleepStart(SLEEP_HERO);
            m_ListSleepEnemy.Add(other);
            m_SleptCount++;
            other.DoHittedBySkillFX();
            return;
        }
        if (!collision.CompareTag("Zombie")) return;
        var target = collision.GetComponent<IBulletTarget>() ?? collision.GetComponentInParent<IBulletTarget>();
        var enemy = target?.Combatant ?? collision.GetComponent<CharacterBase>();
        if (enemy is null || enemy.IsDestroyed || !enemy.IS_ALIVE || enemy.m_PlayTeam == owner.m_PlayTeam) return;
        if (target is IHeroTarget { Rank: EnemyRank.Boss or EnemyRank.Elite }) return;
        if (m_ListSleepEnemy.Contains(enemy)) return;
        enemy.DoSleepStart(SLEEP_ENEMY);
        m_ListSleepEnemy.Add(enemy);
        m_SleptCount++;
    }
}
