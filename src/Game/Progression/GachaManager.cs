using Game.Data.Rows.Parts;
using Game.Enemy;
using Game.Level.Room;

namespace Game.Progression;

// Stand-in until the progression subsystem lands: its real class replaces this file.

/// <summary>The drop boxes of rooms and enemies: what a kill or a box yields.</summary>
public static class GachaManager
{
    /// <summary>The chances a drop is rolled with.</summary>
    public sealed class DropData
    {
        public float rateRuby;
        public float materialChance;
    }

    /// <summary>The room's drop for a kill of that enemy; the boxes are not built yet, so none (tests set their own).</summary>
    public static Func<RoomModel, ZombieModel, DropData?, bool, OfferData?> RoomDrop = static (_, _, _, _) => null;
    /// <summary>The enemy's own drop box opened once; none until the boxes are built.</summary>
    public static Func<ZombieModel, OfferData?> EnemyDrop = static _ => null;
    /// <summary>A named box opened; none until the boxes are built.</summary>
    public static Func<string, int, int, DropData?, OfferData?> OpenBox = static (_, _, _, _) => null;

    static GachaManager() => Engine.EngineLoop.AddResetHook(static () =>
    {
        RoomDrop = static (_, _, _, _) => null;
        EnemyDrop = static _ => null;
        OpenBox = static (_, _, _, _) => null;
    });

    public static OfferData? GetDropOffer(RoomModel room, ZombieModel enemy, DropData? data, bool isFirstKillOfRoom) => RoomDrop(room, enemy, data, isFirstKillOfRoom);

    public static OfferData? GetDropOffer(ZombieModel enemy) => EnemyDrop(enemy);

    public static OfferData? OpenGachaBox(string boxId, int multiply, int depth, DropData? data) => OpenBox(boxId, multiply, depth, data);
}
