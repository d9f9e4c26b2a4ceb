using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Lowkey;

/// <summary>
/// Lowkey's two skills, as a component beside a plain <see cref="HeroController"/>. Retreat: a leap along his move
/// direction (backwards when he stands still) at 1.5 times his run speed and 0.8 of his jump, leaving a fire blast
/// where he stood; he cannot steer for <see cref="m_TimeRetreat"/> seconds. TrickKnife: a fan of knives, two plus one
/// per evolution level, 7.5° apart around the aim, thrown one every 0.075 s from the "throw_knife" moment of his throw.
/// Both act on the skill's start; every step does nothing while he is dead, and a respawn ends both.
/// </summary>
public sealed class HeroLowkey : MonoBehaviour
{
    public const int TRACK_RETREAT = 5, TRACK_TRICK_KNIFE = 6;
    public const string ANIM_RETREAT = "skill_retreat", ANIM_TRICK_KNIFE = "skill_trick_knife", EVENT_THROW_KNIFE = "throw_knife";
    public const float KNIFE_SPREAD = 7.5f, KNIFE_INTERVAL = 0.075f, KNIFE_LIFE = 2f, TRICK_KNIFE_TIME = 1f;
    public const float RETREAT_SPEED_X = 1.5f, RETREAT_SPEED_Y = 0.8f, AIM_AHEAD = 10f;
    public const int POOL_KNIFE = 7, POOL_RETREAT = 3, AIMING_LINE_ORDER = 152;
    /// <summary>The most knives one throw holds (evolution levels run 0 to 5).</summary>
    public const int MAX_KNIVES = 16;

    public HeroController? m_HeroController;
    public HeroSkill? m_SkillRetreat, m_SkillTrickKnife;
    public bool m_IsRetreating;
    public float m_TimeRetreat = 0.5f;
    public float m_TrickKnifeDamRatio = 1f;
    public float m_RetreatDamRatio = 1f;
    public TrickKnifeController? m_PrefabTrickKnife;
    public RetreatController? m_PrefabRetreat;
    public LineController? m_AimingLine;
    public TrailRenderer? m_Ghost;
    public Vector3 posSpawnBullet, posShoot, gunDirectPos;

    /// <summary>Uses of each skill, knives thrown and the last blast and knife (the autoplay and the tests read them).</summary>
    [NonSerialized] public int m_RetreatCount, m_TrickKnifeCount, m_KnivesThrown;
    [NonSerialized] public RetreatController? m_LastBlast;
    [NonSerialized] public TrickKnifeController? m_LastKnife;

    // The throw under way: its knives, the next one's index, the moment of the event and the fixed aim.
    [NonSerialized] private int m_KnifeCount, m_KnifeNext;
    [NonSerialized] private float m_KnifeFrom;
    [NonSerialized] private Vector2 m_KnifeAim;
    [NonSerialized] private float m_KnifeDam;
    [NonSerialized] private bool m_InitDone, m_Subscribed;
    [NonSerialized] private Action<TrackEntry, Engine.Event>? m_OnAnimEvent;
    [NonSerialized] private Action<TrackEntry>? m_OnAnimComplete;

    private HeroController? Hero => m_HeroController;
    private bool IsDead => m_HeroController is not { } h || h.IsDestroyed || h.m_CurrentState == HeroState.Die;

    public override void Awake()
    {
        m_HeroController ??= GetComponent<HeroController>();
        var h = m_HeroController;
        if (h is not null && !m_Subscribed)
        {
            m_Subscribed = true;
            h.m_OnLoadHeroDataFinish += LoadSkillData;
            h.m_OnStartSkill += DoStartSkill;
            h.m_OnEndSkill += OnEndSkill;
            h.m_OnDie += OnDie;
            h.m_OnRespawn += OnRespawn;
        }
        SetGhost(false);
    }

    public override void Start()
    {
        if (m_AimingLine is { } line)
        {
            line.gameObject.SetActive(false);
            if (line.m_Line is { } lr) lr.sortingOrder = AIMING_LINE_ORDER;
        }
        InitHero();
    }

    /// <summary>The run's part of the set-up (nothing on the meta screens): the pools and the throw's animation
    /// handlers. Done once, at the start or at the first skill if the run began later.</summary>
    public void InitHero()
    {
        var h = Hero;
        if (m_InitDone || h is null || !h.IS_INGAME) return;
        m_InitDone = true;
        if (m_PrefabTrickKnife is not null)
        {
            GamePrefabManager.CreateRecyleBin(m_PrefabTrickKnife, POOL_KNIFE);
            m_PrefabTrickKnife.LoadSubPrefabs();
        }
        if (m_PrefabRetreat is not null) GamePrefabManager.CreateRecyleBin(m_PrefabRetreat, POOL_RETREAT);
        if (h.m_SkeletonAnim is { valid: true } sa)
        {
            m_OnAnimEvent ??= OnAnimEvent;
            m_OnAnimComplete ??= OnAnimComplete;
            sa.AnimationState.Event += m_OnAnimEvent;
            sa.AnimationState.Complete += m_OnAnimComplete;
        }
    }

    // ---- skill data ----

    /// <summary>TrickKnife "dmg" and Retreat "dmg" (their "dmg_pvp" in a versus run), with no floor: a missing value
    /// gives 0.</summary>
    public void LoadSkillData()
    {
        var cur = Hero?.m_HeroDataCurrent;
        m_SkillTrickKnife = Find(cur, HeroSkill.NameCode.TrickKnife, m_SkillTrickKnife);
        m_SkillRetreat = Find(cur, HeroSkill.NameCode.Retreat, m_SkillRetreat);
        bool versus = IsVersus();
        if (m_SkillTrickKnife is { } knife) m_TrickKnifeDamRatio = Read(knife, DMG, versus);
        if (m_SkillRetreat is { } retreat) m_RetreatDamRatio = Read(retreat, DMG, versus);
    }

    // ---- the skill flow ----

    public void DoStartSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        InitHero();
        if (skill.m_NameCode == HeroSkill.NameCode.TrickKnife)
        {
            m_SkillTrickKnife = skill;
            DoStartSkillTrickKnife();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.Retreat)
        {
            m_SkillRetreat = skill;
            DoStartSkillRetreat();
        }
        else return;
        callback?.Invoke();
    }

    private void OnEndSkill(HeroSkill skill, Action? callback)
    {
    }

    // ---- Retreat ----

    /// <summary>The leap's direction: the move direction, or away from the facing when he stands still.</summary>
    public static int RetreatDirection(MoveDirect move, MoveDirect toward)
    {
        int d = (int)move;
        return d != 0 ? d : -(toward == MoveDirect.Left ? -1 : 1);
    }

    public void DoStartSkillRetreat()
    {
        if (IsDead || Hero is not { } h) return;
        int d = RetreatDirection(h.m_MoveDirect, h.m_TowardDirect);
        h.m_CanMove = false;
        h.m_CanResetPose = false;
        h.DoIdle(true);
        m_IsRetreating = true;
        float run = h.m_HeroDataCurrent?.m_MoveSpeed ?? 0f;
        if (h.m_RigidBody is { } rb) rb.velocity = new Vector2(run * d * RETREAT_SPEED_X, h.m_JumpSpeedY * RETREAT_SPEED_Y);
        if (Anim(h) is { } st && Has(h, ANIM_RETREAT)) st.SetAnimation(TRACK_RETREAT, ANIM_RETREAT, false);
        SpawnRetreatExp();
        SetGhost(true);
        m_RetreatCount++;
        CancelInvoke(nameof(DoEndSkillRetreat));
        Invoke(nameof(DoEndSkillRetreat), m_TimeRetreat);
    }

    public void SpawnRetreatExp()
    {
        if (IsDead || Hero is not { } h || m_PrefabRetreat is null) return;
        var r = ObjectPool.Spawn(m_PrefabRetreat, h.transform.position, Quaternion.Identity, null);
        r.m_Hero = h;
        r.transform.position = h.transform.position;
        r.m_Dam = h.GetDPS() * m_RetreatDamRatio;
        m_LastBlast = r;
        r.StartBoom();
    }

    public void DoEndSkillRetreat()
    {
        if (IsDead || Hero is not { } h) return;
        CancelInvoke(nameof(DoEndSkillRetreat));
        if (!m_IsRetreating) return;
        m_IsRetreating = false;
        h.m_CanShoot = h.m_CanMove = h.m_CanResetPose = true;
        h.DoIdle(true);
        h.DoEndSkill();
        SetGhost(false);
    }

    // ---- TrickKnife ----

    public void DoStartSkillTrickKnife()
    {
        if (IsDead || Hero is not { } h) return;
        if (Anim(h) is { } st)
        {
            st.ClearTrack(TRACK_TRICK_KNIFE);
            if (Has(h, ANIM_TRICK_KNIFE)) st.SetAnimation(TRACK_TRICK_KNIFE, ANIM_TRICK_KNIFE, false).MixDuration = 0f;
        }
        if (h.m_HeroControlEventHandler is { } c && c.IsAutoAim()) h.DoStartAim(false);
        else h.m_CanShoot = false;
        m_TrickKnifeCount++;
        CancelInvoke(nameof(DoEndSkillTrickKnife));
        Invoke(nameof(DoEndSkillTrickKnife), TRICK_KNIFE_TIME);
        SoundConfig.getInstance().PlaySoundSkillTrickKnife();
        // A skeleton without the throw still throws.
        if (!Has(h, ANIM_TRICK_KNIFE)) SpawnKnife();
    }

    /// <summary>The counter-clockwise turn of knife <paramref name="i"/> of <paramref name="n"/> from the aim, in degrees:
    /// a fan centred on the aim with 7.5° between neighbours.</summary>
    public static float KnifeAngle(int i, int n) => (i - (n - 1) * 0.5f) * KNIFE_SPREAD;

    /// <summary>Knives in a throw at evolution level <paramref name="evolve"/>.</summary>
    public static int KnifeCount(int evolve) => Math.Clamp(evolve + 2, 1, MAX_KNIVES);

    /// <summary>The "throw_knife" moment: the aim is fixed for the whole throw and the first knife leaves now, the others
    /// one every 0.075 s (thrown even if he dies meanwhile).</summary>
    public void SpawnKnife()
    {
        if (IsDead || Hero is not { } h) return;
        m_AimingLine?.gameObject.SetActive(false);
        var c = h.m_HeroControlEventHandler;
        float dam = h.GetDPS() * m_TrickKnifeDamRatio;
        if (c is { m_AutoAim: true } && h.m_ListEnemies.Count == 0) h.DoCanKillBossEffect(dam);
        float facing = h.m_TowardDirect == MoveDirect.Left ? -1f : 1f;
        posSpawnBullet = BonePosition(h, h.m_BoneFirePoint, h.transform.position + new Vector3(0.6f * facing, 1.2f, 0f));
        posShoot = posSpawnBullet + new Vector3(facing * AIM_AHEAD, 0f, 0f);
        gunDirectPos = BonePosition(h, h.m_BoneGunDirect, posShoot);
        bool auto = c is not null && c.IsAutoAim();
        if (!auto) posShoot = gunDirectPos;
        else if (h.m_CurAimTarget is { IsDestroyed: false } target) posShoot = target.position;
        m_KnifeAim = new Vector2(posShoot.X - posSpawnBullet.X, posShoot.Y - posSpawnBullet.Y);
        if (m_KnifeAim.LengthSquared() < 1e-8f) m_KnifeAim = new Vector2(facing, 0f);
        m_KnifeCount = KnifeCount(h.m_HeroDataCurrent?.m_Evolve ?? 0);
        m_KnifeNext = 0;
        m_KnifeFrom = Time.time;
        m_KnifeDam = dam;
        ThrowDueKnives();
    }

    public override void Update() => ThrowDueKnives();

    private void ThrowDueKnives()
    {
        while (m_KnifeNext < m_KnifeCount && Time.time - m_KnifeFrom >= m_KnifeNext * KNIFE_INTERVAL - 1e-4f)
        {
            ThrowKnife(m_KnifeNext, m_KnifeCount);
            m_KnifeNext++;
        }
    }

    private void ThrowKnife(int i, int n)
    {
        var h = Hero;
        if (m_PrefabTrickKnife is null || h is null || h.IsDestroyed) return;
        var knife = ObjectPool.Spawn(m_PrefabTrickKnife, posSpawnBullet, Quaternion.Identity, InGameManager.GetBulletParent());
        knife.m_Hero = h;
        var w = knife.TakeWeapon(m_PrefabTrickKnife.m_KnifeWeapon ?? TrickKnifeController.DefaultWeapon());
        w.m_Dmg = m_KnifeDam;
        knife.transform.position = posSpawnBullet;
        float a = KnifeAngle(i, n) * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var dir = new Vector2(m_KnifeAim.X * cos - m_KnifeAim.Y * sin, m_KnifeAim.X * sin + m_KnifeAim.Y * cos);
        knife.StartMove(posSpawnBullet + new Vector3(dir, 0f), KNIFE_LIFE, true);
        m_KnivesThrown++;
        m_LastKnife = knife;
    }

    /// <summary>The throw's end (after 1 s or when the throw animation completes): shooting, control and the pose back.</summary>
    public void DoEndSkillTrickKnife()
    {
        if (IsDead || Hero is not { } h) return;
        CancelInvoke(nameof(DoEndSkillTrickKnife));
        h.m_CanShoot = h.m_CanControl = h.m_CanResetPose = true;
        h.CalcRangeDetect();
        if (h.IsOnGround()) h.ResetAnim(true);
        h.m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    // ---- the hero's events ----

    private void OnAnimEvent(TrackEntry entry, Engine.Event e)
    {
        if (e.Data.Name == EVENT_THROW_KNIFE) SpawnKnife();
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_TRICK_KNIFE) Invoke(nameof(DoEndSkillTrickKnife), 0f);
    }

    private void OnDie() => SetGhost(false);

    /// <summary>
    /// His own timed steps do nothing while he is dead, so a death mid-leap would leave him unable to move, shoot or
    /// reset his pose for good, and a death mid-throw without shooting: the respawn ends both and gives them back.
    /// </summary>
    private void OnRespawn()
    {
        var h = Hero;
        CancelInvoke(nameof(DoEndSkillRetreat));
        CancelInvoke(nameof(DoEndSkillTrickKnife));
        if (h is null) return;
        bool dead = h.m_CurrentState == HeroState.Die;
        if (m_IsRetreating || dead)
        {
            m_IsRetreating = false;
            h.m_CanShoot = h.m_CanMove = h.m_CanResetPose = true;
            SetGhost(false);
        }
        if (dead) h.ForgetSkillCutByDeath();
    }

    // ---- helpers ----

    private static Vector3 BonePosition(HeroController h, Bone? bone, Vector3 fallback)
    {
        if (bone is null || h.m_SkeletonAnim is not { } sa) return fallback;
        return bone.GetWorldPosition(sa.transform);
    }

    private void SetGhost(bool on)
    {
        if (m_Ghost is null) return;
        m_Ghost.emitting = on;
        if (!on) m_Ghost.Clear();
    }

    private static AnimationState? Anim(HeroController h) => h.m_SkeletonAnim is { valid: true } sa ? sa.AnimationState : null;
    private static bool Has(HeroController h, string anim) => h.m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(anim);
}
