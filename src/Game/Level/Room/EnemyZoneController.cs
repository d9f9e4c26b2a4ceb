using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Movement;
using Game.Hero;

namespace Game.Level.Room;

// Stand-in until the zones, waves and groups land: their controllers replace this file.

/// <summary>
/// Stand-in for one enemy zone of a room map: it spawns the zone's waves one after another (a wave when the one
/// before is dead), each subwave after its delay and each group's enemies one by one at the group's place, prepared
/// as a room's group prepares them, and walks them toward the hero until the movement bases exist. A group whose
/// kind has no template is left out of the room's count.
/// </summary>
public sealed class EnemyZoneController : MonoBehaviour
{
    public EnemyZoneModel m_ZoneData = new();
    [NonSerialized] public HeroController? m_Hero;
    /// <summary>The zone's copy of the room.</summary>
    [NonSerialized] public RoomModel? m_MissionData;
    /// <summary>Seconds before the first wave.</summary>
    public float m_DelaySpawnEnemies;
    public int m_CurrentWave;
    public bool IS_SPAWNING;
    /// <summary>A group left out because its kind has no template: the room's count goes down by its enemies.</summary>
    [NonSerialized] public Action<int>? m_OnEnemiesMissing;
    [NonSerialized] public readonly List<ZombieController> m_Live = new();

    public int m_TotalEnemies => m_ZoneData.m_TotalEnemies;

    /// <summary>The hero entered the zone: it starts spawning.</summary>
    public void OnHeroJoinZone() => StartSpawnEnemies();

    /// <summary>The zone's camera settings (the stand-in camera keeps following the hero).</summary>
    public void SetupCamera(bool immediately)
    {
    }

    public void StartSpawnEnemies()
    {
        if (IS_SPAWNING) return;
        IS_SPAWNING = true;
        StartCoroutine(ISpawnWaves());
    }

    private IEnumerator ISpawnWaves()
    {
        if (m_DelaySpawnEnemies > 0f) yield return new WaitForSeconds(m_DelaySpawnEnemies);
        foreach (var wave in m_ZoneData.m_ListWaveData)
        {
            m_CurrentWave = wave.m_WaveNumber;
            int pending = 0;
            foreach (var sub in wave.m_ListSubwaveData)
                foreach (var group in sub.m_ListGroupData)
                {
                    pending++;
                    StartCoroutine(ISpawnGroup(sub.m_DelayTime + group.m_DelayTime, group, () => pending--));
                }
            while (pending > 0 || AnyAlive()) yield return null;
        }
        IS_SPAWNING = false;
    }

    private IEnumerator ISpawnGroup(float delay, EnemyGroupModel group, Action done)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        int n = group.SpawnCount;
        for (int i = 0; i < n; i++)
        {
            while (!InGameManager.getInstance().CAN_SPAWN_ENEMY) yield return null;
            if (SpawnOne(group, i) is null)
            {
                m_OnEnemiesMissing?.Invoke(n - i);
                break;
            }
            if (i + 1 < n && group.m_DeltaTime > 0f) yield return new WaitForSeconds(group.m_DeltaTime);
        }
        done();
    }

    /// <summary>One enemy of the group (a boss kind without its own template is the group's kind made a boss).</summary>
    public ZombieController? SpawnOne(EnemyGroupModel group, int index)
    {
        var hero = m_Hero;
        var prefabs = GamePrefabManager.getInstance();
        string kind = EnumName<EnemyNameCode>.Of(group.m_EnemyClass);
        bool boss = group.m_BossClass != BossClass.None;
        var template = boss ? prefabs.GetPrefabEnemy(kind, EnumName<BossClass>.Of(group.m_BossClass)) : null;
        bool madeBoss = boss && template is null;
        template ??= prefabs.GetPrefabEnemy(kind, nameof(BossClass.None));
        if (hero is null || template is null) return null;
        bool fly = template.GetComponent<ZombieController>()!.m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly;
        var pos = group.m_PositionSpawn + new Vector3(0f, fly ? EnemyWalkDriver.FLY_HEIGHT : 0.05f, 0f);
        var go = ObjectPool.Spawn(template, pos);
        var z = go.GetComponent<ZombieController>()!;
        z.m_ScaleHP = group.m_ScaleHP;
        z.m_ScaleDam = group.m_ScaleDam;
        z.m_ScaleSpeed = group.m_ScaleSpeed;
        z.m_CustomRange = group.m_CustomRange;
        z.SetSpawnPosition(pos);
        z.NEED_WARNING = group.NEED_WARNING;
        z.ResetData();
        if (madeBoss) z.m_ZombieData.m_BossClass = group.m_BossClass;
        z.m_Hero = hero;
        z.m_TargetAttack = hero.m_ZombieTargetAttack;
        z.m_OriginalIndex = index;
        z.m_ZombieDamBox?.DisableDamBox();
        if (fly) z.m_GravityScale = 0f;
        z.DoAppear(0.15f * (index % 10));
        z.SetDirectToward(group.m_Direct == MoveDirect.Right ? MoveDirect.Right : MoveDirect.Left, true);
        go.transform.SetParent(InGameManager.GetEnemyParent(), true);
        if (!m_Live.Contains(z)) m_Live.Add(z);
        return z;
    }

    private bool AnyAlive()
    {
        foreach (var z in m_Live)
            if (z.IS_ALIVE && ObjectPool.IsSpawned(z.gameObject)) return true;
        return false;
    }

    public override void FixedUpdate()
    {
        var hero = m_Hero;
        if (hero is null || hero.IsDestroyed || m_Live.Count == 0) return;
        var h = hero.transform.position;
        for (int i = m_Live.Count - 1; i >= 0; i--)
        {
            var z = m_Live[i];
            if (z.IsDestroyed || !ObjectPool.IsSpawned(z.gameObject))
            {
                m_Live.RemoveAt(i);
                continue;
            }
            EnemyWalkDriver.Drive(z, h);
        }
    }
}
