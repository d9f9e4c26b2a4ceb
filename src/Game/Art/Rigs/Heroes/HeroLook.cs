using SkiaSharp;

namespace Game.Art.Rigs.Heroes;

/// <summary>Draws one part of a hero in the hero's colours: origin top-left, y down, <paramref name="w"/> ×
/// <paramref name="h"/> pixels at rig density.</summary>
public delegate void HeroDrawing(SKCanvas c, float w, float h, HeroLook look);

/// <summary>How far the sleeves go: to the wrist, rolled to the elbow, or none (bare arms).</summary>
public enum Sleeves { Long, Rolled, Bare }

/// <summary>The hair drawn on the head picture (long hair and tails add a picture behind the body).</summary>
public enum Hair { Short, Crew, Bald, Bob, Long, Shaved }

public enum Beard { None, Stubble, Full }

/// <summary>The gun a hero's rig holds until the game puts the weapon's own picture on the slot.</summary>
public enum GunKind { Carbine, Sniper, Smg, Shotgun, Heavy }

/// <summary>A picture of its own size and pivot (a fraction from the bottom-left), in units at rig density.</summary>
public sealed record HeroPart(float Width, float Height, Vector2 Pivot, HeroDrawing Draw);

/// <summary>
/// A picture worn on the head (headgear, hair hanging behind), laid out in the head picture's own space: it covers
/// the box from (<paramref name="Left"/>, <paramref name="Top"/>) to (<paramref name="Right"/>,
/// <paramref name="Bottom"/>) in fractions of the head picture (top-left origin, y down; beyond 0–1 reaches past it),
/// and its drawing gets a canvas where (0, 0) is the head picture's top-left and w × h the head picture's size.
/// </summary>
public sealed record HeadPiece(float Left, float Top, float Right, float Bottom, HeroDrawing Draw);

/// <summary>A picture on one of the slots behind the body, placed upright at (<paramref name="X"/>,
/// <paramref name="Y"/>) of the setup pose and turned by <paramref name="Rotation"/> degrees.</summary>
public sealed record HeroExtra(HeroPart Part, float X, float Y, float Rotation = 0f);

/// <summary>
/// Everything that makes one hero look like itself: proportions, build, colours, outfit, hair, headgear, the gun, and
/// the items behind the body. The painter (<see cref="HeroPainter"/>) draws the standard parts from it; the hero's own
/// drawings add what only it has.
/// </summary>
public sealed record HeroLook
{
    /// <summary>The hero's name code as the hero rows store it ("Hank", "Riza" …).</summary>
    public required string Code { get; init; }
    /// <summary>The skeleton skin these pictures are for ("default": the hero's own look; a second look is a copy of
    /// it in other colours, drawn into an atlas of its own).</summary>
    public string SkinCode { get; init; } = HeroArt.DefaultSkin;
    public HumanoidFrame Frame { get; init; } = HumanoidFrame.Gunner;
    /// <summary>Breadth of the chest, hips and legs (1: the gunner's).</summary>
    public float Bulk { get; init; } = 1f;
    /// <summary>A round belly bulging forward.</summary>
    public bool Belly { get; init; }
    /// <summary>Thickness of the arms and size of the hands.</summary>
    public float ArmBulk { get; init; } = 1f;

    /// <summary>Shirt or jacket (light and shade).</summary>
    public Color Top { get; init; } = Palette.HeroBlue;
    public Color TopDark { get; init; } = Palette.HeroBlueDark;
    /// <summary>Trousers.</summary>
    public Color Legs { get; init; } = Palette.HeroBlueDark;
    /// <summary>The team's gold: belt, patches, stripes.</summary>
    public Color Trim { get; init; } = Palette.HeroGold;
    /// <summary>Straps, pads, pouches.</summary>
    public Color Gear { get; init; } = Color.FromRgb(0x243A66);
    /// <summary>The colour of the hero's element: headband, scarf, lenses, stripes on the gun.</summary>
    public Color Accent { get; init; } = Palette.FxOrange;
    public Color Boot { get; init; } = Color.FromRgb(0x3A3F4C);
    public Color HairColor { get; init; } = Color.FromRgb(0x3B2A24);
    public Color Skin { get; init; } = Palette.Skin;
    public Color SkinShade { get; init; } = Palette.SkinShade;
    /// <summary>Gloves (none: bare hands).</summary>
    public Color? Gloves { get; init; }
    public Color GunMetal { get; init; } = Palette.Steel;

    public Sleeves Sleeves { get; init; } = Sleeves.Long;
    public Hair Hair { get; init; } = Hair.Short;
    public Beard Beard { get; init; } = Beard.None;
    /// <summary>Softer brows, lashes and a tint on the lips.</summary>
    public bool Feminine { get; init; }
    public bool KneePads { get; init; } = true;
    public GunKind Gun { get; init; } = GunKind.Carbine;

    /// <summary>The headgear on the slot "helmet" (none: the slot stays empty).</summary>
    public HeadPiece? Headgear { get; init; }
    /// <summary>Drawn over the face and hair (glasses, a mask, a scar).</summary>
    public HeroDrawing? Face { get; init; }
    /// <summary>Drawn over the torso inside its outline (straps, pouches, a scarf); the belt comes after it.</summary>
    public HeroDrawing? Chest { get; init; }
    /// <summary>Drawn over the torso after its outline, free to stand out of it (a fur collar, pauldrons).</summary>
    public HeroDrawing? Collar { get; init; }
    /// <summary>Drawn over the thigh inside its outline (a holster, a pocket); the default is a cargo pocket.</summary>
    public HeroPainter.LimbDetail? Thigh { get; init; }

    /// <summary>Slung on the back (slot "back", on the torso).</summary>
    public HeroExtra? Back { get; init; }
    /// <summary>Hanging from the hips behind the legs (slot "tail": coat tails, belt ends).</summary>
    public HeroExtra? Tail { get; init; }
    /// <summary>Hair or headgear hanging behind the head and body (slot "hair_back", on the head).</summary>
    public HeadPiece? HairBack { get; init; }
    /// <summary>What the hero's skills add to its skeleton (bones, events, animations), after the standard set.</summary>
    public Action<Engine.Rigging.RigBuilder, HumanoidFrame, Engine.Rigging.HumanoidBones>? SkillRig { get; init; }

    /// <summary>The hero's name code as the hero rows store it ("Hank").</summary>
    public string Name => Code;
}
