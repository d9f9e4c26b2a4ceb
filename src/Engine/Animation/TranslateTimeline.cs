/*
 * Eases one bone toward its setup position plus the offset keyed at the given time.
 */
namespace Engine;

/// <summary>Offsets added to the setup position.</summary>
public sealed class TranslateTimeline : BonePairTimeline
{
    public TranslateTimeline(int boneIndex, int frameCount) : base(boneIndex, frameCount) { }

    internal override int PropertyId => Id(KindTranslate, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        ValueAt(time, out float x, out float y);
        // With alpha 0.5, X at 10 and a target of 20 give 15.
        bone.X += (bone.Data.X + x - bone.X) * alpha;
        bone.Y += (bone.Data.Y + y - bone.Y) * alpha;
    }
}
