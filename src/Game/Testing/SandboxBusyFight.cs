using System.Globalization;
using Game.Combat;
using Game.Core.Assets;
using Game.Core;
using Game.Data;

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

    public static void Register() => SceneManager.Register(SceneName, "the busiest fight: the densest gun against a hundred enemies, with the frame rate", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
        sandbox.gameObject.AddComponent<SandboxBusyFight>();
    });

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
        var model = sandbox.NewPlayerHero();
        model.m_Weapon = DensestGun();
        sandbox.SpawnHero(model, SandboxEnemyAutoplay.Stand);
        m_Ready = true;
    }

    /// <summary>Extra instances of each kind over its share of the hundred: the fallen stay out of their pool for a
    /// while (dying, then the 1.5 s wait), and their replacements come in meanwhile.</summary>
    public const int PoolMargin = 30;

    /// <summary>Makes the enemies of the mix in advance, so replacements come from the pools and not from new copies.</summary>
    private static void PrefillPools()
    {
        var prefabs = GamePrefabManager.getInstance();
        for (int i = 0; i < Mix.Length; i++)
        {
            var kind = Mix[i];
            if (Array.IndexOf(Mix, kind) != i) continue; // each kind once
            int share = 0;
            foreach (var k in Mix) if (k == kind) share++;
            var template = prefabs.GetPrefabEnemy(EnumName<EnemyNameCode>.Of(kind), nameof(BossClass.None));
            if (template is null) continue;
            ObjectPool.CreateBin(template, share * EnemyCount / Mix.Length + PoolMargin);
            if (template.GetComponent<ZombieController>() is { } z && prefabs.GetZombieBloodFX(z.m_BloodFXType) is { } blood)
                GamePrefabManager.CreateRecyleBin(blood, BloodPool);
        }
        GamePrefabManager.CreateRecyleBin(prefabs.m_PrefTextDMGNew, TextPool);
    }

    /// <summary>Damage numbers the fight can show at once (several hundred hits a second, each number up for 0.8 s).</summary>
    public const int TextPool = 800;
    /// <summary>Blood bursts at once (one a hit on some kinds, each up for 3 s).</summary>
    public const int BloodPool = 40;

    public override void Update()
    {
        var enemies = m_Enemies;
        if (!m_Ready || enemies?.Hero is null) return;
        m_Alive = 0;
        foreach (var z in enemies.m_Live)
            if (z.IS_ALIVE || !z.IS_APPEAR_FINISH) m_Alive++;
        // Keep a hundred in the room: the missing ones come back spread over the floor and the air, a few a frame.
        for (int n = 0; n < 4 && enemies.m_Live.Count < EnemyCount; n++)
        {
            int i = m_Next++;
            float x = -12f + (i * 7.3f) % 49f;
            enemies.SpawnOne(Mix[i % Mix.Length], x, HPScale, 1f, 1f, i, x > enemies.Hero.transform.position.X ? 1f : -1f);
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
                if (tenths != m_FpsTenths)
                {
                    m_FpsTenths = tenths;
                    RunSummary.Set("fps", fps.ToString("0.0", CultureInfo.InvariantCulture));
                }
                RunSummary.Set("alive", m_Alive);
            }
        }
    }
}
