namespace Game.Hero.Roster.Riza;

/// <summary>Riza's template: every hero's, with <see cref="HeroRiza"/> as its controller.</summary>
public static class RizaTemplate
{
    public static HeroController Attach(GameObject root) => root.AddComponent<HeroRiza>();
}
