
namespace Game.Combat;

/// <summary>How a room is played (the room, the hero and the enemies read it).</summary>
public enum PlayType { Normal = 0, JetRace = 1 }
