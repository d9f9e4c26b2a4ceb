using Game.Core.Localization;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Poggies;

/// <summary>
/// The poggy grower: a patrolling poggy that, when its template allows it, fires the poggy fan level at the hero on
/// its own timer; when it dies it fires one fan of its second weapon straight up (with its main bullet) and splits
/// into clones of the first kind of its death list, each facing right and without its ground sensor.
/// </summary>
public class E_ClassPoggyGrower : PoggyWalker
{
    public const string SPAWN_ERROR = "E_ClassPoggyGrower Spawn bullet 2";

    /// <summary>Template: the timed fan fires only when set (the death shot always does).</summary>
    public bool m_AllowFire;
    /// <summary>Template: face the hero and walk backwards away from it, as the other poggies do.</summary>
    public bool m_LookToHero;
    public float m_DefaultCountDown;
    public E_BulletController? m_CurrentBulletPrefab;
    public Vector2 m_StartShotDir = new(-1f, 0f);
    /// <summary>0: the timed shot; 1: the death shot.</summary>
    public int attackTypeIndex;
    public bool OnAttacking;
    public bool TimeOfDying;
    /// <summary>The death clones have been released.</summary>
    public bool SpawnDead;

    [NonSerialized] private readonly EnemyGunModel m_ShotRecord = new();

    public override void Awake()
    {
        base.Awake();
        m_BulletSpawnOnDie = true;
        OnAttacking = false;
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
    }

    public override void ResetData()
    {
        base.ResetData();
        OnAttacking = false;
        SpawnDead = false;
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        OnAttacking = false;
    }

    public override void AIUpdateMove()
    {
        PatrolStep();
        if (m_TargetAttack is { IsDestroyed: false } target)
        {
            var box = m_Hero?.m_HitBox;
            m_DirectToHero = (box is not null ? box.transform.position : target.transform.position) - transform.position;
        }
        if (OnAttacking) return;
        if (m_LookToHero)
        {
            if (m_SkeletonHolder is not null && m_SkeletonHolder.localScale.X != HeroSide) m_SkeletonHolder.localScale = new Vector3(HeroSide, 1f, 1f);
            ChooseWalkAnimation();
        }
        deltaTimeAttack += Time.fixedDeltaTime;
        if (m_DefaultCountDown < deltaTimeAttack)
        {
            DoAttack();
            deltaTimeAttack = 0f;
        }
    }

    public override void DoAttack()
    {
        if (!MayAttack()) return;
        attackTypeIndex = 0;
        if (m_AllowFire) ForgeShot();
    }

    public override void DecideAttack()
    {
        if (m_AllowFire) ForgeShot();
    }

    /// <summary>The shot of <see cref="attackTypeIndex"/>: the main gun level at the hero, or the second weapon straight up.</summary>
    public void ForgeShot()
    {
        EnemyGunModel? record;
        if (attackTypeIndex == 0)
        {
            if (m_CurGun is null) return;
            m_ShotRecord.CopyFrom(m_CurGun);
            record = m_ShotRecord;
            m_StartShotDir = new Vector2(1f, 0f);
        }
        else
        {
            // Without a second weapon there is no death shot.
            if (m_Weapon2 is null) return;
            record = m_Weapon2;
            m_StartShotDir = new Vector2(0f, 1f);
        }
        customeConfig = record;
        m_CurrentBulletPrefab = m_PrefabBullet;
        ActivateNormalShot();
    }

    public void ActivateNormalShot()
    {
        if (OnAttacking || customeConfig is null) return;
        OnAttacking = true;
        var start = attackTypeIndex == 0 ? m_StartShotDir * HeroSide : m_StartShotDir;
        StartFan(customeConfig, m_CustomFirePoint, start);
    }

    protected override EnemyGunModel? FanRecord() => customeConfig;

    /// <summary>One bullet of the grower's fan; a bullet the pool fails to give is reported and left out, and the
    /// fan goes on.</summary>
    public override void SpawnBulletAttack2(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        E_BulletController? b;
        try
        {
            b = TakeBullet(m_PrefabBullet, posStart);
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash(SPAWN_ERROR, e.Message);
            return;
        }
        if (b is null) return;
        HandOver(b);
        b.SetData(m_ZombieData, customeConfig, this);
        b.transform.position = new Vector3(posStart, 0f);
        b.StartMove(targetPos, targetPos);
    }

    public override void OnFanEnd()
    {
        batchCount = 0;
        deltaTimeAttack = 0f;
        OnAttacking = false;
    }

    /// <summary>The attack base's facing (the picture turns) unless the grower looks at the hero.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (m_LookToHero) base.SetDirectToward(moveDirect, force);
        else TurnBody(moveDirect, force);
    }

    public override void KnockBack(Vector2 posStart, Vector3 targetPos)
    {
    }

    /// <summary>The death shot: one fan of the second weapon straight up, with the main bullet.</summary>
    public override void FireOnDie()
    {
        attackTypeIndex = 1;
        OnAttacking = false;
        TimeOfDying = true;
        ForgeShot();
    }

    /// <summary>The split: clones of the first kind of the death list, at the grower, facing right, with no ground
    /// sensor (they walk off edges), counted toward the room.</summary>
    public override void Duplicate()
    {
        if (SpawnDead) return;
        var list = m_ChildCloneDie;
        if (list is null || list.Count == 0)
        {
            Debug.Log("No child found");
            return;
        }
        var template = list[0];
        if (template is null) return;
        int count = m_ZombieData.m_SpawnDieCount;
        for (int i = 0; i < count; i++)
        {
            var clone = TakeClone<E_ClassPoggyGrower>(template, transform.position, true);
            if (clone is null) return;
            clone.transform.SetParent(InGameManager.GetEnemyParent(), true);
            clone.ResetData();
            clone.DoAppear(0f);
            clone.CAN_MOVE = true;
            clone.OnAttacking = false;
            clone.m_TargetAttack = m_TargetAttack;
            clone.SetDirectToward(MoveDirect.Right, true);
            if (clone.m_GroundCheck is not null) clone.m_GroundCheck.gameObject.SetActive(false);
        }
        SpawnDead = true;
        GetSoundConfig().PlaySoundPoggySplit();
        CountClones(count);
    }
}
