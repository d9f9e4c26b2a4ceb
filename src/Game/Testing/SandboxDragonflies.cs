using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// A still-life fight of the sandbox for looking at the dragonfly family, "CombatSandboxDragonflies": two dragonflies
/// and a fire bat hovering and bursting at the hero, and two quad drones with their lock-on markers and lines on him.
/// They hover where they appear (no flight at the hero); the hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxDragonflies : MonoBehaviour
{
    public const string Scene = "CombatSandboxDragonflies";

    [NonSerialized] private readonly List<ZombieController> m_Shown = new();

    public static void Register() =>
        KindShow.Register<SandboxDragonflies>(Scene, "dragonfly kinds to look at: dragonflies and a fire bat bursting, quad drones locking their markers on a hero that holds its fire");

    public override void Start()
    {
        // Out from under the panels, the crowd over the open middle of the view.
        if (!KindShow.Stage(this, out var enemies, out float x, new Vector3(-3f, 0.05f, 0f))) return;
        (EnemyNameCode kind, float dx)[] line =
        [
            (EnemyNameCode.Z_DragonFly, 6f), (EnemyNameCode.Z_Quadrone, 9.5f), (EnemyNameCode.Z_FireBat, 13f),
            (EnemyNameCode.Z_Quadrone, 16.5f), (EnemyNameCode.Z_DragonFly, 20f),
        ];
        for (int i = 0; i < line.Length; i++)
        {
            var z = enemies.SpawnOne(line[i].kind, x + line[i].dx, 1f, 1f, 1f, i, 1f);
            if (z is not null) m_Shown.Add(z);
        }
    }

    /// <summary>Keeps them hovering (their rows would fly them at the hero once they have appeared).</summary>
    public override void Update()
    {
        foreach (var z in m_Shown) z.m_ZombieData.m_RangeDetect = 0f;
    }
}
