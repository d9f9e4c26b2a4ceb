namespace Engine.Rigging;

/// <summary>How the gun is held in one pose family ("w1_", "w2_"): keys laid under every animation of the set.</summary>
public sealed class GunPose
{
    /// <summary>The prefix of the animation names ("w1_").</summary>
    public string Prefix { get; init; } = "w1_";
    /// <summary>Lays the pose's constant keys (grip positions, muzzle point) into an animation.</summary>
    public Action<AnimationBuilder>? Hold { get; init; }
    /// <summary>Recoil of the gun on a shot, in skeleton units (bigger guns kick harder).</summary>
    public float Kick { get; init; } = 0.08f;
    /// <summary>Muzzle climb on a shot, degrees.</summary>
    public float Climb { get; init; } = 8f;
    /// <summary>Seconds of one attack animation; its "fire" event comes at <see cref="FireAt"/>.</summary>
    public float AttackDuration { get; init; } = 0.25f;
    public float FireAt { get; init; } = 0.02f;
    /// <summary>Slot and attachment of a muzzle flash shown for a moment after the shot (null: none).</summary>
    public string? FlashSlot { get; init; }
    public string? FlashAttachment { get; init; }
}
