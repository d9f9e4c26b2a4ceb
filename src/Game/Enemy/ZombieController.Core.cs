using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Level.Run;

namespace Game.Enemy;

/// <summary>What the muzzle flash of an enemy gun offers the enemy that fires it.</summary>
public interface IEnemyGunFireEffect
{
    /// <summary>Plays the flash along <paramref name="direct"/> in the bullet colour, once or looping.</summary>
    void StartEffect(Vector2 direct, EnemyBulletColor color, bool isLoop);
}

// Creation and reset helpers, skins, animation names and handlers, colliders and services.
public partial class ZombieController
{
    public const string ANIM_IDLE = "idle", ANIM_WALK = "walk", ANIM_ATTACK = "attack", ANIM_HITTED = "hitted";
    public const string ANIM_APPEAR = "appear", ANIM_APPEAR_BOSS = "appear_boss", ANIM_IDLE_SPECIAL = "idle_special";
    public const string SKIN_1 = "skin_1", SKIN_DEFAULT = "default";
    /// <summary>Seconds in the air after which a landing makes the enemy idle.</summary>
    public const float LANDING_IDLE_AFTER = 0.15f;
    public const float FREEZE_TIME = 1f;
    /// <summary>Speed factor while the ice effect runs.</summary>
    public const float ICE_SPEED_RATE = 0.75f;

    private Action<TrackEntry, Event>? m_OnAnimEvent;
    private Action<TrackEntry>? m_OnAnimComplete;
    private int m_IceRoutineToken;

    /// <summary>A boss exactly when its model has a boss class.</summary>
    public bool IsBoss() => m_ZombieData.IsBoss();

    // ---- services ---------------------------------------------------------------------------------------

    public InGameManager GetInGameManager() => m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();

    public GamePrefabManager GetGamePrefabManager() =>
        m_GamePrefabManager is { IsDestroyed: false } m ? m : m_GamePrefabManager = GamePrefabManager.getInstance();

    public SceneStoryMode? GetSceneStoryMode() => m_SceneStoryMode is { IsDestroyed: false } m ? m : m_SceneStoryMode = SceneStoryMode.GetInstance();

    public SoundConfig GetSoundConfig() => m_SoundConfig is { IsDestroyed: false } m ? m : m_SoundConfig = SoundConfig.getInstance();

    public PhysicsManager GetPhysicsManager() => m_PhysicsManager is { IsDestroyed: false } m ? m : m_PhysicsManager = PhysicsManager.getInstance();

    public GameConfigManager GetGameConfigManager() => m_GameConfigManager ??= GameConfigManager.getInstance();

    public GameDataManager GetGameDataManager() =>
        m_GameDataManager is { IsDestroyed: false } m ? m : m_GameDataManager = GameDataManager.getInstance();

    /// <summary>Draws nothing (a debugging aid of the design tool).</summary>
    public void DebugDrawBox(Vector2 point, Vector2 size, float angle, Color color, float duration)
    {
    }

    // ---- body ---------------------------------------------------------------------------------------------

    /// <summary>Each enemy gets a physics material of its own: the friction it sets while moving or stopping would
    /// otherwise change every enemy made from the same template.</summary>
    private void OwnMaterial()
    {
        if (m_RigidBody is null) return;
        var shared = m_RigidBody.sharedMaterial;
        m_RigidBody.sharedMaterial = new PhysicsMaterial2D("EnemyMaterial") { friction = shared?.friction ?? FRICTION_STOP, bounciness = shared?.bounciness ?? 0f };
    }

    public void SetFriction(float friction)
    {
        var mat = m_RigidBody?.sharedMaterial;
        if (mat is not null && mat.friction != friction) mat.friction = friction;
    }

    public void EnablePhysicsCollider() => SwitchPhysicsCollider(m_PhysicsCollider, true, nameof(EnablePhysicsCollider));

    public void DisablePhysicsCollider() => SwitchPhysicsCollider(m_PhysicsCollider, false, nameof(DisablePhysicsCollider));

    /// <summary>Moves the enemy back inside its horizontal bounds (nothing in the framework calls it).</summary>
    public void UpdateFixPosition()
    {
        var p = transform.position;
        float x = Math.Clamp(p.X, MathF.Min(m_MinPosX, m_MaxPosX), MathF.Max(m_MinPosX, m_MaxPosX));
        if (x != p.X) transform.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>From the enemy to its target's point (z ignored): the marker itself, or for a melee attacker the object it hangs on.</summary>
    private Vector2 OffsetToTarget(ZombieTargetAttack target)
    {
        var t = target.transform;
        if (m_ZombieData.m_AttackType == AttackType.Melee && t.parent is { } parent) t = parent;
        var a = t.position;
        var b = transform.position;
        return new Vector2(a.X - b.X, a.Y - b.Y);
    }

    // ---- templates ----------------------------------------------------------------------------------------

    /// <summary>The enemy templates named in a comma-separated list, each given a pool of <paramref name="pool"/>;
    /// names that load nothing are skipped.</summary>
    private static void BuildCloneList(List<ZombieController> list, string names, int pool)
    {
        list.Clear();
        if (string.IsNullOrEmpty(names)) return;
        foreach (var raw in names.Split(','))
        {
            string name = raw.Trim();
            if (name.Length == 0) continue;
            var template = GameUtils.LoadPrefabZombie(name);
            var zombie = template?.GetComponent<ZombieController>();
            if (zombie is null) continue;
            list.Add(zombie);
            GamePrefabManager.CreateRecyleBin(template, pool);
        }
    }

    // ---- reset --------------------------------------------------------------------------------------------

    private void DoResetData()
    {
        DoSleepEnd();
        LoadConfig();
        if (ReferenceEquals(m_ZombieDataCurrent, m_OwnCurrent) && !ReferenceEquals(m_ZombieDataCurrent, m_ZombieData)) m_ZombieDataCurrent.CopyFrom(m_ZombieData);
        else m_ZombieDataCurrent = m_OwnCurrent = m_ZombieData.Clone();
        IS_PAUSE = IS_SLEEPING = IS_KNOCKING_BACK = IS_ALIVE = IS_APPEAR_FINISH = IS_MOVING = CAN_GET_DAM = CAN_MOVE = false;
        m_CurrentState = ZombieState.None;
        timeUpdateCount = 0f;
        m_CountBulletShoot = m_CountAttack = m_CountBulletHit = 0;
        timeAttack = 0f;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_DamHistory.ResetData();
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
        if (m_SkeletonAnim is not null)
        {
            m_SkeletonAnim.gameObject.SetActive(true);
            if (m_SkeletonAnim.valid)
            {
                m_SkeletonAnim.AnimationState.ClearTracks();
                m_SkeletonAnim.Skeleton.SetToSetupPose();
            }
        }
        m_Attacking = false;
        deltaTimeAttack = 0f;
        OnJackPot = OnFirstBlood = OnXmasPresent = false;
        m_BloodBar?.Hide();
        EndFreezing();
        if (m_HitBox is not null) m_HitBox.gameObject.SetActive(true);
        HideShadow();
        if (m_AnimBoomDie is not null) m_AnimBoomDie.gameObject.SetActive(false);
        if (m_RigidBody is not null && m_RigidBody.IsSleeping()) m_RigidBody.WakeUp();
        UpdateRenderOrder();
        CancelInvoke(nameof(ForceDie));
    }

    // ---- skins --------------------------------------------------------------------------------------------

    /// <summary>Wears a skin of the skeleton; the gear dresser builds its skin on the one worn.</summary>
    private bool TrySkin(string skin)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return false;
        bool ok = m_SkeletonAnim.Skeleton.SetSkin(skin);
        if (ok)
        {
            m_SkeletonAnim.Skeleton.SetSlotsToSetupPose();
            m_EquipManager?.SetSkin(skin);
        }
        return ok;
    }

    // ---- animations ------------------------------------------------------------------------------------

    /// <summary>Whether the skeleton has the animation; a missing one is reported as a warning (in test builds).</summary>
    public bool IsExistAnim(string animName)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return false;
        if (m_SkeletonAnim.Skeleton.Data.HasAnimation(animName)) return true;
        if (Constants.TEST_MODE) SimpleLog.LogWarning("Anim not found: " + animName + " - " + m_ZombieData.m_Name);
        return false;
    }

    /// <summary>Whether the skeleton has the animation, without a warning.</summary>
    private bool HasAnim(string animName) => m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(animName);

    private void PlayIdleLoop(AnimationState state)
    {
        string idle = GetAnimByGunType(ANIM_IDLE);
        if (IsExistAnim(idle)) state.SetAnimation(TRACK_BODY, idle, true);
    }

    private string DoGetAnimByGunType(string anim)
    {
        bool test = GetGameConfigManager().CF_TEST_ANIM_ENEMY;
        string n = anim;
        if (test)
        {
            string n2 = EnemyAnimNames.Test(anim);
            if (IsExistAnim(n2)) n = n2;
        }
        var gun = m_ZombieData.m_Gun;
        if (gun is null || gun.m_GunType is EnemyGunType.None or EnemyGunType.Default)
        {
            if (IsExistAnim(n)) return n;
            if (gun is null) return anim;
        }
        string w = EnemyAnimNames.Gun(anim, (int)gun.m_GunType);
        if (test)
        {
            string w2 = EnemyAnimNames.Test(w);
            if (IsExistAnim(w2)) return w2;
        }
        return IsExistAnim(w) ? w : EnemyAnimNames.Gun(anim, 1);
    }

    private void OnAnimEvent(TrackEntry entry, Event e)
    {
        if (e.Data.Name == EVENT_APPEAR_FINISH) OnEventAppearFinish();
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != m_AnimAppearName) return;
        if (!IS_ALIVE || IS_AUTO_SPAWN) TriggerAnimAppearFinish();
        OnAppearFinish();
    }
}

/// <summary>Animation names built from a plain name, made once per name and kept, so looking one up allocates nothing.</summary>
public static class EnemyAnimNames
{
    private static readonly Dictionary<(string anim, int gun), string> s_Gun = new();
    private static readonly Dictionary<string, string> s_Test = new(StringComparer.Ordinal);

    /// <summary>"w" + the gun type's number + "_" + the name.</summary>
    public static string Gun(string anim, int gunType)
    {
        if (!s_Gun.TryGetValue((anim, gunType), out var name))
        {
            name = "w" + gunType.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + anim;
            s_Gun[(anim, gunType)] = name;
        }
        return name;
    }

    /// <summary>The name + "_2" (the animations tried first under the test switch).</summary>
    public static string Test(string anim)
    {
        if (!s_Test.TryGetValue(anim, out var name))
        {
            name = anim + "_2";
            s_Test[anim] = name;
        }
        return name;
    }
}
