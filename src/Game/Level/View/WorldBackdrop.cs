using Game.Art;
using Game.Art.Backgrounds;

namespace Game.Level.View;

/// <summary>
/// Builds a room's backdrop from the art library: sky, drifting clouds, far, mist, middle and near strips, each a
/// parallax layer behind everything that plays (sorting orders −100 … −80). The map's background name picks the
/// world's pictures and the light: "Hills" world 1's by day, "Dusk" world 1's warm and low, "Desert", "Water", "City"
/// and "Cave" their own worlds' (the cave without clouds).
/// </summary>
public static class WorldBackdrop
{
    public const int SkyOrder = -100, CloudOrder = -96, FarOrder = -90, MistOrder = -88, MidOrder = -85, NearOrder = -80;

    /// <summary>One layer: its art, order, parallax factors, height of its foot above the floor, scale, and the colour continued below it (clear: none).</summary>
    private readonly record struct Layer(string Art, int Order, float FactorX, float FactorY, float Foot, float Scale, Color Below);

    /// <summary>How far a layer's foot colour reaches down (below any view of a room).</summary>
    public const float FootDepth = 40f;

    /// <summary>The layers of a world's pictures, far to near (the mist only where the world has one).</summary>
    private static Layer[] LayersOf(BackdropArt art) => art.Mist is { } mist
        ? [
            new(art.Far, FarOrder, 0.82f, 0.6f, -0.5f, 1.5f, art.FarFoot),
            new(mist, MistOrder, 0.74f, 0.5f, 0.2f, 1.4f, Color.clear),
            new(art.Mid, MidOrder, 0.55f, 0.35f, -1.6f, 1.3f, art.MidFoot),
            new(art.Near, NearOrder, 0.3f, 0.15f, -0.6f, 1f, art.NearFoot),
        ]
        : [
            new(art.Far, FarOrder, 0.82f, 0.6f, -0.5f, 1.5f, art.FarFoot),
            new(art.Mid, MidOrder, 0.55f, 0.35f, -1.6f, 1.3f, art.MidFoot),
            new(art.Near, NearOrder, 0.3f, 0.15f, -0.6f, 1f, art.NearFoot),
        ];

    /// <summary>The pictures of a background kind: world 1's for "Hills" and "Dusk", each other kind its own world's.</summary>
    public static BackdropArt ArtOf(string kind) => kind switch
    {
        "Desert" => DesertBackdrop.Set,
        "Water" => SeaBackdrop.Set,
        "City" => CityBackdrop.Set,
        "Cave" => CaveBackdrop.Set,
        "Fortress" => FortressBackdrop.Set,
        "Volcano" => VolcanoBackdrop.Set,
        "Swamp" => SwampBackdrop.Set,
        "Snow" => SnowBackdrop.Set,
        _ => World1Backdrop.Set,
    };

    /// <summary>Spacing of the cloud pieces (their width) and where a piece wraps, relative to the layer.</summary>
    public const float CloudRange = 24f, CloudLeft = -36f, CloudSpeed = 0.5f;

    /// <summary>
    /// Fills <paramref name="holder"/> with the layers for a room of <paramref name="bounds"/> whose floor is at
    /// <paramref name="floorY"/>, seen by a camera about <paramref name="viewWidth"/> wide.
    /// </summary>
    public static void Build(GameObject holder, string kind, Rect bounds, float floorY, float viewWidth = 42f)
    {
        var tint = Tint(kind);
        var art = ArtOf(kind);
        // The camera's place at the room's start: the layers stand at their design place there.
        var camOrigin = new Vector2(bounds.xMin + viewWidth * 0.5f, floorY + 3f);

        var sky = Sprite(holder, "Sky", art.Sky, new Vector3(camOrigin, 0f), SkyOrder, tint);
        Parallax(sky.gameObject, 1f, 1f, camOrigin, camOrigin).m_FillView = true;

        if (art.Clouds is { } cloudArt)
        {
            var clouds = new GameObject("Clouds");
            clouds.transform.SetParent(holder.transform, false);
            var at = new Vector2(camOrigin.X, floorY + 11f);
            clouds.transform.position = new Vector3(at, 0f);
            Parallax(clouds, 0.92f, 0.85f, at, camOrigin);
            var piece = Sprite(clouds, "Cloud", cloudArt, Vector3.Zero, CloudOrder, tint);
            piece.transform.localPosition = new Vector3(-CloudRange, 0f, 0f);
            var strip = clouds.AddComponent<ScrollBG>();
            strip.m_Range = CloudRange;
            strip.m_LeftPos = CloudLeft;
            strip.m_MoveSpeed = CloudSpeed;
            strip.m_Instance0 = piece.transform;
            strip.m_FirstPos = piece.transform.localPosition;
            strip.SetupInstances();
        }

        // Each strip covers the view wherever the camera goes in the room.
        float travel = bounds.width;
        foreach (var l in LayersOf(art))
        {
            var at = new Vector2(camOrigin.X, floorY + l.Foot);
            var sr = Sprite(holder, l.Art[(l.Art.LastIndexOf('/') + 1)..], l.Art, new Vector3(at, 0f), l.Order, tint);
            sr.drawMode = SpriteDrawMode.Tiled;
            float width = (travel * (1f - l.FactorX) * 2f + viewWidth * 2f + 8f) / l.Scale;
            sr.size = new Vector2(width, sr.sprite!.size.Y);
            sr.transform.localScale = new Vector3(l.Scale, l.Scale, 1f);
            Parallax(sr.gameObject, l.FactorX, l.FactorY, at, camOrigin);
            if (l.Below.a > 0f)
            {
                // A plain block under the strip (overlapping its clear bottom rows), in the strip's own space.
                var below = Sprite(sr.gameObject, "Below", l.Art, Vector3.Zero, l.Order, l.Below * tint);
                below.sprite = Engine.Sprite.white;
                below.transform.localPosition = new Vector3(0f, -FootDepth * 0.5f + 0.1f, 0f);
                below.transform.localScale = new Vector3(width, FootDepth, 1f);
            }
            if (l.Art == art.Mist)
            {
                var drift = sr.gameObject.AddComponent<ScrollingBG>();
                drift.m_VelocityX = 0.01f;
            }
        }
    }

    /// <summary>The light of a background kind, multiplied into every layer.</summary>
    public static Color Tint(string kind) => kind switch
    {
        "Dusk" => new Color(1f, 0.8f, 0.72f, 1f),
        _ => Color.white,
    };

    private static ParallaxLayer Parallax(GameObject go, float fx, float fy, Vector2 origin, Vector2 camOrigin)
    {
        var p = go.AddComponent<ParallaxLayer>();
        p.m_FactorX = fx;
        p.m_FactorY = fy;
        p.m_Origin = origin;
        p.m_CameraOrigin = camOrigin;
        return p;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, string art, Vector3 position, int order, Color tint)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        sr.color = tint;
        return sr;
    }
}
