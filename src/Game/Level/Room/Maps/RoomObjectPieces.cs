/*
 * Turns one parsed map piece into a live level object. The caller asks Handles whether the kind
 * belongs here, then Place switches on the kind's name, reads the piece's fields, writes its world
 * rectangle to the RoomPiece on the same object and passes the object to LevelObjectBuilder or
 * ArenaObjectBuilder. Handles and the switch list the same kinds and must change together: a kind
 * accepted without a case would only be moved to (x, y). Markers alone leave their holder for a
 * shared one.
 */
using Game.Level.Objects;

namespace Game.Level.Room.Maps;

/// <summary>
/// The map's breakables, platforms and markers: each piece of these kinds becomes its level object on the piece's
/// holder (<see cref="LevelObjectBuilder"/>), and its rectangle is what the map viewer frames. A room's progress markers
/// gather under one holder with the manager that numbers them along the room, as a designer's numbering would.
/// </summary>
public static class RoomObjectPieces
{
    /// <summary>
    /// Used both to find the markers' holder and to name a new one, so later markers find the one
    /// the first made.
    /// </summary>
    public const string MARKERS = "PosTriggers";
    /// <summary>
    /// Sizes in world units for a piece whose map line gives no w or h.
    /// </summary>
    public static readonly Vector2 RESPAWN_SIZE = new(2f, 6f), VENT_SIZE = new(1.5f, 6f);
    public const float MARKER_HEIGHT = 12f;

    public static bool Handles(RoomMapPieceKind kind) =>
        kind == RoomMapPieces.IcePlatform || kind == RoomMapPieces.Respawn || kind == RoomMapPieces.Marker || kind == RoomMapPieces.Vent
        || kind == RoomMapPieces.DropPlatform || kind == RoomMapPieces.MovePlatform || kind == RoomMapPieces.Crate || kind == RoomMapPieces.Wall
        || kind == RoomMapPieces.ArenaFloor || kind == RoomMapPieces.KillZone || kind == RoomMapPieces.KillBlock || kind == RoomMapPieces.BumpBlock;

    /// <summary>Makes the piece's object on <paramref name="go"/> (already under its holder) and frames it.</summary>
    public static void Place(GameObject go, RoomMapPiece p)
    {
        // The object must already carry a RoomPiece; without one the first write to m_Rect throws.
        var piece = go.GetComponent<RoomPiece>()!;
        float x = p.Get("x"), y = p.Get("y");
        // This position stands unless a case below replaces it. Kinds whose x is a left edge,
        // except KillZone, move to their middle before the builder runs.
        go.transform.position = new Vector3(x, y, 0f);
        switch (p.Kind.Name)
        {
            case "IcePlatform":
                {
                    float w = p.Get("w");
                    // The y field is the top surface and the slab hangs below it. With x = 10 and
                    // w = 4 the rectangle runs from 10 to 14 and the object sits at x = 12.
                    piece.m_Rect = Rect.MinMaxRect(x, y - LevelObjectBuilder.ICE_THICKNESS, x + w, y);
                    go.transform.position = new Vector3(x + w * 0.5f, y, 0f);
                    LevelObjectBuilder.Ice(go, w);
                    break;
                }
            case "Respawn":
                {
                    float w = p.Get("w", RESPAWN_SIZE.X), h = p.Get("h", RESPAWN_SIZE.Y);
                    // Here x is the middle and y the foot: x = 5, y = 0 at the default size covers
                    // 4 to 6 across and 0 to 6 up.
                    piece.m_Rect = Rect.MinMaxRect(x - w * 0.5f, y, x + w * 0.5f, y + h);
                    LevelObjectBuilder.Respawn(go, w, h);
                    break;
                }
            case "Marker":
                {
                    float h = p.Get("h", MARKER_HEIGHT);
                    // The half-unit width serves only the frame; the builder is given the height
                    // alone.
                    piece.m_Rect = Rect.MinMaxRect(x - 0.25f, y, x + 0.25f, y + h);
                    // Two levels up, past the piece's current holder, so that all markers under
                    // one root share a holder. Without a grandparent root is null and the new
                    // holder gets no parent.
                    var root = go.transform.parent?.parent;
                    var holder = root?.Find(MARKERS)?.gameObject;
                    if (holder is null)
                    {
                        holder = new GameObject(MARKERS);
                        holder.transform.SetParent(root, false);
                        holder.AddComponent<PosTriggerManager>();
                    }
                    // Keeps the world position set above, wherever the holder stands.
                    go.transform.SetParent(holder.transform, true);
                    LevelObjectBuilder.Marker(go, h);
                    // Must follow the reparenting and the build, so the manager's update sees this
                    // marker; it runs again for each marker added.
                    holder.GetComponent<PosTriggerManager>()!.UpdateListPos();
                    break;
                }
            case "Vent":
                {
                    float w = p.Get("w", VENT_SIZE.X), h = p.Get("h", VENT_SIZE.Y);
                    piece.m_Rect = Rect.MinMaxRect(x - w * 0.5f, y, x + w * 0.5f, y + h);
                    LevelObjectBuilder.Vent(go, w, h);
                    break;
                }
            case "DropPlatform":
                {
                    float w = p.Get("w");
                    // Reaches above the deck at y so that the frame also takes in the engine
                    // height and 0.6 more.
                    piece.m_Rect = Rect.MinMaxRect(x, y - LevelObjectBuilder.GIRDER_THICKNESS, x + w, y + LevelObjectBuilder.ENGINE_HEIGHT + 0.6f);
                    go.transform.position = new Vector3(x + w * 0.5f, y, 0f);
                    LevelObjectBuilder.DropPlatform(go, w);
                    break;
                }
            case "MovePlatform":
                {
                    float w = p.Get("w");
                    var a = new Vector2(p.Get("x1"), p.Get("y1"));
                    var b = new Vector2(p.Get("x2"), p.Get("y2"));
                    // Covers the whole travel, with each end point as the platform's middle. For
                    // ends (0, 2) and (6, 5) and w = 2 it spans x from -1 to 7, its top at 5 and
                    // its bottom one girder thickness below 2.
                    piece.m_Rect = Rect.MinMaxRect(MathF.Min(a.X, b.X) - w * 0.5f, MathF.Min(a.Y, b.Y) - LevelObjectBuilder.GIRDER_THICKNESS, MathF.Max(a.X, b.X) + w * 0.5f, MathF.Max(a.Y, b.Y));
                    LevelObjectBuilder.MovePlatform(go, a, b, w, p.Get("speed", 1f));
                    break;
                }
            case "Crate":
                piece.m_Rect = Rect.MinMaxRect(x - LevelObjectBuilder.CRATE_SIZE * 0.5f, y, x + LevelObjectBuilder.CRATE_SIZE * 0.5f, y + LevelObjectBuilder.CRATE_SIZE);
                // A crate is static unless the map gives zero or a negative number.
                LevelObjectBuilder.Crate(go, p.Get("static", 1f) > 0f);
                break;
            case "Wall":
                {
                    // The frame uses the height that ShapeHeight returns, while the builder below
                    // receives the map's own value.
                    float h = WallBreakable.ShapeHeight(p.Get("height", WallBreakable.DEFAULT_HEIGHT));
                    piece.m_Rect = Rect.MinMaxRect(x - LevelObjectBuilder.WALL_WIDTH * 0.5f, y, x + LevelObjectBuilder.WALL_WIDTH * 0.5f, y + h);
                    LevelObjectBuilder.Wall(go, p.Get("height", WallBreakable.DEFAULT_HEIGHT));
                    break;
                }
            case "ArenaFloor":
                {
                    float w = p.Get("w"), h = p.Get("h");
                    piece.m_Rect = Rect.MinMaxRect(x, y, x + w, y + h);
                    // The floor's object sits at the middle of its top edge: x = 0, y = -2, w = 8,
                    // h = 2 puts it at (4, 0).
                    go.transform.position = new Vector3(x + w * 0.5f, y + h, 0f);
                    ArenaObjectBuilder.Floor(go, w, h, p.Get("stable"), p.Get("hide", MovableGround.DEFAULT_HIDE));
                    break;
                }
            case "KillZone":
                piece.m_Rect = Rect.MinMaxRect(x, y, x + p.Get("w"), y + p.Get("h"));
                ArenaObjectBuilder.KillZone(go, p.Get("w"), p.Get("h"));
                break;
            case "KillBlock":
                {
                    float w = p.Get("w"), h = p.Get("h");
                    piece.m_Rect = Rect.MinMaxRect(x, y, x + w, y + h);
                    // Middle of the bottom edge, unlike the arena floor, whose object sits on its
                    // top edge.
                    go.transform.position = new Vector3(x + w * 0.5f, y, 0f);
                    ArenaObjectBuilder.KillBlock(go, w, h);
                    break;
                }
            case "BumpBlock":
                {
                    float half = Art.Level.ArenaArt.BUMP_SIZE * 0.5f;
                    piece.m_Rect = Rect.MinMaxRect(x - half, y - half, x + half, y + half);
                    // Any text other than "blast" gives a rocket, as does a missing field.
                    var kind = p.GetText("kind", "rocket") == "blast" ? SpawnBulletBlock.BulletType.Exploding : SpawnBulletBlock.BulletType.Rocket;
                    // The cast drops the fraction, so 2.9 counts as 2.
                    ArenaObjectBuilder.BumpBlock(go, (int)p.Get("count", 1f), kind);
                    break;
                }
        }
    }
}
