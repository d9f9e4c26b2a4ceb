/*
 * Plays story runs on a start of the game whose map files hold one damaged room map. Each test has
 * CopyWith replace part of a shipped map in a copy, passes the copy's folder to StartGameOn, and
 * looks for the skipped map in m_Errors before it checks the run. The saved-run test opens an
 * undamaged run first, because the save must name a room whose map still loaded then.
 */
using Game.Data;
using Game.Level.Room;
using Game.Level.Room.Maps;
using Game.Level.Run;
using Game.Tests.Level.Room;

namespace Game.Tests.Level.Run;

/// <summary>A run on a start of the game that skipped a damaged room map: it plays without the map, or ends soundly when it needs it.</summary>
public class SkippedMapRunTests : RoomMapFilesTestBase
{
    /// <summary>A repeated key in the layout, the damage that used to stop every start of the game.</summary>
    private const string Repeated = "\"x\": 56, \"x\": 57, \"y\": 0}";

    /// <summary>
    /// The requested world and autoplay are static and outlive the test, so both are put back
    /// before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        StoryModeScene.RequestedWorld = null;
        Application.autoplay = false;
        base.Dispose();
    }

    private static GameDataManager RunData => GameDataManager.getInstance();

    /// <summary>
    /// The world is set before the scene loads, and two frames run before the instance is read.
    /// </summary>
    private static SceneStoryMode Open(int world)
    {
        StoryModeScene.RequestedWorld = world;
        SceneManager.LoadScene(SceneStoryMode.SCENE_NAME);
        EngineLoop.Run(2);
        return SceneStoryMode.GetInstance()!;
    }

    [Fact]
    public void A_new_run_leaves_out_the_room_whose_only_map_was_skipped_and_starts_its_first_room()
    {
        StartGameOn(Path.GetDirectoryName(CopyWith("Level/StoryMode/Act_1/Start/Story_1_Start_1.map", "\"x\": 56, \"y\": 0}", Repeated, out _))!);
        Assert.Contains(m_Errors, e => e.StartsWith("Room map LevelDesign/Level/StoryMode/Act_1/Start/Story_1_Start_1.map: line 34: ", StringComparison.Ordinal));
        UserData.SaveIsFinishTut(true);

        var run = Open(1);
        Assert.Null(run.m_RunError);
        // The room is dropped from the list, not kept without a map: eleven rooms remain and none
        // is in the Start bucket.
        Assert.Equal(11, RunData.m_ListRooms.Count);
        Assert.DoesNotContain(RunData.m_ListRooms, r => r.m_LevelBucket == LevelBucket.Start);
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 300), "the hero walks into the first room");
    }

    [Fact]
    public void A_saved_run_in_a_room_whose_map_was_skipped_ends_with_a_message_and_is_emptied()
    {
        UserData.SaveIsFinishTut(true);
        Open(1);
        RunData.m_CurRoomIndex = 1;
        var room = RunData.m_ListRooms[1];
        RunData.SaveMission(false, RoomState.Start);
        PlayerPrefs.Save();
        // CopyWith takes paths relative to the LevelDesign folder, so that prefix is cut off:
        // "LevelDesign/Level/..." becomes "Level/...".
        string file = room.m_FilePath!["LevelDesign/".Length..] + "/" + room.m_FileName + ".map";

        // the map of the saved room, damaged: the next start skips it
        var text = File.ReadAllText(Path.Combine(LevelDesign, file)).Replace("\r\n", "\n");
        // Everything from this key to the end of the file gives way to the same key twice and a
        // closing brace, so the repeated key is the damage reported.
        int brace = text.IndexOf("\"ListItemsData\"", StringComparison.Ordinal);
        StartGameOn(Path.GetDirectoryName(CopyWith(file, text[brace..], "\"ListItemsData\": [], \"ListItemsData\": []\n}\n", out _))!);
        Assert.Contains(m_Errors, e => e.Contains(file + ": line ", StringComparison.Ordinal) && e.Contains("ListItemsData is given twice", StringComparison.Ordinal));
        Assert.True(GameDataManager.IsSavedMission());

        Application.autoplay = true;
        // Open left world 1 requested; cleared, the start is a plain one that offers the saved
        // run.
        StoryModeScene.RequestedWorld = null;
        Assert.True(SavedRunTests.PlainStartUntil(() => SceneStoryMode.GetInstance() is { m_Result: "error" }, 1500),
            "the scripted player takes the offer at a plain start; the room cannot load");
        var run = SceneStoryMode.GetInstance()!;
        Assert.Contains(room.m_FileName!, run.m_RunError);
        Assert.False(GameDataManager.IsSavedMission());
        Assert.Null(RoomMaps.PathOf(room.m_FileName!));
        // A further 60 frames show that the error result stays.
        EngineLoop.Run(60);
        Assert.Equal("error", run.m_Result);
    }
}
