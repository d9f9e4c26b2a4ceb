using System.Collections;
using Game.Combat;

namespace Game.Enemy.Kinds.Plants;

/// <summary>
/// A plant that also gives birth: after five shots, or by chance at a decision, it spits out seedlings (plants of its
/// clone list) that fly up and out toward the hero before they root, and keeps count of the ones alive (at most 6).
/// </summary>
public class E_CLassCarnivine : E_ClassPlant
{
    public const string ANIM_VOMIT = "vomit";
    public const float VOMIT_DELAY = 0.05f, BIRTH_SPACING = 0.25f;
    public const int SHOTS_BEFORE_BIRTH = 4;

    /// <summary>Chance of a birth at a decision.</summary>
    public float m_GiveBirthRate = 0.3f;
    [NonSerialized] public float DecideRate;
    [NonSerialized] public int m_ShotCount;
    /// <summary>Living seedlings it released.</summary>
    [NonSerialized] public int m_BirthAmount;
    public int m_BirthTotal = 6;
    [NonSerialized] private WaitForSeconds? m_WaitBirth;

    public override void Awake()
    {
        base.Awake();
        m_BirthAmount = 0;
    }

    private static readonly string[] s_BirthCalls = [nameof(DoAnimByVomit), nameof(OnAttackFinish)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_BirthCalls);
    }

    /// <summary>A decision (a shot or a birth) when it may act and has a target; it counts as attacking until that attack finishes.</summary>
    public override void DoAttack()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Attack || IS_SLEEPING || !CheckCanMove() || !IS_ALIVE || m_TargetAttack is null) return;
        DecideAttack();
        deltaTimeAttack = 0f;
        m_Attacking = true;
    }

    /// <summary>After five shots a birth when there is room; else a draw: no room → a shot; under the birth rate → a birth; else a shot.</summary>
    public void DecideAttack()
    {
        if (m_ShotCount > SHOTS_BEFORE_BIRTH && m_BirthAmount < m_BirthTotal)
        {
            CloneAttack(false);
            m_ShotCount = 0;
            return;
        }
        DecideRate = Random.Range(0f, 1f);
        if (m_BirthAmount >= m_BirthTotal)
        {
            m_ShotCount = 0;
            DecideRate = m_GiveBirthRate;
        }
        else if (DecideRate < m_GiveBirthRate)
        {
            CloneAttack(false);
            m_ShotCount = 0;
            return;
        }
        base.DoAttack();
        m_ShotCount++;
    }

    /// <summary>A birth when its row releases seedlings; without them the attack ends at once (it stayed attacking for good).</summary>
    public override void CloneAttack(bool ToHero)
    {
        if (m_ZombieData.m_SpawnAttackCount > 0 && m_ChildCloneAttack.Count > 0) StartCoroutine(DoClone(false));
        else FinishBirthLater();
    }

    public void GiveBirth() => CloneAttack(false);

    /// <summary>The target, the plant's attack step and the aim in a row.</summary>
    public void AimShot()
    {
        AIUpdateTargetAttack();
        AIUpdateAttack();
        UpdateAiming();
    }

    /// <summary>The seedlings one after another, 0.25 s apart, each flying (i + 1) × 0.4 s; the attack ends the gun's
    /// third phase after the last.</summary>
    public IEnumerator DoClone(bool ToHero)
    {
        _ = ToHero;
        if (m_ChildCloneAttack.Count == 0)
        {
            FinishBirthLater();
            yield break;
        }
        m_WaitBirth ??= new WaitForSeconds(BIRTH_SPACING);
        int count = m_ZombieData.m_SpawnAttackCount;
        for (int i = 0; i < count; i++)
        {
            Invoke(nameof(DoAnimByVomit), VOMIT_DELAY);
            if (m_TargetAttack is { IsDestroyed: false } target)
                SetDirectToward(target.transform.position.X - transform.position.X >= 0f ? MoveDirect.Right : MoveDirect.Left, true);
            if (TakeClone<E_ClassPlant>(m_ChildCloneAttack[Random.Range(0, m_ChildCloneAttack.Count)], transform.position, false) is { } seedling)
            {
                seedling.DoAppear(0f);
                seedling.ResetData();
                LetMove(seedling);
                seedling.m_BeClone = true;
                seedling.m_TargetAttack = m_TargetAttack;
                seedling.m_Carnivine = this;
                seedling.SpawnControl(i);
                CountClones(1);
                m_BirthAmount++;
            }
            yield return m_WaitBirth;
        }
        FinishBirthLater();
    }

    private void FinishBirthLater()
    {
        CancelInvoke(nameof(OnAttackFinish));
        Invoke(nameof(OnAttackFinish), m_CurGun?.m_Phase3 ?? 0f);
    }

    public void DoAnimByVomit()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        if (sa.Skeleton.Data.HasAnimation(ANIM_VOMIT)) sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_VOMIT, false).MixDuration = 0f;
        GetSoundConfig().PlaySoundPlantVomit();
    }

    /// <summary>One of its seedlings died: room for another.</summary>
    public void DecreseChildrenAmount()
    {
        if (m_BirthAmount > 0) m_BirthAmount--;
    }

    /// <summary>A fresh carnivine from the pool has given birth to nothing yet.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_ShotCount = 0;
        m_BirthAmount = 0;
        DecideRate = 0f;
    }
}
