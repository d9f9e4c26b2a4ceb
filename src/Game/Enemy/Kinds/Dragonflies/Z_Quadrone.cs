using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Dragonflies;

/// <summary>
/// The quad drone: a dragonfly with four guns. While it hovers on screen with a target it shows a lock-on marker on
/// the target and a thin line to it; its attack locks the marker where it is (a thicker line, a "focus" pulse) and
/// fires pairs of bursts on the events "fire1_2" (guns 1 and 2) and "fire3_4" (guns 3 and 4) toward its aim bone,
/// each bullet flying exactly as far as the locked marker (at least <see cref="MIN_FLIGHT"/>). Half a second after the
/// attack the marker follows the target again. Its skeleton raises no "fire".
/// </summary>
public class Z_Quadrone : Z_DragonFly
{
    public const string EVENT_FIRE_TOP = "fire1_2", EVENT_FIRE_BOTTOM = "fire3_4";
    public const string ANIM_MARKER_IDLE = "idle", ANIM_MARKER_FOCUS = "focus";
    public const int TRACK_MARKER_FOCUS = 1;
    public const float LINE_WIDTH_FOLLOW = 0.1f, LINE_WIDTH_LOCK = 0.3f, FOLLOW_DELAY = 0.5f, MIN_FLIGHT = 3f;
    public const int POOL = 12;

    [NonSerialized] public Bone? m_BoneFirePoint1, m_BoneFirePoint2, m_BoneFirePoint3, m_BoneFirePoint4;
    [NonSerialized] public Bone? m_BoneGunDirect1, m_BoneGunDirect2, m_BoneGunDirect3, m_BoneGunDirect4;
    /// <summary>The lock-on marker shown on the target.</summary>
    public SkeletonAnimation? m_AnimLockTarget;
    /// <summary>The line from the drone to the marker.</summary>
    public LineController? m_LineAim;

    [NonSerialized] private Action<TrackEntry, Event>? m_OnQuadroneEvent;

    private static readonly string[] s_QuadroneTimedCalls = [nameof(DoFollowTarget)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_QuadroneTimedCalls);
        m_OnQuadroneEvent ??= OnQuadroneEvent;
    }

    /// <summary>At creation the marker is hidden.</summary>
    public override void InitEnemy()
    {
        base.InitEnemy();
        ShowAimLockTarget(false);
    }

    /// <summary>The base's templates and pools of <see cref="POOL"/> for the bullet and the flash the template gives it
    /// (the drone takes none from the run's cache).</summary>
    public override void LoadPrefabs()
    {
        LoadFlyerPrefabs();
        if (m_PrefBullet is null || m_PrefGunFire is null) return;
        GamePrefabManager.CreateRecyleBin(m_PrefBullet, POOL);
        GamePrefabManager.CreateRecyleBin(m_PrefGunFire, POOL);
    }

    /// <summary>Marker and line hidden; the marker unlocked and its follow-up dropped, so a drone back from the pool
    /// follows its new target from the start.</summary>
    public override void ResetData()
    {
        base.ResetData();
        CancelInvoke(nameof(DoFollowTarget));
        ShowAimLockTarget(false);
    }

    public override void DoSleepStart(float timeSleep)
    {
        base.DoSleepStart(timeSleep);
        if (IS_SLEEPING) ShowAimLockTarget(false);
    }

    public override void DoBlindStart(float timeBlind)
    {
        base.DoBlindStart(timeBlind);
        if (IS_BLINDING) ShowAimLockTarget(false);
    }

    /// <summary>The dragonfly's tick; then the marker: on the target (unless locked) with the line while the drone can
    /// aim at a target on screen, hidden otherwise.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (OnFreezing) return;
        bool canAim = m_CurAimTarget is not null && m_TargetAttack is { IsDestroyed: false } && IS_APPEAR_FINISH && IS_ALIVE
            && !IS_BLINDING && !IS_SLEEPING && InGameManager.CheckPointInsideScreen(transform.position, 0f);
        if (!canAim)
        {
            ShowAimLockTarget(false);
            return;
        }
        if (!IS_LOCK_AIM)
        {
            if (!MarkerShown) DoFollowTarget();
            PlaceMarker();
        }
        ShowAimLockTarget(true);
    }

    /// <summary>The marker locked, aim off, then the base's attack. The attack's reset to the set-up pose moves the
    /// aim bone away, so it is put back on the locked marker: the guns fire at it. An attack the base refuses (no target
    /// in reach, unable to move) leaves the marker free: no end of that attack would ever come to free it.</summary>
    public override void DoAttack()
    {
        DoLockTarget();
        base.DoAttack();
        if (!IsAttackRunning && m_CurrentState != ZombieState.Die) DoFollowTarget();
        else if (IS_LOCK_AIM && m_AnimLockTarget is not null) MoveAimBone(m_AnimLockTarget.transform.position);
    }

    /// <summary>The dragonfly's end of the attack, and the marker follows the target again half a second later.</summary>
    public override void OnAttackFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.OnAttackFinish();
        Invoke(nameof(DoFollowTarget), FOLLOW_DELAY);
    }

    /// <summary>The dragonfly's death; marker and line hidden.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        ShowAimLockTarget(false);
    }

    /// <summary>The four guns' bones, the aim parts, and the handlers of "fire1_2" and "fire3_4".</summary>
    public override void InitBones()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var sk = sa.Skeleton;
        m_BoneFirePoint1 = sk.FindBone("fire_point_1");
        m_BoneFirePoint2 = sk.FindBone("fire_point_2");
        m_BoneFirePoint3 = sk.FindBone("fire_point_3");
        m_BoneFirePoint4 = sk.FindBone("fire_point_4");
        m_BoneGunDirect1 = sk.FindBone("gun_direct_1");
        m_BoneGunDirect2 = sk.FindBone("gun_direct_2");
        m_BoneGunDirect3 = sk.FindBone("gun_direct_3");
        m_BoneGunDirect4 = sk.FindBone("gun_direct_4");
        FindAimParts();
    }

    /// <summary>The dragonfly's handlers, and the drone's pairs of guns.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnQuadroneEvent ??= OnQuadroneEvent;
        sa.AnimationState.Event -= m_OnQuadroneEvent;
        sa.AnimationState.Event += m_OnQuadroneEvent;
    }

    private void OnQuadroneEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (name == EVENT_FIRE_TOP) OnFireTop();
        else if (name == EVENT_FIRE_BOTTOM) OnFireBottom();
    }

    /// <summary>A bullet from the pool at <paramref name="posSpawn"/>, flying toward <see cref="Z_DragonFly.m_PosGunDirect"/> exactly
    /// as far as the marker lies from <paramref name="posSpawn"/> (at least <see cref="MIN_FLIGHT"/>).</summary>
    public override void DoSpawnBullet(Vector2 posSpawn)
    {
        if (m_CurrentState == ZombieState.Die || m_PrefBullet is null) return;
        var at = new Vector3(posSpawn, 0f);
        var go = ObjectPool.Spawn(m_PrefBullet, at);
        if (go.GetComponent<Z_GunnerBullet>() is not { } bullet) return;
        bullet.SetData(m_ZombieData, m_BulletData);
        go.transform.position = at;
        float length = FlightToMarker(posSpawn);
        bullet.m_BulletData.m_BulletRange = length;
        bullet.m_ZombieData.m_Range = length;
        bullet.m_MinRange = MIN_FLIGHT;
        bullet.m_TargetPos = m_PosGunDirect;
        bullet.ResetData();
        bullet.MoveByTransform();
    }

    /// <summary>The shots keep the aim bone's position taken at the event.</summary>
    public override void NormalizeAim()
    {
    }

    // ---- the marker and the pairs of guns ----------------------------------------------------------------------

    /// <summary>The marker is showing.</summary>
    public bool MarkerShown => m_AnimLockTarget is not null && m_AnimLockTarget.gameObject.activeSelf;

    /// <summary>The distance from <paramref name="from"/> to the marker (0 without one).</summary>
    public float FlightToMarker(Vector2 from)
    {
        if (m_AnimLockTarget is null) return 0f;
        var m = m_AnimLockTarget.transform.position;
        return Vector2.Distance(from, new Vector2(m.X, m.Y));
    }

    /// <summary>Marker and line shown or hidden together.</summary>
    public void ShowAimLockTarget(bool isShow)
    {
        if (m_AnimLockTarget is not null && m_AnimLockTarget.gameObject.activeSelf != isShow) m_AnimLockTarget.gameObject.SetActive(isShow);
        if (m_LineAim is not null && m_LineAim.gameObject.activeSelf != isShow) m_LineAim.gameObject.SetActive(isShow);
    }

    /// <summary>The marker follows the target again: unlocked, shown, its idle loop, on the aim point, a thin line.</summary>
    public void DoFollowTarget()
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        CancelInvoke(nameof(DoFollowTarget));
        IS_LOCK_AIM = false;
        ShowAimLockTarget(true);
        if (m_AnimLockTarget is { valid: true } marker)
        {
            marker.AnimationState.ClearTracks();
            marker.AnimationState.SetAnimation(0, ANIM_MARKER_IDLE, true);
        }
        PlaceMarker();
        SetLineWidth(LINE_WIDTH_FOLLOW);
    }

    /// <summary>The marker locked where it is: the aim frozen, "focus" once on the marker, a thick line.</summary>
    public void DoLockTarget()
    {
        IS_LOCK_AIM = true;
        if (m_AnimLockTarget is { valid: true } marker && marker.Skeleton.Data.HasAnimation(ANIM_MARKER_FOCUS))
            marker.AnimationState.SetAnimation(TRACK_MARKER_FOCUS, ANIM_MARKER_FOCUS, false);
        if (m_LineAim is not null)
        {
            m_LineAim.gameObject.SetActive(true);
            m_LineAim.ShowLine();
        }
        SetLineWidth(LINE_WIDTH_LOCK);
        if (MarkerShown) GetSoundConfig().PlaySoundEnemyDroneLock();
    }

    /// <summary>Guns 1 and 2 at the aim bone.</summary>
    public void OnFireTop() => FirePair(1, 2);

    /// <summary>Guns 3 and 4 at the aim bone.</summary>
    public void OnFireBottom() => FirePair(3, 4);

    private void FirePair(int a, int b)
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        if (m_BoneAim is not null && m_SkeletonAnim is { valid: true } sa) m_PosGunDirect = m_BoneAim.GetWorldPosition(sa.transform);
        SpawnBullet(a);
        SpawnBullet(b);
    }

    /// <summary>A burst from gun 1 to 4 (its fire point taken now); any other number fires from the current spawn point.</summary>
    public void SpawnBullet(int bulletPos)
    {
        var bone = bulletPos switch
        {
            1 => m_BoneFirePoint1,
            2 => m_BoneFirePoint2,
            3 => m_BoneFirePoint3,
            4 => m_BoneFirePoint4,
            _ => null,
        };
        if (bone is not null && m_SkeletonAnim is { valid: true } sa) m_PosSpawnPoint = bone.GetWorldPosition(sa.transform);
        StartBurst(new Vector2(m_PosSpawnPoint.X, m_PosSpawnPoint.Y));
    }

    private void PlaceMarker()
    {
        if (m_AnimLockTarget is null || m_CurAimTarget is null) return;
        var p = m_CurAimTarget.position;
        m_AnimLockTarget.transform.position = new Vector3(p.X, p.Y, m_AnimLockTarget.transform.position.Z);
    }

    private void SetLineWidth(float width)
    {
        if (m_LineAim?.m_Line is not { } line) return;
        line.startWidth = width;
        line.endWidth = width;
    }
}
