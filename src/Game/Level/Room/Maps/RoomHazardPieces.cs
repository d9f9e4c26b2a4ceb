using Game.Level.Objects;

namespace Game.Level.Room.Maps;

/// <summary>
/// The map's chasing hazards and bomb trucks: each piece becomes its object on the piece's holder
/// (<see cref="HazardBuilder"/>), framed for the map viewer. The first fire wall and the first snowball of a map get
/// their manager (on an object of its own under the room), which keeps their spares and hands over at a revive.
/// </summary>
public static class RoomHazardPieces
{
    public const string FIRE_MANAGER = "FireWallManager", SNOW_MANAGER = "SnowBallManager";
    public const float FIRE_DURATION = 20f;

    public static bool Handles(RoomMapPieceKind kind) =>
        kind == RoomMapPieces.FireWall || kind == RoomMapPieces.SnowBall || kind == RoomMapPieces.Truck;

    /// <summary>Makes the piece's object on <paramref name="go"/> (already under its holder), frames it, and gives the first hazard of its kind under <paramref name="root"/> its manager.</summary>
    public static void Place(GameObject go, RoomMapPiece p, GameObject root)
    {
        var piece = go.GetComponent<RoomPiece>()!;
        float x = p.Get("x"), y = p.Get("y");
        go.transform.position = new Vector3(x, y, 0f);
        switch (p.Kind.Name)
        {
            case "FireWall":
                {
                    var given = RoomMapText.FirePath(p);
                    var path = new Vector3[given.Length];
                    for (int i = 0; i < given.Length; i++) path[i] = new Vector3(given[i].X, given[i].Y, 0f);
                    float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
                    foreach (var pt in path)
                    {
                        xMin = MathF.Min(xMin, pt.X);
                        xMax = MathF.Max(xMax, pt.X);
                        yMin = MathF.Min(yMin, pt.Y);
                        yMax = MathF.Max(yMax, pt.Y);
                    }
                    if (path.Length > 0)
                        piece.m_Rect = Rect.MinMaxRect(xMin - HazardBuilder.FIRE_WIDTH * 0.5f, yMin, xMax + HazardBuilder.FIRE_WIDTH * 0.5f, yMax + HazardBuilder.FIRE_HEIGHT);
                    var wall = HazardBuilder.FireWall(go, path, p.Get("duration", FIRE_DURATION), p.Get("delay"));
                    if (root.transform.Find(FIRE_MANAGER) is null)
                    {
                        var m = new GameObject(FIRE_MANAGER);
                        m.transform.SetParent(root.transform, false);
                        m.AddComponent<FireWallManager>().m_FirstFireWall = wall;
                    }
                    break;
                }
            case "SnowBall":
                {
                    float r = p.Get("radius", HazardBuilder.SNOWBALL_RADIUS);
                    piece.m_Rect = Rect.MinMaxRect(x - r, y, x + r, y + 2f * r);
                    var ball = HazardBuilder.SnowBall(go, r, p.Get("speed", HazardBuilder.SNOWBALL_SPEED), p.Get("delay"));
                    if (root.transform.Find(SNOW_MANAGER) is null)
                    {
                        var m = new GameObject(SNOW_MANAGER);
                        m.transform.SetParent(root.transform, false);
                        m.AddComponent<SnowBallManager>().m_FirstSnowBall = ball;
                    }
                    break;
                }
            case "Truck":
                {
                    var s = HazardBuilder.TRUCK_SIZE;
                    piece.m_Rect = Rect.MinMaxRect(x - s.X * 0.5f, y, x + s.X * 0.5f, y + s.Y + 0.4f);
                    HazardBuilder.Truck(go, p.Get("period", HazardBuilder.TRUCK_PERIOD));
                    break;
                }
        }
    }
}
