using Engine.Rigging;

namespace Game.Art.Rigs.Heroes;

/// <summary>
/// The skeletons of the nine heroes of the roster. Each is the humanoid gun holder of <see cref="HumanoidRig"/> (the
/// gunner's bones, slots, IK and animations, with the hero's extra animations and events) in the hero's own
/// proportions and pictures, plus three slots behind the body ("back", "tail", "hair_back") that show the hero's
/// back item, coat tails or long hair when it has them. Skins: "default" (the hero's look), "skin_1" (the skin a
/// hero without a chosen one wears: the same look, its pictures found in "default") and "skin_2" (the hero's second
/// look: the same cut in other colours, its gun included). The gun picture is the attachment "gun" of slot "gun".
/// Assets under "Art/Rigs/Heroes/&lt;code&gt;", built on first load.
/// </summary>
public static class HeroRigs
{
    public const string Folder = "Art/Rigs/Heroes";
    public const string AvatarPath = "Images/Heroes/Avatar/";
    /// <summary>The skin worn when none is chosen: the hero's own look.</summary>
    public const string BaseSkin = "skin_1";

    /// <summary>The hero's second look.</summary>
    public const string SecondSkin = "skin_2";

    /// <summary>The looks in the order of the roster's hero codes (Hank, Jenny, Mia, Rocket, Lowkey, Bob, Skar, Gunnar, Riza).</summary>
    public static readonly HeroLook[] Looks =
    [
        Hank.Look, Jenny.Look, Mia.Look, Rocket.Look, Lowkey.Look, Bob.Look, Skar.Look, Gunnar.Look, Riza.Look,
    ];

    /// <summary>The second looks ("skin_2"), in the same order.</summary>
    public static readonly HeroLook[] SecondLooks =
    [
        Hank.Second, Jenny.Second, Mia.Second, Rocket.Second, Lowkey.Second, Bob.Second, Skar.Second, Gunnar.Second, Riza.Second,
    ];

    /// <summary>The skins every hero's skeleton has.</summary>
    public static readonly string[] Skins = [HeroArt.DefaultSkin, BaseSkin, SecondSkin];

    public static string AssetPathOf(string code) => Folder + "/" + code;

    /// <summary>Registers every hero's pictures and its skeleton asset (built on first load).</summary>
    public static void Register()
    {
        FlightGear.Register();
        for (int i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            var second = SecondLooks[i];
            HeroArt.Register(look);
            HeroArt.Register(second);
            Resources.RegisterLazy(AssetPathOf(look.Code), () => new SkeletonDataAsset(look.Name, () => Build(look, null, second)));
            // The hero's avatar (the off-screen marker and the hero cards): its face.
            Resources.RegisterLazy(AvatarPath + look.Name, () => HeroArt.Load(look.Code, "head")!);
        }
    }

    /// <summary>The skeleton asset of the hero with this name code as the hero rows store it ("Hank", "Riza" …);
    /// null for any other text (a number, another case, an unknown or empty code).</summary>
    public static SkeletonDataAsset? Load(string? heroNameCode) =>
        LookOf(heroNameCode) is { } look ? Resources.Load<SkeletonDataAsset>(AssetPathOf(look.Code)) : null;

    /// <summary>The look of the hero with this name code (exactly as the rows store it), else null.</summary>
    public static HeroLook? LookOf(string? heroNameCode)
    {
        if (string.IsNullOrEmpty(heroNameCode)) return null;
        foreach (var look in Looks)
            if (string.Equals(look.Name, heroNameCode, StringComparison.Ordinal)) return look;
        return null;
    }

    /// <summary>Builds a hero's skeleton data; <paramref name="sprites"/> maps a part to its picture (default: the
    /// registered art of that hero); with <paramref name="second"/>, its pictures make the skin "skin_2".</summary>
    public static SkeletonData Build(HeroLook look, Func<string, Sprite?>? sprites = null, HeroLook? second = null)
    {
        sprites ??= part => HeroArt.Load(look.Code, part);
        var f = look.Frame;
        var bones = f.Bones();
        // Parts of the second look are asked for as "skin_2/<part>".
        string prefix = SecondSkin + "/";
        Sprite? Resolve(string part) =>
            second is not null && part.StartsWith(prefix, StringComparison.Ordinal) ? HeroArt.Load(second.Code, part[prefix.Length..], SecondSkin) : sprites(part);
        var rig = new RigBuilder(look.Name, Resolve)
            .DefaultMix(0.12f)
            .Skeleton(f,
                new ExtraSlot("back", "torso", look.Back is null ? null : "back"),
                new ExtraSlot("tail", "hip", look.Tail is null ? null : "tail"),
                new ExtraSlot("hair_back", "head", look.HairBack is null ? null : "hair_back"))
            .CommonParts(f, "gun")
            .OutfitParts(f, "default", part => part != "helmet" || look.Headgear is not null ? sprites(part) : null);
        if (look.Back is { } back) rig.PictureAtSetup("back", "back", "back", back.X, back.Y, back.Rotation);
        if (look.Tail is { } tail) rig.PictureAtSetup("tail", "tail", "tail", tail.X, tail.Y, tail.Rotation);
        // Hair behind hangs from the same point of the head as the headgear.
        if (look.HairBack is not null && sprites("hair_back") is { } hair) rig.Picture("hair_back", "hair_back", hair, 0f, 0.24f * f.Head);
        rig.Skin(BaseSkin);
        if (second is not null) SecondParts(rig, look, second, prefix);
        rig.GunnerAnimations(bones).HeroAnimations(bones);
        look.SkillRig?.Invoke(rig, f, bones);
        return rig.Build();
    }

    /// <summary>Every picture of the second look in the skin "skin_2", placed as the default look's.</summary>
    private static void SecondParts(RigBuilder rig, HeroLook look, HeroLook second, string prefix)
    {
        var f = look.Frame;
        rig.Skin(SecondSkin)
            .CommonParts(f, "gun", SecondSkin, prefix)
            .OutfitParts(f, SecondSkin, part => part != "helmet" || second.Headgear is not null ? HeroArt.Load(second.Code, part, SecondSkin) : null);
        if (look.Back is { } back) rig.PictureAtSetup("back", "back", prefix + "back", back.X, back.Y, back.Rotation, SecondSkin);
        if (look.Tail is { } tail) rig.PictureAtSetup("tail", "tail", prefix + "tail", tail.X, tail.Y, tail.Rotation, SecondSkin);
        if (look.HairBack is not null && HeroArt.Load(second.Code, "hair_back", SecondSkin) is { } hair)
            rig.Picture("hair_back", "hair_back", hair, 0f, 0.24f * f.Head, 0f, SecondSkin);
    }
}
