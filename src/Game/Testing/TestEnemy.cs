using Game.Level.Run;

namespace Game.Testing;

/// <summary>The enemy test scene's run (test builds): the level designers' run with nothing of its own.</summary>
public sealed class TestEnemy : SceneLevelDesign
{
}
