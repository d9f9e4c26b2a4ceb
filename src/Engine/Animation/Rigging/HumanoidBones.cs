namespace Engine.Rigging;

/// <summary>
/// The bones of a two-legged character that the reusable motions move. Legs point down from the hip in the setup
/// pose, the torso points up; a character faces right (+x). Bones a rig lacks are left as null and skipped.
/// </summary>
public sealed class HumanoidBones
{
    /// <summary>Moved by appear (drop-in).</summary>
    public string Root { get; init; } = "root";
    /// <summary>Bobs and sinks; death turns it over.</summary>
    public string Hip { get; init; } = "hip";
    public string Torso { get; init; } = "torso";
    public string? Head { get; init; } = "head";
    public string? UpperLegFront { get; init; }
    public string? LowerLegFront { get; init; }
    public string? FootFront { get; init; }
    public string? UpperLegBack { get; init; }
    public string? LowerLegBack { get; init; }
    public string? FootBack { get; init; }
    /// <summary>The arm (or aim bone) that carries the gun, turned by aim on/off and flailing in death and dance.</summary>
    public string? GunArm { get; init; }
    /// <summary>The gun itself: recoil kicks it back.</summary>
    public string? Gun { get; init; }
    /// <summary>Height of the hip above the feet in the setup pose (how far a death or crouch sinks).</summary>
    public float HipHeight { get; init; } = 0.9f;
}
