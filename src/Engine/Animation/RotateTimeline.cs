/*
 * Keys one bone's rotation as degree offsets from its setup angle and blends the sampled result
 * into the current pose by alpha.
 */
namespace Engine;

public sealed class RotateTimeline : CurveTimeline
{
    public RotateTimeline(int boneIndex, int frameCount) : base(frameCount)
    {
        BoneIndex = boneIndex;
        Angles = new float[frameCount];
    }

    public int BoneIndex { get; }
    /// <summary>Degrees added to the setup rotation.</summary>
    public float[] Angles { get; }

    public void SetFrame(int frame, float time, float angle, Ease curve = Ease.Linear)
    {
        Times[frame] = time;
        Angles[frame] = angle;
        Curves[frame] = curve;
    }

    internal override int PropertyId => Id(KindRotate, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        Segment(time, out int k, out float f);
        // The last key has no successor to interpolate towards, so its angle holds.
        float v = k + 1 < Angles.Length ? Angles[k] + (Angles[k + 1] - Angles[k]) * f : Angles[k];
        float target = bone.Data.Rotation + v;
        // Turns the shorter way: from 350 towards 10 at alpha 0.5 adds 10, not -170.
        bone.Rotation += Mathf.DeltaAngle(bone.Rotation, target) * alpha;
    }
}
