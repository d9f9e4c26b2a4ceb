/*
 * Holds the vocabulary of room maps: which words may open a piece line and which fields each may
 * carry. RoomMapText looks the word up with Find, then tests every key against the kind's number,
 * optional number and text lists, so a field not listed here is refused with its line.
 * RoomMapBuilder registers one template per entry of All and compares kinds to choose how a placed
 * piece is dressed. Some of that code matches by name instead ("Start", "Gate", "FireWall"), so
 * renaming a kind here means changing those places too. Static fields initialise from top to
 * bottom, so a list must stand above the kinds that use it.
 */
namespace Game.Level.Room.Maps;

/// <summary>One kind of piece a room map places: its template name, the fields it needs and the fields it may take.</summary>
public sealed record RoomMapPieceKind(string Name, string[] Numbers, string[] OptionalNumbers, string[] Texts, string Description);

/// <summary>
/// The pieces a room map is built from, by template name. Geometry is in world units: <c>x</c>, <c>y</c> is a
/// block's lower-left corner (a platform's top-left, a point piece's position), <c>w</c> and <c>h</c> its size.
/// </summary>
public static class RoomMapPieces
{
    /// <summary>Where the piece templates are registered.</summary>
    public const string TEMPLATE_FOLDER = "LevelDesign/Pieces/";

    // The trap lists come before the pieces: the Trap piece is made from them.
    /// <summary>The keys of a trap's entry a map may give as fields of its <see cref="Trap"/> piece.</summary>
    public static readonly string[] TrapFields = ["rotate", "range_detect", "range", "delay", "time_on", "time_off", "is_static", "height", "x1", "y1", "x2", "y2"];

    /// <summary>The kinds a <see cref="Trap"/> piece may name (the trap types by name).</summary>
    public static readonly string[] TrapKinds = ["Chasm", "Dart", "Laser", "Electric", "FireThrower", "ToxicSmoke", "Spike", "BreakableBox",
        "UnBreakableBox", "BreakableWall", "Ball", "MovablePlatform", "AutoSpawnBomb", "SnowBomb", "Keg", "MagmaPool"];

    /// <summary>
    /// The first list is what ReadPiece insists on; it also refuses a w or h of 0 or less. The
    /// bounds check then takes x + w and y + h as the far corner, so x=0 y=-6 w=40 h=6 reaches 40,
    /// 0.
    /// </summary>
    public static readonly RoomMapPieceKind Ground = new("Ground", ["x", "y", "w", "h"], [], [], "solid ground with a grass top");
    public static readonly RoomMapPieceKind Block = new("Block", ["x", "y", "w", "h"], [], [], "a solid wall or pillar of rock");
    public static readonly RoomMapPieceKind Platform = new("Platform", ["x", "y", "w"], [], [], "a thin platform at height y that the hero can jump through and drop from");
    public static readonly RoomMapPieceKind Start = new("Start", ["x", "y"], ["w", "h"], [], "the hero's start point with the room's start trigger (w × h, 4 × 6 by default)");
    /// <summary>
    /// CheckPieces demands exactly one Start and one Gate in a map. The builder puts both directly
    /// under the root rather than under the ground holder.
    /// </summary>
    public static readonly RoomMapPieceKind Gate = new("Gate", ["x", "y"], [], ["length"], "the exit gate standing on y; length Long (default) or Short");
    /// <summary>
    /// The type is read as a float and must equal 0 or 1, because the builder casts it straight to
    /// ItemType for the room's item list.
    /// </summary>
    public static readonly RoomMapPieceKind ItemBox = new("ItemBox", ["x", "y", "type"], [], [], "a shootable item box: type 0 health, 1 speed");
    /// <summary>
    /// Listing a text field only permits it, as the generic loop demands just the required numbers.
    /// A trap's kind is therefore enforced by a separate test in ReadPiece, and any new mandatory
    /// text needs the same.
    /// </summary>
    public static readonly RoomMapPieceKind Trap = new("Trap", ["x", "y"], ["w", "h", .. TrapFields], ["kind"], "a trap of a trap kind (Spike, Laser …) with its entry's keys as fields");

    /// <summary>
    /// Both texts are mandatory through their own test in ReadPiece, and the names must match the
    /// TutCode and TriggerPhase members exactly.
    /// </summary>
    public static readonly RoomMapPieceKind TutTrigger = new("TutTrigger", ["x", "y", "w", "h"], ["delay", "loop", "lock"], ["lesson", "phase"],
        "a lesson zone of the tutorial: lesson (Move, Jump, JumpHold, JumpDouble, JumpPlatform, JumpDown, Fire) and phase (StartTut or EndTut); delay in seconds before the lesson starts, loop 0 (start only while the lesson was never started on this device; default 1), lock 1 (controls off while the start waits)");
    public static readonly RoomMapPieceKind TipTrigger = new("TipTrigger", ["x", "y", "w", "h"], ["time", "force"], ["code"],
        "a one-off tip zone: code names the tip's text and counts its showings; time the banner's seconds (default 5); force 1 shows it on every pass");

    public static readonly RoomMapPieceKind IcePlatform = new("IcePlatform", ["x", "y", "w"], [], [], "a thin platform of ice at height y that shatters as soon as the hero touches it");
    public static readonly RoomMapPieceKind Respawn = new("Respawn", ["x", "y"], ["w", "h"], [], "a respawn point standing on y: the hero entering it (w × h, 2 × 6 by default) respawns there");
    public static readonly RoomMapPieceKind Marker = new("Marker", ["x", "y"], ["h"], [], "an invisible progress marker standing on y (h high, 12 by default), numbered along the room by x");
    public static readonly RoomMapPieceKind Vent = new("Vent", ["x", "y"], ["w", "h"], [], "a steam vent standing on y (w × h, 1.5 × 6 by default) that flying enemies pass through");
    public static readonly RoomMapPieceKind DropPlatform = new("DropPlatform", ["x", "y", "w"], [], [], "a platform at height y held up by an engine; it falls when its engine is shot to pieces and sets firm where it lands");
    /// <summary>
    /// The ends mark the top's centre, so the bounds check allows half of w on each side: x1=10
    /// with w=4 covers 8 to 12.
    /// </summary>
    public static readonly RoomMapPieceKind MovePlatform = new("MovePlatform", ["x1", "y1", "x2", "y2", "w"], ["speed"], [],
        "a platform w wide shuttling between its start x1, y1 and its end x2, y2 (its top's centre) at speed units a second (1 by default) once the hero comes within 15");
    public static readonly RoomMapPieceKind Crate = new("Crate", ["x", "y"], ["static"], [], "a breakable crate standing on y: static 1 (default) stays put, 0 falls and can be pushed");
    /// <summary>
    /// The field is "height", not "h", so the shared size test misses it and ReadPiece checks it
    /// separately. The default of 2 gives 2 × 3.25 = 6.5 units.
    /// </summary>
    public static readonly RoomMapPieceKind Wall = new("Wall", ["x", "y"], ["height"], [], "a breakable wall standing on y, 2 × (height + 1.25) high (height 2 by default)");

    /// <summary>Most points a fire wall's path may have (x1 y1 … x8 y8).</summary>
    public const int FIRE_PATH_POINTS = 8;
    /// <summary>
    /// Must stay above FireWall, whose optional fields spread this array while the class
    /// initialises; below it, the array would still be null.
    /// </summary>
    public static readonly string[] FirePathFields = PathFields(FIRE_PATH_POINTS);
    /// <summary>
    /// Coordinates are optional because paths differ in length; CheckHazard then requires at least
    /// two complete points with no gap between them.
    /// </summary>
    public static readonly RoomMapPieceKind FireWall = new("FireWall", [], [.. FirePathFields, "duration", "delay"], [],
        "a wall of fire travelling its path x1 y1, x2 y2 … (two to eight points, its foot on the path) in duration seconds (20 by default), starting delay seconds after the mission starts; it kills at a touch");
    /// <summary>
    /// x is the ball's centre and y its foot: x=10 y=0 with radius 2 frames 8 to 12 across and 0 to
    /// 4 up.
    /// </summary>
    public static readonly RoomMapPieceKind SnowBall = new("SnowBall", ["x", "y"], ["radius", "speed", "delay"], [],
        "a giant snowball standing on y (radius 2 by default) rolling right at speed units a second (3) from delay seconds after the mission starts; it kills at a touch");
    public static readonly RoomMapPieceKind Truck = new("Truck", ["x", "y"], ["period"], [],
        "a bomb truck standing on y, facing left, throwing a keg every period seconds (5) while the hero is near; it blows up and drives off when the room is won");

    /// <summary>
    /// CheckArenaFloor refuses hide without stable.
    /// </summary>
    public static readonly RoomMapPieceKind ArenaFloor = new("ArenaFloor", ["x", "y", "w", "h"], ["stable", "hide"], [],
        "a section of a boss arena's floor, w × h with its top at y + h, that sinks 10 and comes back: a boss arms it, or with stable (seconds up) it cycles on its own from the room's start, staying down hide seconds (5 by default)");
    public static readonly RoomMapPieceKind KillZone = new("KillZone", ["x", "y", "w", "h"], [], [], "an invisible zone that kills every enemy entering it (never the hero), as under an arena's sinking floor");
    public static readonly RoomMapPieceKind KillBlock = new("KillBlock", ["x", "y", "w", "h"], [], [], "a heavy steel block w × h standing on y that the hero can push: it kills the enemies it strikes while it moves, spins or is pushed");
    /// <summary>
    /// ReadPiece accepts only whole counts from 1 to 1000.
    /// </summary>
    public static readonly RoomMapPieceKind BumpBlock = new("BumpBlock", ["x", "y"], ["count"], ["kind"],
        "a block centred on x, y that the hero bumps from below: count firing bumps (1 by default), each a homing rocket (kind rocket, the default) or a storm of 25 blasts (kind blast)");

    /// <summary>
    /// Must follow every kind it lists, or the entry would be null and Find would fail on it. A
    /// kind left out is unknown to maps and gets no template.
    /// </summary>
    public static readonly RoomMapPieceKind[] All = [Ground, Block, Platform, Start, Gate, ItemBox, Trap, TutTrigger, TipTrigger, IcePlatform, Respawn, Marker, Vent, DropPlatform, MovePlatform, Crate, Wall, FireWall, SnowBall, Truck,
        ArenaFloor, KillZone, KillBlock, BumpBlock];


    private static string[] PathFields(int points)
    {
        var keys = new string[points * 2];
        for (int i = 0; i < points; i++)
        {
            // Points count from 1 while slots count from 0: i=0 fills slots 0 and 1 with x1 and
            // y1, i=7 fills 14 and 15 with x8 and y8. FirePath builds the same keys to read them
            // back.
            keys[2 * i] = "x" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            keys[2 * i + 1] = "y" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return keys;
    }

    /// <summary>
    /// Matches the exact name, case included, so "ground" finds nothing. Null means unknown, which
    /// ReadPiece turns into a fault listing the templates.
    /// </summary>
    public static RoomMapPieceKind? Find(string name)
    {
        foreach (var k in All)
            if (k.Name == name) return k;
        return null;
    }

    /// <summary>Backdrops a map may name.</summary>
    public static readonly string[] Backgrounds = ["Hills", "Dusk", "Cave", "Desert", "Water", "City", "Fortress", "Volcano", "Swamp", "Snow"];

    /// <summary>The environments a map's "environment" line names: the room environments in their order (Normal 0 …).</summary>
    public static readonly string[] Environments = ["Normal", "Desert", "Water", "City", "Cave"];
}
