/*
 * Drives the random item cache against a real file in the test's data folder. Each test makes a
 * player with NewPlayerData, then reaches the cache through getInstance. Restart drops the loaded
 * instance, so the next getInstance has to read the file again. Picks therefore outlive a restart
 * only if SaveJson ran before it.
 */
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Economy;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// The random item cache: a slot's pick (name and level) survives a restart through "random_cache.json"; the random
/// level follows the item's level, else its formula over the top level, else the ordinary random level; a broken file
/// starts the cache empty with one warning and is kept aside, never overwritten.
/// </summary>
public sealed class RandomItemCacheTests : DataTest
{
    private string CacheFile => Path.Combine(DataDir, RandomItemCache.jsonFileName);

    [Fact]
    public void A_slots_pick_survives_a_restart()
    {
        NewPlayerData();
        var cache = RandomItemCache.getInstance();
        cache.UpdateMaxLevel();
        // Leaves both name and level open, so the cache must fill them. At a top level of 10 the
        // formula gives 10 - 2 = 8, the level expected after the restart.
        var slot = new EquipmentItem { e_name_code = "", level = 0, rarity = 2, key = "weekly_1", flevel = "max_level - 2" };
        var offer = new OfferData { equipments = { new EquipmentItem { e_name_code = "WeaponLaser" }, slot } };
        // The three answers asked of IsExist here are 2 for an open slot without a pick, 1 once
        // the pick is stored, and 0 when the offer's item already has a name.
        Assert.Equal(2, cache.IsExist(offer));

        cache.RandomWeapons(offer.equipments);
        string picked = cache.GetItemId(slot);
        cache.SaveJson();
        Restart();

        var again = RandomItemCache.getInstance();
        Assert.NotSame(cache, again);
        Assert.NotNull(DBHelper.GetEquipmentByNameCode(picked));
        Assert.Equal(picked, again.GetItemId(slot));
        Assert.Equal(8, again.GetItemLevel(slot));
        Assert.Equal(1, again.IsExist(offer));
        Assert.Equal(0, again.IsExist(new OfferData { equipments = { new EquipmentItem { e_name_code = "WeaponLaser", key = "weekly_1" } } }));
        Assert.Equal("WeaponLaser", again.GetItemId(offer.equipments[0]));
        // A key without a stored pick yields level 0 instead of throwing.
        Assert.Equal(0, again.GetItemLevel(new EquipmentItem { level = 0, key = "weekly_9" }));
    }

    /// <summary>
    /// Arguments are case, level, formula, top level and result. For example 10 * 0.75 = 7.5 floors
    /// to 7, and 10 / 8 = 1.25 gives 1.
    /// </summary>
    [Theory]
    [InlineData("the item's own level", 5, "", 10, 5)]
    [InlineData("the formula at the top level", 0, "max_level", 10, 10)]
    [InlineData("the formula floored", 0, "max_level * 0.75", 10, 7)]
    [InlineData("below 2 gives 1", 0, "max_level / 8", 10, 1)]
    [InlineData("a negative result gives 1", 0, "max_level - 20", 10, 1)]
    [InlineData("no formula, a new player", 0, "", 10, 1)]
    [InlineData("a formula that does not compile", 0, "max_level +* 2", 10, 1)]
    public void The_random_level_follows_the_level_then_the_formula(string name, int level, string flevel, int max, int expected)
    {
        NewPlayerData();
        Assert.True(expected == RandomItemCache.getInstance().RandomLevel(level, flevel, max), name);
    }

    [Theory]
    [InlineData("not JSON", "{ weekly_1: ")]
    [InlineData("not an object", "[\"a\", \"b\"]")]
    [InlineData("numbers for texts", "{\"weekly_1\": 3}")]
    public void A_broken_file_starts_empty_with_one_warning_and_is_kept_aside(string name, string text)
    {
        NewPlayerData();
        File.WriteAllText(CacheFile, text);
        // An older .bad file is already there, so setting the new one aside has to replace it.
        File.WriteAllText(CacheFile + ".bad", "an older broken file");
        // The counter runs on across loads, so only its growth is compared.
        int warnings = Debug.warningCount;

        var cache = RandomItemCache.getInstance();

        Assert.True(cache.randomCacheId.Count == 0, name);
        Assert.Equal(warnings + 1, Debug.warningCount);
        Assert.False(File.Exists(CacheFile));
        Assert.Equal(text, File.ReadAllText(CacheFile + ".bad"));

        // Saving after a failed load must write a fresh cache file and leave the .bad copy alone.
        cache.randomCacheId["weekly_2"] = "ArmorCoat";
        cache.SaveJson();
        Assert.Equal(text, File.ReadAllText(CacheFile + ".bad"));
        Restart();
        Assert.Equal("ArmorCoat", RandomItemCache.getInstance().randomCacheId["weekly_2"]);
    }

    [Fact]
    public void An_empty_or_missing_file_starts_empty_without_a_warning()
    {
        NewPlayerData();
        int warnings = Debug.warningCount;
        Assert.Empty(RandomItemCache.getInstance().randomCacheId);
        File.WriteAllText(CacheFile, "");
        Restart();
        Assert.Empty(RandomItemCache.getInstance().randomCacheId);
        Assert.Equal(warnings, Debug.warningCount);
        Assert.False(File.Exists(CacheFile + ".bad"));
    }
}
