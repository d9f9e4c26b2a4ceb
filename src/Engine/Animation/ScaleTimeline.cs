/*
 * Samples keyed x and y factors, multiplies the bone's setup scale by them and moves its current
 * scale towards that by alpha.
 */
namespace Engine;

/// <summary>Factors of the setup scale.</summary>
public sealed class ScaleTimeline : BonePairTimeline
{
    public ScaleTimeline(int boneIndex, int frameCount) : base(boneIndex, frameCount) { }

    internal override int PropertyId => Id(KindScale, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        ValueAt(time, out float x, out float y);
        // Setup 2, factor 1.5, current 2, alpha 0.5 gives 2.5.
        bone.ScaleX += (bone.Data.ScaleX * x - bone.ScaleX) * alpha;
        bone.ScaleY += (bone.Data.ScaleY * y - bone.ScaleY) * alpha;
    }
}
