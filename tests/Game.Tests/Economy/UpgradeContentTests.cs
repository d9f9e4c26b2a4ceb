/*
 * Walks the upgrade tables by index through DBHelper, so that a gap fails with the missing level,
 * ordinal or rarity in the message. One test takes its loop bounds from the configured top hero
 * level and the number of talent rows; the other opens each rarity's scrap box repeatedly and
 * compares the amounts seen with those of the rarity below.
 */
using Game.Data;
using Game.Data.Models;
using Game.Economy;
using Game.Progression;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// The shipped tables cover what the upgrade rules read: a cost row for every hero level below the top, a price
/// row for every talent purchase there is, and a scrap box for every item rarity.
/// </summary>
public sealed class UpgradeContentTests : DataTest
{
    [Fact]
    public void Every_hero_level_below_the_top_has_a_cost_and_every_talent_level_a_price()
    {
        // The −1 default makes a missing setting fail the next assertion; otherwise the loop would
        // run zero times and pass.
        int max = DBHelper.GetConfigInt(OfflineLogic.HERO_MAX_LEVEL, -1);
        Assert.True(max > 1, "hero_max_level is not configured");
        for (int level = 1; level < max; level++)
            Assert.True(DBHelper.GetHeroUpgradeAt(level) is not null, $"no hero cost row for level {level}");

        int purchases = DBHelper.GetListUpgrades().Count; // one purchase per talent level
        for (int number = 0; number < purchases; number++)
        {
            var row = DBHelper.GetUpgradePrice(number);
            Assert.True(row is not null, $"no talent price row {number}");
            // Empty text forces nothing; a named talent must have a level 1 row to start from.
            if (row!.force.Length > 0) Assert.NotNull(DBHelper.GetUpgradeAt(row.force, 1));
        }
    }

    [Fact]
    public void Every_rarity_has_a_scrap_box_that_gives_more_gold_and_rainbow_material_than_the_one_below()
    {
        // Starting at zero means that even rarity 0 must give some gold and some rainbow material.
        int lastGold = 0, lastRainbow = 0;
        for (int rarity = 0; rarity <= 6; rarity++)
        {
            var rows = DBHelper.GetListGachaBox(OfflineLogic.SCRAP_REWARD_BOX + rarity);
            Assert.True(rows.Count > 0, $"no scrap box for rarity {rarity}");
            int minGold = int.MaxValue, minRainbow = int.MaxValue, maxGold = 0, maxRainbow = 0;
            // The lowest of 30 openings must beat the highest seen one rarity below: after a best
            // of 20 gold, the next box may not show less than 21.
            for (int i = 0; i < 30; i++)
            {
                var box = GachaManager.OpenGachaBox(OfflineLogic.SCRAP_REWARD_BOX + rarity, 1, 0, null)!;
                int rainbow = box.material.GetValueOrDefault(EquipmentModel.EQUIPMENT_RAINBOW);
                (minGold, maxGold) = (Math.Min(minGold, box.gold), Math.Max(maxGold, box.gold));
                (minRainbow, maxRainbow) = (Math.Min(minRainbow, rainbow), Math.Max(maxRainbow, rainbow));
            }
            Assert.True(minGold > lastGold && minRainbow > lastRainbow, $"rarity {rarity}: gold from {minGold}, rainbow from {minRainbow}");
            (lastGold, lastRainbow) = (maxGold, maxRainbow);
        }
    }
}
