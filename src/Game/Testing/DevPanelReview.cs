using Game.Core.Config;
using Game.Level.Run;

namespace Game.Testing;

/// <summary>
/// The review scene "DevPanel" (test builds: a Debug build): a world-1 run with the developer bar and the developer
/// panel opened once the room starts (<c>--show data</c>: its game-data editor). In a build that is not a test build
/// the run plays without them.
/// </summary>
public sealed class DevPanelReview : MonoBehaviour
{
    public const string SceneName = "DevPanel";

    [NonSerialized] public SceneStoryMode? m_Run;
    [NonSerialized] public bool m_ShowData, m_Done;

    public static void Register() =>
        SceneManager.Register(SceneName, "the developer panel and run bar over a world-1 run, test builds only (--show data: the game-data editor)", Build);

    private static void Build(Scene scene)
    {
        StoryModeScene.RequestedWorld ??= 1;
        StoryModeScene.Build(scene);
        var run = SceneStoryMode.GetInstance()!;
        var review = run.gameObject.AddComponent<DevPanelReview>();
        review.m_Run = run;
        var args = Environment.GetCommandLineArgs();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--show") review.m_ShowData = args[i + 1] == "data";
    }

    public override void Update()
    {
        if (m_Done || m_Run is not { m_IsStartMission: true }) return;
        m_Done = true;
        RunSummary.Set("test_mode", Constants.TEST_MODE ? 1 : 0);
        UITestInGame.Build();
        if (UITestGame.getInstance() is not { } panel) return;
        panel.FirstStart();
        panel.Expand();
        if (m_ShowData) panel.OnClickShowGameDataPanel();
        RunSummary.Set("panel", panel.m_CurLayout.ToString());
    }
}
