using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// A still-life fight of the sandbox for looking at the gun holders, "CombatSandboxGunHolders": world 1's sniper, a patrol
/// sniper and a rocket chaser aiming with their lines, a snowman beside the hero shaking the ground and one further off charging
/// its snowball, a yeti firing its bursting shots; and "CombatSandboxWorld1Guns", world 1's gun rows on their gun holders. The
/// hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxGunHolderShow : MonoBehaviour
{
    public const string Scene = "CombatSandboxGunHolders", World1Scene = "CombatSandboxWorld1Guns";

    /// <summary>World 1's gun rows on their gun holders instead: two riflemen, a burst gunner, a sniper.</summary>
    public bool m_World1;

    public static void Register()
    {
        SceneManager.Register(Scene, "gun holders to look at: a sniper's and a rocket chaser's aiming lines, snowmen shaking the ground and throwing snowballs, a yeti", static scene => Build(scene, false));
        SceneManager.Register(World1Scene, "world 1's gun rows on the gun holders: riflemen and a sniper on patrol, a burst gunner chasing", static scene => Build(scene, true));
    }

    private static void Build(Scene scene, bool world1)
    {
        CombatSandbox.BuildScene(scene, false);
        EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxGunHolderShow>().m_World1 = world1;
    }

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        var hero = sandbox.m_Hero;
        if (hero is null || enemies is null) return;
        // Clear of the panels on a wide window.
        hero.transform.position = SandboxEnemyAutoplay.Stand + new Vector3(6f, 0f, 0f);
        hero.m_CanShoot = false;
        hero.KeepImmortal();
        float x = hero.transform.position.X;
        if (m_World1)
        {
            enemies.SpawnOne(EnemyNameCode.gun_1_1_1, x + 6f, 1f, 1f, 1f, 0, 1f);
            enemies.SpawnOne(EnemyNameCode.gun_1_1_1, x - 7f, 1f, 1f, 1f, 1, 1f);
            enemies.SpawnOne(EnemyNameCode.gun_2_1_2, x + 12f, 1f, 1f, 1f, 2, 1f);
            enemies.SpawnOne(EnemyNameCode.gun_3_2_1, x + 17f, 1f, 1f, 1f, 3, 1f);
            return;
        }
        enemies.SpawnOne(EnemyNameCode.E_ClassSnowMen, x + 3f, 1f, 1f, 1f, 0, 1f);
        // World 1's sniper (it stands) and the roster's patrol sniper.
        enemies.SpawnOne(EnemyNameCode.gun_3_2_1, x + 9f, 1f, 1f, 1f, 1, 1f);
        enemies.SpawnOne(EnemyNameCode.E_GunController, x - 6f, 1f, 1f, 1f, 2, 1f);
        enemies.SpawnOne(EnemyNameCode.E_GunChaseController, x + 13f, 1f, 1f, 1f, 3, 1f);
        enemies.SpawnOne(EnemyNameCode.E_ClassYeti, x + 16f, 1f, 1f, 1f, 4, 1f);
        enemies.SpawnOne(EnemyNameCode.E_ClassSnowMen, x + 20f, 1f, 1f, 1f, 5, 1f);
    }
}
