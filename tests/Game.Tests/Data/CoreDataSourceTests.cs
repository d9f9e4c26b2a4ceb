/*
 * Reads tuning values, texts and mail marks through the core classes, using defaults that differ
 * from the stored values, so that a value from the database can be told from a fallback.
 */
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>Once the database is open, the core services read their rows and texts from it.</summary>
public class CoreDataSourceTests : DataTest
{
    [Fact]
    public void Tuning_rows_and_texts_come_from_the_database()
    {
        Assert.IsType<DBCoreDataSource>(CoreData.Source);
        Assert.Equal(600f, CoreData.GetConfigFloat("cf_knockback_force", -1f));
        Assert.Equal(-1f, CoreData.GetConfigFloat("no_such_row", -1f));

        Assert.Equal("Gold", LanguageUtils.GetLocalizeString("gold", "?"));
        GamePlayerPrefs.SaveLocalize("pt");
        // The same code now gives the Portuguese text, so the language is looked up on each call.
        Assert.Equal("Ouro", LanguageUtils.GetLocalizeString("gold", "?"));
        Assert.Equal("?", LanguageUtils.GetLocalizeString("no_such_text", "?"));
    }

    [Fact]
    public void Mail_marks_are_kept_in_the_player_data()
    {
        NewPlayerData();
        Assert.False(GamePlayerPrefs.IsMailRewardReceive("m1"));
        GamePlayerPrefs.SetMailRewardReceive("m1");
        // Marking the same mail twice must leave "m1" in the stored text once.
        GamePlayerPrefs.SetMailRewardReceive("m1");
        Assert.True(GamePlayerPrefs.IsMailRewardReceive("m1"));
        Assert.Equal("m1", DBHelper.GetGameData()!.data.mail_rewards);
        Assert.False(GamePlayerPrefs.IsMailDelete("m1"));
    }
}
