/*
 * Checks a Skeleton built over SkeletonData: which picture a slot shows, how the setup pose comes
 * back, where bones land in skeleton and object space, and how IK turns them. A test typically
 * changes the skin, a local pose or a constraint, calls UpdateWorldTransform where bones are
 * involved, then reads slots or world values. World values come from the last update, so a pose
 * change must be followed by one before it is read. The IK and setup pose tests build their own
 * rig with IkRig, and the others share the fixture's data.
 */
using Engine.Rigging;

namespace Engine.Tests.Animation;

public class SkeletonTests : EngineTest
{
    /// <summary>
    /// xUnit creates the class anew for each case, so Build runs again each time.
    /// </summary>
    private readonly SkeletonData m_Data = AnimationFixture.Build();

    [Theory]
    [InlineData("skin_1", true, 2f)]   // the skin's own hand picture (twice as big)
    [InlineData("default", true, 1f)]
    [InlineData("skin_9", false, 1f)]  // unknown: reported, nothing changes
    [InlineData("", false, 1f)]
    public void SetSkin_reports_failure_and_falls_back_to_the_default_skin(string skin, bool ok, float handWidth)
    {
        var sk = new Skeleton(m_Data);
        // Taken before SetSkin, so that the check below compares the same attachment instance and
        // not just an equal name.
        var armBefore = sk.FindSlot("arm")!.Attachment;
        Assert.Equal(ok, sk.SetSkin(skin));
        var hand = (RegionAttachment)sk.FindSlot("hand")!.Attachment!;
        Assert.Equal(handWidth, hand.Width);
        Assert.Same(armBefore, sk.FindSlot("arm")!.Attachment); // skin_1 has no arm: the default one stays
        if (!ok) Assert.Null(sk.Skin);
    }

    [Theory]
    [InlineData("hand", "glove", true, "glove")]
    [InlineData("hand", null, true, null)]
    [InlineData("hand", "boot", false, "box")]
    [InlineData("leg", "box", false, "box")]
    public void SetAttachment_by_name(string slot, string? attachment, bool ok, string? shown)
    {
        var sk = new Skeleton(m_Data);
        Assert.Equal(ok, sk.SetAttachment(slot, attachment));
        // Reads the "hand" slot whatever slot was named, so the "leg" case shows that a failed
        // lookup leaves the hand's box alone. A null name clears the slot and counts as success,
        // while an unknown name keeps the old picture.
        Assert.Equal(shown, sk.FindSlot("hand")!.Attachment?.Name);
    }

    [Fact]
    public void A_run_time_skin_copied_from_a_named_skin_carries_a_remapped_picture()
    {
        var sk = new Skeleton(m_Data);
        var handSlot = sk.FindSlot("hand")!;
        var template = (RegionAttachment)m_Data.FindSkin("skin_1")!.GetAttachment(handSlot.Index, "box")!;
        var gunTex = new Texture2D(16, 8);
        // 16 by 8 pixels at 8 pixels per unit make a picture of 2 by 1 units.
        var gun = Sprite.Create(gunTex, new Rect(0, 0, 16, 8), new Vector2(0f, 0.5f), 8f);
        var clone = template.GetRemappedClone(gun);

        var equip = new Skin("Equipment");
        equip.AddSkin(m_Data.FindSkin("skin_1")!);
        // Goes in after the copy, under the same slot and name, and so takes the place of the
        // picture that came from skin_1.
        equip.SetAttachment(handSlot.Index, "box", clone);
        sk.SetSkin(equip);

        Assert.Same(clone, handSlot.Attachment);
        Assert.Same(template, m_Data.FindSkin("skin_1")!.GetAttachment(handSlot.Index, "box")); // the data is untouched
        // The sprite's size, its pivot (left middle) where the template's pivot was.
        Assert.Equal((2f, 1f), (clone.Width, clone.Height));
        Assert.Same(gunTex, clone.Texture);
        // Opposite corners around a left middle pivot: x runs from 0 to the width 2, y from -0.5
        // to 0.5 for the height 1.
        Assert.Equal(new Vector2(0f, -0.5f), clone.m_C0);
        Assert.Equal(new Vector2(2f, 0.5f), clone.m_C2);
    }

    [Fact]
    public void Setup_pose_resets_bones_constraints_and_slots()
    {
        var data = IkRig();
        var sk = new Skeleton(data);
        var arm = sk.FindBone("arm")!;
        // One change for each kind of state, so that the two resets below can be told apart: bone
        // pose, constraint mix, slot colour and slot attachment.
        arm.Rotation = 40f;
        arm.X = 3f;
        sk.FindIkConstraint("aim")!.Mix = 0.2f;
        sk.FindSlot("arm")!.Color = Color.red;
        sk.SetAttachment("arm", null);

        sk.SetBonesToSetupPose();
        Assert.Equal((0f, 0f), (arm.Rotation, arm.X));
        Assert.Equal(1f, sk.FindIkConstraint("aim")!.Mix);
        Assert.Null(sk.FindSlot("arm")!.Attachment); // slots are separate

        sk.SetSlotsToSetupPose();
        Assert.Equal(Color.white, sk.FindSlot("arm")!.Color);
        Assert.Equal("box", sk.FindSlot("arm")!.Attachment!.Name);
    }

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, 30f)]   // mirrored by the skeleton's scale
    [InlineData(1f, -120f)]
    public void Bone_world_transform_follows_parents_and_mirroring(float scaleX, float degrees)
    {
        var sk = new Skeleton(m_Data) { ScaleX = scaleX };
        var arm = sk.FindBone("arm")!;
        arm.Rotation = degrees;
        sk.UpdateWorldTransform();
        var hand = sk.FindBone("hand")!;
        float r = degrees * Mathf.Deg2Rad;
        // The arm sits at (0, 1) and the hand one unit along it. At 30 degrees that gives (0.866,
        // 1.5), and with ScaleX -1 just the x flips, to (-0.866, 1.5).
        var expected = new Vector2(MathF.Cos(r) * scaleX, 1f + MathF.Sin(r));
        Assert.Equal(expected.X, hand.WorldX, 4);
        Assert.Equal(expected.Y, hand.WorldY, 4);
        // Round trips between bone and skeleton space.
        var p = new Vector2(0.3f, -0.7f);
        var back = arm.WorldToLocal(arm.LocalToWorld(p));
        Assert.Equal(p.X, back.X, 4);
        Assert.Equal(p.Y, back.Y, 4);
        // A bone placed at a skeleton-space point lands there.
        hand.SetPositionSkeletonSpace(new Vector2(2f, 2f));
        // Placing the hand changes its local pose; WorldX and WorldY follow with this update.
        sk.UpdateWorldTransform();
        Assert.Equal(2f, hand.WorldX, 4);
        Assert.Equal(2f, hand.WorldY, 4);
    }

    [Fact]
    public void Bone_world_position_goes_through_the_object_transform()
    {
        var go = new GameObject("rig");
        go.transform.position = new Vector3(5f, 1f, 0f);
        go.transform.localScale = new Vector3(-2f, 2f, 1f);
        var sk = new Skeleton(m_Data);
        var hand = sk.FindBone("hand")!; // (1, 1) in skeleton space
        // The object's scale applies before its position: x is 5 + 1 * -2 = 3 and y is 1 + 1 * 2 =
        // 3.
        Assert.Equal(new Vector3(3f, 3f, 0f), hand.GetWorldPosition(go.transform));
        // The negative x scale turns the hand's axis to point left. 180 and -180 are the same
        // direction, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(hand.GetWorldRotation(go.transform)), 3);
    }

    /// <summary>
    /// Two independent IK setups on one root. "aim" turns the arm at (0, 1) towards a target that
    /// starts level with it, so its rest angle is 0. "reach" bends upper and lower, each one unit
    /// long, so that "end" meets the goal; the chain starts at the origin and reaches 2 units at
    /// most.
    /// </summary>
    private static SkeletonData IkRig()
    {
        var box = AnimationFixture.BoxSprite();
        return new RigBuilder("ik", _ => box)
            .Bone("root")
            .Bone("arm", "root", 0f, 1f, 0f, 1f)
            .Bone("upper", "root", 0f, 0f, 0f, 1f)
            .Bone("lower", "upper", 1f, 0f, 0f, 1f)
            .Bone("end", "lower", 1f, 0f)
            .Bone("target", "root", 3f, 1f)
            .Bone("goal", "root", 1.2f, 0.8f)
            .Ik("aim", "target", 1f, true, "arm")
            .Ik("reach", "goal", 1f, true, "upper", "lower")
            .Slot("arm", "arm", "box")
            .Picture("arm", "box", "box", 0f, 0f)
            .Build();
    }

    [Theory]
    [InlineData(3f, 1f, 1f, 1f, 0f)]
    [InlineData(0f, 4f, 1f, 1f, 90f)]
    [InlineData(-2f, 1f, 1f, 1f, 180f)]
    [InlineData(0f, 4f, 0.5f, 1f, 45f)]     // half the mix: half way from the animated pose
    [InlineData(3f, 2f, 1f, -1f, 18.435f)] // mirrored: still points at the (mirrored) target
    public void One_bone_ik_points_the_bone_at_its_target(float tx, float ty, float mix, float scaleX, float expectedLocal)
    {
        var sk = new Skeleton(IkRig()) { ScaleX = scaleX };
        sk.UpdateWorldTransform(); // skeleton-space conversions use the last world transform
        var ik = sk.FindIkConstraint("aim")!;
        ik.Mix = mix;
        var target = sk.FindBone("target")!;
        // The target is mirrored along with the skeleton, so the expected local angle stays the
        // same: (3, 2) becomes (-3, 2), and seen from the arm at (0, 1) the angle is still
        // atan(1/3) = 18.435 degrees.
        target.SetPositionSkeletonSpace(new Vector2(tx * scaleX, ty));
        sk.UpdateWorldTransform();
        var arm = sk.FindBone("arm")!;
        // Compared through DeltaAngle because 180 and -180 degrees are the same result.
        Assert.Equal(0f, Mathf.DeltaAngle(expectedLocal, arm.m_ARotation), 2);
        // With a partial mix the bone stops short of the target direction, so this check holds for
        // a full mix alone.
        if (mix >= 1f)
        {
            // The bone's axis passes through the target in skeleton space.
            var dir = new Vector2(arm.A, arm.C);
            var toTarget = Vector2.Normalize(target.WorldPosition - arm.WorldPosition);
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(dir), toTarget), 3);
        }
        // IK writes its result to m_ARotation and leaves Rotation as the animation set it, so the
        // next update starts from the unsolved pose.
        Assert.Equal(0f, arm.Rotation); // the animated pose itself is untouched
    }

    [Theory]
    [InlineData(1.2f, 0.8f, true)]
    [InlineData(1.2f, 0.8f, false)]
    [InlineData(-0.5f, 1.5f, true)]
    public void Two_bone_ik_reaches_the_target_and_bends_the_chosen_way(float gx, float gy, bool bendPositive)
    {
        var sk = new Skeleton(IkRig());
        var ik = sk.FindIkConstraint("reach")!;
        ik.BendPositive = bendPositive;
        sk.FindBone("goal")!.SetPositionSkeletonSpace(new Vector2(gx, gy));
        sk.UpdateWorldTransform();
        var end = sk.FindBone("end")!;
        Assert.Equal(gx, end.WorldX, 3);
        Assert.Equal(gy, end.WorldY, 3);
        // The elbow lies clockwise of the line to the goal with a positive bend.
        var elbow = sk.FindBone("lower")!.WorldPosition;
        // The z part of goal x elbow, with the chain's start at the origin; negative means the
        // elbow is clockwise. For the goal (1.2, 0.8) and a positive bend the elbow is near (0.98,
        // -0.18), which gives about -1.
        float cross = gx * elbow.Y - gy * elbow.X;
        Assert.Equal(bendPositive, cross < 0f);
    }

    [Fact]
    public void Two_bone_ik_stretches_towards_a_target_out_of_reach()
    {
        var sk = new Skeleton(IkRig());
        // Five units away against a reach of 2: the chain straightens towards the goal and its end
        // stops at (0, 2), as the bones keep their length.
        sk.FindBone("goal")!.SetPositionSkeletonSpace(new Vector2(0f, 5f));
        sk.UpdateWorldTransform();
        var end = sk.FindBone("end")!;
        Assert.Equal(0f, end.WorldX, 2);
        Assert.Equal(2f, end.WorldY, 2);
    }
}
