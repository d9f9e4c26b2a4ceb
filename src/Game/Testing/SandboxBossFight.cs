/*
 * Builds and runs a review scene for one boss at a time on top of the combat sandbox. A registered
 * scene calls Build, which lays out the sandbox, adds this component to the sandbox's own object
 * and sets the boss and the mode before Start reads them. Start places the hero first, then spawns
 * the boss relative to him and makes the skill label. Update reads the running skill by polling
 * SkillOf; in a fight it also steers the hero through the test input and looks for an ending,
 * which End writes to the run summary before quitting. Rules peculiar to some bosses sit in the
 * helper classes called along the way.
 */
using Engine.UI;
using Game.Core;
using Game.Enemy;
using Game.Enemy.Bosses;
using Game.Enemy.Bosses.Mantys;
using Game.Enemy.Bosses.Ymir;
using Game.Enemy.Bosses.Garm;
using Game.Enemy.Bosses.PyroBat;
using Game.Enemy.Bosses.Destroyer;
using Game.Enemy.Bosses.Gremlin;
using Game.Enemy.Bosses.Sheriff;
using Game.Enemy.Bosses.Demolisher;
using Game.Enemy.Bosses.Sharky;
using Game.Enemy.Bosses.EvilMech;
using Game.Enemy.Bosses.Bulldozer;
using Game.Enemy.Bosses.Frank;
using Game.Enemy.Bosses.Devastator;
using Game.Art;
using Game.Combat;
using Game.Level.Objects;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// A boss's review scene ("CombatSandboxBoss" + the boss's name): the boss in the sandbox room, the skill it is using
/// named on screen. Looked at, the hero holds its fire and cannot die. With --autoplay it is a real fight by the
/// scripted player's rules (the automatic aim shoots; it keeps its distance, and jumps a charge coming at it), no
/// revive: the fight ends with a death, or at 300 game seconds with result=timeout, and the summary reads
/// `boss result time boss_hp skills`.
/// </summary>
public sealed class SandboxBossFight : MonoBehaviour
{
    public const string MantysScene = "CombatSandboxBossMantys", YmirScene = "CombatSandboxBossYmir", GarmScene = "CombatSandboxBossGarm";
    /// <summary>The ice giant's arena: five floor sections (5 wide, tops at 3) over the sandbox's floor.</summary>
    public static readonly float[] YmirSections = [0f, 7f, 14f, 21f, 28f];
    /// <summary>
    /// With centres 7 apart and sections 5 wide, gaps of 2 units stay open between them, so the
    /// hero has to jump across.
    /// </summary>
    public const float SECTION_TOP = 3f, SECTION_WIDTH = 5f;
    /// <summary>
    /// Compared with Time.time, so it counts game seconds: a changed time scale changes the real
    /// length of a fight, not its limit.
    /// </summary>
    public const float TIME_LIMIT = 300f;
    /// <summary>The distance the scripted player keeps from the boss.</summary>
    public const float KEEP_AWAY = 7f;
    /// <summary>How far right of the sandbox's stand the hero waits for the wolf.</summary>
    public const float GARM_STAND = 6f;
    public const string PyroBatScene = "CombatSandboxBossPyroBat", DestroyerScene = "CombatSandboxBossDestroyer";
    public const string GremlinScene = "CombatSandboxBossGremlin";
    /// <summary>The flying bosses' height over the sandbox floor, and the fire bat's walls: left and right of the
    /// hero's stand, and the ceiling's height.</summary>
    public const float FLY_HEIGHT = 4.5f, PYRO_LEFT = -8f, PYRO_RIGHT = 26f, PYRO_CEILING = 15f;

    /// <summary>
    /// Set by Build before Start runs; it picks the hero's stand, the enemy row, the spawned class
    /// and the name on the label.
    /// </summary>
    public BossClass m_Boss = BossClass.Mantys;
    /// <summary>
    /// Taken from the autoplay switch; when false, Update only steers the captain and names skills,
    /// and nothing ends the scene.
    /// </summary>
    public bool m_Fight;
    /// <summary>
    /// Null until Start has spawned the boss, and Update does nothing while it is null.
    /// </summary>
    [NonSerialized] public ZombieController? m_BossEnemy;
    private HeroController? m_Hero;
    private HeroTestInput? m_Input;
    private Text? m_SkillLabel;
    private float m_Start;
    /// <summary>
    /// Set by End so that an Update after the quit request cannot write a second result.
    /// </summary>
    private bool m_Over;
    /// <summary>
    /// Starts empty, the same as SkillOf gives for an idle boss, so an idle start is not taken for
    /// a change of skill.
    /// </summary>
    private string m_LastSkill = "";
    /// <summary>
    /// Tally by skill key, filled by Update and joined into one summary value by End.
    /// </summary>
    private readonly Dictionary<string, int> m_Skills = new();
    /// <summary>
    /// Cache by skill name of the summary key and the screen text: "Call Of The Pack" has the key
    /// "CallOfThePack", while the empty skill has an empty key and an empty text.
    /// </summary>
    private readonly Dictionary<string, (string key, string label)> m_Labels = new();
    /// <summary>
    /// Read once, when the component is made, and whichever boss is up; only the pirate captain's
    /// steering uses it.
    /// </summary>
    private readonly Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain.Skill m_Shown = SandboxPiratesCaptain.Shown();

    /// <summary>
    /// Only stores a build function under each scene name; no boss or arena exists until that scene
    /// is built. The Demolisher and Sharky scenes are registered by SandboxBossDemSharky, which
    /// calls the same Build.
    /// </summary>
    public static void Register()
    {
        // The summary keys listed in this text are the ones End sets, so a key renamed there has
        // to be renamed here too.
        SceneManager.Register(MantysScene, "world 1's boss, the mantis, in the sandbox: its blade storm and charges named on screen (--autoplay: a real fight, summary boss result time boss_hp skills)",
            scene => Build(scene, BossClass.Mantys));
        SceneManager.Register(YmirScene, "the ice giant over an arena of five sinking floor sections: earthquake, ice shards, missiles and snowballs named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.Ymir));
        SceneManager.Register(GarmScene, "the wolf boss Garm in the sandbox: its slam stretches, fire breaths and the call of its pack named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.Garm));
        SceneManager.Register(PyroBatScene, "the fire-bat boss between walls it bounces off: its fire fans and dive series named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.PyroBat));
        SceneManager.Register(DestroyerScene, "the gunship boss hovering over the sandbox: its bursts and its sweeping laser named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.Destroyer));
        SceneManager.Register(GremlinScene, "the Gremlin boss hanging over the sandbox: its chasing bullets, thrown gifts and fly-over drops named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.Gremlin));
        SceneManager.Register(SandboxBossSheriff.Scene, "the gunslinger boss in a camera-wide locked arena: its charges, its two-gun volley at a lock-on marker and its egg-dropping jumps named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.Sheriff));
        SceneManager.Register(SandboxBossWarMachines.EvilMechScene, "the war mech at the right of the sandbox: its machine-gun volleys and rocket rain named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.EvilMech));
        SceneManager.Register(SandboxBossWarMachines.BulldozerScene, "the bulldozer at the left of the sandbox with room to crush: its crush, laser blast and homing rockets named on screen (--autoplay: a real fight)",
            scene => Build(scene, BossClass.Bulldozer));
        SceneManager.Register(SandboxPiratesCaptain.Scene, "the pirate captain at the right of the sandbox: his cannon barrage, explosive kegs and blade waves named on screen (--show barrage|kegs|tide: that skill alone; --autoplay: a real fight)",
            scene => Build(scene, BossClass.PiratesCaptain));
    }

    /// <summary>The fire bat's arena: a floor, two side walls and a ceiling with planes, drawn as glowing strips.</summary>
    private static void PyroBatWalls()
    {
        var room = new GameObject("PyroBatArena");
        // The bounds are offsets from the sandbox's stand, not world positions: -8 and 26 give a
        // width of 34 with its middle 9 to the right of the stand.
        float x0 = SandboxEnemyAutoplay.Stand.X, mid = x0 + 0.5f * (PYRO_LEFT + PYRO_RIGHT), width = PYRO_RIGHT - PYRO_LEFT;
        Wall(room, "WallFloor", new Vector3(mid, -0.5f, 0f), width, 0f);
        // The side walls are 2 longer than the ceiling's height: 17 long around a middle of 7.5,
        // they reach from -1 to 16, past the floor plane at -0.5 and the ceiling at 15, which
        // closes the corners.
        Wall(room, "WallLeft", new Vector3(x0 + PYRO_LEFT, PYRO_CEILING * 0.5f, 0f), PYRO_CEILING + 2f, -90f);
        Wall(room, "WallRight", new Vector3(x0 + PYRO_RIGHT, PYRO_CEILING * 0.5f, 0f), PYRO_CEILING + 2f, 90f);
        // The turns of 0, -90, 90 and 180 degrees point the planes' upper sides inward, from the
        // floor, left wall, right wall and ceiling in that order.
        Wall(room, "WallCeiling", new Vector3(mid, PYRO_CEILING, 0f), width, 180f);
    }

    private static void Wall(GameObject room, string name, Vector3 at, float length, float turn)
    {
        var plane = ReflexPlane.Build(room, name, at, new Vector2(length, 1f), turn);
        if (turn == 0f) return; // the floor is the sandbox's own
        // A child of the plane, so the strip takes over its place and turn, and scaling it leaves
        // the plane itself as it was.
        var strip = plane.gameObject.AddChild("Strip").AddComponent<SpriteRenderer>();
        strip.sprite = GameArt.Get(GameArt.Glow);
        strip.color = Palette.FxOrange.WithAlpha(0.55f);
        strip.sortingOrder = 9;
        strip.transform.localScale = new Vector3(length, 0.8f, 1f);
    }

    /// <summary>A floor section of the ice giant's arena: ground with a grass top that sinks and rises.</summary>
    private static void Section(float x)
    {
        var go = new GameObject("ArenaSection") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        // The object's position is the middle of a box 1 high, so half a unit is taken off to
        // bring the walking surface to SECTION_TOP. PlayOnSections adds the same half back; a
        // change to the box's height must change both.
        go.transform.position = new Vector3(x, SECTION_TOP - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(SECTION_WIDTH, 1f);
        var piece = go.AddComponent<PlatformController>();
        piece.m_PlatformType = PlatformType.Ground;
        piece.m_Collider = box;
        // The grass starts at the box's upper left corner, 2.5 left of and 0.5 above its middle,
        // and is tiled across the whole width.
        var top = go.AddChild("Top", new Vector3(-SECTION_WIDTH * 0.5f, 0.5f, 0f)).AddComponent<SpriteRenderer>();
        top.sprite = GameArt.Get(GameArt.GroundTile);
        top.sortingOrder = 10;
        top.drawMode = SpriteDrawMode.Tiled;
        top.size = new Vector2(SECTION_WIDTH, 1f);
        go.AddComponent<MovableGround>();
    }

    /// <summary>
    /// Also the entry for scenes registered by other classes, hence internal.
    /// </summary>
    internal static void Build(Scene scene, BossClass boss)
    {
        // Must come first: it creates the SandboxController that the next line looks up and
        // assumes to be there.
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        var fight = sandbox.gameObject.AddComponent<SandboxBossFight>();
        fight.m_Boss = boss;
        fight.m_Fight = Application.autoplay;
        // The arena pieces are made here rather than in Start, so the ground and walls already
        // stand when the boss is spawned.
        if (boss == BossClass.Ymir)
            foreach (float x in YmirSections) Section(x);
        if (boss == BossClass.PyroBat) PyroBatWalls();
        if (boss == BossClass.Sheriff) sandbox.gameObject.AddComponent<SandboxBossSheriff>();
    }

    /// <summary>
    /// The order matters: the hero is moved before the spawn because the boss's place is reckoned
    /// from his, and special placements come after it because they override the spawn point.
    /// </summary>
    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        m_Hero = sandbox.m_Hero;
        m_Input = sandbox.m_Input;
        // Without a hero or the enemy spawner no boss is made, so Update stays idle and neither
        // the label nor the time limit comes into play.
        if (m_Hero is null || enemies is null) return;
        // The ice giant's hero starts 0.1 above the first section's top, so he settles onto it
        // instead of starting inside it. Bosses not listed use the sandbox's plain stand.
        m_Hero.transform.position = m_Boss switch
        {
            BossClass.Ymir => new Vector3(YmirSections[0], SECTION_TOP + 0.1f, 0f),
            // The wolf leaps at the hero wherever he stands: clear of the panels, so the fight shows on a wide screen too.
            BossClass.Garm => SandboxEnemyAutoplay.Stand + new Vector3(GARM_STAND, 0f, 0f),
            // The Gremlin flies over the hero: clear of the panels too.
            BossClass.Gremlin => SandboxEnemyAutoplay.Stand + new Vector3(GARM_STAND, 0f, 0f),
            BossClass.Sheriff => SandboxBossSheriff.HeroStand,
            BossClass.Demolisher or BossClass.BigSharky => SandboxEnemyAutoplay.Stand + new Vector3(GARM_STAND, 0f, 0f),
            BossClass.Bulldozer => SandboxBossWarMachines.HeroStand,
            BossClass.EvilMech => SandboxBossWarMachines.MechHeroStand,
            BossClass.Frank or BossClass.Devastator => SandboxEnemyAutoplay.Stand + new Vector3(SandboxGroundBosses.STAND, 0f, 0f),
            _ => SandboxEnemyAutoplay.Stand,
        };
        // In a fight the first death ends it, before the sandbox's revive.
        m_Hero.m_CanShoot = m_Fight;
        // Left out in a fight, where the hero's death is what gives the result "loss".
        if (!m_Fight) m_Hero.KeepImmortal();
        // The mantis has no case of its own and takes the last one, so a new boss without a case
        // would get the mantis's row as well.
        var row = m_Boss switch
        {
            BossClass.Ymir => EnemyNameCode.ice_block_boss_1,
            BossClass.Garm => EnemyNameCode.dog_boss_1,
            BossClass.PyroBat => EnemyNameCode.pyro_bat_boss,
            BossClass.Destroyer => EnemyNameCode.destroyer_boss,
            BossClass.Gremlin => EnemyNameCode.gremlin_boss_1,
            BossClass.Sheriff => EnemyNameCode.sheriff_boss,
            BossClass.Demolisher or BossClass.BigSharky => SandboxBossDemSharky.RowOf(m_Boss),
            BossClass.EvilMech => EnemyNameCode.evil_mech_boss,
            BossClass.Bulldozer => EnemyNameCode.bulldozer_boss,
            BossClass.Frank or BossClass.Devastator => SandboxGroundBosses.RowOf(m_Boss),
            BossClass.PiratesCaptain => EnemyNameCode.pirates_captain_boss,
            _ => EnemyNameCode.poggy_boss_1,
        };
        var boss = m_Boss;
        // Spawned 12 to the right of the hero's new place: Garm's hero stands 6 right of the
        // stand, which puts the wolf 18 right of it.
        m_BossEnemy = enemies.SpawnOne(row, m_Hero.transform.position.X + 12f, 1f, 1f, 1f, 0, 1f, z =>
        {
            z.RestartStats(row, boss);
            z.NEED_WARNING = false;
        }, m_Boss);
        // The ice giant hangs behind the middle of its arena.
        if (m_BossEnemy is BossYmir) m_BossEnemy.transform.position = new Vector3(YmirSections[2], 4.5f, 0f);
        // The flyers appear high over the sandbox, ahead of the hero.
        if (m_BossEnemy is BossPyroBat or BossDestroyer or BossGremlin)
            m_BossEnemy.transform.position = new Vector3(m_Hero.transform.position.X + (m_BossEnemy is BossGremlin ? 9f : 12f), FLY_HEIGHT, 0f);
        if (m_BossEnemy is BossPyroBat or BossDestroyer)
            m_BossEnemy.transform.position = new Vector3(m_Hero.transform.position.X + 12f, FLY_HEIGHT, 0f);
        if (m_BossEnemy is BossSheriff) m_BossEnemy.transform.position = SandboxBossSheriff.BossStand;
        // Place is handed whichever boss was spawned, not just the war machines, and runs after
        // the moves above, so a position it sets replaces theirs.
        if (m_BossEnemy is not null) SandboxBossWarMachines.Place(m_BossEnemy, m_Hero);
        if (m_BossEnemy is Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain) SandboxPiratesCaptain.Place(m_BossEnemy, m_Hero);
        BuildLabel();
        m_Start = Time.time;
    }

    private void BuildLabel()
    {
        var canvas = UIBuilder.ScreenCanvas("BossFightCanvas", 12, 0.5f, new Vector2(1280f, 720f));
        // At the foot of the screen, left of the controls, on a dark plate: the fight above it stays clear.
        var plate = UIBuilder.Panel("SkillPlate", canvas.transform, new Color(0.06f, 0.09f, 0.14f, 0.8f), 10);
        // Anchored to the lower left corner, so the plate keeps its place there whatever the
        // screen's width.
        plate.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(330f, 40f), new Vector2(440f, 48f));
        m_SkillLabel = UIBuilder.Label("Skill", plate.transform, "", 28, TextAnchor.MiddleCenter, Game.Art.Palette.HeroGold);
        // Anchors from 0 to 1 with no offsets stretch the text's box over the whole plate, which
        // centres the text on it.
        m_SkillLabel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The skill now running, as the boss names it.</summary>
    public static string SkillOf(ZombieController? boss) => boss switch
    {
        BossMantys m => m.m_CurSkill switch
        {
            BossMantys.Skill.BladeStorm => "Blade Storm",
            BossMantys.Skill.Charge => "Charge",
            _ => "",
        },
        BossYmir y => y.m_CurSkill switch
        {
            BossYmir.Skill.Earthquake => "Earthquake",
            BossYmir.Skill.IceShard => "Ice Shard",
            BossYmir.Skill.GroundingMissile => "Grounding Missile",
            BossYmir.Skill.ChasingBullet => "Chasing Bullet",
            _ => "",
        },
        BossGarm g => g.m_CurSkill switch
        {
            BossGarm.Skill.Slam => "Slam",
            BossGarm.Skill.FireBreath => "Fire Breath",
            BossGarm.Skill.CallOfThePack => "Call Of The Pack",
            _ => "",
        },
        // Between two dives of a series it is still diving.
        BossPyroBat p => p.m_CurSkill == BossPyroBat.Skill.Fire ? "Fire" : p.m_CurSkill == BossPyroBat.Skill.Dive || p.m_DiveCount > 0 ? "Dive" : "",
        BossGremlin gr => GremlinSkill(gr),
        BossDestroyer d => d.m_CurPhase switch
        {
            BossDestroyer.AttackPhase.Bullet => "Bullet",
            BossDestroyer.AttackPhase.Laser => "Laser",
            _ => "",
        },
        BossSheriff s => SandboxBossSheriff.SkillOf(s),
        BossDemolisher or BossSharky => SandboxBossDemSharky.SkillOf(boss),
        BossEvilMech or Bulldozer => SandboxBossWarMachines.SkillOf(boss),
        BossFrank or BossDevastator => SandboxGroundBosses.SkillOf(boss),
        Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain c => SandboxPiratesCaptain.SkillName(c),
        _ => "",
    };

    public override void Update()
    {
        var boss = m_BossEnemy;
        if (boss is null || m_Hero is null || m_Over) return;
        // Steered before the skill is read, so the label shows what the captain does after this
        // frame's steering.
        if (boss is Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain captain) SandboxPiratesCaptain.Steer(captain, m_Shown);
        string skill = SkillOf(boss);
        // Entered on a change of name, not on each frame of a skill. Two runs of one skill with no
        // other or empty name seen between them therefore read as a single run.
        if (skill != m_LastSkill)
        {
            if (skill.Length > 0) m_Skills[SkillLabels.Key(skill)] = m_Skills.GetValueOrDefault(SkillLabels.Key(skill)) + 1;
            m_LastSkill = skill;
            if (m_SkillLabel is not null) m_SkillLabel.text = SkillLabels.Label(m_Boss, skill);
            // Each skill's key and label made once: a fight's steps make no strings.
            if (!m_Labels.TryGetValue(skill, out var named))
                m_Labels[skill] = named = (skill.Replace(" ", ""), skill.Length > 0 ? EnumName<BossClass>.Of(m_Boss) + ": " + skill : "");
            if (skill.Length > 0) m_Skills[named.key] = m_Skills.GetValueOrDefault(named.key) + 1;
            m_LastSkill = skill;
            if (m_SkillLabel is not null) m_SkillLabel.text = named.label;
        }
        // A scene that is just looked at ends its frame here: no scripted input, no time limit and
        // no summary.
        if (!m_Fight) return;
        Play(boss);
        // The boss's death is tested first, so if both die in the same frame the result is "win";
        // "timeout" needs both still standing.
        float t = Time.time - m_Start;
        if (BossLoop.IsDead(boss)) End("win", t);
        else if (!m_Hero.IS_ALIVE) End("loss", t);
        else if (t >= TIME_LIMIT) End("timeout", t);
    }

    /// <summary>The scripted player's rules against a boss: away from it when it is near, toward it when far, a jump
    /// when a charge comes at it.</summary>
    private void Play(ZombieController boss)
    {
        // Once the boss is no longer alive no new orders are given; End stops the movement.
        if (m_Input is null || m_Hero is null || !boss.IS_ALIVE) return;
        if (boss is BossYmir ymir)
        {
            // Where the hero stands matters more here than his distance from the boss, so the
            // rules below are skipped entirely.
            PlayOnSections(ymir);
            return;
        }
        // True means the helper has already given this frame's input, and the general rules would
        // overwrite it.
        if (SandboxBossWarMachines.Play(boss, m_Hero, m_Input)) return;
        // Positive when the boss is to the right of the hero; the signs below all rest on this.
        float dx = boss.transform.position.X - m_Hero.transform.position.X;
        // A charge counts only while it closes in: with the mantis 5 to the right (dx = 5) and
        // moving left, the signs are opposite and it is coming. Once it has passed him, dx turns
        // negative, the signs agree and he has no more need to jump over it.
        bool charging = (boss is BossMantys { m_IsCharging: true } m && MathF.Sign(m.m_RigidBody!.velocity.X) == -MathF.Sign(dx))
            || SandboxBossSheriff.Charging(boss, dx);
        charging |= SandboxGroundBosses.ShouldJump(boss, m_Hero);
        // A charge from farther off is let come closer first, as a jump made too early would land
        // in front of it.
        bool jump = charging && MathF.Abs(dx) < 6f;
        // Replaces the charge test instead of adding to it: against the captain only a coming wave
        // makes the hero jump, without the limit of 6.
        if (boss is Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain) jump = SandboxPiratesCaptain.WaveComing(m_Hero);
        // Pressed only from the ground and released on all other frames, so the button is up again
        // before the next jump.
        if (jump && m_Hero.IsOnGround()) m_Input.JumpPress();
        else m_Input.JumpRelease();
        // Asked after the jump is decided, so a dodge can go along with a jump; true means it has
        // taken over the walking for this frame.
        if (boss is Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain pc && SandboxPiratesCaptain.Dodge(pc, m_Hero, m_Input)) return;
        // Below 7 the hero backs off, above 13 he closes in, and between them he stands, which
        // keeps him from flickering around a single distance. With the boss 5 to the right he
        // walks left, with it 14 to the right he walks right; exactly level with it he goes right.
        if (MathF.Abs(dx) < KEEP_AWAY) { if (dx > 0f) m_Input.MoveLeft(); else m_Input.MoveRight(); }
        else if (MathF.Abs(dx) > KEEP_AWAY + 6f) { if (dx > 0f) m_Input.MoveRight(); else m_Input.MoveLeft(); }
        else m_Input.StopMove();
    }

    /// <summary>Against the ice giant: onto the nearest section that stays up, jumping when below its top.</summary>
    private void PlayOnSections(BossYmir ymir)
    {
        // Play has already returned if either of these is null, so the method must be called
        // through it.
        var hero = m_Hero!;
        var input = m_Input!;
        var at = hero.transform.position;
        // These defaults cover an empty list: the target is the hero's own x, so he stands still,
        // and he jumps only if he is below 2.7.
        float best = float.MaxValue, bx = at.X, by = SECTION_TOP;
        // The boss's list is read anew each frame, so a section that drops out of it stops being a
        // target at once.
        foreach (var g in ymir.m_ListMovableGround_Active)
        {
            var p = g.transform.position;
            // Only the sideways distance counts, not the height; of two equally near sections the
            // first in the list wins.
            float d = MathF.Abs(p.X - at.X);
            if (d < best) { best = d; bx = p.X; by = p.Y + 0.5f; }
        }
        float dx = bx - at.X;
        // He stops within 1.5 of the middle, a full unit inside the edge at 2.5. From x = 5 toward
        // the section at 7 the distance is 2, so he walks on until about 5.5.
        if (MathF.Abs(dx) > SECTION_WIDTH * 0.3f) { if (dx > 0f) input.MoveRight(); else input.MoveLeft(); }
        else input.StopMove();
        // The margin of 0.3 keeps him from hopping while he stands on the section: with its top at
        // 3 he jumps only from below 2.7, for instance from the sandbox's floor.
        if (hero.IsOnGround() && at.Y < by - 0.3f) input.JumpPress();
        else input.JumpRelease();
    }

    private void End(string result, float seconds)
    {
        // Set before anything else, as Update tests it on later frames.
        m_Over = true;
        m_Input?.StopMove();
        var boss = m_BossEnemy!;
        var skills = new System.Text.StringBuilder();
        // Gives one value without spaces, such as "BladeStorm:3,Charge:2", the comma going before
        // each entry but the first.
        foreach (var (name, count) in m_Skills)
        {
            if (skills.Length > 0) skills.Append(',');
            skills.Append(name).Append(':').Append(count);
        }
        // Numbers are written the same way whatever the machine's language settings, so the
        // summary can be compared between runs.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        RunSummary.Set("boss", EnumName<BossClass>.Of(m_Boss));
        RunSummary.Set("result", result);
        RunSummary.Set("time", ((int)MathF.Round(seconds)).ToString(inv));
        // A last blow can take the health below zero, which is reported as 0. The fraction is cut
        // off, so a boss with 0.6 left at a timeout also reads 0.
        RunSummary.Set("boss_hp", ((int)MathF.Max(0f, boss.m_ZombieDataCurrent.m_HP)).ToString(inv));
        // The dash keeps the entry from being empty when the fight ended before any skill was
        // seen.
        RunSummary.Set("skills", skills.Length > 0 ? skills.ToString() : "-");
        Debug.Log($"boss fight: {result} after {seconds:0} s");
        // Asked for last, once the whole summary is set.
        Application.Quit();
    }

    /// <summary>
    /// Spaces are dropped to make the summary key, so "Throw Gift" is reported as "ThrowGift";
    /// rewording a name here changes the summary along with the screen.
    /// </summary>
    private static string GremlinSkill(BossGremlin boss) => boss.m_CurSkill switch
    {
        BossGremlin.Skill.ChasingBullet => "Chasing Bullet",
        BossGremlin.Skill.ThrowGift => "Throw Gift",
        BossGremlin.Skill.DropGift => "Drop Gift",
        _ => "",
    };
}
