using System.Globalization;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core;
using Game.RunUI;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// The sandbox's busiest fight (scene "CombatSandboxBusy"): the hero on the floor with the densest gun of the
/// content (the shotgun with every layout perk: main, side, tail, spread, back and vertical shots) against a hundred
/// enemies at once (walkers, gunners and flyers), every fallen enemy replaced where the room has space, the hero
/// revived when it falls. Prints the frame rate of the drawn frames after the first seconds ("fps") and the enemies
/// alive ("alive") in the run summary.
/// </summary>
public sealed class SandboxBusyFight : MonoBehaviour
{
    public const string SceneName = "CombatSandboxBusy";
    public const int DefaultEnemyCount = 100;
    /// <summary>Enemies kept in the room (the fight benchmark measures other crowds).</summary>
    public static int EnemyCount = DefaultEnemyCount;
    /// <summary>The enemies' HP scale: each takes a good number of hits.</summary>
    public const float HPScale = 12f;
    /// <summary>Seconds of play before the frame rate is counted.</summary>
    public const float WarmUp = 5f;

    /// <summary>The mix: of every ten enemies six walkers, two or three gunners, one or two flyers.</summary>
    private static readonly EnemyNameCode[] Mix =
    [
        EnemyNameCode.poggy_1_0_0, EnemyNameCode.gun_1_1_1, EnemyNameCode.poggy_1_0_0, EnemyNameCode.fly_3_0_3, EnemyNameCode.poggy_1_0_0,
        EnemyNameCode.gun_1_1_1, EnemyNameCode.poggy_1_0_0, EnemyNameCode.poggy_1_0_0, EnemyNameCode.gun_1_1_1, EnemyNameCode.fly_3_0_3,
    ];

    public bool m_Ready;
    public int m_Alive;
    private SandboxEnemies? m_Enemies;
    private int m_Next, m_FramesCounted;
    private float m_CountFrom = -1f;
    private int m_FpsTenths = -1;
    private float m_FightTime;
    private bool m_BinsSized;

    public static void Register() => SceneManager.Register(SceneName, "the busiest fight: the densest gun against a hundred enemies, with the frame rate", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        sandbox.gameObject.AddComponent<SandboxBusyFight>();
    });

    /// <summary>The gun the hero fights with (the densest one unless a benchmark measures another).</summary>
    public static Func<WeaponModel> GunOf = DensestGun;

    /// <summary>The shotgun of the catalogue with every layout stat of the perks on.</summary>
    public static WeaponModel DensestGun()
    {
        var w = Game.Data.DBHelper.GetWeaponConfigByNameCode("WeaponShotgun") ?? new WeaponModel("WeaponShotgun", false, 1.4f, 12f, false, false, false, false, 20f, 30) { m_BulletsPerShot = 6 };
        w.m_Stat_MainBulletCount = 2;
        w.m_Stat_SideBulletCount = 2;
        w.m_Stat_TailBulletCount = 2;
        w.m_Stat_SpreadBulletCount = 4;
        w.m_Stat_BackShot = true;
        w.m_Stat_VerticalShot = true;
        return w;
    }

    public override void Start()
    {
        var sandbox = GetComponent<SandboxController>()!;
        m_Enemies = GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        PrefillPools();
        m_Enemies?.Reserve(s_EnemiesMade);
        var model = sandbox.NewPlayerHero();
        model.m_Weapon = GunOf();
        // The hero keeps every hit of its life too, and lives the whole fight (revived where it falls).
        sandbox.SpawnHero(model, SandboxEnemyAutoplay.Stand).m_DamHistory.m_ListDam.Capacity = DamHistoryCapacity;
        m_Ready = true;
    }

    /// <summary>Extra instances of each kind over the enemies kept in the room: the fallen stay out of their pool for a
    /// while (dying, then the 1.5 s wait), and their replacements come in meanwhile.</summary>
    public const int PoolMargin = 30;

    /// <summary>Seconds of fight after which every other bin the fight used is made to twice its peak so far and
    /// <see cref="BinMargin"/> more, and woken: bullets alive and enemy shots keep reaching new highs for minutes
    /// (up to about 1.5 and 2.5 times the first seconds' peak), the hit effects and numbers peak in the first volley.</summary>
    public const float SizeBinsAfter = 6f;
    public const int BinMargin = 48;

    /// <summary>Warmed enemies forget the patrol range their first wake took at the template's place...</summary>
    private static readonly Action<GameObject> s_ForgetRange = static go =>
    {
        if (go.GetComponent<ZombieController>() is not { } z) return;
        z.m_MinPosX = z.m_MaxPosX = 0f;
        z.m_DamHistory.m_ListDam.Capacity = DamHistoryCapacity;
    };

    /// <summary>...and take it where they first come in, as a first wake there would.</summary>
    private static readonly Action<ZombieController> s_TakeRange = static z =>
    {
        if (z.m_MinPosX != 0f || z.m_MaxPosX != 0f) return;
        float x = z.transform.position.X;
        z.m_MinPosX = x - ZombieController.DEFAULT_HALF_RANGE_X;
        z.m_MaxPosX = x + ZombieController.DEFAULT_HALF_RANGE_X;
    };

    private static readonly List<PoolBin> s_Bins = new();
    private static int s_EnemiesMade;
    private bool m_Waking = true;

    /// <summary>Hits one enemy's history holds without growing: with twelve times their HP, the fight's enemies take
    /// hundreds of hits a life (every distinct hit of a life is kept).</summary>
    public const int DamHistoryCapacity = 2048;

    /// <summary>
    /// Makes the enemies of the mix in advance and wakes them (skeletons, bodies and records built), so replacements
    /// come from the pools and build nothing. Any kind may come to fill the room (the kinds that live longer gather:
    /// after minutes most of the hundred are gunners), so each pool holds the whole room and the margin. The first
    /// <see cref="WakePerFrame"/> of each kind are made now, the rest a few a frame over the first frames
    /// (<see cref="WakeMore"/>), so the fight shows its first frame without waiting for all of them.
    /// </summary>
    private static void PrefillPools()
    {
        s_EnemyTemplates.Clear();
        s_EnemiesMade = 0;
        var prefabs = GamePrefabManager.getInstance();
        for (int i = 0; i < Mix.Length; i++)
        {
            var kind = Mix[i];
            if (Array.IndexOf(Mix, kind) != i) continue; // each kind once
            var template = prefabs.GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), nameof(BossClass.None));
            if (template is null) continue;
            s_EnemyTemplates.Add(template);
            s_EnemiesMade += EnemyCount + PoolMargin;
            PrepareKind(template, WakePerFrame);
        }
        GamePrefabManager.CreateRecyleBin(prefabs.m_PrefTextDMGNew, TextPool);
        // Every damage number's text made now: hundreds of hits a second meet new numbers for minutes otherwise.
        for (int n = -NewTextDMGEffect.CachedRange; n <= NewTextDMGEffect.CachedRange; n++) NewTextDMGEffect.NumberText(n);
    }

    /// <summary>
    /// A bin of <paramref name="size"/> enemies of <paramref name="template"/> made and woken now, as the fight does for
    /// its own kinds, with their blood effect's bin: for a caller that adds a kind to the fight.
    /// </summary>
    public static void PrepareKind(GameObject template, int size)
    {
        ObjectPool.CreateBin(template, size);
        ObjectPool.Warm(template, s_ForgetRange);
        if (template.GetComponent<ZombieController>() is { } z && GamePrefabManager.getInstance().GetZombieBloodFX(z.BloodFXType) is { } blood)
            GamePrefabManager.CreateRecyleBin(blood, BloodPool);
    }

    /// <summary>Enemies of each kind made and woken per frame until each pool holds the room and the margin.</summary>
    public const int WakePerFrame = 4;

    private static readonly List<GameObject> s_EnemyTemplates = new();

    /// <summary>A few more enemies of each kind made and woken; false once every pool is full.</summary>
    private static bool WakeMore()
    {
        bool more = false;
        foreach (var template in s_EnemyTemplates)
        {
            if (template.IsDestroyed || ObjectPool.GetBin(template) is not { } bin) continue;
            int made = bin.freeCount + bin.spawnedCount, size = EnemyCount + PoolMargin;
            if (made >= size) continue;
            ObjectPool.CreateBin(template, Math.Min(size, made + WakePerFrame));
            ObjectPool.Warm(template, s_ForgetRange);
            more = true;
        }
        return more;
    }

    /// <summary>Damage numbers the fight can show at once (several hundred hits a second, each number up for 0.8 s).</summary>
    public const int TextPool = 800;
    /// <summary>Blood bursts at once (one a hit on some kinds, each up for 3 s).</summary>
    public const int BloodPool = 40;

    /// <summary>Every bin the fight used but its enemies' (made for the whole room at load), made at once to twice
    /// its peak and the margin, and woken, so the rest of the fight makes and builds no copy.</summary>
    private static void SizeBinsToUse()
    {
        s_Bins.Clear();
        s_Bins.AddRange(ObjectPool.Bins); // waking may register more bins
        int heroBullets = 0, enemyBullets = 0, all = 0;
        foreach (var bin in s_Bins)
        {
            if (bin.template.GetComponent<ZombieController>() is not null) continue;
            int size = 2 * bin.peakSpawned + BinMargin;
            // A bin not used yet keeps what it has made; no bin goes on filling in steps behind the fight's back.
            if (bin.peakSpawned > 0) ObjectPool.CreateBin(bin.template, size);
            ObjectPool.StopFilling(bin.template);
            ObjectPool.Warm(bin.template);
            all += size;
            if (bin.template.GetComponent<Combat.Bullets.BulletController>() is not null) heroBullets += size;
            if (bin.template.GetComponent<Enemy.Projectiles.E_BulletController>() is not null) enemyBullets += size;
        }
        s_Bins.Clear();
        // The sets of bullets in flight hold every bullet the bins can let out.
        Combat.Bullets.BulletController.ReserveLive(heroBullets);
        Level.Run.SceneStoryMode.GetInstance()?.m_ListEnemyBullet.EnsureCapacity(enemyBullets);
        // And the holders they fly and play under (each child list grows at a new peak of live ones).
        InGameManager.GetBulletParent().ReserveChildren(heroBullets);
        InGameManager.GetEnemyBulletParent().ReserveChildren(enemyBullets);
        InGameManager.GetEnemyParent().ReserveChildren(2 * EnemyCount + BinMargin);
        InGameManager.GetHeroFXParent().ReserveChildren(all);
        InGameManager.GetEnemyFXParent().ReserveChildren(all);
        // The timed calls too (every effect, bullet and hit schedules its end, and a cancelled call keeps its place
        // until it falls due): room for four times the peak so far.
        Timers.Reserve(4 * Timers.PeakPending + 1024);
        // And the animation track entries (every hit, attack and effect plays one).
        AnimationState.ReserveEntries(2 * AnimationState.PeakEntriesInUse + 256);
        // And the collider pieces (trigger pieces are built each time a pooled object comes out).
        Physics2D.ReservePieces(2 * Physics2D.PeakPiecesInUse + 256);
        // And the per-frame call lists and routine lists, and the sound sources (every hit plays one).
        var (calls, routines) = MonoBehaviour.PeakListSlots;
        MonoBehaviour.ReserveListSlots(2 * calls + 256, 2 * routines + 256);
        if (SoundManager.getInstance() is { } sound) sound.ReserveSources(2 * sound.PeakBusy + 16);
        // And the tweens (every hero bullet scales in with one).
        Tweens.Reserve(2 * Tweens.PeakTweenersInUse + 64);
    }

    public override void Update()
    {
        var enemies = m_Enemies;
        if (!m_Ready || enemies?.Hero is null) return;
        m_Alive = 0;
        foreach (var z in enemies.m_Live)
            if (z.IS_ALIVE || !z.IsAppearFinished) m_Alive++;
        m_FightTime += Time.deltaTime;
        if (m_Waking) m_Waking = WakeMore();
        if (!m_BinsSized && m_FightTime >= SizeBinsAfter)
        {
            m_BinsSized = true;
            SizeBinsToUse();
        }
        // Keep a hundred in the room: the missing ones come back spread over the floor and the air, a few a frame.
        for (int n = 0; n < 4 && enemies.m_Live.Count < EnemyCount; n++)
        {
            int i = m_Next++;
            float x = -12f + (i * 7.3f) % 49f;
            enemies.SpawnOne(Mix[i % Mix.Length], x, HPScale, 1f, 1f, i, x > enemies.Hero.transform.position.X ? 1f : -1f, s_TakeRange);
        }
        if (m_CountFrom < 0f && Time.realtimeSinceStartup > WarmUp)
        {
            m_CountFrom = Time.realtimeSinceStartup;
            m_FramesCounted = 0;
        }
        else if (m_CountFrom >= 0f)
        {
            m_FramesCounted++;
            float t = Time.realtimeSinceStartup - m_CountFrom;
            if (t > 0f && m_FramesCounted % 30 == 0)
            {
                // The text is made again only when the shown tenth changes.
                float fps = m_FramesCounted / t;
                int tenths = (int)MathF.Round(fps * 10f);
                // The rate is for the eye (the host counts its drawn frames itself): a headless run makes no text of it.
                if (tenths != m_FpsTenths && !Application.isHeadless)
                {
                    m_FpsTenths = tenths;
                    RunSummary.Set("fps", fps.ToString("0.0", CultureInfo.InvariantCulture));
                }
                RunSummary.Set("alive", m_Alive);
            }
        }
    }
}
