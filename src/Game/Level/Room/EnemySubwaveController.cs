using Game.Combat;
using Game.Level.Run;
using Game.Enemy;

namespace Game.Level.Room;

/// <summary>
/// One subwave of a wave: it starts all its groups at once, counts the enemies they spawn and the deaths among its
/// own groups' enemies, and ends when every spawned enemy is dead. In an endless story zone its last enemy does not
/// hold the next subwave back.
/// </summary>
public sealed class EnemySubwaveController : MonoBehaviour
{
    /// <summary>Seconds after the start of the first check that lets an endless story subwave end early, and between later checks.</summary>
    public const float ENDLESS_FIRST_CHECK = 8f, ENDLESS_NEXT_CHECK = 3f;

    public EnemySubwaveModel m_EnemySubwaveData = new();
    public int m_TotalEnemiesSpawn;
    public int m_CountZombieDie;
    public bool m_IsFinish;
    [NonSerialized] public readonly List<EnemyGroupController> m_ListGroupZombie = new();
    [NonSerialized] public ZombieTargetAttack? m_TargetAttack;
    [NonSerialized] public Action? m_OnFinish;
    [NonSerialized] public Action<ZombieController>? m_OnSpawnZombie;
    [NonSerialized] public readonly List<ZombieController> m_ListZombieLive = new();
    [NonSerialized] public EnemyZoneController? m_CurZone;
    public bool ACTIVATE_PORTAL;

    private Action<ZombieController>? m_OnSpawnCached, m_OnDieCached;

    private Action<ZombieController> SpawnCallback => m_OnSpawnCached ??= OnSpawnEnemy;
    private Action<ZombieController> DieCallback => m_OnDieCached ??= OnZombieDie;

    /// <summary>Builds the subwave's groups from its entry, each at its place under the subwave.</summary>
    public void GenarateListEnemies()
    {
        name = "Subwave_" + m_EnemySubwaveData.m_SubWaveNumber;
        for (int i = transform.childCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).gameObject);
        m_ListGroupZombie.Clear();
        foreach (var entry in m_EnemySubwaveData.m_ListGroupData)
        {
            if (entry is null) continue;
            var g = EnemyGroupController.Create(entry, transform);
            if (g is null) continue;
            m_ListGroupZombie.Add(g);
            g.m_OnZombieDie = DieCallback;
            g.m_TargetAttack = m_TargetAttack;
            g.m_OnSpawnZombie = SpawnCallback;
            g.gameObject.SetActive(false);
        }
    }

    private static GameMode Mode => GameDataManager.getInstance().m_GameMode;

    private bool ZoneEndless => m_CurZone is { IsDestroyed: false } z && z.m_ZoneData.IS_END_LESS;

    public void StartSpawn()
    {
        if (Mode == GameMode.EndlessEvent) m_IsFinish = false;
        if (!InGameManager.getInstance().CAN_SPAWN_ENEMY) return;
        if (m_IsFinish && !ZoneEndless) return;
        m_IsFinish = false;
        m_CountZombieDie = 0;
        gameObject.SetActive(true);
        m_TotalEnemiesSpawn = 0;
        foreach (var g in m_ListGroupZombie)
        {
            if (g is null || g.IsDestroyed) continue;
            if (ACTIVATE_PORTAL)
            {
                if (g.m_EnemyGroupData.m_DelayTime < 1f) g.m_EnemyGroupData.m_DelayTime = 1f;
                g.ACTIVATE_PORTAL = true;
            }
            g.m_TargetAttack = m_TargetAttack;
            g.m_OnSpawnZombie = SpawnCallback;
            if (g.m_PrefabEnemy is null)
            {
                // A kind without a template spawns nothing: it is neither waited for nor counted by the room.
                m_CurZone?.m_OnEnemiesMissing?.Invoke(g.m_EnemyGroupData.SpawnCount);
                continue;
            }
            m_TotalEnemiesSpawn += g.m_EnemyGroupData.SpawnCount;
            g.StartSpawn();
        }
        CancelInvoke(nameof(CheckNextWaveForEndless));
        Invoke(nameof(CheckNextWaveForEndless), ENDLESS_FIRST_CHECK);
        if (m_TotalEnemiesSpawn == 0) Finish();
    }

    public void OnSpawnEnemy(ZombieController enemy)
    {
        m_ListZombieLive.Add(enemy);
        m_OnSpawnZombie?.Invoke(enemy);
    }

    public void OnZombieDie(ZombieController enemy)
    {
        m_CountZombieDie++;
        m_ListZombieLive.Remove(enemy);
        UpdateListZombie();
        if (m_CountZombieDie >= m_TotalEnemiesSpawn) Finish();
    }

    /// <summary>Drops live-list entries that are gone, dead or switched off.</summary>
    public void UpdateListZombie()
    {
        for (int i = m_ListZombieLive.Count - 1; i >= 0; i--)
        {
            var z = m_ListZombieLive[i];
            if (z is null || z.IsDestroyed || z.m_CurrentState == ZombieState.Die || !z.gameObject.activeInHierarchy) m_ListZombieLive.RemoveAt(i);
        }
    }

    public bool CheckFinish() => m_CountZombieDie >= m_TotalEnemiesSpawn;

    /// <summary>Ends the subwave once; outside endless zones and the endless event it drops its groups for good.</summary>
    public void Finish()
    {
        if (m_IsFinish) return;
        m_IsFinish = true;
        m_CountZombieDie = 0;
        CancelInvoke(nameof(CheckNextWaveForEndless));
        if (Mode != GameMode.EndlessEvent && !ZoneEndless) m_ListGroupZombie.Clear();
        m_ListZombieLive.Clear();
        m_OnFinish?.Invoke();
    }

    /// <summary>In an endless story zone, a running subwave with all but one of its enemies dead ends early.</summary>
    public void CheckNextWaveForEndless()
    {
        if (!ZoneEndless || Mode != GameMode.StoryMode || m_IsFinish) return;
        if (m_TotalEnemiesSpawn > 0 && m_CountZombieDie >= m_TotalEnemiesSpawn - 1) Finish();
        else Invoke(nameof(CheckNextWaveForEndless), ENDLESS_NEXT_CHECK);
    }

    public void ShowInfo()
    {
        foreach (var g in m_ListGroupZombie) g?.ShowInfo();
    }

    public void HideInfo()
    {
        foreach (var g in m_ListGroupZombie) g?.HideInfo();
    }

    public void RemoveDisplay()
    {
        foreach (var g in m_ListGroupZombie) g?.RemoveDisplay();
    }
}
