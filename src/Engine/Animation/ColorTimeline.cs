/*
 * Blends a slot's color between keys: Segment picks the start key and eased fraction, and Apply
 * writes the result to the slot.
 */
namespace Engine;

public sealed class ColorTimeline : CurveTimeline
{
    public ColorTimeline(int slotIndex, int frameCount) : base(frameCount)
    {
        SlotIndex = slotIndex;
        Colors = new Color[frameCount];
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }

    public void SetFrame(int frame, float time, Color color, Ease curve = Ease.Linear)
    {
        Times[frame] = time;
        Colors[frame] = color;
        Curves[frame] = curve;
    }

    internal override int PropertyId => Id(KindColor, SlotIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[SlotIndex];
        Segment(time, out int k, out float f);
        // The last key has no successor, so its color is held; before the first key Segment gives
        // key 0.
        var c = k + 1 < Colors.Length ? Lerp(Colors[k], Colors[k + 1], f) : Colors[k];
        // A partial alpha starts from the slot's current color: red 0 towards 1 at 0.25 gives
        // 0.25.
        slot.Color = alpha >= 1f ? c : Lerp(slot.Color, c, alpha);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
