using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Services;

namespace Game.Level.Run;

/// <summary>The offer to resume a saved run when the story scene opens without a world asked for.</summary>
public static partial class StoryModeScene
{
    /// <summary>The player took the offer: the next build resumes the saved run.</summary>
    private static bool s_ResumeTaken, s_Offering;
    /// <summary>A run resumed without asking opens on its pause popup (the player picks it up when ready).</summary>
    private static bool s_PauseWhenBuilt;

    /// <summary>Called when the resume offer opens (the scripted player answers it here).</summary>
    public static Action? OnResumeOffered;

    /// <summary>Whether the resume offer waits for an answer.</summary>
    public static bool IsOfferingResume => s_Offering;

    /// <summary>Whether this build resumes: the offer was taken (once), and the saved run still reads.</summary>
    private static bool TakeResume()
    {
        if (!s_ResumeTaken) return false;
        s_ResumeTaken = false;
        if (GameDataManager.IsSavedMission()) return true;
        s_PauseWhenBuilt = false;
        return false;
    }

    /// <summary>
    /// With a saved run: resumes without asking when the remote switch says so (the scene opens again on the saved
    /// run, its pause popup open), drops an expired event run (false: a new run is built), else asks the player (true:
    /// the scene waits for the answer). False without a saved run.
    /// </summary>
    private static bool OfferResume()
    {
        if (!GameDataManager.IsSavedMission()) return false;
        var data = GameDataManager.getInstance();
        if (MyFirebase.GetRemoteConfigInt(MyFirebase.SAVED_GAME_START, 0) > 0)
        {
            s_ResumeTaken = s_PauseWhenBuilt = true;
            // Next frame: a scene is not loaded from inside another's build.
            Core.CallFuncDelay.CallFunc(0f, true, static () => Shell.SceneConfig.LoadScene(SceneStoryMode.SCENE_NAME, true));
            return true;
        }
        if (data.IsExpiredEvent())
        {
            // The refund popup comes with the live events; until then the expired run is only dropped.
            XQGameLog.LogEvent("room_event_refund", null);
            data.ClearMissionData();
            return false;
        }
        XQGameLog.LogEvent("room_restart_ask", null);
        s_Offering = true;
        PopupMessage.Show2Btns(LanguageUtils.GetLocalizeString("msg_play_previous", "Resume previous progress?"),
            LanguageUtils.GetLocalizeString("cancel", "Cancel"), DeclineResume,
            LanguageUtils.GetLocalizeString("confirm", "Confirm"), AcceptResume);
        // Nothing lies behind the offer: closing it without an answer would leave the player on an empty screen.
        SetCloseButton(false);
        OnResumeOffered?.Invoke();
        return true;
    }

    /// <summary>The offer's "Confirm": the scene opens again and resumes the saved run.</summary>
    public static void AcceptResume() => Answer(true);

    /// <summary>The offer's "Cancel": the saved run is emptied and a new run starts.</summary>
    public static void DeclineResume() => Answer(false);

    private static void Answer(bool resume)
    {
        if (!s_Offering) return;
        s_Offering = false;
        s_ResumeTaken = resume;
        SetCloseButton(true);
        PopupMessage.getInstance().Hide();
        if (!resume) GameDataManager.getInstance().ClearMissionData();
        XQGameLog.LogEvent(resume ? "room_restart_ok" : "room_restart_cancel", null);
        Shell.SceneConfig.LoadScene(SceneStoryMode.SCENE_NAME, true);
    }

    /// <summary>After the run scene is built: a run resumed without asking opens its pause popup on the next frame.</summary>
    private static void AfterBuilt()
    {
        if (!s_PauseWhenBuilt) return;
        s_PauseWhenBuilt = false;
        Core.CallFuncDelay.CallFunc(0f, true, static () => RunServices.Screens.ShowSettings(true));
    }

    private static void SetCloseButton(bool shown)
    {
        if (PopupMessage.getInstance().m_BtnClose is { } close) close.gameObject.SetActive(shown);
    }
}
