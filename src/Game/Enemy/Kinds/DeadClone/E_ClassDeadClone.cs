using Game.Combat;
using Game.Enemy.Movement;

namespace Game.Enemy.Kinds.DeadClone;

/// <summary>
/// A diagonal flyer that splits when it dies: its death releases a ring of flyers of its clone-on-death kinds, spread
/// evenly around it from straight down clockwise, each pushed outward for a second once it has appeared. The room
/// waits for the clones too. While alive it is the flyer base with its row's gun.
/// </summary>
public class E_ClassDeadClone : E_ClassMoveFly45
{
    public E_ClassDeadClone? child;
    public EnemyNameCode enemyClass;
    /// <summary>Clones released by the last split, in the order of their pushes (for the checks).</summary>
    [NonSerialized] public readonly List<E_ClassDeadClone> m_Split = new();
    /// <summary>The push this flyer was released with by a split (armed again after its first frame's reset).</summary>
    [NonSerialized] public Vector2 m_SplitPush;
    /// <summary>Whether this flyer has had its first frame (whose reset would undo a release before it).</summary>
    [NonSerialized] public bool m_Started;
    [NonSerialized] private bool m_AppearAfterStart;

    /// <summary>A clone released before its first frame is reset by it: it appears again, its push armed anew.</summary>
    public override void Start()
    {
        base.Start();
        m_Started = true;
        if (!m_AppearAfterStart) return;
        m_AppearAfterStart = false;
        Appear();
        m_CurFlyDirect = m_SplitPush;
        InitiateMove();
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (!IS_ALIVE) return;
        OnAttackFinish();
        m_IsShooting = false;
        IS_KNOCKING_BACK = false;
        base.DoDie(dam, damType, animDie);
    }

    /// <summary>The push of clone <paramref name="i"/> of <paramref name="k"/>: straight down turned clockwise by
    /// 360 / k degrees a clone.</summary>
    public static Vector2 SplitDirection(int i, int k) => V2.Rotate(new Vector2(0f, -1f), -(360f / k) * i);

    /// <summary>The split: k clones drawn from the clone-on-death kinds, each appearing here with this flyer's target
    /// and its first second's push armed; the room's total grows by k.</summary>
    public override void Duplicate()
    {
        Debug.Log("Do Clone");
        m_Split.Clear();
        if (!IS_ALIVE) return;
        if (m_ChildCloneDie.Count == 0)
        {
            Debug.Log("No child found");
            return;
        }
        int k = m_ZombieData.m_SpawnDieCount;
        GetSoundConfig().PlaySoundCloneSplit();
        for (int i = 0; i < k; i++)
        {
            var template = m_ChildCloneDie[Random.Range(0, m_ChildCloneDie.Count)];
            if (template is null) continue;
            var clone = ObjectPool.Spawn(template.gameObject, transform.position).GetComponent<E_ClassDeadClone>();
            if (clone is null) continue;
            clone.transform.SetParent(transform.parent, true);
            if (clone.m_SkeletonHolder is not null) clone.m_SkeletonHolder.gameObject.SetActive(true);
            ShowFromFirstFrame(clone);
            clone.transform.position = transform.position;
            clone.transform.SetParent(InGameManager.GetEnemyParent(), true);
            m_Hero?.AddEnemyToList(clone);
            clone.m_Hero = m_Hero;
            clone.Appear();
            clone.m_TargetAttack = m_TargetAttack;
            clone.m_CurFlyDirect = clone.m_SplitPush = SplitDirection(i, k);
            clone.m_AppearAfterStart = !clone.m_Started;
            clone.InitiateMove();
            m_Split.Add(clone);
        }
        var run = GetSceneStoryMode();
        if (run is null) return;
        run.m_TotalEnemies += k;
        run.UpdateEnemiesCount();
    }
}
