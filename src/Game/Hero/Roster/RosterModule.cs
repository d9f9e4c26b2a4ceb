using Game.Combat;

namespace Game.Hero.Roster;

/// <summary>The hero roster: each hero's variant on its template, their skill art and effect rigs.</summary>
public static class RosterModule
{
    /// <summary>Registers the variants (after the hero's own registration, which empties the table at each boot).</summary>
    public static void Register()
    {
        Art.Rigs.Heroes.HeroSkillRigs.Register();
        Art.Rigs.Heroes.HankSkillRig.Register();
        Art.UI.SkillIconArt.Register();
        Art.Rigs.Heroes.RizaSkillRig.Register();
        Art.Rigs.Heroes.JennySkillRig.Register();
        HeroTemplate.Variants[nameof(HeroNameCode.Bob)] = Bob.BobTemplate.Attach;
        HeroTemplate.Variants[nameof(HeroNameCode.Skar)] = Skar.SkarTemplate.Attach;
        Hank.HankTemplate.Register();
        HeroTemplate.Variants[nameof(HeroNameCode.Hank)] = Hank.HankTemplate.Attach;
        HeroTemplate.Variants[nameof(HeroNameCode.Jenny)] = Jenny.JennyTemplate.Attach;
        Gunnar.GunnarTemplate.Register();
        HeroTemplate.Variants[nameof(HeroNameCode.Riza)] = Riza.RizaTemplate.Attach;
        PenguinJet.PenguinJetTemplate.Register();
        Art.Rigs.Heroes.StreetSkillRigs.Register();
        Lowkey.LowkeyTemplate.Register();
        Mia.MiaTemplate.Register();
        Rocket.RocketTemplate.Register();
    }
}
