namespace Engine;

/// <summary>
/// A bone of a skeleton instance. <see cref="X"/>, <see cref="Y"/>, <see cref="Rotation"/> and the scales are the
/// local pose (animations write them; game code may too, for bones no animation keys, such as an aim bone).
/// <see cref="Skeleton.UpdateWorldTransform"/> of the skeleton turns them into the world transform: a 2×2 matrix
/// (<see cref="A"/> <see cref="B"/> / <see cref="C"/> <see cref="D"/>) and a position in skeleton space (the space of
/// the skeleton's object before its transform).
/// </summary>
public sealed class Bone
{
    internal readonly List<Bone> m_Children = new(2);
    // Pose after constraints.
    internal float m_AX, m_AY, m_ARotation, m_AScaleX, m_AScaleY;

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        parent?.m_Children.Add(this);
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public IReadOnlyList<Bone> Children => m_Children;
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    public float A { get; private set; }
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    /// <summary>Direction of the bone's x axis in skeleton space, degrees.</summary>
    public float WorldRotationX => MathF.Atan2(C, A) * Mathf.Rad2Deg;
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);
    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>Local position as a vector (settable: the aim bone follows a target this way).</summary>
    public Vector2 LocalPosition
    {
        get => new(X, Y);
        set { X = value.X; Y = value.Y; }
    }

    public void SetToSetupPose()
    {
        var d = Data;
        X = d.X;
        Y = d.Y;
        Rotation = d.Rotation;
        ScaleX = d.ScaleX;
        ScaleY = d.ScaleY;
    }

    /// <summary>The bone's position in the world, through the skeleton object's transform.</summary>
    public Vector3 GetWorldPosition(Transform skeletonTransform) => skeletonTransform.TransformPoint(new Vector3(WorldX, WorldY, 0f));

    /// <summary>The direction of the bone's x axis in the world, in degrees (mirroring of the object included).</summary>
    public float GetWorldRotation(Transform skeletonTransform)
    {
        var d = skeletonTransform.TransformVector(new Vector3(A, C, 0f));
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    /// <summary>Puts the bone at a point given in skeleton space (converted into its parent's space).</summary>
    public void SetPositionSkeletonSpace(Vector2 skeletonPoint)
    {
        var p = Skeleton.ToParentSpace(this, skeletonPoint);
        X = p.X;
        Y = p.Y;
    }

    /// <summary>Bone space → skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    public Vector2 LocalToWorldDirection(Vector2 local) => new(A * local.X + B * local.Y, C * local.X + D * local.Y);

    /// <summary>Skeleton space → bone space.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        float x = world.X - WorldX, y = world.Y - WorldY;
        return new Vector2((D * x - B * y) / det, (A * y - C * x) / det);
    }

    /// <summary>A rotation in skeleton space (degrees) as a local rotation of this bone.</summary>
    public float WorldToLocalRotation(float worldDegrees)
    {
        if (Parent is null)
        {
            float r = worldDegrees * Mathf.Deg2Rad;
            var v = new Vector2(MathF.Cos(r) / Skeleton.ScaleXOrOne, MathF.Sin(r) / Skeleton.ScaleYOrOne);
            return MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
        }
        float rad = worldDegrees * Mathf.Deg2Rad;
        var local = Parent.WorldToLocalDirection(new Vector2(MathF.Cos(rad), MathF.Sin(rad)));
        return MathF.Atan2(local.Y, local.X) * Mathf.Rad2Deg;
    }

    public Vector2 WorldToLocalDirection(Vector2 world)
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        return new Vector2((D * world.X - B * world.Y) / det, (A * world.Y - C * world.X) / det);
    }

    internal void ResetApplied()
    {
        m_AX = X;
        m_AY = Y;
        m_ARotation = Rotation;
        m_AScaleX = ScaleX;
        m_AScaleY = ScaleY;
    }

    internal void UpdateWorld()
    {
        float r = m_ARotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * m_AScaleX, lb = -sin * m_AScaleY, lc = sin * m_AScaleX, ld = cos * m_AScaleY;
        var p = Parent;
        if (p is null)
        {
            var s = Skeleton;
            float sx = s.ScaleX, sy = s.ScaleY;
            A = la * sx;
            B = lb * sx;
            C = lc * sy;
            D = ld * sy;
            WorldX = m_AX * sx + s.X;
            WorldY = m_AY * sy + s.Y;
            return;
        }
        WorldX = p.A * m_AX + p.B * m_AY + p.WorldX;
        WorldY = p.C * m_AX + p.D * m_AY + p.WorldY;
        A = p.A * la + p.B * lc;
        B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc;
        D = p.C * lb + p.D * ld;
    }

    public override string ToString() => Name;
}
