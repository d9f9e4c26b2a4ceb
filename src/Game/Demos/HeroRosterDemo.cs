using Game.Art.Rigs.Heroes;
using Game.Art;

namespace Game.Demos;

/// <summary>
/// The nine heroes of the roster side by side, their names below, all playing the same animation: idle, run,
/// jump, attack and dance with the rifle ("w2_"), then the same with the pistol ("w1_", the gun picture swapped on
/// the slot through a run-time skin), and again. The top row wears the default skin, the middle row the second
/// skin ("skin_2"); the bottom row shows both side by side at the size they have in a run.
/// </summary>
public static class HeroRosterDemo
{
    public const string SceneName = "HeroRoster";
    /// <summary>World units across the view: the top row is shown at twice the scale of a run's camera.</summary>
    public const float ViewWidth = 20f;
    /// <summary>The scale of the bottom row: a run's camera shows about 40 units across.</summary>
    public const float PlayScale = ViewWidth / 40f;
    public const float Spacing = 2.15f;
    public const float RowY = 1.15f, SecondRowY = -2.35f, PlayRowY = -4.75f;
    /// <summary>Half the height the rows need (the title above the top row, the label under the bottom one).</summary>
    public const float MinHalfHeight = 5.625f;

    public static void Register()
    {
        HeroRigs.Register();
        GameArt.Register();
        SceneManager.Register(SceneName, "the nine heroes side by side, playing their animations with rifle and pistol", Build);
    }

    private static void Build(Scene scene)
    {
        var cam = RenderDemo.MakeCamera(ViewWidth, Color.FromRgb(0x223247));
        // A wide window shows the three rows whole: the view keeps at least their height.
        cam.orthographicSize = MathF.Max(cam.orthographicSize, MinHalfHeight);
        float half = cam.orthographicSize;
        foreach (float y in new[] { RowY, SecondRowY })
        {
            AnimationDemo.Quad("Backdrop", new Vector3(0f, y + 1.3f, 0f), new Vector3(ViewWidth + 1f, 2.8f, 1f), Color.FromRgb(0x2A3D55), -100);
            AnimationDemo.Quad("Ground", new Vector3(0f, y - 0.25f, 0f), new Vector3(ViewWidth + 1f, 0.5f, 1f), Color.FromRgb(0x3A4F66), 0);
            AnimationDemo.Quad("Ground edge", new Vector3(0f, y - 0.01f, 0f), new Vector3(ViewWidth + 1f, 0.04f, 1f), Color.FromRgb(0x6D87A3), 1);
        }
        AnimationDemo.Quad("Play ground", new Vector3(0f, PlayRowY - 0.15f, 0f), new Vector3(ViewWidth + 1f, 0.3f, 1f), Color.FromRgb(0x3A4F66), 0);
        AnimationDemo.Label("Title", "The hero roster", new Vector3(0f, half - 0.4f, 0f), 0.36f, Color.white);

        var root = new GameObject("Roster");
        var cycler = root.AddComponent<HeroRosterCycler>();
        cycler.actionLabel = AnimationDemo.Label("Animation", "", new Vector3(0f, half - 0.85f, 0f), 0.26f, Color.FromRgb(0xBFD2E6));
        AnimationDemo.Label("Second skin", "second skin", new Vector3(0f, SecondRowY + 2.55f, 0f), 0.26f, Color.FromRgb(0xBFD2E6));
        AnimationDemo.Label("Play size", "at play size: default and second skin", new Vector3(0f, PlayRowY - 0.52f, 0f), 0.24f, Color.FromRgb(0xBFD2E6));
        var shadow = GameArt.Get(GameArt.Shadow);
        var looks = HeroRigs.Looks;
        var list = new List<SkeletonAnimation>();
        for (int i = 0; i < looks.Length; i++)
        {
            float x = (i - (looks.Length - 1) * 0.5f) * Spacing;
            list.Add(Hero(looks[i], new Vector3(x, RowY, 0f), 1f, shadow, HeroRigs.BaseSkin));
            list.Add(Hero(looks[i], new Vector3(x, SecondRowY, 0f), 1f, shadow, HeroRigs.SecondSkin));
            list.Add(Hero(looks[i], new Vector3(x * PlayScale - 0.28f, PlayRowY, 0f), PlayScale, shadow, HeroRigs.BaseSkin));
            list.Add(Hero(looks[i], new Vector3(x * PlayScale + 0.28f, PlayRowY, 0f), PlayScale, shadow, HeroRigs.SecondSkin));
            AnimationDemo.Label("Name " + looks[i].Name, looks[i].Name, new Vector3(x, RowY - 0.38f, 0f), 0.26f, Color.white);
        }
        cycler.heroes = list.ToArray();
        // The fewest "fire" and "Foot_step" events any one hero has raised.
        RunSummary.Set("hero_shots", 0);
        RunSummary.Set("hero_steps", 0);
    }

    private static SkeletonAnimation Hero(HeroLook look, Vector3 at, float scale, Sprite shadow, string skin)
    {
        var go = new GameObject(look.Name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = HeroRigs.Load(look.Name);
        sa.initialSkinName = skin;
        sa.startingAnimation = "w2_idle";
        sa.sortingOrder = 100;
        sa.Initialize(true);
        var s = new GameObject(look.Name + " shadow");
        s.transform.SetParent(go.transform, false);
        s.transform.localScale = new Vector3(0.9f + 0.2f * look.Bulk, 1f, 1f);
        var sr = s.AddComponent<SpriteRenderer>();
        sr.sprite = shadow;
        sr.sortingOrder = 20;
        return sa;
    }
}

/// <summary>Plays the same animation on every hero of the roster and steps through the cycle.</summary>
public sealed class HeroRosterCycler : MonoBehaviour
{
    /// <summary>The actions of one pose and the seconds each is shown.</summary>
    public static readonly (string action, float seconds)[] Steps = [("idle", 2f), ("run", 2f), ("jump", 1.2f), ("attack", 2f), ("dance", 2.4f)];
    public static readonly string[] Poses = ["w2_", "w1_"];

    public SkeletonAnimation[] heroes = [];
    public TextMesh? actionLabel;

    /// <summary>"fire" and "Foot_step" events each hero has raised.</summary>
    public int[] Shots { get; private set; } = [];
    public int[] FootSteps { get; private set; } = [];

    private string[] m_Names = [];
    private Skin?[] m_Pistols = [];
    private Skin?[] m_Worn = [];
    private int m_Step = -1;
    private float m_Next;

    public override void Start()
    {
        m_Names = new string[Poses.Length * Steps.Length];
        for (int p = 0; p < Poses.Length; p++)
            for (int s = 0; s < Steps.Length; s++) m_Names[p * Steps.Length + s] = Poses[p] + Steps[s].action;
        m_Pistols = new Skin?[heroes.Length];
        m_Worn = new Skin?[heroes.Length];
        Shots = new int[heroes.Length];
        FootSteps = new int[heroes.Length];
        for (int i = 0; i < heroes.Length; i++)
        {
            var sa = heroes[i];
            if (!sa.valid) continue;
            var sk = sa.Skeleton;
            // Not aiming: the gun arm follows the animations.
            if (sk.FindIkConstraint("Aim_target") is { } aim) aim.Mix = 0f;
            m_Worn[i] = sk.Skin;
            m_Pistols[i] = PistolSkin(sa);
            int k = i;
            sa.AnimationState.Event += (_, e) =>
            {
                if (e.Data.Name == "fire") Count(Shots, k, "hero_shots");
                else if (e.Data.Name == "Foot_step") Count(FootSteps, k, "hero_steps");
            };
        }
        Advance();
    }

    /// <summary>A run-time skin over the base skin with the hero's pistol on the gun slot (the rifle attachment
    /// re-mapped onto the pistol picture).</summary>
    private static Skin? PistolSkin(SkeletonAnimation sa)
    {
        var sk = sa.Skeleton;
        int slot = sk.Data.FindSlotIndex("gun");
        if (sk.Data.DefaultSkin.GetAttachment(slot, "gun") is not RegionAttachment gun || HeroRigs.LookOf(sk.Data.Name) is not { } look
            || HeroArt.Load(look.Code, "pistol") is not { } pistol) return null;
        var skin = new Skin("Equipment");
        var worn = sk.Skin ?? sk.Data.FindSkin(HeroRigs.BaseSkin);
        if (worn is not null) skin.AddSkin(worn);
        if (worn?.Name == HeroRigs.SecondSkin) pistol = HeroArt.Load(look.Code, "pistol", HeroRigs.SecondSkin) ?? pistol;
        skin.SetAttachment(slot, "gun", gun.GetRemappedClone(pistol));
        return skin;
    }

    private static void Count(int[] counts, int hero, string key)
    {
        counts[hero]++;
        int min = int.MaxValue;
        for (int i = 0; i < counts.Length; i++) min = Math.Min(min, counts[i]);
        RunSummary.Set(key, min);
    }

    public override void Update()
    {
        if (Time.time >= m_Next) Advance();
    }

    private void Advance()
    {
        m_Step = (m_Step + 1) % m_Names.Length;
        int pose = m_Step / Steps.Length;
        var (_, seconds) = Steps[m_Step % Steps.Length];
        m_Next = Time.time + seconds;
        string name = m_Names[m_Step];
        bool loop = true;
        for (int i = 0; i < heroes.Length; i++)
        {
            var sa = heroes[i];
            if (!sa.valid) continue;
            if (m_Step % Steps.Length == 0)
            {
                var sk = sa.Skeleton;
                sk.SetSkin(pose == 1 ? m_Pistols[i] : m_Worn[i]);
                sk.SetSlotsToSetupPose();
            }
            sa.AnimationState.SetAnimation(0, name, loop);
        }
        if (actionLabel is not null) actionLabel.text = name;
    }
}
