/*
 * Sets a slot's attachment from the name keyed for the given time, ignoring alpha since names
 * can't be blended.
 */
namespace Engine;

/// <summary>Switches a slot's attachment by name (null: nothing shown) at each key.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int slotIndex, int frameCount) : base(frameCount)
    {
        SlotIndex = slotIndex;
        Names = new string?[frameCount];
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public void SetFrame(int frame, float time, string? attachmentName)
    {
        Times[frame] = time;
        Names[frame] = attachmentName;
    }

    internal override int PropertyId => Id(KindAttachment, SlotIndex);
    /// <summary>
    /// In a crossfade AnimationState applies the outgoing animation's switch only while the mix is
    /// below 0.5 and the incoming one doesn't key this slot's attachment.
    /// </summary>
    internal override bool IsDiscrete => true;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int k = KeyAt(time);
        // With no key index the slot keeps what it had.
        if (k < 0) return;
        var name = Names[k];
        var slot = skeleton.Slots[SlotIndex];
        slot.Attachment = name is null ? null : skeleton.GetAttachment(SlotIndex, name);
    }
}
