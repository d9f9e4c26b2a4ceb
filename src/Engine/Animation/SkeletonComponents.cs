using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The members of every skeleton component (<see cref="ISkeletonComponent"/>): the settings it starts from (a copy
/// of the component takes them), the skeleton and animation state built from them, and the manual advance. The
/// skeleton is built on first use, at the latest when the component wakes. As with a member of the component itself,
/// a component reached through <c>x!.Skeleton</c> counts as not null afterwards.
/// </summary>
public static class SkeletonComponents
{
    extension([NotNull] ISkeletonComponent c)
    {
        public SkeletonDataAsset? skeletonDataAsset { get => c.Player.skeletonDataAsset; set => c.Player.skeletonDataAsset = value; }

        /// <summary>Skin worn at start ("" or "default": only the default skin).</summary>
        public string initialSkinName { get => c.Player.initialSkinName; set => c.Player.initialSkinName = value; }

        /// <summary>Animation set on track 0 at start ("" for none).</summary>
        public string startingAnimation { get => c.Player.startingAnimation; set => c.Player.startingAnimation = value; }

        public bool startingLoop { get => c.Player.startingLoop; set => c.Player.startingLoop = value; }

        /// <summary>Speed of this skeleton (0 freezes it).</summary>
        public float timeScale { get => c.Player.timeScale; set => c.Player.timeScale = value; }

        /// <summary>Follow real time instead of game time (runs while the game is paused: menus, pop-ups).</summary>
        public bool unscaledTime { get => c.Player.unscaledTime; set => c.Player.unscaledTime = value; }

        /// <summary>True once the skeleton is built (the component has skeleton data).</summary>
        public bool valid => c.BuiltPlayer().Built;

        public Skeleton Skeleton => c.BuiltPlayer().Skeleton ?? throw NoData(c);

        public AnimationState AnimationState => c.BuiltPlayer().State ?? throw NoData(c);

        /// <summary>Builds the skeleton and state from the data asset (again with <paramref name="overwrite"/>).</summary>
        public void Initialize(bool overwrite = false)
        {
            var p = c.Player;
            if (p.Built && !overwrite) return;
            p.Build(c.name);
        }

        /// <summary>Advances the state by <paramref name="deltaTime"/> seconds, poses the skeleton and raises the
        /// callbacks. With 0 it only re-poses (a new animation shows in the same frame).</summary>
        public void Update(float deltaTime) => c.BuiltPlayer().Update(deltaTime);

        /// <summary>The component's player, built first if it was not.</summary>
        internal SkeletonPlayer BuiltPlayer()
        {
            c.Initialize();
            return c.Player;
        }
    }

    private static InvalidOperationException NoData(ISkeletonComponent c) => new($"\"{c.name}\" has no skeleton data.");
}
