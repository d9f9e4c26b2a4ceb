namespace Game.Hero.Roster.Skar;

/// <summary>Skar's template: every hero's, with <see cref="HeroSkar"/> as its controller.</summary>
public static class SkarTemplate
{
    public static HeroController Attach(GameObject root) => root.AddComponent<HeroSkar>();
}
