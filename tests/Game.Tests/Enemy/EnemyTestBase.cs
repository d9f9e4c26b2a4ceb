using Game.Combat;
using Game.Core.Assets;
using Game.Core;
using Game.Data;
using Game.Hero;
using Game.Tests.Hero;

namespace Game.Tests.Enemy;

/// <summary>A booted game with its database, a floor, a standing hero and enemies spawned from their templates as a room's group spawns them.</summary>
public abstract class EnemyTestBase : HeroTestBase
{
    protected EnemyTestBase()
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        Game.RunUI.FloatingTextTemplates.Install(); // damage numbers, as the sandbox shows them
    }

    protected HeroController Hero = null!;

    /// <summary>A hero standing at <paramref name="x"/> on a floor at y = 0 (the floor spans −30 … 30), holding its
    /// fire unless asked: its bullets hurt, and the enemy tests count every hit themselves.</summary>
    protected HeroController AddHero(float x = 0f, HeroModel? model = null, bool shoot = false)
    {
        Hero = StandingHero(model, x);
        Hero.m_CanShoot = shoot;
        return Hero;
    }

    /// <summary>An enemy of a kind taken from its pool, reset with the group's scales, facing the hero; appeared at once unless asked not to.</summary>
    protected ZombieController Spawn(EnemyNameCode kind, Vector3 at, float scaleHP = 1f, float scaleDam = 1f, float scaleSpeed = 1f,
        float customRange = 0f, bool appeared = true, int index = 0)
    {
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), nameof(BossClass.None));
        Assert.NotNull(template);
        var go = ObjectPool.Spawn(template!, at);
        var z = go.GetComponent<ZombieController>()!;
        z.m_ScaleHP = scaleHP;
        z.m_ScaleDam = scaleDam;
        z.m_ScaleSpeed = scaleSpeed;
        z.m_CustomRange = customRange;
        z.m_OriginalIndex = index;
        z.SetSpawnPosition(at);
        z.ResetData();
        if (Hero is not null)
        {
            z.m_Hero = Hero;
            z.m_TargetAttack = Hero.m_ZombieTargetAttack;
        }
        if (appeared)
        {
            Steps(1);
            z.ForceAppearFinish();
            Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 50), "the enemy appears");
        }
        return z;
    }

    protected ZombieController Walker(float x = 6f, bool appeared = true) => Spawn(EnemyNameCode.poggy_1_0_0, new Vector3(x, 0.05f, 0f), appeared: appeared);

    /// <summary>A damage record as a hero bullet builds it, with a fresh id.</summary>
    protected static DamModel Bullet(float dam = 10f, DamType type = DamType.Bullet, float knockback = 1f) => new()
    {
        m_Dam = dam,
        m_DamType = type,
        m_InstanceID = InGameManager.GenDamInstanceID(),
        m_ImpactDirect = Vector2.UnitX,
        m_Knockback = knockback,
    };

    protected static bool Hit(ZombieController z, DamModel dam) => z.DoHitted(dam, z.transform.position, false);

    protected static float HP(ZombieController z) => z.m_ZombieDataCurrent.m_HP;
}
