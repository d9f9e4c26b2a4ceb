using Engine.Art;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// The pictures of the hero rigs. Each hero's parts are drawn by the art library into an atlas of their own
/// ("rig_hero_hank" …), so a hero in a run rasterises only its own parts and its skeleton draws in one call; names
/// "rig/heroes/&lt;code&gt;/&lt;part&gt;", resource paths "Art/Rigs/Heroes/&lt;code&gt;/&lt;part&gt;" (a sprite
/// registered under the same path replaces a part). Parts have their pivot at the joint they turn about, limbs drawn
/// hanging down, guns pointing right, at 128 px per unit (docs/art.md, "Rigs").
/// </summary>
public static class HeroArt
{
    public const string Folder = "Art/Rigs/Heroes";
    public const float PixelsPerUnit = 2f * Style.PixelsPerUnit;

    /// <summary>The parts every hero has.</summary>
    public static readonly string[] StandardParts =
        ["head", "torso", "pelvis", "leg_upper", "leg_lower", "arm_upper", "arm_lower", "arm_front", "hand", "boot", "gun", "pistol", "muzzle"];

    public const string DefaultSkin = "default";

    /// <summary>The atlas of a hero's look ("rig_hero_hank"; another skin's look: "rig_hero_hank_skin_2").</summary>
    public static string Atlas(string code, string skin = DefaultSkin) =>
        "rig_hero_" + code.ToLowerInvariant() + (skin == DefaultSkin ? "" : "_" + skin);

    public static string ArtName(string code, string part, string skin = DefaultSkin) =>
        "rig/heroes/" + code + "/" + (skin == DefaultSkin ? "" : skin + "/") + part;

    public static string PathOf(string code, string part, string skin = DefaultSkin) =>
        Folder + "/" + code + "/" + (skin == DefaultSkin ? "" : skin + "/") + part;

    /// <summary>The sprite of a part as the rig asks for it (through resources, so replacements win).</summary>
    public static Sprite? Load(string code, string part, string skin = DefaultSkin) => Resources.Load<Sprite>(PathOf(code, part, skin));

    /// <summary>The parts this hero has: the standard ones and those of its look ("helmet", "back", "tail",
    /// "hair_back").</summary>
    public static IEnumerable<string> PartsOf(HeroLook look)
    {
        foreach (var p in StandardParts) yield return p;
        if (look.Headgear is not null) yield return "helmet";
        if (look.Back is not null) yield return "back";
        if (look.Tail is not null) yield return "tail";
        if (look.HairBack is not null) yield return "hair_back";
    }

    /// <summary>Defines the hero's parts in the art library and registers each under its path (drawn on first load).</summary>
    public static void Register(HeroLook look)
    {
        var f = look.Frame;
        float legs = 0.5f + 0.5f * look.Bulk;
        Limb(look, "leg_upper", f.UpperLeg + 0.02f, 0.08f * legs, HeroPainter.UpperLeg);
        Limb(look, "leg_lower", f.LowerLeg + 0.02f, 0.07f * legs, HeroPainter.LowerLeg);
        Limb(look, "arm_upper", f.UpperArmBack, 0.058f * look.ArmBulk, HeroPainter.UpperArm);
        Limb(look, "arm_lower", f.LowerArmBack, 0.052f * look.ArmBulk, HeroPainter.LowerArm);
        Limb(look, "arm_front", f.GunArm + 0.02f, 0.064f * look.ArmBulk, HeroPainter.FrontArm);
        Part(look, "torso", 0.38f * look.Bulk, 0.56f * f.Torso, new Vector2(0.5f, 0.1f), HeroPainter.Torso);
        Part(look, "pelvis", 0.32f * look.Bulk, 0.2f, new Vector2(0.5f, 0.5f), HeroPainter.Pelvis);
        Part(look, "head", 0.36f * f.Head, 0.42f * f.Head, new Vector2(0.5f, 0.08f), HeroPainter.Head);
        Part(look, "hand", 0.15f * look.ArmBulk, 0.15f * look.ArmBulk, new Vector2(0.5f, 0.5f), HeroPainter.Hand);
        Part(look, "boot", 0.26f * legs, 0.14f, new Vector2(0.32f, 0.72f), HeroPainter.Boot);
        Part(look, "gun", 0.86f, 0.32f, new Vector2(0.26f, 0.48f), HeroPainter.Gun);
        Part(look, "pistol", 0.34f, 0.22f, new Vector2(0.3f, 0.36f), HeroPainter.Pistol);
        Part(look, "muzzle", 0.36f, 0.22f, new Vector2(0.12f, 0.5f), HeroPainter.Muzzle);
        if (look.Headgear is { } hg) Head(look, "helmet", hg);
        if (look.HairBack is { } hb) Head(look, "hair_back", hb);
        if (look.Back is { } back) Part(look, "back", back.Part.Width, back.Part.Height, back.Part.Pivot, back.Part.Draw);
        if (look.Tail is { } tail) Part(look, "tail", tail.Part.Width, tail.Part.Height, tail.Part.Pivot, tail.Part.Draw);
    }

    /// <summary>Where head pieces hang from, in fractions of the head picture from its top: the headgear's place on
    /// the head bone (0.24 × head above the neck, 0.02 above the head picture's pivot; see
    /// <see cref="HumanoidRig.OutfitParts"/>).</summary>
    internal static float HeadAnchor(HumanoidFrame f) => 0.92f - (0.02f + 0.24f * f.Head) / (0.42f * f.Head);

    private static int Px(float units) => (int)MathF.Ceiling(units * PixelsPerUnit);

    private static void Part(HeroLook look, string part, float w, float h, Vector2 pivot, HeroDrawing draw) =>
        Define(look, part, Px(w), Px(h), pivot, (c, cw, ch) => draw(c, cw, ch, look));

    /// <summary>A head piece: a picture over its box of head space, pivoted at the headgear's anchor.</summary>
    private static void Head(HeroLook look, string part, HeadPiece piece)
    {
        float hw = 0.36f * look.Frame.Head * PixelsPerUnit, hh = 0.42f * look.Frame.Head * PixelsPerUnit;
        int w = (int)MathF.Ceiling((piece.Right - piece.Left) * hw), h = (int)MathF.Ceiling((piece.Bottom - piece.Top) * hh);
        var pivot = new Vector2((0.5f * hw - piece.Left * hw) / w, (piece.Bottom - HeadAnchor(look.Frame)) * hh / h);
        Define(look, part, w, h, pivot, (c, cw, ch) =>
        {
            c.Save();
            c.Translate(-piece.Left * hw, -piece.Top * hh);
            piece.Draw(c, hw, hh, look);
            c.Restore();
        });
    }

    private static void Limb(HeroLook look, string part, float length, float radius, HeroPainter.LimbDetail detail)
    {
        const float Margin = 0.016f;
        int w = Px(radius * 2f + 2f * Margin), h = Px(length + radius * 2f + 2f * Margin);
        float jointFromTop = (radius + Margin) * PixelsPerUnit;
        var pivot = new Vector2(0.5f, 1f - jointFromTop / h);
        Define(look, part, w, h, pivot, (c, cw, ch) =>
            HeroPainter.Limb(c, cw, jointFromTop, length * PixelsPerUnit, radius * PixelsPerUnit, look, detail));
    }

    private static void Define(HeroLook look, string part, int w, int h, Vector2 pivot, ArtDrawing draw)
    {
        string name = ArtName(look.Code, part, look.SkinCode);
        ArtLibrary.Define(Atlas(look.Code, look.SkinCode), name, w, h, draw, pivot, PixelsPerUnit);
        Resources.RegisterLazy(PathOf(look.Code, part, look.SkinCode), () => ArtLibrary.Get(name));
    }
}
