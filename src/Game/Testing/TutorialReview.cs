using Game.Level.Room;
using Game.Level.Run;
using Game.RunUI;
using Game.Data;

namespace Game.Testing;

/// <summary>
/// Developer scenes of the first run's lessons: "TutorialRoom" opens a new player's tutorial run at the tutorial room
/// named by --map (TUT1 … TUT5; with --autoplay, played as a new player plays it): each lesson that starts keeps the
/// hero standing for <see cref="LESSON_HOLD"/> game seconds, so its hand guide comes in, and the frame at which
/// each hand is up goes to the run's line ("hand_Jump=…"), for a screenshot of it. "TutorialHold" opens the first room
/// on its hold-the-device screen and leaves it there.
/// </summary>
public sealed class TutorialReview : MonoBehaviour
{
    public const string RoomScene = "TutorialRoom", HoldScene = "TutorialHold";
    /// <summary>Game seconds a lesson keeps the hero standing (the hand comes in at 2.5 s).</summary>
    public const float LESSON_HOLD = 4f;
    /// <summary>Game seconds after the hand comes in at which its frame is noted (its entrance done, its loop going).</summary>
    public const float HAND_LOOK = 0.6f;

    [NonSerialized] public SceneStoryMode? m_Run;
    public bool m_Hold;
    private TutCode m_Seen = TutCode.None;
    private float m_LessonAt = -1f, m_HandAt = -1f;

    public static void Register()
    {
        SceneManager.Register(RoomScene, "a new player's tutorial run from the tutorial room --map TUT1 … TUT5 (with --autoplay); each lesson holds the hero until its hand is up", s => Build(s, false));
        SceneManager.Register(HoldScene, "a new player's first tutorial room on its hold-the-device screen", s => Build(s, true));
    }

    private static void Build(Scene scene, bool hold)
    {
        // A new player's run: the tutorial not finished, no world asked for.
        UserData.SaveIsFinishTut(false);
        StoryModeScene.RequestedWorld = null;
        StoryModeScene.Build(scene);
        var run = SceneStoryMode.GetInstance()!;
        var review = run.gameObject.AddComponent<TutorialReview>();
        review.m_Run = run;
        review.m_Hold = hold;
        if (hold) return;
        string map = string.IsNullOrEmpty(MapViewer.RequestedMap) ? "TUT1" : MapViewer.RequestedMap!;
        var data = GameDataManager.getInstance();
        int index = data.m_ListRooms.FindIndex(r => r.m_WorldID == GameDataManager.WORLD_TUTORIAL && r.m_FileName == map);
        if (index < 0)
        {
            Debug.LogWarning("Tutorial review: the tutorial run has no room " + map + ".");
            return;
        }
        data.m_CurRoomIndex = index;
        data.SetCurMission(data.m_ListRooms[index]);
    }

    public override void Update()
    {
        if (m_Hold || InGameTutorialController.Instance is not { } tut || m_Run?.m_Hero is not { } hero) return;
        // Held once the room has started (the walk into the room is the run's own).
        if (tut.m_CurTut != TutCode.None && tut.m_CurTut != m_Seen && m_Run.m_IsStartMission)
        {
            m_Seen = tut.m_CurTut;
            m_LessonAt = Time.time;
            m_HandAt = -1f;
            hero.StopControl();
        }
        if (m_LessonAt >= 0f)
        {
            if (tut.IsHandShowing && m_HandAt < 0f) m_HandAt = Time.time;
            if (m_HandAt >= 0f && Time.time - m_HandAt >= HAND_LOOK && RunSummary.Get("hand_" + m_Seen) == 0)
                RunSummary.Set("hand_" + m_Seen, Time.frameCount);
            if (Time.time - m_LessonAt >= LESSON_HOLD)
            {
                m_LessonAt = -1f;
                if (hero.IS_ALIVE) hero.StartControl();
            }
        }
    }
}
