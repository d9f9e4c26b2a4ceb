/*
 * Runs the hero-stats command in process, catching its output in a string, and checks the exit
 * code and the text. The good run is compared with stats calculated from an equal hero row; the
 * wrong runs must return 2 and name the problem.
 */
using Game.Combat;
using Game.Data.Rows.Player;
using Game.Data;
using Game.Hero;
using Game.Tests.Data;

namespace Game.Tests.Hero;

/// <summary>The designer's hero-stats command prints the run's stats from the authored rows.</summary>
public class HeroStatsReportTests : DataTest
{
    private static (int code, string text) Run(params string[] args)
    {
        var o = new StringWriter();
        int code = HeroStatsReport.Run(args, o);
        return (code, o.ToString());
    }

    [Fact]
    public void It_prints_the_stats_a_run_would_load()
    {
        // An item is written code:level:rarity; ArmorVest without numbers counts as level 1,
        // rarity 0, as the report shows.
        var (code, text) = Run("jenny", "--level", "10", "--evolve", "3", "--equip", "WeaponShotgun:3:2,ArmorVest,GearRing:2:1");
        Assert.Equal(0, code);

        var row = new DBPlayerHero { uid = "x", hero_name_code = "Jenny", level = 10, evolve = 3 };
        var expected = DBHelper.GetHeroFromPlayerHero(row)!.CalcStats(); // the command's items are still equipped
        Assert.Contains("Jenny (Jenny), Sniper, UnCommon: level 10, evolution 3", text);
        // Carriage returns are dropped so that the closing newline matches on Windows too, and
        // ties the check to the whole number.
        Assert.Contains($"  hp {expected.m_HP.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}\n", text.Replace("\r", ""));
        Assert.Contains("gun Shotgun (WeaponShotgun, owned)", text);
        Assert.Contains("item ArmorVest (armor, level 1, rarity 0): hp add 120", text);
        Assert.Contains("promotions: hp percent 0.05", text);
    }

    /// <summary>
    /// Each row breaks one rule: for example, two guns compete for one slot, rarity 9 exceeds 6,
    /// level 0 is too low, and --evolve lacks its value.
    /// </summary>
    [Theory]
    [InlineData("no hero given", "--level", "3")]
    [InlineData("no hero 'Zed'", "Zed")]
    [InlineData("no equipment 'Nope'", "Hank", "--equip", "Nope")]
    [InlineData("no free slot for WeaponLaser", "Hank", "--equip", "WeaponShotgun,WeaponLaser")]
    [InlineData("the rarity is 0 to 6", "Hank", "--equip", "ArmorVest:1:9")]
    [InlineData("--level takes", "Hank", "--level", "0")]
    [InlineData("unknown or incomplete option '--evolve'", "Hank", "--evolve")]
    public void Wrong_arguments_say_what_is_wrong(string message, params string[] args)
    {
        var (code, text) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, text);
    }
}
