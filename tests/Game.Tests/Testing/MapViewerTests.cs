using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The map viewer opens the map asked for, draws its overlay and falls back to the first map (with an error) for an unknown name.</summary>
public class MapViewerTests : GameTest
{
    public static TheoryData<string?, string, bool> Cases => new()
    {
        // asked for → shown, an error logged
        { "Story_1_A_2", "Story_1_A_2", false },
        { "LevelDesign/Level/StoryMode/Act_0/TUT3", "TUT3", false },
        { "Story_9_Nowhere", "EventEndless_Nightmare_1", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_viewer_shows_the_map_asked_for_with_its_overlay(string? asked, string shown, bool error)
    {
        var errors = new List<string>();
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        MapViewer.RequestedMap = asked;
        SceneManager.LoadScene(MapViewer.SceneName);
        for (int i = 0; i < 3; i++) EngineLoop.Tick(Frame);
        var viewer = EngineObject.FindObjectOfType<MapViewerController>()!;
        Assert.Equal(shown, viewer.m_MapName);
        Assert.NotNull(viewer.m_Map);
        Assert.True(viewer.m_ShapeCount > 10);
        Assert.Equal(error, errors.Count > 0);
        MapViewer.RequestedMap = null;
    }
}
