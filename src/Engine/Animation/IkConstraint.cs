/*
 * Binds the shared constraint data to one skeleton's own bones and keeps the settings that may
 * change per instance, starting from the data's values.
 */
namespace Engine;

/// <summary>An IK constraint of a skeleton instance; game code changes its <see cref="Mix"/> (0 off, 1 full).</summary>
public sealed class IkConstraint
{
    internal readonly Bone[] m_Bones;

    internal IkConstraint(IkConstraintData data, Skeleton skeleton)
    {
        Data = data;
        m_Bones = new Bone[data.Bones.Count];
        // Bones are matched by index, so the skeleton's bones must already exist, in the data's
        // order.
        for (int i = 0; i < m_Bones.Length; i++) m_Bones[i] = skeleton.Bones[data.Bones[i].Index];
        Target = skeleton.Bones[data.Target.Index];
        Mix = data.Mix;
        BendPositive = data.BendPositive;
    }

    public IkConstraintData Data { get; }
    public string Name => Data.Name;
    public IReadOnlyList<Bone> Bones => m_Bones;
    public Bone Target { get; set; }
    public float Mix { get; set; }
    public bool BendPositive { get; set; }

    /// <summary>
    /// Target is not restored, so one replaced at run time stays.
    /// </summary>
    public void SetToSetupPose()
    {
        Mix = Data.Mix;
        BendPositive = Data.BendPositive;
    }

    public override string ToString() => Name;
}
