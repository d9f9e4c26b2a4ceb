using BenchmarkDotNet.Attributes;
using Game.Combat;
using Game.Data.Rows.Player;
using Game.Data;

namespace Benchmarks;

/// <summary>
/// The combat records: the bookkeeping of one hit (a damage record with the gun's element effects, checked against
/// the receiver's history, whose search is linear in the hits it took), and the hero stats a meta screen computes.
/// </summary>
[MemoryDiagnoser]
public class CombatRecordsBenchmark
{
    private readonly DamHistory m_History = new();
    private WeaponModel m_Gun = null!;
    private List<HeroModel> m_Heroes = null!;
    private int m_NextId;

    /// <summary>Identities the receiver already took (an enemy's life; the hero keeps its history for the whole run).</summary>
    [Params(100, 1000, 10000)]
    public int History;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        DBService.getInstance().Init(null);
        m_Gun = DBHelper.GetWeaponConfigByNameCode("WeaponLaser")!;
        m_Gun.m_Stat_FXIce = 0.1f;
        m_Gun.m_Stat_FXFire = 0.2f;
        for (int i = 1; i <= History; i++) m_History.ReceiveDam(i);
        m_NextId = History;

        // Nine owned heroes wearing a gun, an armour and two gears.
        var items = new List<DBPlayerEquipmentItem>
        {
            new() { uid = "w", e_name_code = "WeaponLaser", level = 5, rarity = 2 },
            new() { uid = "a", e_name_code = "ArmorPlate", level = 5, rarity = 2 },
            new() { uid = "g1", e_name_code = "GearRing", level = 5, rarity = 2 },
            new() { uid = "g2", e_name_code = "GearBadge", level = 5, rarity = 2 },
        };
        DBHelper.AddNewItems(items);
        DBHelper.AddNewItem(new DBPlayerEquipment { uid = "l", weapon = "w", armor = "a", gear1 = "g1", gear2 = "g2" });
        foreach (var h in DBHelper.GetListHeroConfigs())
            DBHelper.SavePlayerHero(new DBPlayerHero { uid = "p" + h.hero_name_code, hero_name_code = h.hero_name_code, level = 20, evolve = 3 });
        m_Heroes = DBHelper.GetAllPlayersHeroModels();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>One hit: a fresh damage record with the gun's element effects, its clone for a second collider, both
    /// checked against the history (the first taken, the second turned away).</summary>
    [Benchmark]
    public bool Hit()
    {
        var d = new DamModel { m_Dam = m_Gun.m_Dmg, m_InstanceID = ++m_NextId, m_ListDamEffect = m_Gun.GetListDamEffect() };
        var again = d.Clone();
        bool taken = m_History.ReceiveDam(d.m_InstanceID) && !m_History.ReceiveDam(again.m_InstanceID);
        m_History.m_ListDam.RemoveAt(m_History.m_ListDam.Count - 1); // keep the history at its size
        return taken;
    }

    /// <summary>The run stats of nine equipped heroes (a hero list showing each hero's power).</summary>
    [Benchmark]
    public float CalcStatsNineHeroes()
    {
        float power = 0f;
        foreach (var h in m_Heroes) power += h.CalcStats().m_TotalPower;
        return power;
    }
}
