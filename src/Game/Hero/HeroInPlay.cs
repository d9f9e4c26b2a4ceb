using Game.Combat;

namespace Game.Hero;

/// <summary>The run's hero as its controller: the run-wide state holds it as the combat core sees it.</summary>
public static class HeroInPlay
{
    /// <summary>The hero in play (<see cref="InGameManager.m_Hero"/>), or none.</summary>
    public static HeroController? Hero(this InGameManager manager) => manager.m_Hero as HeroController;
}
