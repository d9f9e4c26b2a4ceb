using Game.Combat;
using Game.Enemy;
using Game.Enemy.Bosses.Sheriff;

namespace Game.Testing;

/// <summary>
/// The Sheriff's arena in its review scene ("CombatSandboxBossSheriff"): the camera stops following the hero and
/// stands over the middle of the sandbox, its side walls up, so the arena is exactly the camera's width and the boss
/// fights it as a locked room — its charges and jumps run to the arena's edges. Also the skill names the scene shows.
/// </summary>
public sealed class SandboxBossSheriff : MonoBehaviour
{
    public const string Scene = "CombatSandboxBossSheriff";
    /// <summary>The camera's x over the sandbox (the middle of its room) and its height; where the hero starts.</summary>
    public const float CAMERA_X = 12f, CAMERA_Y = 9f;
    public static readonly Vector3 HeroStand = new(2f, 0.05f, 0f), BossStand = new(24f, 0.05f, 0f);

    public override void Update()
    {
        if (InGameManager.getInstance().m_Cam is not { IsDestroyed: false } cam) return;
        if (cam.m_TargetFollow is not null) cam.StopFollow();
        var p = cam.transform.position;
        if (p.X != CAMERA_X || p.Y != CAMERA_Y) cam.transform.position = new Vector3(CAMERA_X, CAMERA_Y, p.Z);
        cam.ShowWall(true);
    }

    /// <summary>The skill the Sheriff is using, as the scene names it.</summary>
    public static string SkillOf(BossSheriff s) => s.m_CurSkill switch
    {
        BossSheriff.Skill.WoodPicking => "Wood Picking",
        BossSheriff.Skill.Rulo6 => "Rulo6",
        BossSheriff.Skill.FireInTheEgg => "Fire In The Egg",
        // Between two jumps it is still jumping.
        _ => s.countFireInTheEgg > 0 ? "Fire In The Egg" : "",
    };

    /// <summary>A charge coming at the hero <paramref name="dx"/> units away (the boss's x less the hero's).</summary>
    public static bool Charging(ZombieController boss, float dx) =>
        boss is BossSheriff { m_IsWoodPicking: true } s && MathF.Sign(s.m_RigidBody!.velocity.X) == -MathF.Sign(dx);
}
