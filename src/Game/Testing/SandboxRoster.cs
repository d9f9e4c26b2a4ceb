using Game.Art;
using Game.Art.Rigs.Enemies;
using Game.Core;
using Game.Demos;
using Game.Enemy;
using Game.Enemy.Kinds;

namespace Game.Testing;

/// <summary>
/// The review scene "CombatSandboxRoster": every kind of the enemy roster (<see cref="Roster.EnemyKinds"/>, in its
/// order) side by side with its name and class, all playing the same animation in turn (idle, walk, attack, jump),
/// and below them the same row at the size a run's camera shows them. A kind added to the roster appears here.
/// </summary>
public static class SandboxRoster
{
    public const string Scene = "CombatSandboxRoster";
    public const float Spacing = 2.6f, RowY = 0.2f, PlayRowY = -3.4f;
    /// <summary>A run's camera shows about this many units across.</summary>
    public const float RunViewWidth = 40f;

    public static void Register() =>
        SceneManager.Register(Scene, "the enemy roster side by side with their names, playing their animations, and at play size", Build);

    /// <summary>The view's width for the roster: every kind with room to spare, never less than 16 units.</summary>
    public static float ViewWidth(int kinds) => MathF.Max(16f, kinds * Spacing + 2f);

    private static void Build(Scene scene)
    {
        var kinds = Roster.EnemyKinds;
        float width = ViewWidth(kinds.Count);
        var cam = RenderDemo.MakeCamera(width, Color.FromRgb(0x2B2233));
        cam.orthographicSize = MathF.Max(cam.orthographicSize, 5f);
        float half = cam.orthographicSize;
        float play = width / RunViewWidth;
        AnimationDemo.Quad("Backdrop", new Vector3(0f, RowY + 1.6f, 0f), new Vector3(width + 1f, 3.4f, 1f), Color.FromRgb(0x3A2E45), -100);
        AnimationDemo.Quad("Ground", new Vector3(0f, RowY - 0.25f, 0f), new Vector3(width + 1f, 0.5f, 1f), Color.FromRgb(0x4A3D52), 0);
        AnimationDemo.Quad("Play ground", new Vector3(0f, PlayRowY - 0.15f, 0f), new Vector3(width + 1f, 0.3f, 1f), Color.FromRgb(0x4A3D52), 0);
        AnimationDemo.Label("Title", "The enemy roster", new Vector3(0f, half - 0.45f, 0f), 0.36f, Color.white);
        AnimationDemo.Label("Play size", "at play size", new Vector3(0f, PlayRowY - 0.55f, 0f), 0.24f, Color.FromRgb(0xD9C7E6));
        var root = new GameObject("Roster");
        var cycler = root.AddComponent<RosterCycler>();
        cycler.actionLabel = AnimationDemo.Label("Animation", "", new Vector3(0f, half - 0.95f, 0f), 0.26f, Color.FromRgb(0xD9C7E6));
        var shadow = GameArt.Get(GameArt.Shadow);
        var list = new List<SkeletonAnimation>();
        for (int i = 0; i < kinds.Count; i++)
        {
            var k = kinds[i];
            float x = (i - (kinds.Count - 1) * 0.5f) * Spacing;
            list.Add(Body(k, new Vector3(x, RowY, 0f), 1.4f * k.Scale, shadow));
            // Spread no wider than the row above: once the roster outgrows a run's view, play size is larger than the
            // view's scale and the row would run off its edges.
            list.Add(Body(k, new Vector3(x * MathF.Min(1f, play), PlayRowY, 0f), play * k.Scale, shadow));
            AnimationDemo.Label("Name " + k.Name, k.Name, new Vector3(x, RowY - 0.7f, 0f), 0.26f, Color.white);
            AnimationDemo.Label("Class " + k.Name, k.Class ?? EnumName<EnemyNameCode>.Of(k.Code), new Vector3(x, RowY - 1.1f, 0f), 0.2f, Color.FromRgb(0xD9C7E6));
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
