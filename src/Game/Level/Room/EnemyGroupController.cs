using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Level.Run;
using Game.Enemy;

namespace Game.Level.Room;

/// <summary>
/// One group of a subwave (or one of a zone's auto-spawn groups): it spawns its count of enemies of one kind from
/// the pool at its own place, each showing after the group's delay plus one interval per enemy before it, with the
/// group's scales and flags, optionally each through a portal gate of its own, and reports their deaths.
/// </summary>
public sealed class EnemyGroupController : MonoBehaviour
{
    public const string TEMPLATE = "LevelDesign/EnemyGroup";

    public EnemyGroupModel m_EnemyGroupData = new();
    /// <summary>The template of the group's enemy kind.</summary>
    [NonSerialized] public GameObject? m_PrefabEnemy;
    [NonSerialized] public ZombieTargetAttack? m_TargetAttack;
    [NonSerialized] public Action<ZombieController>? m_OnZombieDie;
    [NonSerialized] public Action<ZombieController>? m_OnSpawnZombie;
    public bool ACTIVATE_PORTAL;
    /// <summary>The most recent portal gate.</summary>
    [NonSerialized] public PortalGateController? m_Portal;
    public int m_GroundMask;
    /// <summary>The design display of the template (hidden in play).</summary>
    public GameObject? m_DisplayObj;
    /// <summary>The info object of the template and its labels (optional).</summary>
    public GameObject? m_UIInfo;
    public TextMesh? m_LbEnemyName, m_LbGroupInfo;

    private bool m_Registered;

    public override void Awake()
    {
        m_GroundMask = LayerMask.GetMask("Ground");
        if (m_EnemyGroupData.m_DeltaTime == 0f) m_EnemyGroupData.m_DeltaTime = 1f;
        m_EnemyGroupData.m_PositionSpawn = transform.localPosition;
    }

    public override void OnEnable()
    {
        if (m_DisplayObj is not null) m_DisplayObj.SetActive(false);
        if (m_Registered) return;
        m_Registered = true;
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnEnemyDie);
    }

    public override void OnDestroy()
    {
        if (m_Registered) NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnEnemyDie);
    }

    /// <summary>Normalizes the entry (a count of at least 1, a direction that is left or right, the place from the
    /// object) and fetches the kind's template from the template cache.</summary>
    public void LoadEnemy()
    {
        UpdateData();
        var d = m_EnemyGroupData;
        var prefabs = GamePrefabManager.getInstance();
        m_PrefabEnemy = prefabs.GetPrefabEnemy(EnumName<EnemyNameCode>.Of(d.m_EnemyClass), EnumName<BossClass>.Of(d.m_BossClass));
        // A boss without a template spawns nothing (the content build refuses such a map).
        if (m_PrefabEnemy is null && d.m_BossClass != BossClass.None)
            Debug.LogWarning("no template for the boss " + EnumName<BossClass>.Of(d.m_BossClass) + ": its group spawns nothing");
    }

    public void UpdateData()
    {
        var d = m_EnemyGroupData;
        if (d.m_NumberEnemy <= 0) d.m_NumberEnemy = 1;
        if (d.m_Direct == MoveDirect.None) d.m_Direct = MoveDirect.Left;
        d.m_PositionSpawn = transform.localPosition;
        if (m_LbGroupInfo is not null)
            m_LbGroupInfo.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, " Amount: {0}\n Delay: {1} s \n DeltaTime: {2} s", d.m_NumberEnemy, d.m_DelayTime, d.m_DeltaTime);
        if (m_LbEnemyName is not null) m_LbEnemyName.text = EnumName<EnemyNameCode>.Of(d.m_EnemyClass);
    }

    /// <summary>Switches the group on and spawns its enemies: all taken at once, the i-th showing after the delay plus
    /// i intervals, the last one flagged as the last of its wave.</summary>
    public void StartSpawn()
    {
        gameObject.SetActive(true);
        var d = m_EnemyGroupData;
        int n = d.SpawnCount;
        for (int i = 0; i < n; i++) SpawnEnemy(d.m_DelayTime + d.m_DeltaTime * i, i == n - 1);
    }

    /// <summary>One enemy of the group, showing after <paramref name="delay"/> seconds. A group standing at the world
    /// origin spawns there too (the origin is a place like any other).</summary>
    public void SpawnEnemy(float delay, bool isLastOfWave)
    {
        var d = m_EnemyGroupData;
        var igm = InGameManager.getInstance();
        if (!igm.CAN_SPAWN_ENEMY && !d.AUTO_SPAWN) return;
        if (m_PrefabEnemy is null) return;
        var pos = transform.position;
        var go = ObjectPool.Spawn(m_PrefabEnemy, pos);
        var z = go.GetComponent<ZombieController>()!;
        z.m_GroupID = GetInstanceID();
        // A boss takes its stats from the row its group names (its template's own row without one).
        if (d.m_BossClass != BossClass.None && GameDataManager.CachedEnemyData(EnumName<EnemyNameCode>.Of(d.m_EnemyClass)) is not null)
            z.RestartStats(d.m_EnemyClass, d.m_BossClass);
        z.m_ScaleHP = d.m_ScaleHP;
        z.m_ScaleDam = d.m_ScaleDam;
        z.m_ScaleSpeed = d.m_ScaleSpeed;
        z.m_CustomRange = d.m_CustomRange;
        z.SetSpawnPosition(pos);
        z.ResetData();
        z.m_InGameManager = igm;
        z.m_GamePrefabManager = GamePrefabManager.getInstance();
        z.m_SceneStoryMode = SceneStoryMode.GetInstance();
        go.transform.position = pos;
        z.m_TargetAttack = m_TargetAttack;
        z.m_ZombieDamBox?.DisableDamBox();
        if (z.m_RigidBody is not null)
        {
            z.m_RigidBody.simulated = false;
            z.m_RigidBody.constraints = RigidbodyConstraints2D.FreezeAll;
        }
        z.DoAppear(delay);
        z.SetDirectToward(d.m_Direct, true);
        z.m_IsLastOfWave = isLastOfWave;
        z.m_SpawnedDirect = d.m_Direct;
        z.IS_AUTO_SPAWN = d.AUTO_SPAWN;
        z.ACTIVE_WITH_ZONE = d.ACTIVE_WITH_ZONE;
        z.NEED_WARNING = d.NEED_WARNING;
        go.transform.SetParent(InGameManager.GetEnemyParent(), true);
        if (ACTIVATE_PORTAL) StartGate(z.m_HitBox is { } hb ? hb.position : pos, d.m_DelayTime);
        m_OnSpawnZombie?.Invoke(z);
    }

    /// <summary>A portal gate from the pool at <paramref name="position"/>, idling for <paramref name="showTime"/> seconds.</summary>
    public void StartGate(Vector3 position, float showTime)
    {
        var template = GamePrefabManager.getInstance().m_PrePortal ?? Resources.Load<GameObject>(GamePrefabManager.PATH_PORTAL);
        if (template is null) return;
        var go = ObjectPool.Spawn(template, position);
        go.SetActive(true);
        m_Portal = go.GetComponent<PortalGateController>();
        m_Portal?.StartGate(showTime);
    }

    /// <summary>Switches the last gate off and returns it to its pool.</summary>
    public void EndGate()
    {
        if (m_Portal is null || m_Portal.IsDestroyed) return;
        m_Portal.gameObject.SetActive(false);
        if (ObjectPool.IsSpawned(m_Portal.gameObject)) ObjectPool.Despawn(m_Portal.gameObject);
    }

    /// <summary>The hub's death message: the dead enemy is under "enemy".</summary>
    public void OnEnemyDie(Notification note) => OnZombieDie(note.Get("enemy") as ZombieController);

    /// <summary>Passes on the deaths of this group's own enemies only.</summary>
    public void OnZombieDie(ZombieController? enemy)
    {
        if (enemy is null || enemy.m_GroupID != GetInstanceID()) return;
        m_OnZombieDie?.Invoke(enemy);
    }

    public void ShowInfo() => m_UIInfo?.SetActive(true);

    public void HideInfo() => m_UIInfo?.SetActive(false);

    /// <summary>Shows the info object and drops the design display's contents.</summary>
    public void RemoveDisplay()
    {
        ShowInfo();
        if (m_DisplayObj is null) return;
        for (int i = m_DisplayObj.transform.childCount - 1; i >= 0; i--) Destroy(m_DisplayObj.transform.GetChild(i).gameObject);
    }

    /// <summary>A new group of the entry under <paramref name="parent"/> at the entry's local place: the boss group of
    /// its boss class when one exists, else the common group; switched off until it spawns.</summary>
    public static EnemyGroupController? Create(EnemyGroupModel entry, Transform parent)
    {
        var template = entry.m_BossClass != BossClass.None ? GameUtils.LoadPrefabBossGroup(EnumName<BossClass>.Of(entry.m_BossClass)) : null;
        template ??= GameUtils.LoadPrefabEnemyGroup();
        if (template is null) return null;
        var go = Instantiate(template, parent);
        go.transform.localPosition = entry.m_PositionSpawn;
        var g = go.GetComponent<EnemyGroupController>() ?? go.AddComponent<EnemyGroupController>();
        g.m_EnemyGroupData = entry.Clone();
        if (g.m_EnemyGroupData.m_DeltaTime == 0f) g.m_EnemyGroupData.m_DeltaTime = 1f;
        g.LoadEnemy();
        return g;
    }
}
