namespace Engine.UI;

/// <summary>Draws an outline of <see cref="Shadow.effectDistance"/> around its text.</summary>
public sealed class Outline : Shadow
{
}
