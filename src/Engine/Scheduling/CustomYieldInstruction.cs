namespace Engine;

/// <summary>A wait whose condition is checked every frame after Update.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
