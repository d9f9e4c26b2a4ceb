/*
 * Turns a list of painted shapes into named sprites for the gunner. Register only ties each
 * resource path to a loader; the first load to reach one calls Sheet, which pairs the entries of
 * Recipes with skin palettes, packs them, paints each on its own PartCanvas and cuts a sprite from
 * the shared texture. The finished set stays in s_Sprites, so later loads are lookups until that
 * texture is destroyed. Part names tie it all together: a name has to match between the part
 * lists, the recipes and the keys used by Register and Sheet.
 */
namespace Game.Art.Rigs;

/// <summary>
/// The pictures of the gunner rig, reachable by name: "Art/Rigs/Gunner/&lt;part&gt;" for the parts every skin shares
/// and the default skin's uniform, "Art/Rigs/Gunner/&lt;skin&gt;/&lt;part&gt;" for the uniform of "skin_1" and
/// "skin_2". This is the one place the rig's art comes from: the parts are simple shapes painted here into one
/// atlas on first use; pictures from the art library can replace them by registering sprites under the same
/// paths (pivot at the joint each part turns about, limbs drawn hanging down, guns pointing right).
/// </summary>
public static class GunnerArt
{
    public const string Folder = "Art/Rigs/Gunner";
    /// <summary>
    /// Sets both the canvas size and the scale given to Sprite.Create, so changing it alters
    /// sharpness but not size in the world: 0.5 units become 64 pixels, drawn again as 0.5 units.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>Parts drawn in the uniform colours of each skin.</summary>
    public static readonly string[] UniformParts = ["torso", "pelvis", "leg_upper", "leg_lower", "arm_upper", "arm_lower", "arm_front", "helmet"];
    /// <summary>Parts shared by every skin.</summary>
    public static readonly string[] CommonParts = ["head", "hand", "boot", "rifle", "pistol", "muzzle"];
    /// <summary>
    /// Parallel to s_Palettes by index. "default" has to stay first: Sheet gives index 0 the keys
    /// without a skin prefix, while Register and PathOf recognise it by name.
    /// </summary>
    public static readonly string[] Skins = ["default", "skin_1", "skin_2"];

    private sealed record Palette(Color Uniform, Color UniformDark, Color Helmet, Color Trim);

    /// <summary>
    /// One entry per skin, in the order of Skins; a skin added there without a palette here makes
    /// Sheet fail with an index out of range.
    /// </summary>
    private static readonly Palette[] s_Palettes =
    [
        new(Color.FromRgb(0x5E7040), Color.FromRgb(0x4A5A32), Color.FromRgb(0x566838), Color.FromRgb(0x3B2F24)), // olive
        new(Color.FromRgb(0xB4915C), Color.FromRgb(0x967848), Color.FromRgb(0xA9895A), Color.FromRgb(0x5A4630)), // desert
        new(Color.FromRgb(0x46608A), Color.FromRgb(0x374C6E), Color.FromRgb(0x4D6690), Color.FromRgb(0x232B38)), // navy
    ];

    private static readonly Color Outline = Color.FromRgb(0x1C1814);
    private static readonly Color SkinTone = Color.FromRgb(0xE3AF82);
    private static readonly Color BootColor = Color.FromRgb(0x3B2E26);
    private static readonly Color Metal = Color.FromRgb(0x3E444C);
    private static readonly Color MetalLight = Color.FromRgb(0x6B737D);
    private static readonly Color Wood = Color.FromRgb(0x7A5234);
    /// <summary>
    /// Outline width in pixels, not world units, so it does not scale with PixelsPerUnit as the
    /// part sizes do.
    /// </summary>
    private const float Line = 2.2f;

    /// <summary>
    /// Width and Height are in world units and Pivot is a fraction of the picture, but Paint works
    /// in canvas pixels with y pointing up, hence the conversions inside the recipes.
    /// </summary>
    private sealed record PartRecipe(string Name, float Width, float Height, Vector2 Pivot, Action<PartCanvas, Palette> Paint);

    private static Dictionary<string, Sprite>? s_Sprites;

    /// <summary>Registers every part under its path (painted on first load).</summary>
    public static void Register()
    {
        foreach (var part in CommonParts) RegisterOne(PathOf(part), part);
        // The path and the sheet key differ: "torso" of "skin_1" has the path
        // "Art/Rigs/Gunner/skin_1/torso" and the key "skin_1/torso". The key must equal the one
        // Sheet builds, or the lookup throws when the sprite is loaded.
        foreach (var skin in Skins)
            foreach (var part in UniformParts) RegisterOne(PathOf(part, skin), skin == "default" ? part : skin + "/" + part);
    }

    /// <summary>
    /// Sheet is called inside the lambda, so registering paints nothing, and a sheet whose texture
    /// was destroyed is rebuilt by the next call.
    /// </summary>
    private static void RegisterOne(string path, string key) =>
        Resources.RegisterLazy(path, () => Sheet()[key]);

    /// <summary>The resource path of a part ("default" or no skin: the shared folder).</summary>
    public static string PathOf(string part, string skin = "default") =>
        skin == "default" || Array.IndexOf(CommonParts, part) >= 0 ? Folder + "/" + part : Folder + "/" + skin + "/" + part;

    /// <summary>The sprite of a part as the rig asks for it (through resources, so replacements win).</summary>
    public static Sprite? Load(string part, string skin = "default") => Resources.Load<Sprite>(PathOf(part, skin));

    private static Dictionary<string, Sprite> Sheet()
    {
        // Testing one sprite is enough because all of them share one texture.
        if (s_Sprites is { } cached && cached.Count > 0 && !cached.Values.First().texture.IsDestroyed) return cached;
        var recipes = Recipes();
        var jobs = new List<(string key, PartRecipe recipe, Palette pal)>();
        // The first palette only fills the slot here: no common recipe reads its palette argument.
        foreach (var s in recipes.Where(s => Array.IndexOf(CommonParts, s.Name) >= 0)) jobs.Add((s.Name, s, s_Palettes[0]));
        // Uniform parts are queued once per skin, which gives 6 common and 8 x 3 uniform pictures,
        // 30 in all. A recipe named in neither part list is skipped without an error.
        for (int k = 0; k < Skins.Length; k++)
            foreach (var s in recipes.Where(s => Array.IndexOf(UniformParts, s.Name) >= 0))
                jobs.Add((k == 0 ? s.Name : Skins[k] + "/" + s.Name, s, s_Palettes[k]));

        // Shelf packing into one texture, tallest first, 2 pixels apart.
        const int AtlasWidth = 512, Pad = 2;
        // The ordinal sort on the key settles equal heights, so the layout does not depend on
        // culture.
        var sized = jobs.Select(j => (j.key, j.recipe, j.pal, w: Px(j.recipe.Width), h: Px(j.recipe.Height)))
            .OrderByDescending(j => j.h).ThenBy(j => j.key, StringComparer.Ordinal).ToList();
        var places = new List<(string key, PartRecipe recipe, Palette pal, int x, int y, int w, int h)>();
        int cx = Pad, cy = Pad, rowH = 0;
        foreach (var j in sized)
        {
            // Starts a new shelf when the part and its right margin would not fit. The widest
            // part, the rifle, takes 111 pixels, so an empty shelf has room for any of them.
            if (cx + j.w + Pad > AtlasWidth)
            {
                cx = Pad;
                cy += rowH + Pad;
                rowH = 0;
            }
            places.Add((j.key, j.recipe, j.pal, cx, cy, j.w, j.h));
            cx += j.w + Pad;
            rowH = Math.Max(rowH, j.h);
        }
        // cy is the top of the last shelf, so that shelf's height and a closing margin are still
        // to be added.
        int height = NextPow2(cy + rowH + Pad);
        var tex = new Texture2D(AtlasWidth, height) { name = "GunnerParts" };
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var p in places)
        {
            // A canvas exactly as large as the reserved place cuts off whatever a recipe draws
            // beyond its edge, so it can't spill into a neighbour.
            var canvas = new PartCanvas(p.w, p.h);
            p.recipe.Paint(canvas, p.pal);
            canvas.CopyTo(tex, p.x, p.y);
            var sprite = Sprite.Create(tex, new Rect(p.x, p.y, p.w, p.h), p.recipe.Pivot, PixelsPerUnit);
            sprite.name = p.key;
            sprites[p.key] = sprite;
        }
        // One upload after all parts are copied. The cache is set only after this, so a failure
        // while painting leaves no half-filled sheet behind.
        tex.Apply();
        s_Sprites = sprites;
        return sprites;
    }

    /// <summary>
    /// Rounds up so that a part is never cut short: 0.38 units are 48.64 pixels and become 49.
    /// </summary>
    private static int Px(float units) => (int)MathF.Ceiling(units * PixelsPerUnit);

    private static int NextPow2(int v)
    {
        // Doubles until v fits, so 300 gives 512 and an exact power such as 256 stays as it is.
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }

    // ---- the parts (sizes in world units, pivots 0..1 from the bottom-left) ------------------------

    private static List<PartRecipe> Recipes()
    {
        // Two kinds of measure are mixed below: fractions of w and h stretch with the part, while
        // values times U keep a fixed world size.
        const float U = PixelsPerUnit;
        return
        [
            // Hanging limbs: a capsule from the joint (top) down; the pivot is the top joint.
            Limb("leg_upper", 0.44f, 0.078f, p => p.UniformDark),
            Limb("leg_lower", 0.42f, 0.068f, p => p.UniformDark),
            Limb("arm_upper", 0.32f, 0.056f, p => p.Uniform),
            Limb("arm_lower", 0.33f, 0.05f, p => p.Uniform),
            Limb("arm_front", 0.42f, 0.062f, p => p.Uniform),
            new("torso", 0.38f, 0.56f, new Vector2(0.5f, 0.1f), (c, p) =>
            {
                float w = c.Width, h = c.Height;
                c.Outlined(Outline, Line,
                    (new RoundRectShape(w * 0.5f, h * 0.52f, w * 0.44f, h * 0.45f, 0.09f * U), p.Uniform));
                c.Fill(new RoundRectShape(w * 0.5f, h * 0.16f, w * 0.43f, 0.03f * U, 0.01f * U), p.Trim);              // belt
                c.Fill(new RoundRectShape(w * 0.56f, h * 0.16f, 0.03f * U, 0.026f * U, 0.006f * U), Color.FromRgb(0xC9A94A)); // buckle
                // The last argument turns on top-to-bottom shading, which gives the pouches volume
                // without an outline.
                c.Fill(new RoundRectShape(w * 0.66f, h * 0.5f, 0.055f * U, 0.07f * U, 0.015f * U), p.UniformDark, 0f, true); // pouch
                c.Fill(new RoundRectShape(w * 0.36f, h * 0.62f, 0.05f * U, 0.06f * U, 0.015f * U), p.UniformDark, 0f, true);
                c.Fill(new CapsuleShape(w * 0.2f, h * 0.9f, w * 0.72f, h * 0.3f, 0.02f * U), p.Trim);                   // strap
            }),
            new("pelvis", 0.32f, 0.2f, new Vector2(0.5f, 0.5f), (c, p) =>
                c.Outlined(Outline, Line, (new RoundRectShape(c.Width * 0.5f, c.Height * 0.5f, c.Width * 0.44f, c.Height * 0.4f, 0.06f * U), p.UniformDark))),
            new("helmet", 0.42f, 0.26f, new Vector2(0.5f, 0.25f), (c, p) =>
            {
                float w = c.Width, h = c.Height;
                // Keeps the ellipse above 26% of the height; the brim, centred on that same line
                // and filled later, hides the flat cut.
                var dome = new ClipShape(new EllipseShape(w * 0.5f, h * 0.28f, w * 0.42f, h * 0.66f), h * 0.26f, true);
                c.Outlined(Outline, Line,
                    (dome, p.Helmet),
                    (new RoundRectShape(w * 0.52f, h * 0.26f, w * 0.46f, 0.028f * U, 0.02f * U), p.UniformDark));
                c.Fill(new RoundRectShape(w * 0.38f, h * 0.6f, 0.05f * U, 0.02f * U, 0.01f * U), new Color(1f, 1f, 1f, 0.25f)); // shine
            }),
            new("head", 0.36f, 0.42f, new Vector2(0.5f, 0.08f), (c, p) =>
            {
                float w = c.Width, h = c.Height;
                // Outlines go down before any fill, so overlapping shapes merge into one
                // silhouette. The ear lies wholly inside the face, whose fill covers the ear's
                // outline; only the ear's own shading sets it apart.
                c.Outlined(Outline, Line,
                    (new RoundRectShape(w * 0.46f, h * 0.16f, 0.05f * U, 0.06f * U, 0.02f * U), SkinTone),             // neck
                    (new EllipseShape(w * 0.5f, h * 0.5f, w * 0.4f, h * 0.36f), SkinTone),                              // face
                    (new EllipseShape(w * 0.88f, h * 0.46f, 0.035f * U, 0.035f * U), SkinTone),                          // nose
                    (new EllipseShape(w * 0.3f, h * 0.5f, 0.035f * U, 0.05f * U), SkinTone));                            // ear
                c.Fill(new EllipseShape(w * 0.72f, h * 0.55f, 0.022f * U, 0.03f * U), Outline);                        // eye
                c.Fill(new RoundRectShape(w * 0.74f, h * 0.64f, 0.045f * U, 0.01f * U, 0.005f * U), Outline);          // brow
                c.Fill(new RoundRectShape(w * 0.74f, h * 0.36f, 0.04f * U, 0.008f * U, 0.004f * U), Color.FromRgb(0x9C5B45)); // mouth
                c.Fill(new EllipseShape(w * 0.64f, h * 0.28f, w * 0.2f, h * 0.06f), new Color(0.35f, 0.25f, 0.18f, 0.25f)); // stubble
            }),
            new("hand", 0.15f, 0.15f, new Vector2(0.5f, 0.5f), (c, _) =>
                c.Outlined(Outline, Line, (new EllipseShape(c.Width * 0.5f, c.Height * 0.5f, c.Width * 0.4f, c.Height * 0.4f), SkinTone))),
            new("boot", 0.26f, 0.14f, new Vector2(0.32f, 0.72f), (c, _) =>
            {
                float w = c.Width, h = c.Height;
                c.Outlined(Outline, Line,
                    (new RoundRectShape(w * 0.34f, h * 0.62f, w * 0.2f, h * 0.3f, 0.03f * U), BootColor),
                    (new RoundRectShape(w * 0.52f, h * 0.36f, w * 0.42f, h * 0.24f, 0.04f * U), BootColor));
                c.Fill(new RoundRectShape(w * 0.52f, h * 0.17f, w * 0.42f, 0.015f * U, 0.01f * U), Color.FromRgb(0x1F1915)); // sole
            }),
            new("rifle", 0.86f, 0.26f, new Vector2(0.26f, 0.36f), (c, _) =>
            {
                float w = c.Width, h = c.Height;
                // Later fills cover earlier ones, so order is depth. Positive angles turn
                // counter-clockwise: the magazine's foot swings towards the muzzle, the grip's
                // towards the stock. The pivot sits at the grip, where GunnerRig also places the
                // front hand.
                c.Outlined(Outline, Line,
                    (new RoundRectShape(w * 0.1f, h * 0.5f, w * 0.09f, h * 0.16f, 0.02f * U, -8f), Wood),                // stock
                    (new RoundRectShape(w * 0.42f, h * 0.55f, w * 0.24f, h * 0.15f, 0.02f * U), Metal),                  // body
                    (new RoundRectShape(w * 0.78f, h * 0.6f, w * 0.2f, 0.022f * U, 0.01f * U), Metal),                   // barrel
                    (new RoundRectShape(w * 0.52f, h * 0.5f, w * 0.06f, h * 0.13f, 0.02f * U), Wood),                    // foregrip
                    (new RoundRectShape(w * 0.4f, h * 0.28f, 0.03f * U, h * 0.16f, 0.01f * U, 12f), Metal),              // magazine
                    (new RoundRectShape(w * 0.27f, h * 0.3f, 0.022f * U, h * 0.14f, 0.01f * U, -14f), Wood));             // grip
                c.Fill(new RoundRectShape(w * 0.42f, h * 0.66f, w * 0.2f, 0.012f * U, 0.005f * U), MetalLight);        // rail
                c.Fill(new RoundRectShape(w * 0.4f, h * 0.8f, 0.05f * U, 0.018f * U, 0.008f * U), Metal);              // sight
            }),
            new("pistol", 0.34f, 0.22f, new Vector2(0.3f, 0.36f), (c, _) =>
            {
                float w = c.Width, h = c.Height;
                // The pivot is again at the grip, so the pistol can take the rifle's place on the
                // same bone.
                c.Outlined(Outline, Line,
                    (new RoundRectShape(w * 0.52f, h * 0.64f, w * 0.42f, h * 0.15f, 0.02f * U), Metal),                  // slide
                    (new RoundRectShape(w * 0.28f, h * 0.34f, 0.032f * U, h * 0.24f, 0.015f * U, -12f), Metal));          // grip
                c.Fill(new RoundRectShape(w * 0.56f, h * 0.7f, w * 0.34f, 0.01f * U, 0.005f * U), MetalLight);
            }),
            new("muzzle", 0.36f, 0.22f, new Vector2(0.12f, 0.5f), (c, _) =>
            {
                float w = c.Width, h = c.Height;
                // Glow layers from large and orange to small and nearly white, without an outline.
                // Their centres move left towards the pivot, so the hottest spot sits nearest the
                // barrel.
                c.Fill(new EllipseShape(w * 0.45f, h * 0.5f, w * 0.4f, h * 0.42f), new Color(1f, 0.55f, 0.1f, 0.75f));
                c.Fill(new EllipseShape(w * 0.4f, h * 0.5f, w * 0.28f, h * 0.22f), new Color(1f, 0.86f, 0.35f, 0.95f));
                c.Fill(new EllipseShape(w * 0.32f, h * 0.5f, w * 0.14f, h * 0.1f), new Color(1f, 1f, 0.9f, 1f));
            }),
        ];
    }

    /// <summary>
    /// Builds a hanging capsule whose pivot is the centre of its upper round end, so a limb turns
    /// about its joint and the rounded ends of neighbouring limbs overlap there.
    /// </summary>
    private static PartRecipe Limb(string name, float length, float radius, Func<Palette, Color> color)
    {
        // The length runs from joint to joint, so a radius is added at both ends, plus a small
        // margin; the 0.02 units on each side are 2.56 pixels, enough for the outline.
        float w = radius * 2f + 0.04f, h = length + radius * 2f + 0.02f;
        // For "leg_upper", h is 0.616 and the joint lies 0.088 below the top, so the pivot is
        // about 0.857.
        float pivotY = 1f - (radius + 0.01f) / h;
        return new PartRecipe(name, w, h, new Vector2(0.5f, pivotY), (c, p) =>
        {
            float r = radius * PixelsPerUnit;
            // Measured down from the real canvas height, which Px has rounded up. For "leg_upper"
            // that is 79 - 11.26 = 67.74 pixels, within a tenth of a pixel of the pivot; keep the
            // two formulas in step.
            float top = c.Height - (radius + 0.01f) * PixelsPerUnit;
            c.Outlined(Outline, Line, (new CapsuleShape(c.Width * 0.5f, top, c.Width * 0.5f, top - length * PixelsPerUnit, r), color(p)));
        });
    }
}
