using Game.Data.Rows.Config;
using Game.Level.Run;

namespace Game.Events;

/// <summary>Live events: what the run reads of the season event and the event dungeons.</summary>
public static class EventsModule
{
    /// <summary>Registers the subsystem's services; called once after every engine boot.</summary>
    public static void Register()
    {
        RunServices.Events = RunEvents.Instance;
        SceneEvent.Register();
        Shell.HomeServices.SeasonState = static () => (int)SeasonEventManager.getInstance().CheckSeasonEvent();
        // The home chain's daily login mark reads and clears the "Login" achievement's claimed mark.
        Shell.HomeChainServices.IsAchievementClaimed = AchievementUtils.GetAchievementComplete;
        Shell.HomeChainServices.ResetAchievementClaim = AchievementUtils.ResetAchievementComplete;
    }

    private sealed class RunEvents : IRunEvents
    {
        public static readonly RunEvents Instance = new();
        public bool IsSeasonEventAvailable() => SeasonEventManager.getInstance().CheckSeasonEvent() == SeasonEventState.Available;
        public float? SeasonEventRate() => SeasonEventManager.GetSeasonEventInfo()?.Rate;
        public string GetDifficultString(EventDifficult difficulty) => EventUtils.GetDifficultString(difficulty);
        public bool IsExpiredEvent(DBEvent? dbEvent) => EventUtils.IsExpiredEvent(dbEvent);
        public int GetShardRun(DBEvent dbEvent) => EventUtils.GetShardRun(dbEvent);
        public void SetShardRun(DBEvent dbEvent, int count) => EventUtils.SetShardRun(dbEvent, count);
        public void RecordAchievement(List<TaskModel> tasks) => AchievementUtils.RecordAchievement(tasks);
    }
}
