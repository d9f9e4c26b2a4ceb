namespace Engine;

/// <summary>
/// An inverse-kinematics constraint: one bone turned to point at the target bone, or two bones bent so that the
/// end of the second reaches it. <see cref="Mix"/> blends between the animated pose (0) and the constraint (1).
/// </summary>
public sealed class IkConstraintData
{
    public IkConstraintData(string name, IReadOnlyList<BoneData> bones, BoneData target)
    {
        if (bones.Count is < 1 or > 2) throw new ArgumentException("An IK constraint drives one or two bones.", nameof(bones));
        if (bones.Count == 2 && !ReferenceEquals(bones[1].Parent, bones[0]))
            throw new ArgumentException("The second bone of a two-bone IK constraint must be a child of the first.", nameof(bones));
        Name = name;
        Bones = bones;
        Target = target;
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public BoneData Target { get; }
    public float Mix { get; set; } = 1f;
    /// <summary>Two-bone constraints: bend so that the joint lies clockwise of the line to the target (an arm
    /// reaching right bends its elbow down).</summary>
    public bool BendPositive { get; set; } = true;

    public override string ToString() => Name;
}
