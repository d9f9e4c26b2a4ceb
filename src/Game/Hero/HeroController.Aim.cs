using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Level.Objects;

namespace Game.Hero;

// Aim and targets: the enemies in play, the target search of every physics step (nearest or weakest, preferring
// targets that solid ground does not hide), the aim bone and its IK through the aim controller, the reticle, the
// "out of range" sign, the hit mark, and the start and stop of shooting as targets come and go.
public partial class HeroController
{
    /// <summary>Squared distance cap of the distance ranking (100 units).</summary>
    public const float SQR_MAX_TARGET_DISTANCE = 10000f;
    /// <summary>HP cap of the HP ranking.</summary>
    public const float MAX_TARGET_HP = 100000f;
    /// <summary>Pace of the search: while the aim point is the default one (and enemies exist), else.</summary>
    public const float FIND_PACE_NO_TARGET = 0.1f, FIND_PACE = 0.5f;
    public const float DEFAULT_DETECT_RANGE = 18f;
    /// <summary>A hero slower than this (squared speed) stands still.</summary>
    public const float SQR_STAND_STILL_SPEED = 0.01f;
    public const string ANIM_AIM_ON = "aim_on", ANIM_AIM_OFF = "aim_off";
    /// <summary>The aiming line reaches this far from the muzzle along the aim (it fades out on the way).</summary>
    public const float AIMING_LINE_LENGTH = 12f;

    // ---- aim and targets ----
    [SerializeField] private float m_DetectRangeValue;
    public float m_DetectRange { get => m_DetectRangeValue; protected set => m_DetectRangeValue = value; }
    [SerializeField] internal float m_TimeFindNewEnemy; // the tests set it
    [SerializeField] internal GameObject? m_OutOfRange;
    [SerializeField] private AimTargetController? m_AimTargetValue;
    public AimTargetController? m_AimTarget { get => m_AimTargetValue; internal set => m_AimTargetValue = value; } // the tests set it
    [SerializeField] private HitMarkTarget? m_HitMarkTarget;
    [SerializeField] private Transform? m_CurAimTargetValue;
    public Transform? m_CurAimTarget { get => m_CurAimTargetValue; internal set => m_CurAimTargetValue = value; } // the tests set it
    [SerializeField] private Transform? m_DefaultAimTargetValue;
    public Transform? m_DefaultAimTarget { get => m_DefaultAimTargetValue; internal set => m_DefaultAimTargetValue = value; }
    [SerializeField] internal ZombieSortType m_ZombieSortType = ZombieSortType.Distance; // the tests set it
    /// <summary>The aiming line, may be absent.</summary>
    [SerializeField] private LineController? m_AimingLineValue;
    public LineController? m_AimingLine { get => m_AimingLineValue; internal set => m_AimingLineValue = value; }
    [SerializeField] private HeroAimController? m_AimControllerValue;
    public HeroAimController? m_AimController { get => m_AimControllerValue; internal set => m_AimControllerValue = value; }
    /// <summary>The enemies in play, in the order they were added.</summary>
    public List<IHeroTarget> m_ListEnemies { get; private set; } = new();
    [NonSerialized] private IHeroTarget? m_CurMarkEnemy;
    [NonSerialized] private Bone? m_BoneAimRoot;

    // ---- read by the tests (no other part reads these) ----
    internal IHeroTarget? CurMarkEnemy => m_CurMarkEnemy;

    // ---- the target search --------------------------------------------------------------------------------

    /// <summary>
    /// The target search of one step. With no enemy left while shooting, the aim returns to the default point and
    /// shooting stops. Otherwise, at most every 0.1 s while aiming at nothing (0.5 s while holding a target): a hero
    /// standing still keeps a target it can see; else every valid enemy on screen is ranked by distance (never beyond
    /// 100 units) or by HP, ties going to the later one, skipping those solid ground hides when
    /// <paramref name="checkGround"/> is set. The best becomes the aim point: reticle, aim and shooting start. When
    /// none qualifies the search runs once more without the ground test, and when that finds none too the aim
    /// returns to the default point, the "out of range" sign shows when enemies were only too far, and shooting stops.
    /// </summary>
    public void UpdateAimAuto(bool checkGround)
    {
        if (m_ListEnemies.Count == 0 && m_IsShooting)
        {
            ToDefaultAim();
            DoEndShootImmediate();
            return;
        }
        bool onDefault = m_CurAimTarget is null || ReferenceEquals(m_CurAimTarget, m_DefaultAimTarget);
        float wait = onDefault && m_ListEnemies.Count > 0 ? FIND_PACE_NO_TARGET : FIND_PACE;
        float now = Time.time;
        if (checkGround && now - m_TimeFindNewEnemy < wait) return;
        m_TimeFindNewEnemy = now;

        if (m_CurAimTarget is null || !m_CurAimTarget.gameObject.activeInHierarchy)
        {
            m_CurAimTarget = m_DefaultAimTarget;
            m_OnAimTargetChange?.Invoke();
        }
        if (CheckIsStandStill() && m_CurAimTarget is { } kept && !ReferenceEquals(kept, m_DefaultAimTarget) && !AimToGround(Flat(kept.position)))
        {
            DoStartAim(true);
            return;
        }

        float bestDistance = SQR_MAX_TARGET_DISTANCE, bestHP = MAX_TARGET_HP;
        bool found = false, outOfRange = false;
        var here = transform.position;
        for (int i = 0; i < m_ListEnemies.Count; i++)
        {
            var e = m_ListEnemies[i];
            if (!IsValidTarget(e)) continue;
            var p = e.m_HitBox!.position;
            if (!InGameManager.CheckPointInsideScreen(p, 0f)) continue;
            if (checkGround && AimToGround(Flat(p))) continue;
            if (m_ZombieSortType == ZombieSortType.Distance)
            {
                float d = Vector2.DistanceSquared(Flat(here), Flat(p));
                outOfRange = true;
                if (d > bestDistance) continue;
                bestDistance = d;
            }
            else
            {
                float hp = e.CurrentHP;
                if (hp > bestHP) continue;
                bestHP = hp;
            }
            m_CurAimTarget = e.m_HitBox;
            m_OnAimTargetChange?.Invoke();
            e.DoActive();
            outOfRange = false;
            found = true;
        }

        if (found)
        {
            m_AimTarget?.SetTarget(m_CurAimTarget);
            m_OnAimTargetChange?.Invoke();
            m_AimTarget?.Show();
            DoStartAim(false);
            ShowOutOfRange(false);
            DoStartShoot();
            return;
        }
        if (checkGround)
        {
            UpdateAimAuto(false);
            return;
        }
        ToDefaultAim();
        ShowOutOfRange(outOfRange);
        DoEndShootImmediate();
    }

    /// <summary>
    /// An immediate choice, without the pace or the standing-still rule (mission start, resume, end of a revive's
    /// immortality): the best-ranked valid enemy that the screen and the ground allow, else the best-ranked one the
    /// screen allows, else the last valid one, becomes the aim point, and the reticle, the aim and shooting start.
    /// With no valid enemy it is the ordinary search without the ground test.
    /// </summary>
    public void ForceChooseTarget()
    {
        if (m_ListEnemies.Count == 0)
        {
            UpdateAimAuto(false);
            return;
        }
        IHeroTarget? best = null, bestHidden = null, last = null;
        float bestKey = float.MaxValue, hiddenKey = float.MaxValue;
        float cap = m_ZombieSortType == ZombieSortType.Distance ? SQR_MAX_TARGET_DISTANCE : MAX_TARGET_HP;
        var here = Flat(transform.position);
        for (int i = 0; i < m_ListEnemies.Count; i++)
        {
            var e = m_ListEnemies[i];
            if (!IsValidTarget(e)) continue;
            last = e;
            m_CurAimTarget = e.m_HitBox;
            m_OnAimTargetChange?.Invoke();
            var p = e.m_HitBox!.position;
            if (!InGameManager.CheckPointInsideScreen(p, 0f)) continue;
            float key = m_ZombieSortType == ZombieSortType.Distance ? Vector2.DistanceSquared(here, Flat(p)) : e.CurrentHP;
            if (key > cap) continue;
            if (AimToGround(Flat(p)))
            {
                if (key <= hiddenKey) (hiddenKey, bestHidden) = (key, e);
                continue;
            }
            if (key > bestKey) continue;
            (bestKey, best) = (key, e);
            e.DoActive();
        }
        var chosen = best ?? bestHidden ?? last;
        if (chosen is null)
        {
            UpdateAimAuto(false);
            return;
        }
        m_CurAimTarget = chosen.m_HitBox;
        m_AimTarget?.SetTarget(m_CurAimTarget);
        m_AimTarget?.Show();
        DoStartAim(false);
        ShowOutOfRange(false);
        DoStartShoot();
        m_AimTarget?.SetTarget(m_CurAimTarget);
        m_OnAimTargetChange?.Invoke();
    }

    /// <summary>An enemy that may be aimed at: alive and not dying, damageable, focusable, active, with a hit box.</summary>
    public static bool IsValidTarget(IHeroTarget? e) =>
        e is not null && !e.IsDestroyed && !e.IsDead && e.IS_ALIVE && e.CAN_GET_DAM && e.CAN_FOCUS &&
        e.gameObject.activeInHierarchy && e.m_HitBox is not null;

    private void ToDefaultAim()
    {
        m_AimTarget?.SetTarget(m_DefaultAimTarget);
        m_CurAimTarget = m_DefaultAimTarget;
        m_OnAimTargetChange?.Invoke();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // ---- the enemy list ---------------------------------------------------------------------------------------

    /// <summary>Adds an enemy to the ones in play (once).</summary>
    public void AddEnemyToList(IHeroTarget zombie)
    {
        if (zombie is null) return;
        if (!m_ListEnemies.Contains(zombie)) m_ListEnemies.Add(zombie);
        UpdateListEnemies();
    }

    /// <summary>An enemy leaves play; when it was the aim point, the hero aims at nothing until the next search.</summary>
    public void RemoveEnemyFromList(IHeroTarget zombie)
    {
        if (zombie is not null && !zombie.IsDestroyed && zombie.m_HitBox is not null && ReferenceEquals(zombie.m_HitBox, m_CurAimTarget)) m_CurAimTarget = null;
        m_OnAimTargetChange?.Invoke();
        m_ListEnemies.Remove(zombie!);
        UpdateListEnemies();
    }

    /// <summary>Drops the enemies that are gone, dead or switched off.</summary>
    public void UpdateListEnemies()
    {
        for (int i = m_ListEnemies.Count - 1; i >= 0; i--)
        {
            var e = m_ListEnemies[i];
            if (e is null || e.IsDestroyed || e.IsDead || !e.gameObject.activeInHierarchy) m_ListEnemies.RemoveAt(i);
        }
    }

    /// <summary>A new list of the enemies within the detection range (boundary included).</summary>
    public List<IHeroTarget> GetListZombieInRange()
    {
        var list = new List<IHeroTarget>();
        float r2 = m_DetectRange * m_DetectRange;
        var here = Flat(transform.position);
        foreach (var e in m_ListEnemies)
            if (e is not null && !e.IsDestroyed && Vector2.DistanceSquared(here, Flat(e.transform.position)) <= r2) list.Add(e);
        return list;
    }

    /// <summary>The detection radius: the gun's range (18 without a gun).</summary>
    public void CalcRangeDetect()
    {
        var w = m_CurrentWeapon;
        m_DetectRange = w is null ? DEFAULT_DETECT_RANGE : GameUtils.CalcEnemyDetectRange(w.m_Range, m_HeroDataCurrent?.m_RangeDetect ?? 0f);
    }

    /// <summary>A detection radius set by a skill for its duration (the skill's end calls <see cref="CalcRangeDetect"/>).</summary>
    public void SetDetectRange(float range) => m_DetectRange = range;

    /// <summary>Flips the ranking between HP and distance and aims again.</summary>
    public void SwitchZombieSortType()
    {
        m_ZombieSortType = m_ZombieSortType == ZombieSortType.HP ? ZombieSortType.Distance : ZombieSortType.HP;
        DoEndAim();
        DoStartAim(true);
    }

    public bool CheckIsStandStill() => m_RigidBody is null || m_RigidBody.velocity.LengthSquared() <= SQR_STAND_STILL_SPEED;

    public bool CanShootOverGround() => m_CurrentWeapon is null || !m_CurrentWeapon.m_CollideWithGround;

    /// <summary>
    /// Whether solid ground hides <paramref name="targetPos"/>: only for a gun that meets the ground and with at least
    /// two enemies in play; a ray from the muzzle, as long as the gun's range, that meets a solid platform piece
    /// before the target. A platform that can be dropped through hides nothing.
    /// </summary>
    public bool AimToGround(Vector2 targetPos)
    {
        var w = m_CurrentWeapon;
        if (w is null || !w.m_CollideWithGround || m_ListEnemies.Count < 2) return false;
        var f = GetFireDirect(false, WeaponHandSide.All).m_FirePoint;
        var d = targetPos - f;
        if (d.LengthSquared() <= 0f) return false;
        var hit = Physics2D.Raycast(f, Vector2.Normalize(d), w.m_Range, m_LayerGround);
        if (hit.collider is null) return false;
        if (Vector2.DistanceSquared(f, hit.point) >= Vector2.DistanceSquared(f, targetPos)) return false;
        var piece = hit.collider.GetComponent<PlatformController>();
        return piece is not null && piece.m_PlatformType == PlatformType.Ground;
    }

    // ---- aiming -------------------------------------------------------------------------------------------------

    /// <summary>The timed start of aiming after the facing changed.</summary>
    public void DoStartAim() => DoStartAim(false);

    /// <summary>
    /// Aims at the reticle (not without control or after a win; already aiming, only when forced): the IK takes the
    /// arm and "aim_on" plays on the aim track.
    /// </summary>
    public void DoStartAim(bool force)
    {
        if (!m_CanControl || m_CurrentState == HeroState.Win) return;
        CancelInvoke(nameof(DoEndAim));
        var aim = m_AimController;
        if (aim is null) return;
        if (aim.m_IsAiming && !force) return;
        if (!aim.SetTargetAim(m_AimTarget is not null ? m_AimTarget.transform : null)) return;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_AIM);
            if (HasAnim(ANIM_AIM_ON)) st.SetAnimation(TRACK_AIM, ANIM_AIM_ON, false).MixDuration = 0f;
            m_SkeletonAnim.Update(0f);
        }
        m_OnAimTargetChange?.Invoke();
    }

    // ---- do end aim ----
    /// <summary>Stops aiming: the IK lets go, the reticle returns to the default point and hides, "aim_off" plays.</summary>
    public virtual void DoEndAim()
    {
        CancelInvoke(nameof(DoEndAim));
        var aim = m_AimController;
        if (aim is null || !aim.m_IsAiming) return;
        aim.SetTargetAim(null);
        if (m_AimTarget is not null)
        {
            m_AimTarget.SetTarget(m_DefaultAimTarget);
            m_AimTarget.Hide();
        }
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_AIM);
            if (HasAnim(ANIM_AIM_OFF)) st.SetAnimation(TRACK_AIM, ANIM_AIM_OFF, false).MixDuration = 0f;
        }
        m_OnAimTargetChange?.Invoke();
        if (Constants.TEST_MODE) SimpleLog.Log("EndAim".Colored("cyan"));
    }

    // ---- signs --------------------------------------------------------------------------------------------------

    /// <summary>The "out of range" sign shows only when asked and while the reload ring is not showing.</summary>
    public void ShowOutOfRange(bool isShow)
    {
        if (m_OutOfRange is null) return;
        bool show = isShow && (m_ReloadPrg is null || !m_ReloadPrg.gameObject.activeSelf);
        if (m_OutOfRange.activeSelf != show) m_OutOfRange.SetActive(show);
    }

    /// <summary>
    /// Shows or hides the aiming line with its two points. Showing also brings back a line object a skill put away,
    /// and puts the points on the aim at once, so the line never flashes where it was last seen.
    /// </summary>
    public void ShowAimingLine(bool show)
    {
        var line = m_AimingLine;
        if (line is null) return;
        if (show && !line.gameObject.activeSelf) line.gameObject.SetActive(true);
        line.m_PointStart?.gameObject.SetActive(show);
        line.m_PointEnd?.gameObject.SetActive(show);
        if (show)
        {
            line.ShowLine();
            UpdateAimingLine();
        }
        else line.HideLine();
    }

    /// <summary>After the skeleton has moved: the aiming line follows the gun.</summary>
    public override void LateUpdate() => UpdateAimingLine();

    /// <summary>
    /// While the aiming line shows: its start on the muzzle, its end <see cref="AIMING_LINE_LENGTH"/> further along
    /// the line the bullets take (towards the aimed enemy, or along the gun without one).
    /// </summary>
    public void UpdateAimingLine()
    {
        var line = m_AimingLine;
        if (line is null || line.m_Line is not { enabled: true } || !line.gameObject.activeInHierarchy) return;
        if (line.m_PointStart is not { } start || line.m_PointEnd is not { } end) return;
        var fd = GetFireDirect(false, WeaponHandSide.All);
        var f = fd.m_FirePoint;
        var d = AimingLineTowards(f, fd.m_GunDirect) - f;
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : new Vector2(m_TowardDirect == MoveDirect.Left ? -1f : 1f, 0f);
        start.position = new Vector3(f, 0f);
        end.position = new Vector3(f + dir * AIMING_LINE_LENGTH, 0f);
        line.UpdateLine();
    }

    /// <summary>The point the aiming line runs towards from the muzzle <paramref name="firePoint"/>: where the bullets
    /// go (a skill that fires something else points it at that shot's target).</summary>
    protected virtual Vector2 AimingLineTowards(Vector2 firePoint, Vector2 gunDirect) => AimPointForSpawn(firePoint, gunDirect);

    // ---- the hit mark ---------------------------------------------------------------------------------------------

    /// <summary>Whether a new enemy may take the hit mark: the hero has the stat, and no living enemy holds the mark.</summary>
    public bool CheckCanChooseHitMark()
    {
        if (m_HeroDataCurrent is null || m_HeroDataCurrent.m_Stat_HitMark <= 0f) return false;
        if (m_CurMarkEnemy is null) return true;
        if (!m_CurMarkEnemy.IsDestroyed && m_CurMarkEnemy.IS_ALIVE) return false;
        m_CurMarkEnemy = null;
        return true;
    }

    /// <summary>The hit mark goes to an enemy drawn at random from those in play (none when the list is empty).</summary>
    public void FindHitMarkInList()
    {
        if (!CheckCanChooseHitMark()) return;
        if (m_ListEnemies.Count == 0)
        {
            m_HitMarkTarget?.SetTarget(null);
            m_CurMarkEnemy = null;
            return;
        }
        ForceHitMark(m_ListEnemies[Random.Range(0, m_ListEnemies.Count)]);
    }

    /// <summary>Marks a living enemy that is not a boss with the hero's hit-mark value.</summary>
    public void ForceHitMark(IHeroTarget zombie)
    {
        if (zombie is null || zombie.IsDestroyed || !zombie.IS_ALIVE || zombie.Rank == EnemyRank.Boss || m_HeroDataCurrent is null) return;
        zombie.m_HitMarkTrack = m_HeroDataCurrent.m_Stat_HitMark;
        m_CurMarkEnemy = zombie;
        m_HitMarkTarget?.SetTarget(zombie);
    }
}
