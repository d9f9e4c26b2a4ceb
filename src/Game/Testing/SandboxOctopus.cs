using Engine.UI;
using Game.Demos;
using Game.Enemy;
using Game.Enemy.Kinds.Octopus;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The octopus family's review scenes. "CombatSandboxBossOctopus": the octopus boss on the sea floor of the sandbox,
/// the room's limit object "MyCameraController" riding with the camera (the tentacles rise between its two limit
/// points), the attack it is making named on screen; looked at, the hero holds its fire and cannot die; with
/// --autoplay a real fight by the scripted player's rules (the automatic aim shoots; it keeps its distance and jumps
/// a cloud or a chasing bullet coming at it), no revive: it ends with a death or at 300 game seconds, and the summary
/// reads `boss result time boss_hp skills`. "CombatSandboxOctopus": three octopuses spitting their smoke-dropping ink
/// and two shark cannons lobbing shells from a pool's edge at a hero who holds his fire.
/// </summary>
public sealed class SandboxOctopus : MonoBehaviour
{
    public const string BossScene = "CombatSandboxBossOctopus", KinScene = "CombatSandboxOctopus";
    public const float TIME_LIMIT = 300f, KEEP_AWAY = 9f, HERO_RIGHT = 4f, BOSS_AHEAD = 14f;
    /// <summary>Run summary counter: clouds that inked the screen.</summary>
    public const string SUMMARY_INK = "ink";
    public static readonly Color Sea = new(0.1f, 0.3f, 0.6f, 0.22f), SeaBed = Color.FromRgb(0xC9A76A), SeaBedEdge = Color.FromRgb(0x8C6E3E);

    public bool m_Boss;
    public bool m_Fight;
    [NonSerialized] public E_ClassOctopusBoss? m_BossEnemy;
    private HeroController? m_Hero;
    private HeroTestInput? m_Input;
    private Text? m_Label;
    private float m_Start;
    private bool m_Over;
    private int m_LastAttacks, m_CloudsSeen, m_Touches;
    private readonly List<E_CloudOctopus> m_Clouds = new();
    private readonly Dictionary<string, int> m_Skills = new();

    public static void Register()
    {
        SceneManager.Register(BossScene, "the octopus boss on the sea floor: its ink clouds, chasing volleys and tentacles named on screen (--autoplay: a real fight, summary boss result time boss_hp skills)",
            static scene => Build(scene, true));
        SceneManager.Register(KinScene, "octopuses spitting smoke-dropping ink and shark cannons lobbing shells, at a hero holding his fire",
            static scene => Build(scene, false));
    }

    private static void Build(Scene scene, bool boss)
    {
        CombatSandbox.BuildScene(scene, false);
        var show = EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<SandboxOctopus>();
        show.m_Boss = boss;
        show.m_Fight = boss && Application.autoplay;
    }

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        m_Hero = sandbox.m_Hero;
        m_Input = sandbox.m_Input;
        if (m_Hero is null || enemies is null) return;
        // Right of the sandbox's stand: clear of its panels on a wide screen too.
        m_Hero.transform.position = SandboxEnemyAutoplay.Stand + new Vector3(HERO_RIGHT, 0f, 0f);
        m_Hero.m_CanShoot = m_Fight;
        if (!m_Fight) m_Hero.KeepImmortal();
        SeaFloor();
        if (sandbox.m_Camera is { } cam) OctopusRoom.Build(cam);
        if (m_Boss) StartBoss(enemies);
        else StartKin(enemies);
    }

    /// <summary>The sea over the sandbox: a blue wash over the room (behind the characters) and a sandy bed along the floor.</summary>
    private static void SeaFloor()
    {
        var room = CombatSandbox.Room;
        AnimationDemo.Quad("Sea", new Vector3(room.center, 0f), new Vector3(room.width, room.height, 1f), Sea, 14);
        AnimationDemo.Quad("Sea bed edge", new Vector3(room.center.X, 0.06f, 0f), new Vector3(room.width, 0.16f, 1f), SeaBedEdge, 12);
        AnimationDemo.Quad("Sea bed", new Vector3(room.center.X, 0.03f, 0f), new Vector3(room.width, 0.1f, 1f), SeaBed, 13);
    }

    private void StartBoss(SandboxEnemies enemies)
    {
        var z = enemies.SpawnOne(EnemyNameCode.act_9_boss_octopus, m_Hero!.transform.position.X + BOSS_AHEAD, 1f, 1f, 1f, 0, 1f, static z => z.NEED_WARNING = false);
        m_BossEnemy = z as E_ClassOctopusBoss;
        BuildLabel();
        m_Start = Time.time;
    }

    private void StartKin(SandboxEnemies enemies)
    {
        (EnemyNameCode kind, float dx, float coolDown)[] line =
        [
            (EnemyNameCode.act_9_octopus, 6f, 2.4f), (EnemyNameCode.act_9_sharkcannon, 10f, 2.8f), (EnemyNameCode.act_9_octopus, 14f, 3f),
            (EnemyNameCode.act_9_sharkcannon, 18f, 3.4f), (EnemyNameCode.act_9_octopus, 22f, 3.6f),
        ];
        for (int i = 0; i < line.Length; i++)
        {
            var (kind, dx, cd) = line[i];
            var z = enemies.SpawnOne(kind, m_Hero!.transform.position.X + dx, 1f, 1f, 1f, i, 1f);
            if (z is null) continue;
            z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = cd;
        }
    }

    private void BuildLabel()
    {
        var canvas = UIBuilder.ScreenCanvas("OctopusCanvas", 12, 0.5f, new Vector2(1280f, 720f));
        var plate = UIBuilder.Panel("SkillPlate", canvas.transform, new Color(0.06f, 0.09f, 0.14f, 0.8f), 10);
        plate.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(330f, 40f), new Vector2(440f, 48f));
        m_Label = UIBuilder.Label("Skill", plate.transform, "", 28, TextAnchor.MiddleCenter, Game.Art.Palette.HeroGold);
        m_Label.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The attack under way as the scene names it ("" between attacks).</summary>
    public static string AttackOf(E_ClassOctopusBoss boss) => !boss.On_Attacking ? "" : boss.AttackIndex switch
    {
        E_ClassOctopusBoss.ATTACK_CLOUDS => "Ink Clouds",
        E_ClassOctopusBoss.ATTACK_CHASING => "Chasing",
        _ => "Tentacles",
    };

    public override void Update()
    {
        var boss = m_BossEnemy;
        if (boss is null || m_Hero is null || m_Over) return;
        if (boss.m_AttacksStarted != m_LastAttacks)
        {
            // A new attack began this frame: counted under its name.
            string key = AttackOf(boss).Replace(" ", "");
            if (key.Length > 0) m_Skills[key] = m_Skills.GetValueOrDefault(key) + 1;
            m_LastAttacks = boss.m_AttacksStarted;
        }
        if (m_Label is not null)
        {
            string attack = AttackOf(boss);
            string text = attack.Length > 0 ? "Octopus: " + attack : "";
            if (m_Label.text != text) m_Label.text = text;
        }
        TrackClouds(boss);
        if (!m_Fight) return;
        Play(boss);
        float t = Time.time - m_Start;
        if (boss.m_CurrentState == ZombieState.Die || (!boss.IS_ALIVE && boss.IsAppearFinished)) End("win", t);
        else if (!m_Hero.IS_ALIVE) End("loss", t);
        else if (t >= TIME_LIMIT) End("timeout", t);
    }

    /// <summary>The clouds out so far (the player watches them), counted in the summary each time one inks the screen.</summary>
    private void TrackClouds(E_ClassOctopusBoss boss)
    {
        if (boss.m_CloudsSent != m_CloudsSeen && boss.m_LastCloud is { } fresh)
        {
            m_CloudsSeen = boss.m_CloudsSent;
            if (!m_Clouds.Contains(fresh)) m_Clouds.Add(fresh);
        }
        int touches = 0;
        foreach (var c in m_Clouds) touches += c.m_Touches;
        if (touches == m_Touches) return;
        m_Touches = touches;
        RunSummary.Add(SUMMARY_INK);
    }

    /// <summary>The scripted player against the boss: it keeps its distance and jumps what comes at it.</summary>
    private void Play(E_ClassOctopusBoss boss)
    {
        if (m_Input is null || m_Hero is null || !boss.IS_ALIVE) return;
        var at = m_Hero.transform.position;
        float dx = boss.transform.position.X - at.X;
        bool threat = false;
        foreach (var c in m_Clouds)
        {
            if (!c.gameObject.activeSelf) continue;
            var p = c.transform.position;
            if (MathF.Abs(p.X - at.X) < 2.5f && p.Y < at.Y + 2.2f && p.Y > at.Y - 0.5f) threat = true;
        }
        if (threat && m_Hero.IsOnGround()) m_Input.JumpPress();
        else m_Input.JumpRelease();
        if (MathF.Abs(dx) < KEEP_AWAY) { if (dx > 0f) m_Input.MoveLeft(); else m_Input.MoveRight(); }
        else if (MathF.Abs(dx) > KEEP_AWAY + 5f) { if (dx > 0f) m_Input.MoveRight(); else m_Input.MoveLeft(); }
        else m_Input.StopMove();
    }

    private void End(string result, float seconds)
    {
        m_Over = true;
        m_Input?.StopMove();
        var boss = m_BossEnemy!;
        var skills = new System.Text.StringBuilder();
        foreach (var (name, count) in m_Skills)
        {
            if (skills.Length > 0) skills.Append(',');
            skills.Append(name).Append(':').Append(count);
        }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        RunSummary.Set("boss", "Octopus");
        RunSummary.Set("result", result);
        RunSummary.Set("time", ((int)MathF.Round(seconds)).ToString(inv));
        RunSummary.Set("boss_hp", ((int)MathF.Max(0f, boss.m_ZombieDataCurrent.m_HP)).ToString(inv));
        RunSummary.Set("skills", skills.Length > 0 ? skills.ToString() : "-");
        Debug.Log($"boss fight: {result} after {seconds:0} s");
        Application.Quit();
    }
}
