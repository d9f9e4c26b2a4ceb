namespace Game.Level.Run;

/// <summary>The level designers' run scene: a story run in every way (the base of the enemy test scene).</summary>
public class SceneLevelDesign : SceneStoryMode
{
}
