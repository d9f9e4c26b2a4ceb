// Fixtures of the room-direction test: types planted in namespaces of low rooms that use rooms above them, read by
// the same check as the game. Never used at run time.

namespace Game.Core.DirectionFixture
{
    /// <summary>Core reaching into the run: a wrong-way use no rule allows.</summary>
    public static class UsesTheRun
    {
        public static bool IsRunning() => Game.Level.Run.GameDataManager.getInstance() != null;
    }
}

namespace Game.Hero.DirectionFixture
{
    /// <summary>The hero reads the run manager (allowed) and also the room's clear trigger (not allowed).</summary>
    public static class ReadsTheRunAndMore
    {
        public static bool IsRunning() => Game.Level.Run.GameDataManager.getInstance() != null;
        public static string Describe(Game.Level.Room.TriggerZoneComplete gate) => gate.ToString() ?? "";
    }

    /// <summary>The hero reads only the run manager: within its named call.</summary>
    public static class ReadsOnlyTheRun
    {
        public static bool IsRunning() => Game.Level.Run.GameDataManager.getInstance() != null;
    }
}
