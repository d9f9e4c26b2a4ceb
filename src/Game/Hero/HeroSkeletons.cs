using Game.Art.Rigs;

namespace Game.Hero;

/// <summary>
/// Where the hero templates take their skeletons from: <see cref="Provider"/> maps a hero's name code to its
/// skeleton data asset. Until the heroes' own rigs are registered here, and for a hero without one, every hero
/// wears the gunner rig. The game sets the provider when it registers its resources.
/// </summary>
public static class HeroSkeletons
{
    public static Func<string, SkeletonDataAsset?>? Provider;

    // Every boot starts without a provider; the game sets it again when it registers its resources.
    static HeroSkeletons() => EngineLoop.AddResetHook(static () => Provider = null);

    /// <summary>The skeleton of the hero with this name code (the gunner when none is provided).</summary>
    public static SkeletonDataAsset? For(string heroNameCode) => Provider?.Invoke(heroNameCode) ?? GunnerRig.Load();
}
