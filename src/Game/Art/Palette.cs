namespace Game.Art;

/// <summary>
/// The art style in numbers (docs/art.md explains it): pixels per unit, outline, light, and the palette. Every
/// sprite of the game draws with these so heroes, enemies and effects read alike.
/// </summary>
public static class Style
{
    /// <summary>Pixels per world unit of every sprite: a hero is about 2 units (128 px) tall.</summary>
    public const float PixelsPerUnit = 64f;
    /// <summary>Outline width in pixels for characters and props (effects have none).</summary>
    public const float Outline = 3f;
    /// <summary>Thinner outline for small items (bullets, pickups, details).</summary>
    public const float OutlineThin = 2f;
    /// <summary>Shadows fall down and to the right: light from the upper left.</summary>
    public const float ShadowDx = 3f, ShadowDy = 4f, ShadowBlur = 4f;
}

/// <summary>The game's colours. Outlines are one dark ink, never pure black; effects are bright for additive drawing.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromRgb(0x1E1A2B);
    public static readonly Color ShadowTint = new(0.08f, 0.06f, 0.14f, 0.45f);

    // The hero's team: blue and gold.
    public static readonly Color HeroBlue = Color.FromRgb(0x2F7DE1);
    public static readonly Color HeroBlueDark = Color.FromRgb(0x1C4E9A);
    public static readonly Color HeroGold = Color.FromRgb(0xF2C230);
    public static readonly Color Skin = Color.FromRgb(0xF3C79B);
    public static readonly Color SkinShade = Color.FromRgb(0xD69C72);

    // The enemy team: sickly green skin with red and purple cloth.
    public static readonly Color EnemyGreen = Color.FromRgb(0x7DBA4A);
    public static readonly Color EnemyGreenDark = Color.FromRgb(0x4D7A2B);
    public static readonly Color EnemyRed = Color.FromRgb(0xD8433B);
    public static readonly Color EnemyPurple = Color.FromRgb(0x7A3E9D);

    // Metal, wood, world.
    public static readonly Color Steel = Color.FromRgb(0x8A93A6);
    public static readonly Color SteelDark = Color.FromRgb(0x4B5263);
    public static readonly Color Wood = Color.FromRgb(0xB5743A);
    public static readonly Color WoodDark = Color.FromRgb(0x7A4A22);
    public static readonly Color SkyTop = Color.FromRgb(0x3B6FB6);
    public static readonly Color SkyBottom = Color.FromRgb(0xF4C99B);
    public static readonly Color MountainFar = Color.FromRgb(0x6C7FB0);
    public static readonly Color MountainNear = Color.FromRgb(0x4C5E8C);
    public static readonly Color HillTop = Color.FromRgb(0x5E9E4E);
    public static readonly Color HillBottom = Color.FromRgb(0x3C6E3A);
    public static readonly Color Grass = Color.FromRgb(0x74C044);
    public static readonly Color GrassDark = Color.FromRgb(0x4A8A2C);
    public static readonly Color Dirt = Color.FromRgb(0x8C5A34);
    public static readonly Color DirtDark = Color.FromRgb(0x5E3A22);

    // Effects (drawn additively: bright cores, colour at the rim).
    public static readonly Color FxOrange = Color.FromRgb(0xFF9A2E);
    public static readonly Color FxYellow = Color.FromRgb(0xFFE066);
    public static readonly Color FxCyan = Color.FromRgb(0x5CE1FF);
    public static readonly Color FxViolet = Color.FromRgb(0xB77CFF);
    public static readonly Color FxWhite = Color.FromRgb(0xFFFFFF);
}
