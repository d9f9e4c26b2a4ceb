using Game.Combat;
using Game.Core;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Enemy;

// The appearance: how a reset enemy is shown and becomes live, hurtable and ticking.
public partial class ZombieController
{
    /// <summary>Seconds after which an ordinary enemy's appearance completes even when its animation raised nothing.</summary>
    public const float APPEAR_SAFETY_TIME = 2f;

    // ---- spawn flags (the spawning group writes them) ------------------------------------------------------
    /// <summary>Spawned ahead of time: it shows up whatever the run's spawn switch and stays unhurtable until activated.</summary>
    public bool IS_AUTO_SPAWN;
    /// <summary>Activated by its zone, not by the end of its appearance.</summary>
    public bool ACTIVE_WITH_ZONE;
    /// <summary>A boss announces its appearance.</summary>
    public bool NEED_WARNING = true;

    // ---- appearance state -----------------------------------------------------------------------------------
    /// <summary>The appearance is complete; the decision tick runs only then.</summary>
    [SerializeField] protected bool IS_APPEAR_FINISH;
    /// <summary>Show the body from the first frame (clones).</summary>
    [SerializeField] protected bool m_ForgeShow;
    /// <summary>The off-screen marker and its template.</summary>
    [NonSerialized] protected EnemyPos? m_EnemyPos, m_PrefabEnemyPos;

    /// <summary>The appearance is complete.</summary>
    public bool IsAppearFinished => IS_APPEAR_FINISH;
    /// <summary>The off-screen marker bound to the enemy.</summary>
    public EnemyPos? OffScreenMarker => m_EnemyPos;

    private Dictionary<string, object?>? m_BossData;

    /// <summary>A clone an enemy spawns shows its body from its first frame.</summary>
    protected static void ShowFromFirstFrame(ZombieController clone) => clone.m_ForgeShow = true;

    /// <summary>A clone an enemy spawns may move and attack at once.</summary>
    protected static void LetMove(ZombieController clone) => clone.CAN_MOVE = true;

    /// <summary>A clone of <paramref name="template"/> from its pool at <paramref name="at"/>: under this enemy's
    /// parent, its body shown from the first frame (the whole body too when <paramref name="showBody"/>), on this
    /// enemy's hero and in its list. Null for a missing template or one that is no <typeparamref name="T"/>: that
    /// object goes back to its pool. The caller resets it and makes it appear in its own order.</summary>
    protected T? TakeClone<T>(ZombieController? template, Vector3 at, bool showBody) where T : ZombieController
    {
        if (template is null) return null;
        var go = ObjectPool.Spawn(template.gameObject, at);
        var clone = go.GetComponent<T>();
        if (clone is null)
        {
            ObjectPool.Despawn(go);
            return null;
        }
        clone.transform.SetParent(transform.parent, true);
        if (showBody && clone.m_SkeletonHolder is not null) clone.m_SkeletonHolder.gameObject.SetActive(true);
        ShowFromFirstFrame(clone);
        clone.transform.position = at;
        m_Hero?.AddEnemyToList(clone);
        clone.m_Hero = m_Hero;
        return clone;
    }

    /// <summary>The room waits for the clones too.</summary>
    protected void CountClones(int count)
    {
        if (GetSceneStoryMode() is not { } run) return;
        run.m_TotalEnemies += count;
        run.UpdateEnemiesCount();
    }

    private void DoAppearBody()
    {
        if (!GetInGameManager().CAN_SPAWN_ENEMY && !IS_AUTO_SPAWN) return;
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        m_ZombieDamBox?.EnableDamBox();
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.constraints = RigidbodyConstraints2D.None;
            m_RigidBody.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
        string appear = GetAnimAppear();
        if (HasAnim(appear))
        {
            var state = m_SkeletonAnim!.AnimationState;
            state.ClearTracks();
            var holder = m_SkeletonHolder;
            if (holder is not null)
            {
                var s = holder.localScale;
                holder.localScale = new Vector3(s.X, 0f, s.Z);
                Tweens.Sequence().AppendInterval(0.1f).AppendCallback(m_RestoreBodyHeight ??= RestoreBodyHeight).SetId(gameObject.GetInstanceID());
            }
            state.SetAnimation(TRACK_BODY, appear, false).MixDuration = 0f;
            if (!IsBoss()) Invoke(nameof(ForceAppearFinish), APPEAR_SAFETY_TIME);
        }
        else Invoke(nameof(ForceAppearFinish), 0f);
        if (m_PrefabEnemyPos is not null && m_EnemyPos is null) TakeEnemyArrow();
    }

    private Action? m_RestoreBodyHeight;

    private void RestoreBodyHeight()
    {
        if (IsDestroyed || m_SkeletonHolder is null) return;
        var s = m_SkeletonHolder.localScale;
        m_SkeletonHolder.localScale = new Vector3(s.X, 1f, s.Z);
    }

    private void TakeEnemyArrow()
    {
        if (m_PrefabEnemyPos is null) return;
        var arrow = ObjectPool.Spawn(m_PrefabEnemyPos.gameObject, transform.position).GetComponent<EnemyPos>();
        if (arrow is null) return;
        arrow.SetEnemy(this);
        arrow.transform.SetParent(transform.parent, true);
        m_EnemyPos = arrow;
    }

    /// <summary>The event "appear_finnish": an ordinary enemy becomes live.</summary>
    public void OnEventAppearFinish()
    {
        if (!IsBoss()) TriggerAnimAppearFinish();
    }

    /// <summary>The safety timer: the appearance ends now.</summary>
    public void ForceAppearFinish()
    {
        CancelInvoke(nameof(ForceAppearFinish));
        m_CurrentState = ZombieState.None;
        Invoke(nameof(TriggerAnimAppearFinish), 0f);
        Invoke(nameof(ActionAppearFinish), 0.1f);
    }

    /// <summary>The enemy becomes live: alive, focusable, colliders, gravity and shadow on, on the hero's list;
    /// hurtable unless it was spawned ahead of time.</summary>
    public void TriggerAnimAppearFinish()
    {
        CancelInvoke(nameof(ForceAppearFinish));
        CancelInvoke(nameof(TriggerAnimAppearFinish));
        if (m_CurrentState == ZombieState.Die || (IS_ALIVE && !IS_AUTO_SPAWN)) return;
        if (!IS_ALIVE && !IS_AUTO_SPAWN) CAN_GET_DAM = true;
        CAN_MOVE = IS_ALIVE = CAN_FOCUS = true;
        if (m_Collider is not null) m_Collider.enabled = true;
        EnablePhysicsCollider();
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.gravityScale = m_GravityScale;
        }
        ShowShadow();
        if (m_Hero is { IsDestroyed: false } hero && !hero.m_ListEnemies.Contains(this)) hero.m_ListEnemies.Add(this);
        Invoke(nameof(OnAppearFinish), APPEAR_SAFETY_TIME);
    }

    private void DoActionAppearFinish()
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (!IS_AUTO_SPAWN) CAN_GET_DAM = true;
        IS_APPEAR_FINISH = true;
        if (m_Collider is not null) m_Collider.enabled = true;
        m_PrefabEnemyPos = GetGamePrefabManager().GetPrefabEnemyMarker()?.GetComponent<EnemyPos>();
        if (m_PrefabEnemyPos is not null && m_EnemyPos is null) TakeEnemyArrow();
        EnablePhysicsCollider();
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            m_SkeletonAnim.AnimationState.ClearTracks();
            m_SkeletonAnim.Skeleton.SetToSetupPose();
        }
        DoIdle(true);
        if (IsBoss() && !IS_AUTO_SPAWN) SendBossAppearFinish();
        if (IS_AUTO_SPAWN && !GetInGameManager().CAN_SPAWN_ENEMY)
        {
            CAN_FOCUS = false;
            return;
        }
        if (!ACTIVE_WITH_ZONE) DoActive();
    }

    /// <summary>
    /// The tutorial engine's question at a boss's first meeting, set by the shell when it registers: the boss's name,
    /// the run manager (its current room) and the two callbacks the tutorial calls when it starts and when it closes;
    /// true when a tutorial opens. Unset, a meeting opens none.
    /// </summary>
    public static Func<string, GameDataManager, Action, Action, bool>? MeetBossTutorial;

    [NonSerialized] private Action? m_OnMeetTutorialStart, m_OnMeetTutorialFinish;

    private void DoOnAppearFinish()
    {
        if (m_Collider is not null) m_Collider.enabled = true;
        CancelInvoke(nameof(ActionAppearFinish));
        if (m_CurrentState == ZombieState.Die || IS_APPEAR_FINISH) return;
        if (IsBoss() && MeetBossTutorial is { } meet)
        {
            // The first meeting's tutorial pauses the game; one second after it closes the appearance completes.
            m_OnMeetTutorialStart ??= InGameManager.PauseGame;
            m_OnMeetTutorialFinish ??= FinishAfterMeetTutorial;
            if (meet(EnumName<BossClass>.Of(m_ZombieData.m_BossClass), GetGameDataManager(), m_OnMeetTutorialStart, m_OnMeetTutorialFinish)) return;
        }
        ActionAppearFinish();
    }

    private void FinishAfterMeetTutorial()
    {
        InGameManager.ResumeGame(0f);
        Invoke(nameof(ActionAppearFinish), 1f);
    }

    /// <summary>"OnBossAppear" with the boss under "enemy" (only when it announces itself).</summary>
    public void SendBossAppear() => PostBoss(NotificationKey.OnBossAppear);

    /// <summary>"OnBossAppearFinish" with the boss under "enemy" (only when it announces itself).</summary>
    public void SendBossAppearFinish() => PostBoss(NotificationKey.OnBossAppearFinish);

    private void PostBoss(string message)
    {
        if (!NEED_WARNING) return;
        m_BossData ??= new Dictionary<string, object?>(1) { ["enemy"] = this };
        NotificationCenter.DefaultCenter.PostNotification(this, message, m_BossData);
    }
}
