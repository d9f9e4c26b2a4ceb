using System.Collections;
using Game.Combat;
using Game.Enemy;

namespace Game.Level.Room;

/// <summary>
/// One wave of a zone: it runs its subwaves one after the other, each after its own delay (counted from the end of
/// the one before), passes every enemy spawned in it up to the zone, and reports its end when the last subwave ends.
/// </summary>
public sealed class EnemyWaveController : MonoBehaviour
{
    public EnemyWaveModel m_EnemyWaveData = new();
    [NonSerialized] public readonly List<EnemySubwaveController?> m_ListSubwave = new();
    [NonSerialized] public ZombieTargetAttack? m_TargetAttack;
    public int m_WaveIndex;
    public int m_CurSubwaveIndex = -1;
    [NonSerialized] public Action? m_OnFinish;
    [NonSerialized] public Action<ZombieController>? m_OnSpawnZombie;
    [NonSerialized] public EnemyZoneController? m_CurZone;
    public bool ACTIVATE_PORTAL;

    private Action? m_NextCached;
    private Action<ZombieController>? m_SpawnCached;

    /// <summary>Builds the wave's subwaves from its entry, numbering them from 1.</summary>
    public void GenarateSubwaves()
    {
        name = "Wave_" + m_EnemyWaveData.m_WaveNumber;
        for (int i = transform.childCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).gameObject);
        m_ListSubwave.Clear();
        var list = m_EnemyWaveData.m_ListSubwaveData;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null)
            {
                m_ListSubwave.Add(null);
                continue;
            }
            entry.m_SubWaveNumber = i + 1;
            var go = new GameObject("Subwave_" + (i + 1));
            go.transform.SetParent(transform, false);
            var sub = go.AddComponent<EnemySubwaveController>();
            m_ListSubwave.Add(sub);
            sub.m_EnemySubwaveData = entry.Clone();
            sub.m_EnemySubwaveData.m_ListGroupData = new List<EnemyGroupModel>(entry.m_ListGroupData);
            sub.GenarateListEnemies();
            go.SetActive(false);
        }
    }

    public void StartSpawn()
    {
        gameObject.SetActive(true);
        m_CurSubwaveIndex = -1;
        NextSubwave();
    }

    /// <summary>The next subwave after its delay; past the last one the wave ends. Nothing while spawning is off.</summary>
    public void NextSubwave()
    {
        if (!InGameManager.getInstance().CAN_SPAWN_ENEMY) return;
        while (true)
        {
            m_CurSubwaveIndex++;
            if (m_CurSubwaveIndex >= m_ListSubwave.Count)
            {
                FinishWave();
                return;
            }
            if (m_ListSubwave[m_CurSubwaveIndex] is { IsDestroyed: false }) break;
        }
        StartCoroutine(IStartSubwave(m_CurSubwaveIndex));
    }

    private IEnumerator IStartSubwave(int index)
    {
        var sub = m_ListSubwave[index]!;
        float delay = sub.m_EnemySubwaveData.m_DelayTime;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (sub.IsDestroyed) yield break;
        sub.m_OnFinish = m_NextCached ??= NextSubwave;
        sub.m_TargetAttack = m_TargetAttack;
        sub.m_EnemySubwaveData.m_SubWaveNumber = index + 1;
        sub.m_OnSpawnZombie = m_SpawnCached ??= OnSpawnEnemy;
        sub.m_CurZone = m_CurZone;
        if (ACTIVATE_PORTAL) sub.ACTIVATE_PORTAL = true;
        sub.StartSpawn();
    }

    public void OnSpawnEnemy(ZombieController enemy) => m_OnSpawnZombie?.Invoke(enemy);

    public void FinishWave() => m_OnFinish?.Invoke();

    public void ShowInfo()
    {
        foreach (var s in m_ListSubwave) s?.ShowInfo();
    }

    public void HideInfo()
    {
        foreach (var s in m_ListSubwave) s?.HideInfo();
    }

    public void RemoveDisplay()
    {
        foreach (var s in m_ListSubwave) s?.RemoveDisplay();
    }
}
