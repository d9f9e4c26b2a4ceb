
namespace Game.Level.Run;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>How a room is played.</summary>
public enum PlayType { Normal = 0, JetRace = 1 }
