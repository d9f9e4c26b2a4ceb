using System.Collections;
using System.Globalization;
using Engine.UI;
using Game.Art;
using Game.Combat;
using Game.Core.Assets;
using Game.Core;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Hero;
using Game.RunUI;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// The combat sandbox's enemies: a spawner panel (kind, count, the group's HP, damage and speed scales), spawning
/// as a room's group does (pool, scales, reset, appearance, facing); the enemies move on their own movement bases
/// (patrollers and a jumper, chasers on foot and on wings, hoverers and a teleporter). The hero fights them with its
/// own gun and bullets; a dead hero is revived where it fell 1.5 s later (full HP, the revive shield). HP bars,
/// damage numbers and deaths show on the enemies themselves. It counts what it sees: spawns, kills ("OnEnemyDie"),
/// the hero's deaths ("OnHeroDie") and respawns ("OnHeroRespawn"), and dead enemies back in their pool.
/// </summary>
public sealed class SandboxEnemies : MonoBehaviour
{
    /// <summary>The kinds the panel offers: a chaser, a patrolling and a chasing gunner, a flying chaser, a hoverer, a
    /// patroller, a jumper and a teleporter of the first world; then the roster's kinds.</summary>
    public static readonly EnemyNameCode[] Kinds =
    [
        EnemyNameCode.poggy_1_0_0, EnemyNameCode.gun_1_1_1, EnemyNameCode.gun_2_1_2, EnemyNameCode.fly_3_0_3, EnemyNameCode.fly_aim_1_0_2,
        EnemyNameCode.poggy_tut_0_0, EnemyNameCode.poggy_3_0_0, EnemyNameCode.fly_aim_2_0_3,
        // the roster's kinds
        EnemyNameCode.Z_Runner, EnemyNameCode.Z_Chaser, EnemyNameCode.Z_Chaser_B,
        EnemyNameCode.Z_Gunner, EnemyNameCode.Z_Thrower, EnemyNameCode.Z_Bouncer, EnemyNameCode.Z_Shielder, EnemyNameCode.Z_Turret,
        EnemyNameCode.Z_Gunner_B, EnemyNameCode.Z_Flyer, EnemyNameCode.EnemyFlyChase, EnemyNameCode.Z_Bat, EnemyNameCode.Z_TransDeath,
        EnemyNameCode.plant_1_0_12, EnemyNameCode.plant_2_0_13, EnemyNameCode.plant_boss_3_0_15,
        EnemyNameCode.Z_Dog, EnemyNameCode.Z_Ticky,
        EnemyNameCode.Z_DragonFly, EnemyNameCode.Z_FireBat, EnemyNameCode.Z_Quadrone,
        EnemyNameCode.E_ClassTwin, EnemyNameCode.E_ClassPredator, EnemyNameCode.E_ClassLinkBoss, EnemyNameCode.E_ClassGunnerBouncingBoss, EnemyNameCode.E_ClassGunMecha,
        EnemyNameCode.poggy_4_0_10, EnemyNameCode.act_9_poggy, EnemyNameCode.poggy_mecha_boss, EnemyNameCode.poggy_boss_3_A,
        EnemyNameCode.act_9_jellyfish, EnemyNameCode.hover_boss, EnemyNameCode.snake_1_0_0, EnemyNameCode.worm_1_0_0,
        EnemyNameCode.spider_1_0_0, EnemyNameCode.spider_2_0_0, EnemyNameCode.spider_3_0_0, EnemyNameCode.blood_mother,
        EnemyNameCode.beholder, EnemyNameCode.act_9_starfish, EnemyNameCode.act_9_boss_starfish,
        EnemyNameCode.E_GunController, EnemyNameCode.E_ClassYeti, EnemyNameCode.E_ClassSnowMen, EnemyNameCode.E_GunChaseController,
        EnemyNameCode.act_9_flyingfish, EnemyNameCode.beholder_exploding,
        EnemyNameCode.tele_boss, EnemyNameCode.act_9_boss_shark,
        EnemyNameCode.penguin_1_0_0, EnemyNameCode.penguin_2_0_0, EnemyNameCode.penguin_3_0_0, EnemyNameCode.penguin_chef,
        EnemyNameCode.cloud_boss, EnemyNameCode.cloud_boss_mini, EnemyNameCode.curve_boss, EnemyNameCode.dead_clone_1_0_0,
        EnemyNameCode.turtle_1_0_0, EnemyNameCode.turtle_2_0_0, EnemyNameCode.turtle_3_0_0, EnemyNameCode.turtle_5_0_18, EnemyNameCode.turtlrex,
        EnemyNameCode.gremlin_boss, EnemyNameCode.act_9_seagull,
        EnemyNameCode.act_9_boss_octopus, EnemyNameCode.act_9_octopus, EnemyNameCode.act_9_sharkcannon,
        EnemyNameCode.chest_hp_1_0_0, EnemyNameCode.EnemyStableController,
    ];
    public static readonly float[] Scales = [0.5f, 1f, 2f, 3f];
    /// <summary>Seconds from the hero's death to its revive.</summary>
    public const float RESPAWN_DELAY = 1.5f;
    /// <summary>Flyers appear this high over the floor.</summary>
    public const float FLY_HEIGHT = EnemyTemplates.FLY_SPAWN_HEIGHT;
    /// <summary>Run summary counters: hits the hero took, chasers up on a platform and back down, teleports.</summary>
    public const string SUMMARY_HERO_HITS = "hero_hits", SUMMARY_CLIMBS = "chaser_climbs", SUMMARY_DROPS = "chaser_drops", SUMMARY_TELEPORTS = "teleports";
    /// <summary>Feet above this stand on a platform (the low platforms' tops are at 3.4).</summary>
    public const float PLATFORM_LEVEL = 2.5f;

    public int m_KindIndex;
    public int m_Count = 3;
    public int m_ScaleHPIndex = 1, m_ScaleDamIndex = 1, m_ScaleSpeedIndex = 1;
    public int m_Spawned, m_Kills, m_HeroDeaths, m_HeroRespawns, m_Pooled, m_HeroHits;
    public int m_ChaserClimbs, m_ChaserDrops, m_Teleports;
    private readonly Dictionary<ZombieController, bool> m_ChaserUp = new();
    private readonly Dictionary<E_ClassMoveTele, int> m_TeleportsSeen = new();
    [NonSerialized] private HeroController? m_WatchedHero;
    [NonSerialized] private Action<DamModel>? m_OnHeroHit;
    /// <summary>Seconds from the deaths to the returns to the pool, the shortest and longest seen.</summary>
    public float m_PoolDelayMin = float.MaxValue, m_PoolDelayMax;
    [NonSerialized] public SandboxController? m_Sandbox;
    [NonSerialized] public readonly List<ZombieController> m_Live = new();

    private readonly List<(ZombieController enemy, float time)> m_Dead = new();
    private int m_GroupID;
    private float m_NextStatus;
    private Text? m_KindLabel, m_CountLabel, m_HPLabel, m_DamLabel, m_SpeedLabel, m_FlyerLabel, m_Status;

    /// <summary>Adds the enemies to the sandbox (and their fight script to an automatic run).</summary>
    public static SandboxEnemies Attach(SandboxController sandbox, bool autoplay)
    {
        RunUI.FloatingTextTemplates.Install(); // damage numbers and the instant-kill texts
        var enemies = sandbox.gameObject.AddComponent<SandboxEnemies>();
        enemies.m_Sandbox = sandbox;
        enemies.BuildPanel();
        if (autoplay) sandbox.gameObject.AddComponent<SandboxEnemyAutoplay>();
        return enemies;
    }

    public HeroController? Hero => m_Sandbox?.m_Hero is { IsDestroyed: false } h ? h : null;

    public override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnEnemyDie);
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnHeroDie);
        NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnHeroRespawn);
        MethodCache.Prepare(GetType(), [nameof(ReviveHero)]);
    }

    public override void OnDestroy()
    {
        NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnEnemyDie);
        NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnHeroDie);
        NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnHeroRespawn);
    }

    // ---- spawning -------------------------------------------------------------------------------------

    /// <summary>
    /// A group of <paramref name="count"/> enemies of a kind, spread out at <paramref name="distance"/> and more on
    /// the hero's right (or left near the right wall), prepared as a room's group prepares them.
    /// </summary>
    public List<ZombieController> SpawnGroup(EnemyNameCode kind, int count, float scaleHP, float scaleDam, float scaleSpeed, float distance = 7f)
    {
        var spawned = new List<ZombieController>(count);
        var hero = Hero;
        if (hero is null) return spawned;
        var at = hero.transform.position;
        float side = at.X + distance + 1.6f * count < CombatSandbox.WallRight - 1f ? 1f : -1f;
        m_GroupID++;
        for (int i = 0; i < count; i++)
        {
            float x = Math.Clamp(at.X + side * (distance + 1.6f * i), CombatSandbox.WallLeft + 1f, CombatSandbox.WallRight - 1f);
            if (SpawnOne(kind, x, scaleHP, scaleDam, scaleSpeed, i, side) is { } z) spawned.Add(z);
        }
        return spawned;
    }

    /// <summary>One enemy of a kind at <paramref name="x"/> (flyers hover), prepared as a room's group prepares it and
    /// facing the hero's side; none without a hero or template.</summary>
    public ZombieController? SpawnOne(EnemyNameCode kind, float x, float scaleHP, float scaleDam, float scaleSpeed, int index, float side,
        Action<ZombieController>? beforeReset = null, BossClass boss = BossClass.None)
    {
        var hero = Hero;
        var template = GamePrefabManager.getInstance().GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), EnumName<BossClass>.Of(boss));
        if (hero is null || template is null) return null;
        bool fly = template.GetComponent<ZombieController>()!.m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly;
        var pos = new Vector3(x, fly ? FLY_HEIGHT + 0.6f * (index % 2) : 0.05f, 0f);
        var go = ObjectPool.Spawn(template, pos);
        var z = go.GetComponent<ZombieController>()!;
        z.m_GroupID = m_GroupID;
        z.m_ScaleHP = scaleHP;
        z.m_ScaleDam = scaleDam;
        z.m_ScaleSpeed = scaleSpeed;
        z.m_CustomRange = 0f;
        z.SetSpawnPosition(pos);
        beforeReset?.Invoke(z);
        z.ResetData();
        z.m_Hero = hero;
        z.m_TargetAttack = hero.m_ZombieTargetAttack;
        z.m_OriginalIndex = index;
        z.m_ZombieDamBox?.DisableDamBox();
        z.DoAppear(0.15f * (index % 10));
        z.SetDirectToward(side > 0f ? MoveDirect.Left : MoveDirect.Right, true);
        go.transform.SetParent(InGameManager.GetEnemyParent(), true);
        if (!m_Live.Contains(z)) m_Live.Add(z);
        m_Spawned++;
        return z;
    }

    public void SpawnFromPanel()
    {
        foreach (var z in SpawnGroup(Kinds[m_KindIndex], m_Count, Scales[m_ScaleHPIndex], Scales[m_ScaleDamIndex], Scales[m_ScaleSpeedIndex]))
            ApplyFlyerMode(z, m_FlyerMode);
    }

    /// <summary>Flyers given a way to attack, held until they have appeared: a template's first spawn starts (and
    /// reloads its row and gun) on its first frame, which would undo a way applied at once.</summary>
    [NonSerialized] private readonly List<(ZombieController Flyer, int Mode)> m_PendingFlyers = new();

    /// <summary>Gives a spawned 45-degree flyer one of <see cref="SandboxFlyers.Modes"/>, now and again once it has appeared.</summary>
    public void ApplyFlyerMode(ZombieController z, int mode)
    {
        if (mode == SandboxFlyers.MODE_ROW) return;
        SandboxFlyers.Apply(z, mode);
        m_PendingFlyers.Add((z, mode));
    }

    private void ApplyPendingFlyers()
    {
        for (int i = m_PendingFlyers.Count - 1; i >= 0; i--)
        {
            var (z, mode) = m_PendingFlyers[i];
            if (!z.IsAppearFinished) continue;
            SandboxFlyers.Apply(z, mode);
            m_PendingFlyers.RemoveAt(i);
        }
    }

    /// <summary>The way spawned 45-degree flyers attack (<see cref="SandboxFlyers.Modes"/>).</summary>
    public int m_FlyerMode;

    /// <summary>Every live enemy dies at once.</summary>
    public void KillAll()
    {
        for (int i = m_Live.Count - 1; i >= 0; i--)
            if (m_Live[i].IS_ALIVE) m_Live[i].ForceDie();
    }

    // ---- the frame -------------------------------------------------------------------------------------

    public override void FixedUpdate()
    {
        var hero = Hero;
        if (hero is null) return;
        WatchHits(hero);
        if (m_PendingFlyers.Count > 0) ApplyPendingFlyers();
        foreach (var z in m_Live) WatchMoves(z);
    }

    /// <summary>Counts what the movement bases do: chasers that got up onto a platform and back down to the floor,
    /// and teleports finished.</summary>
    private void WatchMoves(ZombieController z)
    {
        if (z is E_ClassMoveTele tele && tele.m_Teleports != m_TeleportsSeen.GetValueOrDefault(tele))
        {
            m_Teleports += Math.Max(0, tele.m_Teleports - m_TeleportsSeen.GetValueOrDefault(tele));
            m_TeleportsSeen[tele] = tele.m_Teleports;
            RunSummary.Set(SUMMARY_TELEPORTS, m_Teleports);
        }
        if (z is not (E_ClassMoveRunChase or Game.Enemy.Kinds.Walkers.Z_Chaser) || !z.IS_ALIVE || z.GroundSensor is not { } feet || !feet.IsOnPlatform()) return;
        var chaser = z;
        float y = z.transform.position.Y;
        bool up = y > PLATFORM_LEVEL;
        m_ChaserUp.TryGetValue(chaser, out bool wasUp);
        if (up && !wasUp && y < PLATFORM_LEVEL + 1.5f)
        {
            m_ChaserUp[chaser] = true;
            m_ChaserClimbs++;
            RunSummary.Set(SUMMARY_CLIMBS, m_ChaserClimbs);
        }
        else if (!up && wasUp && y < 0.5f)
        {
            m_ChaserUp[chaser] = false;
            m_ChaserDrops++;
            RunSummary.Set(SUMMARY_DROPS, m_ChaserDrops);
        }
    }

    /// <summary>Counts the hits the sandbox's hero takes (a replaced hero is watched from its first step).</summary>
    private void WatchHits(HeroController hero)
    {
        if (ReferenceEquals(hero, m_WatchedHero)) return;
        m_OnHeroHit ??= OnHeroHit;
        if (m_WatchedHero is { IsDestroyed: false } old) old.m_OnHitted -= m_OnHeroHit;
        hero.m_OnHitted += m_OnHeroHit;
        m_WatchedHero = hero;
    }

    private void OnHeroHit(DamModel dam)
    {
        m_HeroHits++;
        RunSummary.Set(SUMMARY_HERO_HITS, m_HeroHits);
    }

    /// <summary>Late in the frame, after the timed calls: a dead enemy's return to its pool is seen in the frame it happens.</summary>
    public override void LateUpdate()
    {
        for (int i = m_Dead.Count - 1; i >= 0; i--)
        {
            var (enemy, time) = m_Dead[i];
            if (float.IsNaN(time)) m_Dead[i] = (enemy, time = Time.time);
            if (enemy.IsDestroyed || ObjectPool.IsSpawned(enemy.gameObject)) continue;
            float delay = Time.time - time;
            m_PoolDelayMin = MathF.Min(m_PoolDelayMin, delay);
            m_PoolDelayMax = MathF.Max(m_PoolDelayMax, delay);
            m_Pooled++;
            m_Dead.RemoveAt(i);
            m_Live.Remove(enemy);
            RunSummary.Set("pooled", m_Pooled);
        }
        // The readout is text for the eye: a headless run builds none.
        if (m_Status is null || !EngineLoop.RenderEnabled || Time.unscaledTime < m_NextStatus) return;
        m_NextStatus = Time.unscaledTime + 0.25f;
        m_Status.text = StatusText();
    }

    private string StatusText()
    {
        int alive = 0;
        foreach (var z in m_Live)
            if (z.IS_ALIVE) alive++;
        return string.Create(CultureInfo.InvariantCulture, $"alive {alive}   kills {m_Kills}   pooled {m_Pooled}   deaths {m_HeroDeaths}");
    }

    /// <summary>A death report of the run: the enemy under "enemy".</summary>
    /// <summary>Room in the lists of live and fallen enemies for <paramref name="count"/> of them.</summary>
    public void Reserve(int count)
    {
        m_Live.EnsureCapacity(count);
        m_Dead.EnsureCapacity(count);
    }

    public void OnEnemyDie(Notification notification)
    {
        if (notification.Get("enemy") is not ZombieController z || !m_Live.Contains(z)) return;
        m_Kills++;
        // A death inside a physics step reads the physics clock, but the pool's delayed return counts from the
        // frame's clock: such a death is stamped with the frame's time late in the same frame.
        m_Dead.Add((z, Time.inFixedTimeStep ? float.NaN : Time.time));
        RunSummary.Set("kills", m_Kills);
    }

    public void OnHeroDie()
    {
        m_HeroDeaths++;
        RunSummary.Set("deaths", m_HeroDeaths);
        if (Debug.logsPlainMessages) Debug.Log($"sandbox: hero fell at frame {Time.frameCount}");
        Invoke(nameof(ReviveHero), RESPAWN_DELAY);
    }

    public void OnHeroRespawn()
    {
        m_HeroRespawns++;
        RunSummary.Set("respawns", m_HeroRespawns);
        if (Debug.logsPlainMessages) Debug.Log($"sandbox: hero respawned at frame {Time.frameCount}");
    }

    /// <summary>The sandbox's revive: full HP, back where the hero fell (a little above), a forced respawn with the shield.</summary>
    public void ReviveHero()
    {
        var hero = Hero;
        if (hero is null || hero.IS_ALIVE || hero.m_HeroDataCurrent is null || hero.m_HeroData is null) return;
        hero.m_HeroDataCurrent.m_HP = hero.m_HeroData.m_HP;
        var at = hero.transform.position;
        hero.SetRespawnPos(new Vector3(at.X, MathF.Max(at.Y, 0f) + 1f, 0f), true);
        hero.DoRespawn(0.3f, true, false);
        hero.UpdateHP();
    }

    // ---- the panel ---------------------------------------------------------------------------------------

    /// <summary>The spawner panel at the top right, left of the auto-aim switch: kind, count, the three group scales, spawn and kill all.</summary>
    public void BuildPanel()
    {
        // Scaled by the screen's height only: in a wide window the panel keeps its size, so the skill buttons below it
        // (which grow with the width) stay clear of its status line.
        var canvas = UIBuilder.ScreenCanvas("EnemyCanvas", 11, 1f, new Vector2(1280f, 720f));
        var panel = UIBuilder.Panel("EnemyPanel", canvas.transform, new Color(0.2f, 0.09f, 0.12f, 0.86f), 14);
        panel.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-170f, -16f), new Vector2(330f, 438f), new Vector2(1f, 1f));
        var root = panel.transform;
        var title = UIBuilder.Label("Title", root, "<b>ENEMIES</b>", 20, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -22f), new Vector2(-28f, 28f));

        m_KindLabel = Row("Kind", -60f, () => Step(ref m_KindIndex, -1, Kinds.Length), () => Step(ref m_KindIndex, 1, Kinds.Length));
        m_CountLabel = Row("Count", -104f, () => m_Count = Math.Max(1, m_Count - 1), () => m_Count = Math.Min(10, m_Count + 1));
        m_HPLabel = Row("HP", -148f, () => Step(ref m_ScaleHPIndex, -1, Scales.Length), () => Step(ref m_ScaleHPIndex, 1, Scales.Length));
        m_DamLabel = Row("Damage", -192f, () => Step(ref m_ScaleDamIndex, -1, Scales.Length), () => Step(ref m_ScaleDamIndex, 1, Scales.Length));
        m_SpeedLabel = Row("Speed", -236f, () => Step(ref m_ScaleSpeedIndex, -1, Scales.Length), () => Step(ref m_ScaleSpeedIndex, 1, Scales.Length));
        m_FlyerLabel = Row("Flyer", -280f, () => Step(ref m_FlyerMode, -1, SandboxFlyers.Modes.Length), () => Step(ref m_FlyerMode, 1, SandboxFlyers.Modes.Length));

        var spawn = UIBuilder.Button("Spawn", root, "Spawn", new Vector2(96f, 38f), new Color(0.3f, 0.62f, 0.3f, 1f), 20);
        spawn.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(62f, -324f), new Vector2(96f, 38f));
        spawn.OnClick(SpawnFromPanel);
        var kill = UIBuilder.Button("KillAll", root, "Kill all", new Vector2(96f, 38f), new Color(0.7f, 0.25f, 0.22f, 1f), 20);
        kill.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(166f, -324f), new Vector2(96f, 38f));
        kill.OnClick(KillAll);
        // The boss banners, as the run shows them when a boss appears.
        var warn = UIBuilder.Button("BossWarning", root, "Warning", new Vector2(96f, 38f), new Color(0.62f, 0.2f, 0.2f, 1f), 20);
        warn.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(62f, -368f), new Vector2(96f, 38f));
        warn.OnClick(() => RunHud.Current?.m_BossWarning?.ShowWarning());
        var fight = UIBuilder.Button("Fight", root, "FIGHT", new Vector2(96f, 38f), new Color(0.78f, 0.52f, 0.12f, 1f), 20);
        fight.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(166f, -368f), new Vector2(96f, 38f));
        fight.OnClick(() => UIFight.getInstance().Show(null));

        m_Status = UIBuilder.Label("Status", root, "", 17, TextAnchor.MiddleRight, new Color(1f, 0.9f, 0.85f, 1f));
        m_Status.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-14f, -406f), new Vector2(310f, 24f), new Vector2(1f, 1f));
        Refresh();

        Text Row(string label, float y, Action less, Action more)
        {
            var name = UIBuilder.Label(label + "Name", root, label, 18, TextAnchor.MiddleLeft, new Color(0.85f, 0.78f, 0.8f, 1f));
            name.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, y), new Vector2(100f, 36f));
            var minus = UIBuilder.Button(label + "Less", root, "<", new Vector2(40f, 36f), null, 22);
            minus.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(134f, y), new Vector2(40f, 36f));
            minus.OnClick(() => { less(); Refresh(); });
            var plus = UIBuilder.Button(label + "More", root, ">", new Vector2(40f, 36f), null, 22);
            plus.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-34f, y), new Vector2(40f, 36f));
            plus.OnClick(() => { more(); Refresh(); });
            var value = UIBuilder.Label(label + "Value", root, "", 19, TextAnchor.MiddleCenter, Palette.HeroGold);
            value.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(225f, y), new Vector2(110f, 36f));
            return value;
        }
    }

    private static void Step(ref int index, int step, int count) => index = (index + step + count) % count;

    private void Refresh()
    {
        if (m_KindLabel is null) return;
        m_KindLabel.text = (EnemyTemplates.Find(Kinds[m_KindIndex]) ?? Game.Enemy.Kinds.Roster.Find(Kinds[m_KindIndex]))?.Name ?? EnumName<EnemyNameCode>.Of(Kinds[m_KindIndex]);
        m_CountLabel!.text = m_Count.ToString(CultureInfo.InvariantCulture);
        m_HPLabel!.text = "x" + Scales[m_ScaleHPIndex].ToString("0.#", CultureInfo.InvariantCulture);
        m_DamLabel!.text = "x" + Scales[m_ScaleDamIndex].ToString("0.#", CultureInfo.InvariantCulture);
        m_SpeedLabel!.text = "x" + Scales[m_ScaleSpeedIndex].ToString("0.#", CultureInfo.InvariantCulture);
        m_FlyerLabel!.text = SandboxFlyers.Modes[m_FlyerMode];
    }
}

/// <summary>
/// The sandbox's automatic fight, after the movement and shooting script: the training dummies go away and the hero
/// fights waves with its own gun (the automatic aim picks the targets, real bullets do the damage): ten walkers,
/// then a mixed group (walkers, gunners, a bat), then the shooters (burst gunners with their fans, spitting flyers
/// and a sniper), then a crowd of tough walkers that reaches the hero and brings it down; a dead hero is revived with
/// its shield and fights on. Each wave is spawned once the one before is back in its pool. Reports kills, hero
/// deaths, respawns, pooled enemies, enemy shots and the hits the hero took in the run summary.
/// </summary>
public sealed class SandboxEnemyAutoplay : MonoBehaviour
{
    /// <summary>A wave: its groups (kind, count, HP scale, damage scale).</summary>
    public static readonly (EnemyNameCode kind, int count, float hp, float dam)[][] Waves =
    [
        [(EnemyNameCode.poggy_1_0_0, 10, 1f, 1f)],
        [(EnemyNameCode.poggy_1_0_0, 3, 1f, 1f), (EnemyNameCode.gun_1_1_1, 2, 1f, 1f), (EnemyNameCode.fly_3_0_3, 1, 1f, 1f)],
        [(EnemyNameCode.gun_2_1_2, 2, 4f, 1f), (EnemyNameCode.fly_aim_1_0_2, 2, 3f, 1f), (EnemyNameCode.gun_3_2_1, 1, 4f, 1f)],
        [(EnemyNameCode.poggy_1_0_0, 6, 6f, 10f)],
    ];
    /// <summary>Seconds a wave may take before the fight gives up.</summary>
    public const float WaveTimeOut = 45f;

    /// <summary>The chase's enemies: a tough chaser and a teleporter.</summary>
    public const int ChaseCount = 2;

    public static int Total
    {
        get
        {
            int n = ChaseCount;
            foreach (var w in Waves)
                foreach (var g in w) n += g.count;
            return n;
        }
    }

    public int m_Waves;
    public bool m_Started, m_Done, m_TimedOut;

    private SandboxEnemies? m_Enemies;
    private readonly List<ZombieController> m_Group = new();

    public override void Start()
    {
        m_Enemies = GetComponent<SandboxEnemies>();
        StartCoroutine(Script());
    }

    private IEnumerator Script()
    {
        var moves = GetComponent<SandboxAutoplay>();
        while (moves is not null && !moves.m_Done && !moves.m_TimedOut) yield return null;
        m_Started = true;
        RunSummary.Set("kills", 0);
        RunSummary.Set("deaths", 0);
        RunSummary.Set("respawns", 0);
        RunSummary.Set("pooled", 0);
        RunSummary.Set(E_BulletController.SUMMARY_SHOTS, 0);
        RunSummary.Set(SandboxEnemies.SUMMARY_HERO_HITS, 0);
        RunSummary.Set(SandboxEnemies.SUMMARY_CLIMBS, 0);
        RunSummary.Set(SandboxEnemies.SUMMARY_DROPS, 0);
        RunSummary.Set(SandboxEnemies.SUMMARY_TELEPORTS, 0);
        Debug.Log($"sandbox: enemies from frame {Time.frameCount}");
        var enemies = m_Enemies!;
        RemoveDummies();
        for (int w = 0; w < Waves.Length; w++)
        {
            var wave = Waves[w];
            if (w == ChaseBefore)
            {
                yield return ChaseAndWarp(enemies);
                if (m_TimedOut) yield break;
                while (enemies.Hero is { IS_ALIVE: false }) yield return null;
            }
            // A new wave: its enemies may be the pooled ones of the last, each in a new life.
            m_Group.Clear();
            float distance = 7f;
            foreach (var (kind, count, hp, dam) in wave)
            {
                m_Group.AddRange(enemies.SpawnGroup(kind, count, hp, dam, 1f, distance));
                distance += 2.5f;
            }
            m_Waves++;
            float start = Time.time;
            while (AnySpawned())
            {
                if (Time.time - start > WaveTimeOut)
                {
                    m_TimedOut = true;
                    Debug.LogError($"Sandbox enemy autoplay: stuck in wave {m_Waves} (kills {enemies.m_Kills}, pooled {enemies.m_Pooled}): {Describe()}.");
                    yield break;
                }
                yield return null;
            }
            yield return null; // the returns to the pool are counted before the next wave takes them out again
            // A revive still under way finishes before the next wave comes.
            while (enemies.Hero is { IS_ALIVE: false }) yield return null;
        }
        m_Done = true;
        Debug.Log($"sandbox: enemies done at frame {Time.frameCount}");
    }

    /// <summary>The chase comes before this wave (the tough crowd that brings the hero down).</summary>
    public const int ChaseBefore = 3;
    /// <summary>Where the hero stands on the low platform during the chase.</summary>
    public static readonly Vector3 OnPlatform = new(0f, 3.45f, 0f);
    /// <summary>Seconds the chase waits for each climb and drop.</summary>
    public const float ChaseTimeOut = 20f;

    /// <summary>
    /// The chase: a tough chaser and a teleporter come; the hero, holding its fire, steps up onto the low platform and
    /// waits until the chaser has followed it up, then steps down to the floor and waits until the chaser has come
    /// down too; the teleporter fires and warps meanwhile. Then the hero opens fire and both are worn down and killed.
    /// </summary>
    private IEnumerator ChaseAndWarp(SandboxEnemies enemies)
    {
        m_Group.Clear();
        m_Group.AddRange(enemies.SpawnGroup(EnemyNameCode.poggy_1_0_0, 1, 25f, 0.3f, 1f, 7f));
        m_Group.AddRange(enemies.SpawnGroup(EnemyNameCode.fly_aim_2_0_3, 1, 3f, 0.5f, 1f, 9f));
        m_Waves++;
        // The hero holds its fire while it leads them: its shots would knock the chaser back across the room.
        if (enemies.Hero is { } hero) hero.m_CanShoot = false;
        Place(enemies.Hero, OnPlatform);
        int climbs = enemies.m_ChaserClimbs, drops = enemies.m_ChaserDrops;
        float start = Time.time;
        while (enemies.m_ChaserClimbs == climbs && Time.time - start < ChaseTimeOut) yield return null;
        Debug.Log($"sandbox: chaser climbs {enemies.m_ChaserClimbs} at frame {Time.frameCount}");
        Place(enemies.Hero, Stand);
        start = Time.time;
        while (enemies.m_ChaserDrops == drops && Time.time - start < ChaseTimeOut) yield return null;
        Debug.Log($"sandbox: chaser drops {enemies.m_ChaserDrops}, teleports {enemies.m_Teleports} at frame {Time.frameCount}");
        start = Time.time;
        while (enemies.m_Teleports == 0 && Time.time - start < ChaseTimeOut) yield return null;
        // Worn down: the hero's bullets finish them.
        if (enemies.Hero is { } shooter) shooter.m_CanShoot = true;
        foreach (var z in m_Group)
            if (z.IS_ALIVE) z.m_ZombieDataCurrent.m_HP = MathF.Min(z.m_ZombieDataCurrent.m_HP, 20f);
        start = Time.time;
        while (AnySpawned())
        {
            if (Time.time - start > WaveTimeOut)
            {
                m_TimedOut = true;
                Debug.LogError($"Sandbox enemy autoplay: stuck in the chase (kills {enemies.m_Kills}, pooled {enemies.m_Pooled}): {Describe()}.");
                yield break;
            }
            yield return null;
        }
        yield return null;
    }

    private static void Place(HeroController? hero, Vector3 at)
    {
        if (hero is null) return;
        hero.transform.position = at;
        if (hero.m_RigidBody is { } rb) rb.velocity = Vector2.Zero;
    }

    /// <summary>Where the hero takes its stand on the floor for the fight (the movement script leaves it on a platform).</summary>
    public static readonly Vector3 Stand = new(-8f, 0.05f, 0f);

    /// <summary>The training dummies leave the room and the hero's enemy list; the hero steps down to the floor.</summary>
    private void RemoveDummies()
    {
        var sandbox = m_Enemies?.m_Sandbox;
        if (sandbox is null) return;
        if (sandbox.m_Hero is { IsDestroyed: false } hero)
        {
            hero.transform.position = Stand;
            if (hero.m_RigidBody is { } rb) rb.velocity = Vector2.Zero;
        }
        foreach (var d in sandbox.m_Dummies)
        {
            if (d is null || d.IsDestroyed) continue;
            sandbox.m_Hero?.m_ListEnemies.Remove(d);
            d.gameObject.SetActive(false);
        }
    }

    private string Describe()
    {
        var parts = new List<string>();
        foreach (var z in m_Group)
            parts.Add($"{z.name} {z.m_CurrentState} alive {z.IS_ALIVE} hp {z.m_ZombieDataCurrent.m_HP:0} at {z.transform.position.X:0.0},{z.transform.position.Y:0.0} spawned {ObjectPool.IsSpawned(z.gameObject)}");
        var hero = m_Enemies?.Hero;
        return $"hero {hero?.m_CurrentState} at {hero?.transform.position.X:0.0},{hero?.transform.position.Y:0.0}: " + string.Join("; ", parts);
    }

    private bool AnySpawned()
    {
        foreach (var z in m_Group)
            if (ObjectPool.IsSpawned(z.gameObject)) return true;
        return false;
    }
}
