using Game.Data;
using Game.Level.Room;
using Game.Level.Run;
using Game.Tests.Data;

namespace Game.Tests.Level.Run;

/// <summary>The shipped story worlds as a player reaches them: through the world map's pick and the run manager.</summary>
public class StoryWorldRunTests : DataTest
{
    public StoryWorldRunTests() => NewPlayerData();

    public static TheoryData<int> LaterWorlds => new() { 2, 3, 4, 5, 6, 7, 8, 9 };

    /// <summary>
    /// A player who completed the worlds before world N can pick it (and not the one after it); the run then takes the
    /// player's world itself, whatever it held before, and plays every room row of world N, each on a map of world N's
    /// own folders, no map twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(LaterWorlds))]
    public void A_player_who_completed_the_world_before_plays_the_next_one_through_the_run_manager(int world)
    {
        UserData.SaveIsFinishTut(true);
        for (int w = 1; w < world; w++) UserData.SetWorldLevelComplete(w, DBHelper.GetListRoomForWorld(w).Count, true);
        Assert.True(DBHelper.CanPlayWorld(world));
        if (world < 9) Assert.False(DBHelper.CanPlayWorld(world + 1));

        UserData.SaveCurWorldID(world); // the world map's pick
        var run = GameDataManager.getInstance();
        run.m_GameMode = GameMode.StoryMode;
        run.m_CurWorld = 1;
        Assert.True(run.InitRoom(), run.m_SetupError);

        Assert.Equal(world, run.m_CurWorld);
        var rows = DBHelper.GetListRoomForWorld(world);
        Assert.InRange(rows.Count, 12, 14);
        Assert.Equal(rows.Count, run.m_ListRooms.Count);
        var paths = new HashSet<string>();
        foreach (var room in run.m_ListRooms)
        {
            Assert.StartsWith($"{GameDataManager.STORY_FOLDER}Act_{world}/", room.m_FilePath + "/", StringComparison.Ordinal);
            Assert.True(paths.Add(room.GetFullFilePath()), room.GetFullFilePath() + " is drawn twice");
            Assert.NotNull(Resources.Load<MissionStoryModeController>(room.GetFullFilePath()));
        }
        Assert.Equal(LevelBucket.Start, run.m_ListRooms[0].m_LevelBucket);
    }
}
