using System.Collections;
using Game.Combat.Bullets;
using Game.Core;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Level.Run;

namespace Game.Hero;

// Bullet spawning: the fire direction, the damage of a bullet, the whole layout of one bullet of a shot (main bullets
// side by side, side bullets beyond them, back shot, vertical shots, a fan of spread bullets, tail volleys, the
// close-range blast, firecrackers, anchors, the casing), the spawning of one pooled bullet, and the frame-spreading
// counter of reflecting bullets. Slots 55 to 65 of the hero's virtual operations, in slot order, then the rest.
public partial class HeroController
{
    /// <summary>The muzzle moves this far back along the gun for spawning, so a bullet starts inside the barrel.</summary>
    public const float SPAWN_BACK = 0.25f;
    /// <summary>A reticle nearer than this to the muzzle (4 units, squared) is not aimed at: the bullets go along the gun.</summary>
    public const float SQR_MIN_AIM_DISTANCE = 16f;
    /// <summary>Without an aim point the bullets go to a point this far along the gun's axis.</summary>
    public const float GUN_AXIS_REACH = 10000f;
    public const float SIDE_DAM_RATIO = 0.2f, SPREAD_DAM_RATIO = 0.75f, TAIL_DAM_RATIO = 0.9f;
    public const float MAIN_SPACING = 0.5f;

    [NonSerialized] private RoutineRunner? m_Runner;
    [NonSerialized] private readonly Stack<ShotRoutine> m_FreeRoutines = new(8);
    [NonSerialized] private readonly Stack<List<Vector2>> m_FreeTargetLists = new(4);

    /// <summary>The runner of the hero's per-shot routines (made on first use).</summary>
    public RoutineRunner Routines => m_Runner ??= new RoutineRunner(this);

    // 55
    /// <summary>
    /// The muzzle (bone "fire_point") and a point further along the gun (bone "gun_direct"), in the world; for
    /// spawning, the muzzle moves 0.25 units back along the gun. The hand is not used here (two-gun heroes use it).
    /// </summary>
    public virtual FireDirect GetFireDirect(bool forSpawnBullet, WeaponHandSide side)
    {
        fireDirect ??= new FireDirect(Vector2.Zero, Vector2.Zero);
        if (m_SkeletonAnim is not null && m_BoneFirePoint is not null && m_BoneGunDirect is not null)
        {
            var t = m_SkeletonAnim.transform;
            var a = m_BoneFirePoint.GetWorldPosition(t);
            var b = m_BoneGunDirect.GetWorldPosition(t);
            var f = new Vector2(a.X, a.Y);
            var g = new Vector2(b.X, b.Y);
            if (forSpawnBullet && g != f) f -= Vector2.Normalize(g - f) * SPAWN_BACK;
            fireDirect.m_FirePoint = f;
            fireDirect.m_GunDirect = g;
        }
        else if (m_FirePoint is not null)
        {
            var f = new Vector2(m_FirePoint.position.X, m_FirePoint.position.Y);
            fireDirect.m_FirePoint = f;
            fireDirect.m_GunDirect = f + new Vector2(m_TowardDirect == MoveDirect.Left ? -1f : 1f, 0f);
        }
        return fireDirect;
    }

    // 56
    /// <summary>
    /// The whole pattern of bullet <paramref name="bulletIndex"/> of a shot: its target (fanned over the gun's spread
    /// in a volley, scattered in a disc for a burst), the main and side bullets, the close-range blast, tails, back,
    /// vertical and spread shots, firecrackers and anchors.
    /// </summary>
    public virtual void SpawnBullet(int bulletIndex, BulletController? prefBullet, WeaponHandSide handSide, bool isSpecialBullet)
    {
        var weapon = m_CurrentWeapon;
        if (m_CurrentState == HeroState.Die || prefBullet is null || weapon is null || m_HeroDataCurrent is null) return;
        var fd = GetFireDirect(true, handSide);
        var f = fd.m_FirePoint;
        var g = AimPointForSpawn(f, fd.m_GunDirect);
        m_OnAttack?.Invoke();
        m_CountTimeIdle = 0f;
        var v = g - f;
        var target = BulletTarget(weapon, f, v, bulletIndex);

        float dmg = GetDamBullet(isSpecialBullet);
        float crit = m_IsForceCrit ? 1f : m_HeroDataCurrent.m_CritChance;
        m_IsForceCrit = false;
        float critValue = m_HeroDataCurrent.m_Crit;

        if (weapon.m_Stat_DamShotRange > 0f) SpawnBuckShotBullet(fd);
        Routines.Run(SpawnMainBullet(prefBullet, f, target, bulletIndex, dmg, crit, critValue));
        bool tails = weapon.m_Stat_TailBulletCount > 0;
        if (tails) Routines.Run(ISpawnMainTailBullet(f, target));

        if (weapon.m_Stat_BackShot)
        {
            try { SpawnRoundShot(prefBullet, WeaponModel.BulletPositionType.backshot_bullet, f, v, 180f, dmg, crit, critValue, tails); }
            catch (Exception e) { GameTracking.TrackErrorCrash("Hero BackShot", e); }
        }
        if (weapon.m_Stat_VerticalShot)
        {
            try
            {
                SpawnRoundShot(prefBullet, WeaponModel.BulletPositionType.vertical_bullet, f, v, 90f, dmg, crit, critValue, tails);
                SpawnRoundShot(prefBullet, WeaponModel.BulletPositionType.vertical_bullet, f, v, -90f, dmg, crit, critValue, tails);
            }
            catch (Exception e) { GameTracking.TrackErrorCrash("Hero Bullet_Vertical", e); }
        }
        if (weapon.m_Stat_SpreadBulletCount >= 1) SpawnSpread(prefBullet, weapon.m_Stat_SpreadBulletCount, f, v, dmg, tails);

        if (ActivateFireCracker && m_FireCrackerPrefab is not null && m_FireCrackerPrefab.GetComponent<BulletController>() is { } cracker)
        {
            for (int k = 0; k < weapon.m_Stat_MainBulletCount; k++)
            {
                m_CountBulletFireCracker++;
                int every = cracker.m_CountFireCrackerBullet;
                if (every > 0 && m_CountBulletFireCracker % every == 0) Routines.Run(ISpawnFireCrackerBullet(f, target));
            }
        }
        if (ActivateAnchor && m_AnchorPrefab is not null)
        {
            for (int k = 0; k < weapon.m_BulletsPerShot; k++)
            {
                m_CountAnchorShoot++;
                int every = AnchorRhythm();
                if (every > 0 && m_CountAnchorShoot % every == 0)
                {
                    // The top of the room's wall (the run controller's room walls come with the level runtime).
                    const float top = 25f;
                    var aim = m_CurAimTarget is not null ? m_CurAimTarget.position : new Vector3(target, 0f);
                    SpawnAnchor(new Vector3(aim.X, top, aim.Z));
                }
            }
        }
        m_OnUpdateCurrentWeaponStats?.Invoke(weapon);
    }

    // 57
    /// <summary>A firecracker: 3 / bullet speed seconds after the shot, a plain straight special bullet of the
    /// firecracker template from the muzzle towards the target, with the perk sound.</summary>
    public virtual IEnumerator ISpawnFireCrackerBullet(Vector2 spawnPos, Vector2 targetPos) =>
        Routine(ShotRoutine.Kind.FireCracker, null, Vector2.Zero, targetPos, 0, GetDamBullet(false), 0f, 0f, null);

    // 58
    /// <summary>Tail volleys of whole main volleys along the gun: one every 2.5 / bullet speed seconds, 90 % damage.</summary>
    public virtual IEnumerator ISpawnMainTailBullet(Vector2 spawnPos, Vector2 targetPos) =>
        Routine(ShotRoutine.Kind.MainTail, m_PrefabMainBullet, spawnPos, targetPos, 0, GetDamBullet(false) * TAIL_DAM_RATIO, 0f, 0f, null);

    // 59
    /// <summary>Tail volleys of one tail bullet towards <paramref name="targetPos"/>.</summary>
    public virtual IEnumerator ISpawnTailBullet(BulletController? template, Vector2 targetPos) =>
        Routine(ShotRoutine.Kind.Tail, template, Vector2.Zero, targetPos, 0, GetDamBullet(false) * TAIL_DAM_RATIO, 0f, 0f, null);

    // 60
    /// <summary>Tail volleys of one tail bullet towards each point of <paramref name="listtar"/>.</summary>
    public virtual IEnumerator ISpawnTailBullet(BulletController? template, List<Vector2> listtar) =>
        Routine(ShotRoutine.Kind.TailList, template, Vector2.Zero, Vector2.Zero, 0, GetDamBullet(false) * TAIL_DAM_RATIO, 0f, 0f, listtar);

    // 61
    /// <summary>One tail bullet towards <paramref name="targetPos"/> now, from the current muzzle.</summary>
    public virtual void SpawnTail(BulletController? template, Vector2 targetPos)
    {
        if (m_HeroDataCurrent is null) return;
        var fd = GetFireDirect(true, WeaponHandSide.All);
        DoSpawnBullet(template, WeaponModel.BulletPositionType.tail_bullet, fd.m_FirePoint, targetPos, GetDamBullet(false) * TAIL_DAM_RATIO,
            m_HeroDataCurrent.m_CritChance, m_HeroDataCurrent.m_Crit, 0f, 0f, 0f);
    }

    // 62
    /// <summary>
    /// The main bullets side by side (0.5 units apart, parallel to the aim line), the casing, then after the frame the
    /// side bullets beyond them at 20 % damage. Only bullet 0 of a shot carries the head-shot, freeze and jaws chances
    /// (on its first main bullet) and marks its bullets first of the shot.
    /// </summary>
    public virtual IEnumerator SpawnMainBullet(BulletController? prefBullet, Vector2 spawnPos, Vector2 targetPos, int bulletIndex, float dmg, float critChance, float critValue) =>
        Routine(ShotRoutine.Kind.Main, prefBullet, spawnPos, targetPos, bulletIndex, dmg, critChance, critValue, null);

    // 63
    /// <summary>
    /// One pooled bullet: its own copy of the gun with this bullet's damage, chances and role, the services, the
    /// crit template when the gun bursts, the bullet parent, its crit data, the start point; launched towards the
    /// target following the aim point (or along to the target with a life of 2 s when the hero aims at nothing).
    /// </summary>
    public virtual BulletController? DoSpawnBullet(BulletController? prefBullet, WeaponModel.BulletPositionType positionType, Vector2 spawnPos, Vector2 targetPos,
        float dmg, float critChance, float critValue, float headShotChance, float frozenChance, float jawsChance)
    {
        var weapon = m_CurrentWeapon;
        if (prefBullet is null || weapon is null) return null;
        var b = ObjectPool.Spawn(prefBullet, Vector3.Zero, Quaternion.Identity, null);
        b.m_Hero = this;
        var w = b.TakeWeapon(weapon);
        w.m_Dmg = dmg;
        w.m_Stat_HeadShotChance = headShotChance;
        w.m_Stat_JawsChance = jawsChance;
        w.m_Stat_FreezeChange = frozenChance;
        w.m_PositionType = positionType;
        b.m_InGameManager = GetInGameManager();
        b.m_GamePrefabManager = GetGamePrefabManager();
        b.m_Soundconfig ??= SoundConfig.getInstance();
        b.m_SceneStoryMode = GetSceneStoryMode();
        if (w.m_IsBoomAtShoot || weapon.m_Stat_BoomAtImpact) b.m_PrefabCritBullet = m_PrefabCritBullet;
        var t = b.transform;
        t.SetParent(InGameManager.GetBulletParent(), false);
        b.m_CritChance = critChance;
        b.m_CritValue = critValue;
        t.position = new Vector3(spawnPos, 0f);
        b.m_RB ??= b.GetComponent<Rigidbody2D>();
        if (m_CurAimTarget is not null && !ReferenceEquals(m_CurAimTarget, m_DefaultAimTarget)) b.StartMove(m_CurAimTarget, new Vector3(targetPos, 0f));
        else b.StartMove(new Vector3(targetPos, 0f), 2f, true);
        return b;
    }

    // 64
    /// <summary>The hero's current damage, raised by berserk as HP runs low and by the power tripper at full HP.</summary>
    public virtual float GetDamBullet(bool isSpecialBullet)
    {
        var cur = m_HeroDataCurrent;
        if (cur is null) return 0f;
        float b = cur.m_Dmg;
        float max = m_HeroData?.m_HP ?? cur.m_HP;
        if (cur.m_Stat_DamBerserk > 0f && max > 0f) b *= cur.m_Stat_DamBerserk * (1f - cur.m_HP / max) + 1f;
        if (ActivatePowerTripper && cur.m_HP == max) b += b * PowerTripperDamRate;
        return b;
    }

    // 65
    /// <summary>The hero's factor on the per-hit damage falloff of its bullets (1 for the base hero).</summary>
    public virtual float GetSubDamRatioByHero() => 1f;

    // =============================================================================================================
    // Normal and special bullets, the blast, the casing, the frame-spreading counter.
    // =============================================================================================================

    public void SpawnNormalBullet(int bulletIndex, WeaponHandSide side) => SpawnBullet(bulletIndex, m_PrefabMainBullet, side, false);

    /// <summary>A special bullet: the main bullet's critical template as a certain crit, with the special muzzle flash;
    /// without a critical template that bullet of the shot is not fired.</summary>
    public void SpawnSpecialBullet(int bulletIndex, WeaponHandSide side)
    {
        var crit = m_PrefabMainBullet?.m_PrefabCritBullet;
        if (crit is null) return;
        m_IsForceCrit = true;
        SpawnBullet(bulletIndex, crit, side, true);
        SpawnGunFireEffectSpecial(side);
    }

    /// <summary>Loads the close-range blast once and pre-fills its pool (the perk calls it when it is taken).</summary>
    public void LoadPrefabBuckShot()
    {
        if (m_PrefabBuckShot is not null) return;
        m_PrefabBuckShot = GameUtils.LoadPrefabBulletBuckShot()?.GetComponent<BulletController>();
        GamePrefabManager.CreateRecyleBin(m_PrefabBuckShot, 5);
    }

    /// <summary>
    /// The close-range blast at the muzzle: a blast bullet with no chances and no speed, its solid collider off, following
    /// the reticle, bursting at once towards the gun point with the bullet damage × (the stat + 1), held at the muzzle.
    /// Its body turns kinematic (instead of leaving the simulation) so its trigger still meets the enemies it covers.
    /// </summary>
    public void SpawnBuckShotBullet(FireDirect fd)
    {
        var weapon = m_CurrentWeapon;
        if (m_PrefabBuckShot is null || weapon is null) return;
        var b = ObjectPool.Spawn(m_PrefabBuckShot, new Vector3(fd.m_FirePoint, 0f), Quaternion.Identity, null);
        b.m_InGameManager = GetInGameManager();
        b.m_GamePrefabManager = GetGamePrefabManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_Hero = this;
        var w = b.TakeWeapon(weapon);
        w.m_PositionType = WeaponModel.BulletPositionType.start_shoot;
        w.m_Stat_HeadShotChance = w.m_Stat_JawsChance = w.m_Stat_FreezeChange = 0f;
        w.m_BulletSpeed = 0f;
        b.m_CritChance = 0f;
        if (b.m_PhysicCollider is not null) b.m_PhysicCollider.enabled = false;
        b.m_TargetMove = m_AimTarget is not null ? m_AimTarget.transform : null;
        if (b.m_RB is not null)
        {
            b.m_RB.velocity = Vector2.Zero;
            b.m_RB.bodyType = RigidbodyType2D.Kinematic;
        }
        b.DoBoomAtShoot(fd.m_FirePoint, fd.m_GunDirect, GetDamBullet(false) * (weapon.m_Stat_DamShotRange + 1f));
        b.transform.position = new Vector3(fd.m_FirePoint, 0f);
        b.transform.SetParent(m_FirePoint, true);
    }

    /// <summary>A casing thrown from the middle of the hit box in the facing direction.</summary>
    public void SpawnCartouche()
    {
        if (m_CartoucheSmall is null) return;
        Vector3 at = transform.position;
        if (m_HitBox is not null)
        {
            var box = m_HitBox.GetComponent<Collider2D>();
            at = box is not null ? new Vector3(box.bounds.center.X, box.bounds.center.Y, 0f) : m_HitBox.transform.position;
        }
        CartoucheController.SpawnCartouche(m_CartoucheSmall, at, m_TowardDirect);
    }

    /// <summary>One more pending request of a reflecting bullet: the frames it waits (1 up to 19 pending, 2 up to 39 …).</summary>
    public int GetOutFrame()
    {
        BulletRequestTotal++;
        Frameout = BulletRequestTotal / BulletRequestLimit + 1;
        return Frameout;
    }

    public void EndRequest() => BulletRequestTotal--;

    /// <summary>The run controller, looked up once and kept.</summary>
    public SceneStoryMode? GetSceneStoryMode()
    {
        if (m_SceneStoryMode is null || m_SceneStoryMode.IsDestroyed) m_SceneStoryMode = SceneStoryMode.GetInstance();
        return m_SceneStoryMode;
    }

    // ---- layout geometry ---------------------------------------------------------------------------------

    /// <summary>The point the bullets of a shot go to: the reticle on an aimed enemy when it lies at least 4 units from
    /// the muzzle, else a far point on the gun's axis.</summary>
    private Vector2 AimPointForSpawn(Vector2 f, Vector2 g)
    {
        var aim = m_AimTarget;
        if (aim is not null && aim.m_Target is { } t && !ReferenceEquals(t, m_DefaultAimTarget) &&
            (m_AimController is null || !ReferenceEquals(m_AimController.m_Target, m_DefaultAimTarget)))
        {
            var r = new Vector2(aim.transform.position.X, aim.transform.position.Y);
            if (Vector2.DistanceSquared(r, f) >= SQR_MIN_AIM_DISTANCE) return r;
        }
        return f + (g - f) * GUN_AXIS_REACH;
    }

    /// <summary>The target of bullet <paramref name="i"/>: in a volley the n bullets fan evenly over the gun's spread,
    /// centred on the aim; in a burst each lands in a disc of radius tan(spread) × range around the aim.</summary>
    public static Vector2 BulletTarget(WeaponModel weapon, Vector2 f, Vector2 v, int i)
    {
        if (weapon.m_DeltaTimeBullet <= 0f)
        {
            int n = weapon.m_BulletsPerShot;
            float step = n >= 2 ? weapon.m_Accurency / (n - 1) : 0f;
            return f + MyUtils.RotateVector2(v, (i - (n - 1) * 0.5f) * step);
        }
        float radius = MathF.Tan(weapon.m_Accurency * Mathf.Deg2Rad) * weapon.m_Range;
        return f + v + Random.insideUnitCircle * radius;
    }

    /// <summary>The offset of main bullet <paramref name="k"/> of <paramref name="count"/> from the aim line (along
    /// <paramref name="u"/>, the normalised aim): 0.5 units apart, centred.</summary>
    public static Vector2 MainOffset(Vector2 u, int k, int count)
    {
        float h = count * 0.5f - 0.5f;
        return MyUtils.RotateVector2(u, k < count / 2 ? -90f : 90f) * (MathF.Abs(k - h) * MAIN_SPACING);
    }

    /// <summary>The offset of side bullet <paramref name="k"/> of <paramref name="sideCount"/>, beyond
    /// <paramref name="mainCount"/> main bullets.</summary>
    public static Vector2 SideOffset(Vector2 u, int k, int sideCount, int mainCount)
    {
        float h = mainCount * 0.5f - 0.5f;
        float a = (k - (sideCount * 0.5f - 0.5f)) * MAIN_SPACING;
        float sign = a < 0f ? -1f : 1f;
        float distance = MathF.Abs(a + MathF.Abs(h) * sign);
        return MyUtils.RotateVector2(u, k < sideCount / 2 ? -90f : 90f) * distance;
    }

    /// <summary>The arc of a spread fan of <paramref name="n"/> bullets in degrees: n × 7.5 + 75.</summary>
    public static float SpreadArc(int n) => n * 7.5f + 75f;

    /// <summary>
    /// The direction of spread bullet <paramref name="j"/> of <paramref name="n"/>: the fan starts at half the arc to
    /// one side of the aim and steps across it. A single spread bullet (where the fan has no step) goes along the aim.
    /// </summary>
    public static Vector2 SpreadDirection(Vector2 v, int j, int n)
    {
        if (n <= 1) return v;
        float arc = SpreadArc(n);
        return MyUtils.RotateVector2(MyUtils.RotateVector2(v, arc * 0.5f), -arc / (n - 1) * j);
    }

    private void SpawnRoundShot(BulletController template, WeaponModel.BulletPositionType type, Vector2 f, Vector2 v, float turn,
        float dmg, float crit, float critValue, bool tails)
    {
        var t = f + MyUtils.RotateVector2(v, turn);
        var b = DoSpawnBullet(template, type, f, t, dmg, crit, critValue, 0f, 0f, 0f);
        if (b is not null) b.IS_FIRST_OF_ROUND = true;
        if (tails) Routines.Run(ISpawnTailBullet(template, t));
    }

    private void SpawnSpread(BulletController template, int n, Vector2 f, Vector2 v, float dmg, bool tails)
    {
        var list = tails ? TakeTargetList() : null;
        for (int j = 0; j < n; j++)
        {
            try
            {
                var t = f + SpreadDirection(v, j, n);
                var b = DoSpawnBullet(m_PrefabSpreadBullet, WeaponModel.BulletPositionType.spread_bullet, f, t, dmg * SPREAD_DAM_RATIO, 0f, 0f, 0f, 0f, 0f);
                if (b is not null && j == 0) b.IS_FIRST_OF_ROUND = true;
                list?.Add(t);
            }
            catch (Exception e) { GameTracking.TrackErrorCrash("Hero Spread Bullet", e); }
        }
        if (list is not null) Routines.Run(ISpawnTailBullet(template, list));
    }

    private List<Vector2> TakeTargetList()
    {
        var l = m_FreeTargetLists.Count > 0 ? m_FreeTargetLists.Pop() : new List<Vector2>(8);
        l.Clear();
        return l;
    }

    // ---- the pooled routines -------------------------------------------------------------------------------

    private ShotRoutine Routine(ShotRoutine.Kind kind, BulletController? template, Vector2 from, Vector2 to, int index, float dmg,
        float crit, float critValue, List<Vector2>? targets)
    {
        var r = m_FreeRoutines.Count > 0 ? m_FreeRoutines.Pop() : new ShotRoutine(this);
        r.Set(kind, template, from, to, index, dmg, crit, critValue, targets);
        return r;
    }

    /// <summary>The per-shot routine: its muzzle flash, the shot events, the bullets of the shot together (one sound) or
    /// as a burst (one sound per bullet, <see cref="WeaponModel.m_DeltaTimeBullet"/> apart).</summary>
    public IEnumerator ISpawnBullet(WeaponHandSide side) => Routine(ShotRoutine.Kind.Shot, null, Vector2.Zero, Vector2.Zero, (int)side, 0f, 0f, 0f, null);

    /// <summary>
    /// The hero's short shooting routines as reusable step machines (no allocation per shot): the per-shot bullets, the
    /// main and side bullets of one bullet of a shot, the tail volleys and the firecracker. Each goes back to the
    /// hero's pool when it finishes or is stopped.
    /// </summary>
    private sealed class ShotRoutine : IEnumerator, IDisposable
    {
        public enum Kind : byte { Shot, Main, MainTail, Tail, TailList, FireCracker }

        private readonly HeroController m_Hero;
        private readonly WaitForSeconds m_Wait = new(0f);
        private Kind m_Kind;
        private BulletController? m_Template;
        private Vector2 m_From, m_To;
        private int m_Index, m_Step, m_Left;
        private float m_Dmg, m_Crit, m_CritValue;
        private List<Vector2>? m_Targets;
        private object? m_Current;
        private bool m_InPool;

        public ShotRoutine(HeroController hero) => m_Hero = hero;

        public object? Current => m_Current;

        public void Set(Kind kind, BulletController? template, Vector2 from, Vector2 to, int index, float dmg, float crit, float critValue, List<Vector2>? targets)
        {
            m_Kind = kind;
            m_Template = template;
            m_From = from;
            m_To = to;
            m_Index = index;
            m_Dmg = dmg;
            m_Crit = crit;
            m_CritValue = critValue;
            m_Targets = targets;
            m_Step = 0;
            m_Current = null;
            m_InPool = false;
        }

        public bool MoveNext()
        {
            if (m_InPool) return false;
            bool more = m_Kind switch
            {
                Kind.Shot => StepShot(),
                Kind.Main => StepMain(),
                Kind.FireCracker => StepFireCracker(),
                _ => StepTail(),
            };
            if (!more) Dispose();
            return more;
        }

        /// <summary>Back to the hero's pool (the target list too).</summary>
        public void Dispose()
        {
            if (m_InPool) return;
            m_InPool = true;
            m_Current = null;
            m_Template = null;
            if (m_Targets is not null)
            {
                m_Targets.Clear();
                m_Hero.m_FreeTargetLists.Push(m_Targets);
                m_Targets = null;
            }
            m_Hero.m_FreeRoutines.Push(this);
        }

        public void Reset() { }

        private object Seconds(float s)
        {
            m_Wait.seconds = s;
            return m_Wait;
        }

        private bool StepShot()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            if (weapon is null) return false;
            var side = (WeaponHandSide)m_Index;
            float d = weapon.m_DeltaTimeBullet;
            if (m_Step == 0)
            {
                h.SpawnGunFireEffect(h.GetFireDirect(false, side));
                if (h.m_HeroControlEventHandler is null || h.m_HeroControlEventHandler.IsAutoAim()) h.m_OnShoot?.Invoke();
                else h.m_OnAimShoot?.Invoke();
            }
            while (m_Step < weapon.m_BulletsPerShot)
            {
                int i = m_Step++;
                h.m_CountBulletShoot++;
                try
                {
                    int k = weapon.m_CountSpecialBullet;
                    if (k > 0 && h.m_CountBulletShoot % k == 0) h.SpawnSpecialBullet(i, side);
                    else h.SpawnNormalBullet(i, side);
                }
                catch (Exception e)
                {
                    if (Constants.TEST_MODE) SimpleLog.LogWarning("Spawn bullet failed:", e.Message);
                }
                if (d > 0f || i == 0) SoundManager.getInstance().PlaySound(h.m_CurSoundWeapon, false, 1f);
                if (d > 0f)
                {
                    m_Current = Seconds(d);
                    return true;
                }
            }
            return false;
        }

        private bool StepMain()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            var cur = h.m_HeroDataCurrent;
            if (weapon is null || cur is null) return false;
            var d = m_To - m_From;
            var u = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
            int m = weapon.m_Stat_MainBulletCount;
            if (m_Step == 0)
            {
                m_Step = 1;
                for (int k = 0; k < m; k++)
                {
                    var o = MainOffset(u, k, m);
                    bool carries = k == 0 && m_Index == 0;
                    var b = h.DoSpawnBullet(m_Template, WeaponModel.BulletPositionType.main_bullet, m_From + o, m_To + o, m_Dmg, m_Crit, cur.m_Crit,
                        carries ? weapon.m_Stat_HeadShotChance : 0f, carries ? weapon.m_Stat_FreezeChange : 0f, carries ? weapon.m_Stat_JawsChance : 0f);
                    if (b is not null && m_Index == 0) b.IS_FIRST_OF_ROUND = true;
                }
                h.SpawnCartouche();
                if (weapon.m_Stat_SideBulletCount <= 0) return false;
                m_Current = WaitForEndOfFrame.Instance;
                return true;
            }
            int s = weapon.m_Stat_SideBulletCount;
            for (int k = 0; k < s; k++)
            {
                var o = SideOffset(u, k, s, m);
                h.DoSpawnBullet(h.m_PrefabSideBullet, WeaponModel.BulletPositionType.side_bullet, m_From + o, m_To + o, m_Dmg * SIDE_DAM_RATIO, m_Crit, cur.m_Crit, 0f, 0f, 0f);
            }
            return false;
        }

        private bool StepTail()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            var cur = h.m_HeroDataCurrent;
            if (weapon is null || cur is null) return false;
            if (m_Step == 0)
            {
                m_Left = weapon.m_Stat_TailBulletCount;
                m_Step = 1;
            }
            else
            {
                var fd = h.GetFireDirect(true, WeaponHandSide.All);
                switch (m_Kind)
                {
                    case Kind.MainTail:
                        h.Routines.Run(h.SpawnMainBullet(h.m_PrefabMainBullet, fd.m_FirePoint, fd.m_GunDirect, 0, m_Dmg, cur.m_CritChance, cur.m_Crit));
                        break;
                    case Kind.Tail:
                        h.DoSpawnBullet(m_Template, WeaponModel.BulletPositionType.tail_bullet, fd.m_FirePoint, m_To, m_Dmg, cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f);
                        break;
                    default:
                        if (m_Targets is not null)
                            for (int i = 0; i < m_Targets.Count; i++)
                                h.DoSpawnBullet(m_Template, WeaponModel.BulletPositionType.tail_bullet, fd.m_FirePoint, m_Targets[i], m_Dmg, cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f);
                        break;
                }
            }
            if (m_Left-- <= 0) return false;
            m_Current = Seconds(2.5f / weapon.m_BulletSpeed);
            return true;
        }

        private bool StepFireCracker()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            if (weapon is null) return false;
            if (m_Step == 0)
            {
                m_Step = 1;
                m_Current = Seconds(3f / weapon.m_BulletSpeed);
                return true;
            }
            try { h.SpawnFireCracker(m_To, m_Dmg); }
            catch (Exception e) { GameTracking.TrackErrorCrash("Hero SpawnFireCrackerBullet", e); }
            return false;
        }
    }

    /// <summary>The firecracker bullet itself: a special bullet made plain and straight, at the firecracker's own speed.</summary>
    private void SpawnFireCracker(Vector2 target, float dmg)
    {
        var template = m_FireCrackerPrefab?.GetComponent<BulletController>();
        var cur = m_HeroDataCurrent;
        if (template is null || cur is null) return;
        var fd = GetFireDirect(true, WeaponHandSide.All);
        var b = DoSpawnBullet(template, WeaponModel.BulletPositionType.special_bullet, fd.m_FirePoint, target, dmg, cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f);
        if (b?.m_WeaponData is not { } w) return;
        w.m_Stat_GroundReflect = 0;
        w.m_Stat_SplitAtImpact = false;
        b.m_Reflectable = false;
        b.m_ReflectCount = 1;
        b.ActivateHoming = false;
        w.m_Stat_AngleVelocity = 0f;
        b.m_BulletSpeed = w.m_BulletSpeed = template.m_FireCrackerBulletSpeed;
        b.RequestVelovity = true;
        SoundManager.getInstance().PlaySound(SoundConfig.getInstance().GetSoundPerkWeapon(m_CurrentWeapon?.m_NameCode), false, 1f);
    }
}
