namespace Engine;

/// <summary>A named effect: layers mixed together, then scaled by <see cref="gain"/>.</summary>
public sealed class SoundRecipe
{
    public string name = "";
    public readonly List<string> paths = new();
    public readonly List<SynthLayer> layers = new();
    public float gain = 1f;
    public bool loop;
    /// <summary>The recipe as written (for the catalogue).</summary>
    public string text = "";
}
