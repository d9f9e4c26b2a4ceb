
namespace Game.Level.Run;

/// <summary>How a room is played.</summary>
public enum PlayType { Normal = 0, JetRace = 1 }
