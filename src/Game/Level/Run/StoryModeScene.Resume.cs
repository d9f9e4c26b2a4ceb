namespace Game.Level.Run;

/// <summary>A saved run taken up again: the start-up decides (the offer or the remote switch), the next build resumes it.</summary>
public static partial class StoryModeScene
{
    /// <summary>The next build resumes the saved run.</summary>
    private static bool s_ResumeTaken;
    /// <summary>A run resumed without asking opens on its pause popup (the player picks it up when ready).</summary>
    private static bool s_PauseWhenBuilt;

    /// <summary>
    /// The next build of the run scene resumes the saved run (once); with <paramref name="pauseWhenBuilt"/> it opens
    /// on its pause popup.
    /// </summary>
    public static void ResumeSavedRun(bool pauseWhenBuilt)
    {
        s_ResumeTaken = true;
        s_PauseWhenBuilt = pauseWhenBuilt;
    }

    /// <summary>Whether this build resumes: the saved run was taken (once), and it still reads.</summary>
    private static bool TakeResume()
    {
        if (!s_ResumeTaken) return false;
        s_ResumeTaken = false;
        if (GameDataManager.IsSavedMission()) return true;
        s_PauseWhenBuilt = false;
        return false;
    }

    /// <summary>After the run scene is built: a run resumed without asking opens its pause popup on the next frame.</summary>
    private static void AfterBuilt()
    {
        if (!s_PauseWhenBuilt) return;
        s_PauseWhenBuilt = false;
        Core.CallFuncDelay.CallFunc(0f, true, static () => RunServices.Screens.ShowSettings(true));
    }
}
