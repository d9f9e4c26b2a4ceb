using Game.Combat;
using Game.Enemy;
using Game.Enemy.Kinds.Spider;

namespace Game.Testing;

/// <summary>
/// The sandbox's spider box "CombatSandboxSpiders": a closed room of earth (floor, two walls, a ceiling) with a block
/// hanging in its middle, and spiders in it: climbers that crawl the walls, the ceiling and round the block's edges,
/// brood spiders that turn back at the top of a wall, and a blood mother who gives birth (the first birth 3 s in, so
/// it can be watched; her own decisions after that). The hero stands in the box, holds its fire and cannot die.
/// The sandbox's platforms and panels are put away.
/// </summary>
public sealed class SandboxSpiderBox : MonoBehaviour
{
    public const string Scene = "CombatSandboxSpiders";
    /// <summary>The box: inside from x −14 to 8 and from the floor up to 6.5; the hanging block.</summary>
    public static readonly Rect Inside = Rect.MinMaxRect(-14f, 0f, 8f, 6.5f);
    public static readonly Rect Hanging = Rect.MinMaxRect(-4f, 2.8f, 1f, 3.8f);
    public const float FirstBirthAt = 3f;

    [NonSerialized] public E_ClassBloodMother? m_Mother;
    private float m_Time;
    private bool m_Born;

    public static void Register() =>
        SceneManager.Register(Scene, "spiders in a closed box: crawling walls and ceiling, round a hanging block's edges, and a blood mother giving birth", Build);

    private static void Build(Scene scene)
    {
        CombatSandbox.BuildScene(scene, false);
        // Once, while the scene is built (not in a frame): the sandbox keeps no reference to its platforms.
#pragma warning disable RS0030
        foreach (var name in new[] { "PlatformA", "PlatformB", "PlatformC" })
            if (GameObject.Find(name) is { } platform) platform.SetActive(false);
        const float t = 1f;
        CombatSandbox.Block("BoxWallLeft", Rect.MinMaxRect(Inside.xMin - t, 0f, Inside.xMin, Inside.yMax + t), PhysicsManager.Ground, "Ground", false, false);
        CombatSandbox.Block("BoxWallRight", Rect.MinMaxRect(Inside.xMax, 0f, Inside.xMax + t, Inside.yMax + t), PhysicsManager.Ground, "Ground", false, false);
        CombatSandbox.Block("BoxCeiling", Rect.MinMaxRect(Inside.xMin - t, Inside.yMax, Inside.xMax + t, Inside.yMax + t), PhysicsManager.Ground, "Ground", false, false);
        CombatSandbox.Block("BoxHanging", Hanging, PhysicsManager.Ground, "Ground", false, true);
        EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxSpiderBox>();
        // A look at the spiders: the sandbox's panels put away.
        foreach (var name in new[] { "SandboxCanvas", "EnemyCanvas", "PerkCanvas", "GunCanvas", "LookCanvas" })
            if (GameObject.Find(name) is { } canvas) canvas.SetActive(false);
#pragma warning restore RS0030
    }

    public override void Start()
    {
        if (!KindShow.Stage(this, out var enemies, out _, new Vector3(-9f, 0.05f, 0f))) return;
        int i = 0;
        foreach (var (code, x) in new[]
                 {
                     (EnemyNameCode.spider_1_0_0, -6f), (EnemyNameCode.spider_1_0_0, -1.5f), (EnemyNameCode.spider_1_0_0, 6f),
                     (EnemyNameCode.spider_2_0_0, 3f), (EnemyNameCode.spider_1_0_0, -12f),
                 })
        {
            // The second climber starts on the hanging block, to wrap round its edges.
            float y = i == 1 ? Hanging.yMax + 0.05f : 0.05f;
            enemies.SpawnOne(code, x, 1f, 1f, 1f, i, 1f)?.SetSpawnPosition(new Vector3(x, y, 0f));
            i++;
        }
        m_Mother = enemies.SpawnOne(EnemyNameCode.blood_mother, 2f, 1f, 1f, 1f, i, 1f) as E_ClassBloodMother;
    }

    public override void Update()
    {
        m_Time += Time.deltaTime;
        if (m_Born || m_Time < FirstBirthAt || m_Mother is not { IS_ALIVE: true } mother) return;
        m_Born = true;
        mother.GiveBirth();
    }
}
