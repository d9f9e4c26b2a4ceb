namespace Engine;

/// <summary>A point with a direction in its bone's space (muzzles, spawn points).</summary>
public sealed class PointAttachment : Attachment
{
    public PointAttachment(string name) : base(name) { }

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }

    /// <summary>The point in skeleton space.</summary>
    public Vector2 ComputeWorldPosition(Bone bone) => bone.LocalToWorld(new Vector2(X, Y));

    /// <summary>The direction in skeleton space, in degrees.</summary>
    public float ComputeWorldRotation(Bone bone)
    {
        float r = Rotation * Mathf.Deg2Rad;
        var d = bone.LocalToWorldDirection(new Vector2(MathF.Cos(r), MathF.Sin(r)));
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    public override Attachment Copy() => new PointAttachment(Name) { X = X, Y = Y, Rotation = Rotation };
}
