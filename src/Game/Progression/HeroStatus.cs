namespace Game.Progression;

/// <summary>What the hero screen's main button does for a hero: unlock it by shards, or level it up.</summary>
public enum HeroStatus
{
    Unlock = 0,
    LevelUp = 1,
}
