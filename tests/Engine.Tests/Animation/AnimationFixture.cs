/*
 * Builds the rig data, animation states and callback logs that the animation tests work on. A test
 * calls Build for the skeleton data, then either wraps it in a state through State or hands it to
 * a component through an asset. Record must be attached before the calls whose callbacks matter,
 * since it logs only what is raised afterwards. The class holds no fields, so each call returns
 * fresh objects.
 */
using Engine.Rigging;

namespace Engine.Tests.Animation;

/// <summary>A small rig: an arm that one animation turns up and another down, event-only animations and a hand
/// with a picture in two skins. Times are binary fractions so stepped clocks land exactly on keys and events.</summary>
internal static class AnimationFixture
{
    /// <summary>
    /// The texture is 8 pixels wide, so 8 pixels per unit gives a 1×1 picture and 4 gives 2×2. Each
    /// call makes its own texture, which is how "skin_1" gets a hand picture that cannot share a
    /// draw list with the arm.
    /// </summary>
    public static Sprite BoxSprite(float pixelsPerUnit = 8f)
    {
        var tex = new Texture2D(8, 8) { name = "box" };
        tex.Fill(Color.white);
        return Sprite.Create(tex, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    public static SkeletonData Build()
    {
        var box = BoxSprite();
        return new RigBuilder("fixture", _ => box)
            .Bone("root")
            .Bone("arm", "root", 0f, 1f, 0f, 1f)
            .Bone("hand", "arm", 1f, 0f)
            .Slot("arm", "arm", "box")
            .Slot("hand", "hand", "box")
            .Picture("arm", "box", "box", 0.5f, 0f)
            .Picture("hand", "box", "box", 0f, 0f)
            .Picture("hand", "glove", "box", 0f, 0f)
            .Skin("skin_1")
            .Picture("hand", "box", BoxSprite(4f), 0f, 0f, 0f, "skin_1")
            .Animation("up", 1f, a => { a.Curve = Ease.Linear; a.Rotate("arm", (0f, 0f), (1f, 90f)); })
            .Animation("down", 1f, a => { a.Curve = Ease.Linear; a.Rotate("arm", (0f, 0f), (1f, -90f)); })
            .Animation("lift", 1f, a => a.HoldTranslation("hand", 0f, 0.5f))
            .Animation("shoot", 0.5f, a => a.Event(0.125f, "fire").Event(0.375f, "eject"))
            .Animation("next", 0.5f, a => a.Event(0f, "begin"))
            .Animation("cycle", 1f, a => a.Event(0.5f, "mid"))
            .Animation("flash", 1f, a =>
            {
                // Linear easing keeps expected values simple: a quarter of the way from white to
                // red is (1, 0.75, 0.75).
                a.Curve = Ease.Linear;
                a.Attachment("hand", (0f, "glove"), (0.5f, null));
                a.Color("arm", (0f, Color.white), (1f, Color.red));
                // The null key at 0.75 puts the setup order, arm first, back.
                a.DrawOrder((0f, ["hand", "arm"]), (0.75f, null));
                a.Event(0.25f, "step", 3, 0.5f, "left");
            })
            .Build();
    }

    public static AnimationState State(SkeletonData data, float defaultMix = 0f) =>
        new(new AnimationStateData(data) { DefaultMix = defaultMix });

    /// <summary>Records every callback of a state as "kind name" (events as "event name").</summary>
    public static List<string> Record(AnimationState state)
    {
        var log = new List<string>();
        state.Start += e => log.Add("start " + e.Animation.Name);
        state.Interrupt += e => log.Add("interrupt " + e.Animation.Name);
        state.End += e => log.Add("end " + e.Animation.Name);
        state.Complete += e => log.Add("complete " + e.Animation.Name);
        state.Event += (_, ev) => log.Add("event " + ev.Data.Name);
        return log;
    }
}
