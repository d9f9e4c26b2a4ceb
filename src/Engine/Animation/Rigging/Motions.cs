namespace Engine.Rigging;

/// <summary>
/// A library of motions that any humanoid rig can take: each one lays keys for the bones of a
/// <see cref="HumanoidBones"/> into an animation. <see cref="StandardSet"/> makes the whole set a gun-holding
/// character needs ("w1_idle", "w1_run" … and "aim_on"/"aim_off").
/// </summary>
public static class Motions
{
    /// <summary>Slow breathing: the chest rises and sways a little, the head follows late. Loops.</summary>
    public static void Idle(AnimationBuilder a, HumanoidBones b, float amount = 1f)
    {
        a.RotateCycle(b.Torso, p => -1.8f * amount * MathF.Sin(p * MathF.Tau));
        a.TranslateCycle(b.Hip, p => new Vector2(0f, -0.012f * amount * (1f - MathF.Cos(p * MathF.Tau))));
        if (b.Head is { } h) a.RotateCycle(h, p => 2.2f * amount * MathF.Sin(p * MathF.Tau - 0.8f));
        Stance(a, b, 1f);
    }

    /// <summary>Stands with the legs a little apart (under idle, attack and aim).</summary>
    public static void Stance(AnimationBuilder a, HumanoidBones b, float spread)
    {
        if (b.UpperLegFront is { } uf) a.HoldRotation(uf, 8f * spread);
        if (b.LowerLegFront is { } lf) a.HoldRotation(lf, -4f * spread);
        if (b.FootFront is { } ff) a.HoldRotation(ff, -4f * spread);
        if (b.UpperLegBack is { } ub) a.HoldRotation(ub, -9f * spread);
        if (b.LowerLegBack is { } lb) a.HoldRotation(lb, 0f);
        if (b.FootBack is { } fb) a.HoldRotation(fb, 9f * spread);
    }

    /// <summary>A walk cycle: legs swing <paramref name="stride"/> degrees, knees bend on the forward swing. Loops.</summary>
    public static void Walk(AnimationBuilder a, HumanoidBones b, float stride = 24f)
    {
        LegCycle(a, b, stride, 42f, false);
        a.TranslateCycle(b.Hip, p => new Vector2(0f, -0.025f * (0.5f + 0.5f * MathF.Cos(p * 2f * MathF.Tau))));
        a.RotateCycle(b.Torso, p => -3f + 1.5f * MathF.Sin(p * 2f * MathF.Tau));
        if (b.Head is { } h) a.RotateCycle(h, p => 2f - 1f * MathF.Sin(p * 2f * MathF.Tau));
    }

    /// <summary>A run cycle: long strides, high knees, the body leaning into the run and bouncing twice a cycle. Loops.</summary>
    public static void Run(AnimationBuilder a, HumanoidBones b, float stride = 38f, float lean = 9f)
    {
        LegCycle(a, b, stride, 72f, false);
        a.TranslateCycle(b.Hip, p => new Vector2(0f, -0.05f * (0.5f + 0.5f * MathF.Cos(p * 2f * MathF.Tau))));
        a.RotateCycle(b.Torso, p => -lean + 2f * MathF.Sin(p * 2f * MathF.Tau));
        if (b.Head is { } h) a.RotateCycle(h, p => lean * 0.6f - 2f * MathF.Sin(p * 2f * MathF.Tau));
    }

    /// <summary>Running backwards (facing one way, moving the other): the leg cycle reversed, the body leaning back. Loops.</summary>
    public static void RunBack(AnimationBuilder a, HumanoidBones b, float stride = 30f, float lean = 5f)
    {
        LegCycle(a, b, stride, 58f, true);
        a.TranslateCycle(b.Hip, p => new Vector2(0f, -0.04f * (0.5f + 0.5f * MathF.Cos(p * 2f * MathF.Tau))));
        a.RotateCycle(b.Torso, p => lean + 1.5f * MathF.Sin(p * 2f * MathF.Tau));
        if (b.Head is { } h) a.RotateCycle(h, p => -lean * 0.5f);
    }

    private static void LegCycle(AnimationBuilder a, HumanoidBones b, float stride, float knee, bool backwards)
    {
        float dir = backwards ? -1f : 1f;
        // Front leg forward at phase 0; the back leg half a cycle later. The knee bends while the leg swings forward.
        void Leg(string? upper, string? lower, string? foot, float phase)
        {
            float Angle(float p) => stride * MathF.Cos(MathF.Tau * (dir * p + phase));
            float Swing(float p) => MathF.Max(0f, -MathF.Sin(MathF.Tau * (dir * p + phase)) * dir);
            if (upper is not null) a.RotateCycle(upper, Angle);
            if (lower is not null) a.RotateCycle(lower, p => -(6f + knee * Swing(p)));
            if (foot is not null) a.RotateCycle(foot, p => 0.4f * knee * Swing(p) - 0.25f * Angle(p));
        }
        Leg(b.UpperLegFront, b.LowerLegFront, b.FootFront, 0f);
        Leg(b.UpperLegBack, b.LowerLegBack, b.FootBack, 0.5f);
    }

    /// <summary>In the air going up: knees tucked, a slow kick. Loops.</summary>
    public static void Jump(AnimationBuilder a, HumanoidBones b)
    {
        if (b.UpperLegFront is { } uf) a.RotateCycle(uf, p => 55f + 5f * MathF.Sin(p * MathF.Tau));
        if (b.LowerLegFront is { } lf) a.RotateCycle(lf, p => -85f - 5f * MathF.Sin(p * MathF.Tau));
        if (b.UpperLegBack is { } ub) a.RotateCycle(ub, p => -5f - 4f * MathF.Sin(p * MathF.Tau));
        if (b.LowerLegBack is { } lb) a.RotateCycle(lb, p => -70f + 4f * MathF.Sin(p * MathF.Tau));
        if (b.FootBack is { } fb) a.HoldRotation(fb, 20f);
        a.RotateCycle(b.Torso, p => -6f + 1.5f * MathF.Sin(p * MathF.Tau));
        if (b.Head is { } h) a.HoldRotation(h, 4f);
    }

    /// <summary>Falling: the legs reach down for the ground (plays once and holds).</summary>
    public static void Fall(AnimationBuilder a, HumanoidBones b)
    {
        float d = a.Duration;
        if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 50f), (d, 18f, Ease.OutQuad));
        if (b.LowerLegFront is { } lf) a.Rotate(lf, (0f, -80f), (d, -22f, Ease.OutQuad));
        if (b.UpperLegBack is { } ub) a.Rotate(ub, (0f, -5f), (d, -22f, Ease.OutQuad));
        if (b.LowerLegBack is { } lb) a.Rotate(lb, (0f, -70f), (d, -28f, Ease.OutQuad));
        a.Rotate(b.Torso, (0f, -6f), (d, 4f, Ease.OutQuad));
        if (b.Head is { } h) a.Rotate(h, (0f, 4f), (d, -4f, Ease.OutQuad));
    }

    /// <summary>Crouching low with a slow breath. Loops.</summary>
    public static void Crouch(AnimationBuilder a, HumanoidBones b)
    {
        float sink = b.HipHeight * 0.36f;
        a.TranslateCycle(b.Hip, p => new Vector2(0.02f, -sink - 0.01f * (1f - MathF.Cos(p * MathF.Tau))));
        if (b.UpperLegFront is { } uf) a.HoldRotation(uf, 70f);
        if (b.LowerLegFront is { } lf) a.HoldRotation(lf, -95f);
        if (b.FootFront is { } ff) a.HoldRotation(ff, 25f);
        if (b.UpperLegBack is { } ub) a.HoldRotation(ub, 15f);
        if (b.LowerLegBack is { } lb) a.HoldRotation(lb, -110f);
        if (b.FootBack is { } fb) a.HoldRotation(fb, 95f);
        a.RotateCycle(b.Torso, p => -12f - 1.2f * MathF.Sin(p * MathF.Tau));
        if (b.Head is { } h) a.HoldRotation(h, 10f);
    }

    /// <summary>A shot: the gun kicks back and climbs, then settles; the event <paramref name="fireEvent"/> comes at
    /// <paramref name="fireAt"/> (plays once).</summary>
    public static void Recoil(AnimationBuilder a, string gunBone, float kick, float climb, float fireAt, string fireEvent = "fire")
    {
        float d = a.Duration, hit = MathF.Min(d, fireAt + 0.035f);
        a.Translate(gunBone, (0f, 0f, 0f), (fireAt, 0f, 0f), (hit, -kick, 0f, Ease.OutQuad), (d, 0f, 0f));
        a.Rotate(gunBone, (0f, 0f), (fireAt, 0f), (hit, climb, Ease.OutQuad), (d, 0f));
        a.Event(fireAt, fireEvent);
    }

    /// <summary>Hit: the upper body snaps back and recovers (keys only the torso and head, so it layers over a run).</summary>
    public static void HitFlinch(AnimationBuilder a, HumanoidBones b, float strength = 1f)
    {
        float d = a.Duration, peak = MathF.Min(0.06f, d * 0.25f);
        a.Rotate(b.Torso, (0f, 0f), (peak, 13f * strength, Ease.OutQuad), (d, 0f));
        if (b.Head is { } h) a.Rotate(h, (0f, 0f), (peak, 16f * strength, Ease.OutQuad), (d, 0f));
    }

    /// <summary>Death: knocked backwards onto the ground, a small bounce, then still (plays once and holds).</summary>
    public static void DeathFall(AnimationBuilder a, HumanoidBones b)
    {
        float d = a.Duration, land = d * 0.55f;
        float drop = b.HipHeight * 0.82f;
        a.Rotate(b.Hip, (0f, 0f, Ease.InQuad), (land, 84f, Ease.OutQuad), (land + 0.08f, 80f), (d, 84f));
        a.Translate(b.Hip, (0f, 0f, 0f, Ease.InQuad), (land, -0.15f, -drop, Ease.OutQuad), (land + 0.08f, -0.16f, -drop + 0.05f, Ease.InQuad), (d, -0.17f, -drop));
        a.Rotate(b.Torso, (0f, 0f), (land, 6f), (d, 2f));
        if (b.Head is { } h) a.Rotate(h, (0f, 0f), (land * 0.6f, 25f, Ease.OutQuad), (d, 8f));
        if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 0f), (land, 40f), (d, 28f));
        if (b.LowerLegFront is { } lf) a.Rotate(lf, (0f, 0f), (land, -35f), (d, -20f));
        if (b.UpperLegBack is { } ub) a.Rotate(ub, (0f, 0f), (land, 15f), (d, 10f));
        if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (land, 55f, Ease.OutQuad), (d, 70f));
    }

    /// <summary>Appear: dropped in from above with a squash on landing. Raises <paramref name="finishEvent"/> at the
    /// end when given (plays once).</summary>
    public static void Appear(AnimationBuilder a, HumanoidBones b, float height = 2.2f, string? finishEvent = null)
    {
        float d = a.Duration, land = d * 0.5f;
        a.Translate(b.Root, (0f, 0f, height, Ease.InQuad), (land, 0f, 0f), (d, 0f, 0f));
        a.Scale(b.Root, (0f, 0.9f, 1.1f), (land, 1f, 1f, Ease.OutQuad), (land + 0.08f, 1.12f, 0.86f, Ease.OutBack), (d, 1f, 1f));
        if (b.UpperLegFront is { } uf) a.Rotate(uf, (0f, 35f), (land, 10f), (land + 0.08f, 30f), (d, 8f));
        if (b.LowerLegFront is { } lf) a.Rotate(lf, (0f, -40f), (land, -8f), (land + 0.08f, -45f), (d, -4f));
        a.Rotate(b.Torso, (0f, 4f), (land + 0.08f, -10f), (d, 0f));
        if (finishEvent is not null) a.Event(d, finishEvent);
    }

    /// <summary>A happy dance: bouncing, hips swaying, the gun waved overhead. Loops.</summary>
    public static void Dance(AnimationBuilder a, HumanoidBones b)
    {
        a.TranslateCycle(b.Hip, p => new Vector2(0.05f * MathF.Sin(p * MathF.Tau), -0.07f * (0.5f + 0.5f * MathF.Cos(p * 2f * MathF.Tau))), 12);
        a.RotateCycle(b.Torso, p => 9f * MathF.Sin(p * MathF.Tau), 12);
        if (b.Head is { } h) a.RotateCycle(h, p => -12f * MathF.Sin(p * MathF.Tau + 0.6f), 12);
        if (b.UpperLegFront is { } uf) a.RotateCycle(uf, p => 25f * MathF.Max(0f, MathF.Sin(p * MathF.Tau)), 12);
        if (b.LowerLegFront is { } lf) a.RotateCycle(lf, p => -45f * MathF.Max(0f, MathF.Sin(p * MathF.Tau)), 12);
        if (b.UpperLegBack is { } ub) a.RotateCycle(ub, p => -20f * MathF.Max(0f, -MathF.Sin(p * MathF.Tau)), 12);
        if (b.LowerLegBack is { } lb) a.RotateCycle(lb, p => -40f * MathF.Max(0f, -MathF.Sin(p * MathF.Tau)), 12);
        if (b.GunArm is { } g) a.RotateCycle(g, p => 60f + 25f * MathF.Sin(p * 2f * MathF.Tau), 12);
    }

    /// <summary>Raises the gun arm from lowered (<paramref name="lowered"/> degrees) to level (plays once).</summary>
    public static void AimOn(AnimationBuilder a, HumanoidBones b, float lowered = -35f)
    {
        if (b.GunArm is { } g) a.Rotate(g, (0f, lowered), (a.Duration, 0f, Ease.OutQuad));
    }

    /// <summary>Lowers the gun arm (plays once and holds).</summary>
    public static void AimOff(AnimationBuilder a, HumanoidBones b, float lowered = -35f)
    {
        if (b.GunArm is { } g) a.Rotate(g, (0f, 0f), (a.Duration, lowered, Ease.InOutQuad));
    }

    /// <summary>
    /// The whole animation set of a gun-holding character for one pose family: prefix + "idle", "walk", "run",
    /// "runback", "jump", "fall", "crouch", "die", "attack" (with a "fire" event), "hitted", "appear", "dance".
    /// The pose's constant keys go under each animation.
    /// </summary>
    public static RigBuilder StandardSet(this RigBuilder rig, HumanoidBones b, GunPose pose)
    {
        string p = pose.Prefix;
        void With(AnimationBuilder a, Action<AnimationBuilder> motion)
        {
            pose.Hold?.Invoke(a);
            motion(a);
        }
        rig.Animation(p + "idle", 2f, a => With(a, x => Idle(x, b)));
        rig.Animation(p + "walk", 0.9f, a => With(a, x => Walk(x, b)));
        rig.Animation(p + "run", 0.56f, a => With(a, x => Run(x, b)));
        rig.Animation(p + "runback", 0.64f, a => With(a, x => RunBack(x, b)));
        rig.Animation(p + "jump", 0.6f, a => With(a, x => Jump(x, b)));
        rig.Animation(p + "fall", 0.35f, a => With(a, x => Fall(x, b)));
        rig.Animation(p + "crouch", 1.4f, a => With(a, x => Crouch(x, b)));
        rig.Animation(p + "die", 0.9f, a => With(a, x => DeathFall(x, b)));
        rig.Animation(p + "attack", pose.AttackDuration, a => With(a, x =>
        {
            if (b.Gun is { } gun) Recoil(x, gun, pose.Kick, pose.Climb, pose.FireAt);
            else x.Event(pose.FireAt, "fire");
            if (pose.FlashSlot is { } fs && pose.FlashAttachment is { } fa)
                x.Attachment(fs, (0f, null), (pose.FireAt, fa), (pose.FireAt + 0.05f, null));
        }));
        rig.Animation(p + "hitted", 0.32f, a => With(a, x => HitFlinch(x, b)));
        rig.Animation(p + "appear", 0.7f, a => With(a, x => Appear(x, b)));
        rig.Animation(p + "dance", 1.2f, a => With(a, x => Dance(x, b)));
        return rig;
    }

    /// <summary>"aim_on" and "aim_off": the gun arm raised to level and lowered (shared by every pose).</summary>
    public static RigBuilder AimSet(this RigBuilder rig, HumanoidBones b, float lowered = -35f)
    {
        rig.Animation("aim_on", 0.12f, a => AimOn(a, b, lowered));
        rig.Animation("aim_off", 0.18f, a => AimOff(a, b, lowered));
        return rig;
    }
}
