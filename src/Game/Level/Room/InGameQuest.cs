namespace Game.Level.Room;

/// <summary>The quests a room can set.</summary>
public enum InGameQuest
{
    None = 0, complete = 1, HP = 2, time = 3, item = 4, nofall = 5, destroy = 6, class_assault = 7, class_tanker = 8,
    class_hitman = 9, class_sniper = 10, noshoot = 11,
}
