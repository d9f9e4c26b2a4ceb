using Game.Art;
using Game.Art.Rigs.Enemies;
using Game.Core;
using Game.Demos;
using Game.Enemy;
using Game.Enemy.Kinds;

namespace Game.Testing;

/// <summary>
/// The review scene "CombatSandboxRoster": every kind of the enemy roster (<see cref="Roster.EnemyKinds"/>, in its
/// order) in rows of at most <see cref="PerRow"/> with its name and class, all playing the same animation in turn
/// (idle, walk, attack, jump), at the size a run's camera shows them (the view is as wide as a run's). A kind added to
/// the roster appears here; the rows grow downwards and the view with them.
/// </summary>
public static class SandboxRoster
{
    public const string Scene = "CombatSandboxRoster";
    public const float Spacing = 3.3f, RowHeight = 3.9f;
    /// <summary>Kinds in one row: a row is as wide as a run's view.</summary>
    public const int PerRow = 12;
    /// <summary>A run's camera shows about this many units across.</summary>
    public const float RunViewWidth = 40f;

    public static void Register() =>
        SceneManager.Register(Scene, "the enemy roster in rows with their names, playing their animations, at play size", Build);

    /// <summary>Rows the roster takes.</summary>
    public static int Rows(int kinds) => Math.Max(1, (kinds + PerRow - 1) / PerRow);

    private static void Build(Scene scene)
    {
        var kinds = Roster.EnemyKinds;
        int rows = Rows(kinds.Count);
        var cam = RenderDemo.MakeCamera(RunViewWidth, Color.FromRgb(0x2B2233));
        // tall enough for every row and the title, whatever the window's shape
        cam.orthographicSize = MathF.Max(cam.orthographicSize, 0.5f * (rows * RowHeight + 2.2f));
        float half = cam.orthographicSize;
        float top = half - 1.6f;
        AnimationDemo.Label("Title", "The enemy roster (at play size)", new Vector3(0f, half - 0.5f, 0f), 0.5f, Color.white);
        var root = new GameObject("Roster");
        var cycler = root.AddComponent<RosterCycler>();
        cycler.actionLabel = AnimationDemo.Label("Animation", "", new Vector3(0f, half - 1.1f, 0f), 0.34f, Color.FromRgb(0xD9C7E6));
        var shadow = GameArt.Get(GameArt.Shadow);
        var list = new List<SkeletonAnimation>();
        for (int r = 0; r < rows; r++)
        {
            float y = top - (r + 1) * RowHeight + 1.5f;
            int first = r * PerRow, count = Math.Min(PerRow, kinds.Count - first);
            AnimationDemo.Quad("Ground " + r, new Vector3(0f, y - 0.2f, 0f), new Vector3(RunViewWidth, 0.4f, 1f), Color.FromRgb(0x4A3D52), 0);
            for (int c = 0; c < count; c++)
            {
                var k = kinds[first + c];
                float x = (c - (PerRow - 1) * 0.5f) * Spacing;
                list.Add(Body(k, new Vector3(x, y, 0f), k.Scale, shadow));
                AnimationDemo.Label("Name " + k.Name, k.Name, new Vector3(x, y - 0.7f, 0f), 0.36f, Color.white);
                AnimationDemo.Label("Class " + k.Name, k.Class ?? EnumName<EnemyNameCode>.Of(k.Code), new Vector3(x, y - 1.2f, 0f), 0.24f, Color.FromRgb(0xD9C7E6));
            }
        }
        cycler.bodies = list.ToArray();
    }

    /// <summary>The rig a kind's template uses: its own, else its archetype's.</summary>
    public static string RigOf(EnemyTemplates.Kind k) => k.RigPath ?? k.Archetype switch
    {
        EnemyArchetype.Gunner => EnemyRigs.GunnerPath,
        EnemyArchetype.Flyer => EnemyRigs.FlyerPath,
        _ => EnemyRigs.WalkerPath,
    };

    private static SkeletonAnimation Body(EnemyTemplates.Kind k, Vector3 at, float scale, Sprite shadow)
    {
        var go = new GameObject(k.Name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(RigOf(k));
        sa.initialSkinName = k.Skin;
        sa.sortingOrder = 100;
        sa.Initialize(true);
        if (k.Archetype != EnemyArchetype.Flyer)
        {
            var s = new GameObject(k.Name + " shadow");
            s.transform.SetParent(go.transform, false);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.sprite = shadow;
            sr.sortingOrder = 20;
        }
        return sa;
    }
}

/// <summary>Plays the same animation on every body of the line-up and steps through the cycle; a kind without the
/// animation (or its gun form "w1_") keeps its idle.</summary>
public sealed class RosterCycler : MonoBehaviour
{
    public static readonly (string action, float seconds)[] Steps = [("idle", 2f), ("walk", 2f), ("attack", 1.5f), ("jump", 1.2f)];

    public SkeletonAnimation[] bodies = [];
    public TextMesh? actionLabel;
    private int m_Step = -1;
    private float m_Next;

    public override void Start() => Advance();

    public override void Update()
    {
        if (Time.time >= m_Next) Advance();
    }

    private void Advance()
    {
        m_Step = (m_Step + 1) % Steps.Length;
        var (action, seconds) = Steps[m_Step];
        m_Next = Time.time + seconds;
        if (actionLabel is not null) actionLabel.text = action;
        foreach (var sa in bodies)
        {
            if (!sa.valid) continue;
            var data = sa.Skeleton.Data;
            string? name = data.HasAnimation(action) ? action : data.HasAnimation("w1_" + action) ? "w1_" + action : null;
            if (name is null && action == "walk" && data.HasAnimation("run")) name = "run"; // crawlers run
            name ??= data.HasAnimation("idle") ? "idle" : data.HasAnimation("w1_idle") ? "w1_idle" : null;
            if (name is not null) sa.AnimationState.SetAnimation(0, name, action is "idle" or "walk");
        }
    }
}
