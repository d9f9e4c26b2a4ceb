using System.Collections;
using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Localization;
using Game.Core;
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

    // ---- bullet spawning ----
    public bool m_IsForceCrit;
    [SerializeField] private int m_CountBulletFireCracker;
    [SerializeField] private int m_CountAnchorShoot;
    [SerializeField] private Transform? m_FirePointValue;
    public Transform? m_FirePoint { get => m_FirePointValue; internal set => m_FirePointValue = value; }
    public Bone? m_BoneFirePoint { get; private set; }
    public Bone? m_BoneGunDirect { get; private set; }
    [SerializeField] private BulletController? m_PrefabBuckShot;
    [SerializeField] private CartoucheController? m_CartoucheSmall;
#pragma warning disable IDE1006 // the design's names
    [NonSerialized] private FireDirect? fireDirect;
    [SerializeField] private int BulletRequestTotal;
    [SerializeField] private int BulletRequestLimit = 20;
    [SerializeField] private int Frameout;
#pragma warning restore IDE1006

    [NonSerialized] private RoutineRunner? m_Runner;
    [NonSerialized] private readonly Stack<ShotRoutine> m_FreeRoutines = new(8);
    [NonSerialized] private readonly Stack<List<Vector2>> m_FreeTargetLists = new(4);

    /// <summary>The runner of the hero's per-shot routines (made on first use).</summary>
    public RoutineRunner Routines => m_Runner ??= new RoutineRunner(this);

    // ---- get fire direct ----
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

    // ---- spawn bullet ----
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
                    // From the top of the room's wall (25 without a run scene, as in the sandbox).
                    float top = SceneStoryMode.GetInstance()?.GetWallTopPos() ?? SceneStoryMode.DEFAULT_WALL_TOP;
                    var aim = m_CurAimTarget is not null ? m_CurAimTarget.position : new Vector3(target, 0f);
                    SpawnAnchor(new Vector3(aim.X, top, aim.Z));
                }
            }
        }
        m_OnUpdateCurrentWeaponStats?.Invoke(weapon);
    }

    // ---- i spawn fire cracker bullet ----
    /// <summary>A firecracker: 3 / bullet speed seconds after the shot, a plain straight special bullet of the
    /// firecracker template from the muzzle towards the target, with the perk sound.</summary>
    public virtual IEnumerator ISpawnFireCrackerBullet(Vector2 spawnPos, Vector2 targetPos) =>
        Routine(ShotRoutine.Kind.FireCracker, null, Vector2.Zero, targetPos, 0, GetDamBullet(false), 0f, 0f, null);

    // ---- i spawn main tail bullet ----
    /// <summary>Tail volleys of whole main volleys along the gun: one every 2.5 / bullet speed seconds, 90 % damage.</summary>
    public virtual IEnumerator ISpawnMainTailBullet(Vector2 spawnPos, Vector2 targetPos) =>
        Routine(ShotRoutine.Kind.MainTail, m_PrefabMainBullet, spawnPos, targetPos, 0, GetDamBullet(false) * TAIL_DAM_RATIO, 0f, 0f, null);

    // ---- i spawn tail bullet ----
    /// <summary>Tail volleys of one tail bullet towards <paramref name="targetPos"/>.</summary>
    public virtual IEnumerator ISpawnTailBullet(BulletController? template, Vector2 targetPos) =>
        Routine(ShotRoutine.Kind.Tail, template, Vector2.Zero, targetPos, 0, GetDamBullet(false) * TAIL_DAM_RATIO, 0f, 0f, null);

    // ---- i spawn tail bullet ----
    /// <summary>Tail volleys of one tail bullet towards each point of <paramref name="listtar"/>.</summary>
    public virtual IEnumerator ISpawnTailBullet(BulletController? template, List<Vector2> listtar) =>
        Routine(ShotRoutine.Kind.TailList, template, Vector2.Zero, Vector2.Zero, 0, GetDamBullet(false) * TAIL_DAM_RATIO, 0f, 0f, listtar);

    // ---- spawn tail ----
    /// <summary>One tail bullet towards <paramref name="targetPos"/> now, from the current muzzle.</summary>
    public virtual void SpawnTail(BulletController? template, Vector2 targetPos)
    {
        if (m_HeroDataCurrent is null) return;
        var fd = GetFireDirect(true, WeaponHandSide.All);
        DoSpawnBullet(template, WeaponModel.BulletPositionType.tail_bullet, fd.m_FirePoint, targetPos, GetDamBullet(false) * TAIL_DAM_RATIO,
            m_HeroDataCurrent.m_CritChance, m_HeroDataCurrent.m_Crit, 0f, 0f, 0f);
    }

    // ---- spawn main bullet ----
    /// <summary>
    /// The main bullets side by side (0.5 units apart, parallel to the aim line), the casing, then after the frame the
    /// side bullets beyond them at 20 % damage. Only bullet 0 of a shot carries the head-shot, freeze and jaws chances
    /// (on its first main bullet) and marks its bullets first of the shot.
    /// </summary>
    public virtual IEnumerator SpawnMainBullet(BulletController? prefBullet, Vector2 spawnPos, Vector2 targetPos, int bulletIndex, float dmg, float critChance, float critValue) =>
        Routine(ShotRoutine.Kind.Main, prefBullet, spawnPos, targetPos, bulletIndex, dmg, critChance, critValue, null);

    // ---- do spawn bullet ----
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

    // ---- get dam bullet ----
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

    // ---- get sub dam ratio by hero ----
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
}
