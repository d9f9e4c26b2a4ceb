/*
 * Gives the skill buttons icons by feeding a table of class, hero and skill rows through the perk
 * icons' drawing code. Register resolves each row's colour, defines a sprite in the shared perk
 * atlas with PerkIconArt.DrawIcon as its painter, and registers a resource factory that returns
 * the sprite by name.
 */
using Engine.Art;

namespace Game.Art.UI;

/// <summary>
/// The skill icons of the skill buttons (resources "Prefabs/GamePlay/Characters/Heroes/{class}/{hero}/{skill}"): the
/// round badge of the perk icons with the skill's symbol, in the "perk_icons" atlas.
/// </summary>
public static class SkillIconArt
{
    /// <summary>
    /// Keeps its trailing slash because the class name is appended directly.
    /// </summary>
    public const string IconPath = "Prefabs/GamePlay/Characters/Heroes/";

    /// <summary>The skills with icons: hero class, hero, skill, symbol and badge colour.</summary>
    public static readonly (string Class, string Hero, string Skill, PerkIconArt.Glyph Glyph, string Colour)[] Icons =
    [
        ("Tanker", "Bob", "SmashingSolo", PerkIconArt.Glyph.Burst, "orange"),
        ("Tanker", "Bob", "EnterSandman", PerkIconArt.Glyph.Clock, "purple"),
        ("Merc", "Skar", "BerserkerRage", PerkIconArt.Glyph.Bullet, "red"),
        ("Merc", "Skar", "Punish", PerkIconArt.Glyph.Target, "yellow"),
        ("Assault", "Hank", "Grenade", PerkIconArt.Glyph.Bounce, "green"),
        ("Assault", "Hank", "RocketLauncher", PerkIconArt.Glyph.Arrow, "orange"),
        ("Sniper", "Jenny", "Melt", PerkIconArt.Glyph.Drop, "cyan"),
        ("Sniper", "Jenny", "MegaBullet", PerkIconArt.Glyph.Bullet, "orange"),
        ("Assault", "Gunnar", "FlashBang", PerkIconArt.Glyph.Eye, "yellow"),
        ("Assault", "Gunnar", "Chakram", PerkIconArt.Glyph.Bounce, "blue"),
        ("Sniper", "Riza", "SplitShot", PerkIconArt.Glyph.Spread, "red"),
        ("Sniper", "Riza", "Hawkeye", PerkIconArt.Glyph.Eye, "orange"),
        ("Ship", "PenguinJet", "IonShield_Ship", PerkIconArt.Glyph.Shield, "cyan"),
        ("Ship", "PenguinJet", "RocketLauncher_Ship", PerkIconArt.Glyph.Arrow, "red"),
        ("Hitman", "Lowkey", "Retreat", PerkIconArt.Glyph.Boot, "red"),
        ("Hitman", "Lowkey", "TrickKnife", PerkIconArt.Glyph.Spread, "orange"),
        ("Hitman", "Mia", "Blink", PerkIconArt.Glyph.Wing, "cyan"),
        ("Hitman", "Mia", "SilentSlash", PerkIconArt.Glyph.Sword, "blue"),
        ("Tanker", "Rocket", "KirinFist", PerkIconArt.Glyph.Burst, "orange"),
        ("Tanker", "Rocket", "KiBarrier", PerkIconArt.Glyph.Shield, "yellow"),
    ];

    /// <summary>
    /// The class is left out of the name, so a hero and skill pair must be unique across classes.
    /// Bob's first skill gives "skill/Bob/SmashingSolo".
    /// </summary>
    public static string SpriteName(string hero, string skill) => "skill/" + hero + "/" + skill;

    public static void Register()
    {
        foreach (var (cls, hero, skill, glyph, colour) in Icons)
        {
            var g = glyph;
            // Follows the perk colour rules, so an unknown colour name gives the slate grey
            // fallback and no error.
            var col = PerkIconArt.ColourOf(colour);
            string name = SpriteName(hero, skill);
            // Uses the perk icons' size, which keeps the symbol scale at 1.5 and the two icon sets
            // matching.
            ArtLibrary.Define(PerkIconArt.Atlas, name, PerkIconArt.Size, PerkIconArt.Size, (c, w, h) => PerkIconArt.DrawIcon(c, w, h, g, col), null, Style.PixelsPerUnit, ArtFlags.None);
            // Unlike the sprite name, the path includes the class, as in
            // "Prefabs/GamePlay/Characters/Heroes/Tanker/Bob/SmashingSolo"; a row with the wrong
            // class would register under a path that its button does not ask for.
            Resources.RegisterLazy(IconPath + cls + "/" + hero + "/" + skill, () => ArtLibrary.Get(name));
        }
    }
}
