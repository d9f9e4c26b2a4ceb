using Game.Demos;
using Game.Enemy;
using Game.Enemy.Kinds.Beholders;

namespace Game.Testing;

/// <summary>
/// The sandbox's water room for looking at the sea kinds, "CombatSandboxSea": a pool drawn over the floor on the
/// right, its water line the run's bottom wall, three flying fish hiding under it and leaping out in turn (their
/// markers at the bottom of the view before each leap), and two exploding eyes circling the middle of the sandbox's
/// closed room (walls and ceiling) with their bursting shots. The hero holds its fire and cannot fall.
/// </summary>
public sealed class SandboxSea : MonoBehaviour
{
    public const string Scene = "CombatSandboxSea";
    /// <summary>The pool: its left and right edges and its water line (the fish dive just under it).</summary>
    public const float PoolLeft = 2f, PoolRight = 26f, WaterLine = 0.35f, DiveLine = -0.55f;
    public const float BoxLeft = 0f, BoxBottom = 2.6f;
    public static readonly Color BoxColor = Color.FromRgb(0x6B4A8C), BoxEdge = Color.FromRgb(0x2A1E3A);
    public static readonly Color Water = new(0.16f, 0.45f, 0.78f, 0.88f), Foam = Color.FromRgb(0xBFE9FF);

    public static void Register() =>
        SceneManager.Register(Scene, "the water room: flying fish leaping out of a pool with their warning markers, exploding eyes circling the room with bursting shots",
            static scene =>
            {
                CombatSandbox.BuildScene(scene, false);
                EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxSea>();
            });

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        var hero = sandbox.m_Hero;
        if (hero is null || enemies is null || sandbox.m_Run is not { } run) return;
        hero.transform.position = new Vector3(-3f, 0.05f, 0f);
        hero.m_CanShoot = false;
        hero.KeepImmortal();
        // The run's walls the kinds read: the water line for the fish, the room's middle for the eyes.
        var bottom = new GameObject("Water line");
        bottom.transform.position = new Vector3(0f, DiveLine, 0f);
        run.m_SceneWallBottom = bottom.AddComponent<BoxCollider2D>();
        run.m_SceneWallBottom.isTrigger = true;
        run.m_WallLeft = Mark("Room left", CombatSandbox.WallLeft, 5f);
        run.m_WallRight = Mark("Room right", CombatSandbox.WallRight, 5f);
        run.m_WallTop = Mark("Room middle top", 8f, 6f);
        run.m_WallBottom = Mark("Room middle bottom", 8f, 0f);
        // The water drawn over the floor and over the fish hiding in it, a light line of foam at the top.
        float w = PoolRight - PoolLeft, mid = (PoolLeft + PoolRight) / 2f;
        AnimationDemo.Quad("Pool", new Vector3(mid, (WaterLine - 3f) / 2f, 0f), new Vector3(w, WaterLine + 3f, 1f), Water, 150);
        AnimationDemo.Quad("Foam", new Vector3(mid, WaterLine, 0f), new Vector3(w, 0.08f, 1f), Foam, 151);
        // A closed box hanging between the hero and the eyes: their shots burst on it into their volleys.
        Box(new Rect(BoxLeft, BoxBottom, 1.2f, 4.5f));
        (EnemyNameCode kind, float x, float coolDown)[] line =
        [
            (EnemyNameCode.act_9_flyingfish, 7f, 2.2f), (EnemyNameCode.act_9_flyingfish, 13f, 3.4f), (EnemyNameCode.act_9_flyingfish, 19f, 4.6f),
            (EnemyNameCode.beholder_exploding, 5f, 2.5f), (EnemyNameCode.beholder_exploding, 11f, 3.5f),
        ];
        for (int i = 0; i < line.Length; i++)
        {
            var (kind, x, cd) = line[i];
            var z = enemies.SpawnOne(kind, x, 1f, 1f, 1f, i, 1f);
            if (z is null) continue;
            z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = cd;
            if (z is E_ClassBeholderExploding eye) eye.transform.position = new Vector3(x, 5f, 0f);
        }
    }

    /// <summary>A solid block of the ground layer with its look (an edge round a filled face).</summary>
    private static void Box(Rect r)
    {
        var go = new GameObject("Box") { layer = LayerMask.NameToLayer(Game.Combat.PhysicsManager.Ground), tag = "Ground" };
        go.transform.position = new Vector3(r.center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = r.size;
        var piece = go.AddComponent<Game.Level.Objects.PlatformController>();
        piece.m_PlatformType = Game.Level.Objects.PlatformType.Ground;
        piece.m_Collider = box;
        AnimationDemo.Quad("Box edge", new Vector3(r.center, 0f), new Vector3(r.width, r.height, 1f), BoxEdge, 30);
        AnimationDemo.Quad("Box face", new Vector3(r.center, 0f), new Vector3(r.width - 0.16f, r.height - 0.16f, 1f), BoxColor, 31);
    }

    private static Transform Mark(string name, float x, float y)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0f);
        return go.transform;
    }
}
