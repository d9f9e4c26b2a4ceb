/*
 * Draws the overlay for the map pieces that BuildOverlay's switch has no case for, such as crates,
 * markers, hazards and moving platforms. DrawObjectPiece picks a case by the piece's kind name and
 * takes its geometry from the built piece's rectangle or, for some kinds, from the numbers in the
 * map text. It draws through Outline, Line and Dot in the other half of the class, and through
 * Label here; they all hang their objects on m_Overlay, so that object must exist first. The two
 * legend methods use the same colours and are read when the panel is built.
 */
using Game.Level.Objects;
using Game.Level.Room.Maps;

namespace Game.Testing;

public sealed partial class MapViewerController
{
    /// <summary>
    /// These colours serve both the overlay and the panel's legend, so a change here shows in both.
    /// They are all opaque; fainter variants come from multiplying by white with a lower alpha,
    /// which keeps the hue.
    /// </summary>
    public static readonly Color BreakableColor = new(1f, 0.62f, 0.2f, 1f), MarkerColor = new(0.78f, 0.5f, 1f, 1f);
    public static readonly Color HazardColor = new(1f, 0.35f, 0.2f, 1f), SnowColor = new(0.85f, 0.95f, 1f, 1f);
    public static readonly Color ArenaColor = new(0.75f, 0.75f, 0.9f, 1f), KillColor = new(1f, 0.3f, 0.25f, 1f), BumpColor = new(1f, 0.82f, 0.2f, 1f);
    public static readonly Color RespawnColor = new(0.3f, 0.95f, 0.95f, 1f), IceColor = new(0.7f, 0.92f, 1f, 1f), VentColor = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>
    /// The breakables, platforms and markers: each framed in its colour, a moving platform's path from start to end
    /// with its platform drawn at both ends, a dropping platform's engine box and its drop line to the floor below, a
    /// marker's line with its number.
    /// </summary>
    private void DrawObjectPiece(RoomMapPiece p, RoomPiece piece)
    {
        // The built piece's rectangle; DropPlatform, FireWall and MovePlatform work from the map
        // text's numbers instead.
        var r = piece.m_Rect;
        // A kind with no case here draws nothing and adds nothing to m_ShapeCount. The last
        // argument of Outline and Line is the drawing order: 62 lies over 61, and 61 over 60.
        switch (p.Kind.Name)
        {
            case "Crate":
            case "Wall":
                Outline(r, BreakableColor, THICK, 62);
                break;
            case "IcePlatform":
                Outline(r, IceColor, THICK, 61);
                break;
            case "Respawn":
                Outline(r, RespawnColor, LINE, 62);
                break;
            case "Vent":
                Outline(r, VentColor, LINE, 62);
                break;
            case "Marker":
                {
                    Line(new Vector2(r.center.X, r.yMin), new Vector2(r.center.X, r.yMax), MarkerColor, LINE, 62);
                    var m = piece.GetComponent<PosTrigger>();
                    Dot(new Vector2(r.center.X, r.yMax), DOT * 0.6f, MarkerColor);
                    // The number exists only on the built PosTrigger, so a marker without one
                    // keeps its line and dot but gets no label.
                    if (m is not null) Label(new Vector2(r.center.X + 0.3f, r.yMax), "#" + m.m_Number.ToString(System.Globalization.CultureInfo.InvariantCulture), MarkerColor);
                    break;
                }
            case "DropPlatform":
                {
                    // Here x is the platform's left edge and y its top, unlike MovePlatform, whose
                    // x is the centre. With x = 10 and w = 4 the frame runs from 10 to 14 and the
                    // engine box is centred on 12.
                    float w = p.Get("w"), top = p.Get("y"), x = p.Get("x");
                    Outline(Rect.MinMaxRect(x, top - LevelObjectBuilder.GIRDER_THICKNESS, x + w, top), MapViewer.PlatformColor, THICK, 61);
                    var c = new Vector2(x + w * 0.5f, top + LevelObjectBuilder.ENGINE_HEIGHT);
                    Outline(new Rect(c.X - 0.8f, c.Y - 0.55f, 1.6f, 1.1f), BreakableColor, THICK, 62);
                    // The ray starts 1 below the platform's top and is 40 long, so a floor deeper
                    // than 41 below the top is not found. It queries the ground layer, so the map
                    // has to be instantiated before the overlay is drawn.
                    var floor = Physics2D.Raycast(new Vector2(c.X, top - 1f), new Vector2(0f, -1f), 40f, LayerMask.GetMask(Combat.PhysicsManager.Ground));
                    if (floor.collider is not null) Line(new Vector2(c.X, top - LevelObjectBuilder.GIRDER_THICKNESS), floor.point, BreakableColor * new Color(1f, 1f, 1f, 0.6f), LINE, 62);
                    break;
                }
            case "FireWall":
                {
                    // the path as a line, the wall framed where it starts
                    var path = RoomMapText.FirePath(p);
                    // Starts at 1 because each segment joins a point to the one before it: four
                    // points give three segments, and a path of one point or none gives no line.
                    for (int i = 1; i < path.Length; i++)
                        Line(new Vector2(path[i - 1].X, path[i - 1].Y), new Vector2(path[i].X, path[i].Y), HazardColor, THICK, 62);
                    if (path.Length > 0)
                    {
                        var a = new Vector2(path[0].X, path[0].Y);
                        // The first path point is the middle of the wall's foot: the frame is
                        // centred on it sideways and rises from it.
                        Outline(new Rect(a.X - HazardBuilder.FIRE_WIDTH * 0.5f, a.Y, HazardBuilder.FIRE_WIDTH, HazardBuilder.FIRE_HEIGHT), HazardColor, LINE, 62);
                        Dot(new Vector2(path[^1].X, path[^1].Y), DOT, HazardColor);
                    }
                    break;
                }
            case "SnowBall":
                Outline(r, SnowColor, THICK, 62);
                // A pointer from the ball's centre to 2 units past its right edge.
                Line(new Vector2(r.center.X, r.center.Y), new Vector2(r.xMax + 2f, r.center.Y), SnowColor, LINE, 62);
                break;
            case "Truck":
                Outline(r, HazardColor, THICK, 62);
                break;
            case "ArenaFloor":
                {
                    // the section, and where it sinks to
                    Outline(r, ArenaColor, THICK, 61);
                    // The same section moved down by SINK, drawn fainter and one order lower so
                    // that the raised frame stays on top.
                    var sunk = new Rect(r.xMin, r.yMin - MovableGround.SINK, r.width, r.height);
                    Outline(sunk, ArenaColor * new Color(1f, 1f, 1f, 0.4f), LINE, 60);
                    // Joins the raised section's bottom to the sunk section's top. For a section
                    // from y = 0 to 1 and a sink of 5, that is from 0 to -4.
                    Line(new Vector2(r.center.X, r.yMin), new Vector2(r.center.X, sunk.yMax), ArenaColor * new Color(1f, 1f, 1f, 0.6f), LINE, 62);
                    // The timing label appears only when the map text gives "stable"; a missing
                    // "hide" falls back to DEFAULT_HIDE.
                    if (p.Numbers.ContainsKey("stable"))
                        Label(new Vector2(r.xMin + 0.2f, r.yMax + 0.2f), string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.#} s up, {1:0.#} s down", p.Get("stable"), p.Get("hide", MovableGround.DEFAULT_HIDE)), ArenaColor);
                    break;
                }
            case "KillZone":
                Outline(r, KillColor * new Color(1f, 1f, 1f, 0.7f), LINE, 62);
                // The two diagonals cross the zone out, which tells it apart from a kill block in
                // the same colour.
                Line(new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax), KillColor * new Color(1f, 1f, 1f, 0.5f), LINE * 0.6f, 62);
                Line(new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMin), KillColor * new Color(1f, 1f, 1f, 0.5f), LINE * 0.6f, 62);
                break;
            case "KillBlock":
                Outline(r, KillColor, THICK, 62);
                break;
            case "BumpBlock":
                Outline(r, BumpColor, THICK, 62);
                // A piece that gives neither number nor kind is labelled "1 × rocket".
                Label(new Vector2(r.xMax + 0.2f, r.yMin), p.Get("count", 1f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " × " + p.GetText("kind", "rocket"), BumpColor);
                break;
            case "MovePlatform":
                {
                    float w = p.Get("w"), t = LevelObjectBuilder.GIRDER_THICKNESS;
                    // Each end is the middle of the platform's top edge: with w = 4 and x1 = 10
                    // the platform spans 8 to 12.
                    var a = new Vector2(p.Get("x1"), p.Get("y1"));
                    var b = new Vector2(p.Get("x2"), p.Get("y2"));
                    Outline(Rect.MinMaxRect(a.X - w * 0.5f, a.Y - t, a.X + w * 0.5f, a.Y), MapViewer.PlatformColor, THICK, 61);
                    Outline(Rect.MinMaxRect(b.X - w * 0.5f, b.Y - t, b.X + w * 0.5f, b.Y), MapViewer.PlatformColor * new Color(1f, 1f, 1f, 0.6f), LINE, 61);
                    Line(a, b, MapViewer.PlatformColor, LINE, 62);
                    // the arrow head at the end
                    var d = Vector2.Normalize(b - a);
                    // The direction turned by a quarter, for the barbs of the arrow head. Going
                    // right to (10, 0), the barbs end at (9.1, 0.5) and (9.1, -0.5).
                    var side = new Vector2(-d.Y, d.X);
                    Line(b, b - d * 0.9f + side * 0.5f, MapViewer.PlatformColor, LINE, 62);
                    Line(b, b - d * 0.9f - side * 0.5f, MapViewer.PlatformColor, LINE, 62);
                    // the hero detector: the platform starts when the hero comes this near
                    float range = PlatformController.RANGE_DETECT;
                    // Drawn as a square reaching RANGE_DETECT to each side of the start point.
                    Outline(new Rect(a.X - range, a.Y - range, range * 2f, range * 2f), MapViewer.PlatformColor * new Color(1f, 1f, 1f, 0.3f), LINE * 0.6f, 60);
                    break;
                }
        }
    }

    /// <summary>The arena pieces' keys, at the head of the panel's last line.</summary>
    private static string ArenaLegend() =>
        Key(ArenaColor, "arena floor, sunk") + Key(KillColor, "kill zones, kill blocks") + Key(BumpColor, "bump blocks") + "  ";

    /// <summary>The legend of these pieces, a line under the panel's keys.</summary>
    private static string ObjectLegend() =>
        Key(BreakableColor, "crates, walls, engines") + Key(IceColor, "ice") + Key(RespawnColor, "respawn points") +
        Key(MarkerColor, "markers") + Key(VentColor, "vents") + Key(MapViewer.PlatformColor, "moving platform: path, start box") +
        Key(HazardColor, "fire wall path, trucks") + Key(SnowColor, "snowballs");

    /// <summary>
    /// Puts a text with its lower left corner at a world position. It is a child of the overlay and
    /// goes when the overlay is destroyed, but m_ShapeCount does not include it.
    /// </summary>
    private void Label(Vector2 at, string text, Color color)
    {
        var go = new GameObject("Label");
        go.transform.SetParent(m_Overlay!.transform, false);
        go.transform.position = new Vector3(at, 0f);
        var t = go.AddComponent<TextMesh>();
        t.font = Font.Bold;
        t.characterSize = 1.1f;
        t.anchor = TextAnchor.LowerLeft;
        // Moves each channel 60% of the way to white so the text reads on a dark background: a
        // channel of 0.5 becomes 0.8.
        t.color = Color.Lerp(color, Color.white, 0.6f);
        t.outlineColor = Art.Palette.Ink;
        t.outlineWidth = 0.05f;
        // Above every shape: NewLine adds 200 to orders that reach 64 at most.
        t.sortingOrder = 270;
        t.text = text;
    }
}
