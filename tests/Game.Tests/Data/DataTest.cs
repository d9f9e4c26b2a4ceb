using Game.Data.Rows.Player;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>A booted engine with the database opened from the game files in the test's data folder.</summary>
public abstract class DataTest : GameTest
{
    protected DataTest()
    {
        DBService.getInstance().Init(null);
        Assert.True(DBService.getInstance().IsOpen);
    }

    protected static DBService DB => DBService.getInstance();

    /// <summary>Shuts the engine down and boots it again on the same data folder (a second start of the game).</summary>
    protected void Restart()
    {
        EngineLoop.Shutdown();
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        GameMain.RegisterAll();
        DBService.getInstance().Init(null);
    }

    /// <summary>A game data row for the current (empty) player id.</summary>
    protected static DBGameData NewPlayerData(long gold = 500)
    {
        var g = DBGameData.NewGameData();
        g.gold = gold;
        DBHelper.ReplaceGameData(g);
        return g;
    }
}
