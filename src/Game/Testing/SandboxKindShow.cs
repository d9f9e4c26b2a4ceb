using Game.Combat;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// Still-life fights of the sandbox for looking at the gunner and flyer kinds: "CombatSandboxShields" (two shielders
/// opening with their aiming lines, a thrower and a bouncer lobbing bombs, a turret) and "CombatSandboxBombers" (two
/// bombers on their step patrols dropping bombs, a bat and a flyer coming at the hero). The hero holds its fire and
/// cannot fall.
/// </summary>
public sealed class SandboxKindShow : MonoBehaviour
{
    public const string ShieldsScene = "CombatSandboxShields", BombersScene = "CombatSandboxBombers";

    public bool m_Bombers;

    public static void Register()
    {
        KindShow.Register<SandboxKindShow>(ShieldsScene, "gunner kinds to look at: shielders with their aiming lines, a thrower's and a bouncer's bombs, a turret", static show => show.m_Bombers = false);
        KindShow.Register<SandboxKindShow>(BombersScene, "flyer kinds to look at: bombers patrolling and bombing, a bat and a flyer at a hero that holds its fire", static show => show.m_Bombers = true);
    }

    public override void Start()
    {
        if (!KindShow.Stage(this, out var enemies, out float x)) return;
        if (m_Bombers)
        {
            enemies.SpawnOne(EnemyNameCode.Z_TransDeath, x + 4f, 1f, 1f, 1f, 0, 1f, static z => z.m_SpawnedDirect = MoveDirect.Right);
            enemies.SpawnOne(EnemyNameCode.Z_TransDeath, x + 22f, 1f, 1f, 1f, 1, 1f, static z => z.m_SpawnedDirect = MoveDirect.Left);
            enemies.SpawnOne(EnemyNameCode.Z_Bat, x + 12f, 1f, 1f, 1f, 2, 1f);
            enemies.SpawnOne(EnemyNameCode.Z_Flyer, x + 16f, 1f, 1f, 1f, 3, 1f);
            return;
        }
        enemies.SpawnOne(EnemyNameCode.Z_Shielder, x + 6f, 1f, 1f, 1f, 0, 1f);
        enemies.SpawnOne(EnemyNameCode.Z_Shielder, x + 13f, 1f, 1f, 1f, 1, 1f);
        enemies.SpawnOne(EnemyNameCode.Z_Thrower, x + 9f, 1f, 1f, 1f, 2, 1f);
        enemies.SpawnOne(EnemyNameCode.Z_Bouncer, x + 16f, 1f, 1f, 1f, 3, 1f);
        enemies.SpawnOne(EnemyNameCode.Z_Turret, x + 19f, 1f, 1f, 1f, 4, 1f, static z => z.m_SpawnedDirect = MoveDirect.Left);
    }
}
