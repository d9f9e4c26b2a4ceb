/*
 * Checks the skeletons of the hero roster, mostly by running one test per name in HeroNameCode, so
 * a new enum member is tested without being listed here. Data tests go through HeroRigs.Load and
 * compare names, pictures and textures with what play needs, with the hero's look and with the
 * gunner's rig. Playback tests put the asset on a SkeletonAnimation, step it by hand and then read
 * events or bone positions. One test samples the drawn pixels for their colours. The last runs the
 * roster demo for a full cycle before it reads its counters and measures allocations.
 */
using Game.Art.Rigs.Heroes;
using Game.Art.Rigs;
using Game.Combat;

namespace Game.Tests.Art;

public class HeroRigTests : GameTest
{
    /// <summary>The nine heroes of the roster by the name code the hero rows store.</summary>
    public static TheoryData<string> Heroes => new(Enum.GetNames<HeroNameCode>());

    // What the hero in play reads and plays: its bones and IK (the shot's muzzle and direction, the aim), the gun slot,
    // the skins it falls back to, its animation events, and every animation name of the state table, the idle glance,
    // appear-and-dance, shooting (attack, prepare, take), the hit reactions, the roll and the aim tracks.
    private static readonly string[] Bones = ["fire_point", "gun_direct", "Aim_root", "Aim_target"];
    private static readonly string[] Ik = ["Aim_target", "IK_back_hand"];
    private static readonly string[] Events = ["fire", "Foot_step", "Dame"];
    private static readonly string[] Skins = ["default", "skin_1"];
    /// <summary>
    /// These carry a pose prefix, so the sixteen entries stand for 32 animations.
    /// </summary>
    private static readonly string[] PoseActions =
        ["idle", "run", "runback", "jump", "fall", "crouch", "die", "parasailing", "wall_hug", "turnhead", "appear", "dance", "attack", "prepare", "take", "hitted"];
    /// <summary>
    /// Looked up exactly as written. The names idle, fall and hitted are in the list above too, so
    /// a rig needs three of each, for example idle, w1_idle and w2_idle.
    /// </summary>
    private static readonly string[] BareAnimations = ["fall", "idle", "hitted", "hitted_skill", "aim_on", "aim_off"];

    /// <summary>
    /// Expects a code that has a rig: Load answers null for others, and the call on it would then
    /// throw. The tests here pass only names taken from the enum.
    /// </summary>
    private static SkeletonData DataOf(string code) => HeroRigs.Load(code)!.GetSkeletonData();

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_rig_has_the_bones_slots_skins_events_and_animations_the_hero_plays(string code)
    {
        var data = DataOf(code);
        Assert.Equal(code, data.Name);
        foreach (var bone in Bones) Assert.True(data.FindBone(bone) is not null, bone);
        foreach (var ik in Ik) Assert.True(data.FindIkConstraint(ik) is not null, ik);
        foreach (var skin in Skins) Assert.True(data.FindSkin(skin) is not null, skin);
        foreach (var e in Events) Assert.True(data.FindEvent(e) is not null, e);
        foreach (var pose in (string[])["w1_", "w2_"])
            foreach (var action in PoseActions) Assert.True(data.HasAnimation(pose + action), pose + action);
        foreach (var name in BareAnimations) Assert.True(data.HasAnimation(name), name);

        // The gun picture is the attachment "gun" of slot "gun", where the equipment puts the weapon's image.
        var gunSlot = data.FindSlot("gun")!;
        Assert.Equal("gun", gunSlot.AttachmentName);
        Assert.IsType<RegionAttachment>(data.DefaultSkin.GetAttachment(gunSlot.Index, "gun"));
        // Every picture was found.
        Assert.Equal(0, Debug.warningCount);
        Assert.Equal(0, Debug.errorCount);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Attacks_fire_once_and_each_foot_steps_once_a_cycle_when_played(string code)
    {
        var go = new GameObject(code);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = HeroRigs.Load(code);
        sa.Initialize(true);
        var counts = new Dictionary<string, int>();
        // Tallies events by name for whichever animation is playing; a name not heard before
        // starts from GetValueOrDefault's zero.
        sa.AnimationState.Event += (_, e) => counts[e.Data.Name] = counts.GetValueOrDefault(e.Data.Name) + 1;
        var data = sa.Skeleton.Data;
        // Each row holds an animation, the event it must raise and how often it does so in one
        // loop: one shot for an attack, two steps for a run.
        foreach (var (anim, ev, perLoop) in ((string, string, int)[])[("w1_attack", "fire", 1), ("w2_attack", "fire", 1), ("w1_run", "Foot_step", 2), ("w2_run", "Foot_step", 2), ("w2_runback", "Foot_step", 2)])
        {
            // Emptied for each animation, since the checks below must see this one's events alone.
            counts.Clear();
            sa.AnimationState.SetAnimation(0, anim, true);
            sa.Update(0f);
            float d = data.FindAnimation(anim)!.Duration;
            // Five loops and a bit, in frame steps.
            int frames = (int)MathF.Ceiling(d * 5.5f / Frame);
            for (int i = 0; i < frames; i++) sa.Update(Frame);
            Assert.True(counts.GetValueOrDefault(ev) == 6 * perLoop, $"{anim}: {counts.GetValueOrDefault(ev)} \"{ev}\"");
            // One key in the tally means that no other event was raised, so a run that also fired
            // would fail.
            Assert.Single(counts);
        }
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Both_skins_show_a_picture_on_every_dressed_slot_all_from_the_heros_own_texture(string code)
    {
        var data = DataOf(code);
        var look = HeroRigs.LookOf(code)!;
        // Set by the first picture found and kept across both skins, so the second skin is held to
        // the same texture as the first.
        Texture2D? texture = null;
        foreach (var skin in Skins)
        {
            // A new skeleton for each skin keeps attachments of the previous skin out of the
            // check.
            var sk = new Skeleton(data);
            Assert.True(sk.SetSkin(skin));
            sk.SetSlotsToSetupPose();
            foreach (var slot in sk.Slots)
            {
                string name = slot.Data.Name;
                // Optional slots follow the hero's look: a hero without a tail must have an empty
                // tail slot, and one with a tail must show a picture there. Slots not named here
                // must be filled, so a new optional slot needs its own case.
                bool dressed = name switch
                {
                    "muzzle" => false, // shown only during a shot
                    "helmet" => look.Headgear is not null,
                    "back" => look.Back is not null,
                    "tail" => look.Tail is not null,
                    "hair_back" => look.HairBack is not null,
                    _ => true,
                };
                if (!dressed)
                {
                    // An undressed slot has to be empty, except the muzzle, which passes whatever
                    // it holds.
                    Assert.True(name == "muzzle" || slot.Attachment is null, name);
                    continue;
                }
                var a = Assert.IsType<RegionAttachment>(slot.Attachment);
                texture ??= a.Texture;
                Assert.Same(texture, a.Texture); // one texture: the skeleton draws in one call
            }
        }
        Assert.StartsWith(HeroArt.Atlas(look.Code) + "#", texture!.name);
    }

    /// <summary>
    /// The refused spellings rule out a lookup that rests on Enum.TryParse alone, which accepts
    /// numbers such as "0" and ignores the blank in " Hank".
    /// </summary>
    [Theory]
    [InlineData("Hank", HeroNameCode.Hank)]
    [InlineData("Jenny", HeroNameCode.Jenny)]
    [InlineData("Riza", HeroNameCode.Riza)]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("hank", null)]      // the rows' own spelling only
    [InlineData(" Hank", null)]
    [InlineData("0", null)]         // a number is not a name code, though it is Hank's member value
    [InlineData("Gunner", null)]
    [InlineData("Penguin", null)]
    public void The_lookup_answers_the_heros_skeleton_by_its_name_code_and_null_otherwise(string? code, HeroNameCode? hero)
    {
        var asset = HeroRigs.Load(code);
        if (hero is null)
        {
            Assert.Null(asset);
            return;
        }
        Assert.NotNull(asset);
        // Loading the same code again must give the same object, so all users of a hero share one
        // asset and a change to it reaches each of them.
        Assert.Same(asset, HeroRigs.Load(hero.Value.ToString()));
        Assert.Equal(hero.ToString(), asset!.GetSkeletonData().Name);
    }

    [Fact]
    public void Every_hero_has_its_own_asset_and_texture()
    {
        var assets = new HashSet<SkeletonDataAsset>();
        var textures = new HashSet<Texture2D>();
        foreach (var code in Enum.GetNames<HeroNameCode>())
        {
            var asset = HeroRigs.Load(code)!;
            // Add returns false for an object already in the set, so two heroes sharing an asset
            // fail at the second one, whose code is the message.
            Assert.True(assets.Add(asset), code);
            var data = asset.GetSkeletonData();
            // The head is enough to identify a hero's texture, because another test here holds all
            // of a hero's pictures to a single one.
            var head = (RegionAttachment)data.DefaultSkin.GetAttachment(data.FindSlotIndex("head"), "head")!;
            Assert.True(textures.Add(head.Texture!), code);
        }
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_gun_points_at_the_aim_target_in_every_heros_proportions(string code)
    {
        var go = new GameObject(code);
        go.transform.position = new Vector3(1f, -1f, 0f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = HeroRigs.Load(code);
        sa.startingAnimation = "w2_idle";
        sa.Initialize(true);
        var sk = sa.Skeleton;
        foreach (var target in (Vector3[])[new(9f, 1.5f, 0f), new(3f, 6f, 0f), new(6f, -1.5f, 0f)])
        {
            var local = go.transform.InverseTransformPoint(target);
            // The target is given in skeleton space. With the object at (1, -1), the world point
            // (9, 1.5) becomes (8, 2.5). One skeleton serves all three targets, each replacing the
            // one before.
            sk.FindBone("Aim_target")!.SetPositionSkeletonSpace(new Vector2(local.X, local.Y));
            // The zero step re-poses the arms and gun for the new target while the idle animation
            // stays at the same moment; the positions below must be read after it.
            sa.Update(0f);
            var muzzle = sk.FindBone("fire_point")!.GetWorldPosition(go.transform);
            var ahead = sk.FindBone("gun_direct")!.GetWorldPosition(go.transform);
            var shot = Vector2.Normalize(new Vector2(ahead.X - muzzle.X, ahead.Y - muzzle.Y));
            var wanted = Vector2.Normalize(new Vector2(target.X - muzzle.X, target.Y - muzzle.Y));
            Assert.True(Vector2.Dot(shot, wanted) > 0.995f, $"{code}: shot {shot} vs wanted {wanted}");
            // The far hand stays on the gun's fore-grip.
            var hand = sk.FindBone("arm_lower_back")!;
            Assert.True(Vector2.Distance(hand.LocalToWorld(new Vector2(hand.Data.Length, 0f)), sk.FindBone("grip_back")!.WorldPosition) < 0.02f, code);
        }
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Pictures_keep_the_team_blue_and_gold_and_never_the_enemy_green(string code)
    {
        var look = HeroRigs.LookOf(code)!;
        int opaque = 0, blue = 0, gold = 0, green = 0;
        foreach (var part in HeroArt.PartsOf(look))
        {
            if (part == "muzzle") continue; // an additive effect
            var s = HeroArt.Load(look.Code, part)!;
            var px = s.texture.pixels;
            for (int y = (int)s.rect.y; y < s.rect.y + s.rect.height; y++)
                for (int x = (int)s.rect.x; x < s.rect.x + s.rect.width; x++)
                {
                    int i = (y * s.texture.width + x) * 4;
                    // Soft edges and empty space are left out of the total as well as of the
                    // colours, so the shares below refer to solid pixels only.
                    if (px[i + 3] < 200) continue;
                    opaque++;
                    var (hue, sat, val) = Hsv(px[i], px[i + 1], px[i + 2]);
                    // The three hue ranges, in degrees, do not overlap, so a pixel counts for one
                    // colour at most. The saturation and brightness floors keep greys and
                    // near-blacks out, whose hue means little.
                    if (sat > 0.45f && val > 0.35f && hue is >= 205f and <= 232f) blue++;
                    if (sat > 0.5f && val > 0.7f && hue is >= 38f and <= 56f) gold++;
                    if (sat > 0.35f && val > 0.3f && hue is >= 80f and <= 160f) green++;
                }
        }
        // The limits are shares of the solid pixels: of 10000, more than 500 must be blue, more
        // than 40 gold and fewer than 20 green. Pictures with no solid pixel fail here too, as 0
        // is not greater than 0.
        Assert.True(blue > opaque * 0.05f, $"{code}: {blue} of {opaque} pixels in the hero blue");
        Assert.True(gold > opaque * 0.004f, $"{code}: {gold} of {opaque} pixels in the gold");
        Assert.True(green < opaque * 0.002f, $"{code}: {green} of {opaque} pixels in the enemies' green");
    }

    /// <summary>
    /// Gives hue in degrees from 0 up to 360, and saturation and value from 0 to 1. For the bytes
    /// (51, 102, 204) the largest channel is blue at 0.8 and the spread is 0.6, so the hue is 60 *
    /// (-0.2 / 0.6 + 4) = 220, the saturation 0.75 and the value 0.8, which counts as blue above.
    /// </summary>
    private static (float hue, float sat, float val) Hsv(byte rb, byte gb, byte bb)
    {
        float r = rb / 255f, g = gb / 255f, b = bb / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        // Grey has no spread and gets hue 0, which avoids a division by zero. In the red case the
        // + 6 and % 6 wrap a negative quotient round the circle: -0.5 becomes 5.5, or 330 degrees.
        // Comparing floats with == is exact here because max is one of the three values.
        float hue = d <= 0f ? 0f : max == r ? 60f * (((g - b) / d + 6f) % 6f) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
        return (hue, max <= 0f ? 0f : d / max, max);
    }

    [Fact]
    public void Heroes_share_the_gunners_skeleton_layout_in_their_own_proportions()
    {
        var gunner = GunnerRig.Load()!.GetSkeletonData();
        foreach (var code in Enum.GetNames<HeroNameCode>())
        {
            var data = DataOf(code);
            // The comparison runs one way: a hero may have more bones, slots and animations than
            // the gunner, but none fewer.
            foreach (var b in gunner.Bones)
            {
                var hb = data.FindBone(b.Name);
                Assert.True(hb is not null, code + ": " + b.Name);
                // Parents are compared by name because the two rigs have separate bone objects;
                // for a root both sides are null and so equal.
                Assert.Equal(b.Parent?.Name, hb!.Parent?.Name);
            }
            foreach (var s in gunner.Slots) Assert.True(data.FindSlot(s.Name) is { } hs && hs.BoneData.Name == s.BoneData.Name, code + ": " + s.Name);
            foreach (var a in gunner.Animations) Assert.True(data.HasAnimation(a.Name), code + ": " + a.Name);
        }
    }

    [Fact]
    public void The_roster_demo_plays_every_hero_and_steady_frames_allocate_nothing()
    {
        EngineLoop.RenderEnabled = true;
        // Set before the scene loads, and the viewport check further down depends on this shape:
        // in a narrower window the outer heroes could fall outside.
        Screen.SetSize(1280, 720);
        SceneManager.LoadScene(Game.Demos.HeroRosterDemo.SceneName);
        // One whole cycle (both poses, every action and the gun swaps), then as long again measured.
        int cycle = (int)MathF.Ceiling(2f * Game.Demos.HeroRosterCycler.Steps.Sum(s => s.seconds) / Frame);
        EngineLoop.Run(cycle + 30);
        Assert.Equal(0, Debug.errorCount);
        Assert.Equal(0, Debug.warningCount);
        Assert.Equal(HeroRigs.Looks.Length * 4, SkeletonAnimation.ActiveCount); // default and second skin, enlarged and at play size
        var cycler = EngineObject.FindObjectOfType<Game.Demos.HeroRosterCycler>()!;
        // The counters are kept per hero and each must reach the minimum, so one hero that never
        // shoots fails even if the others make up the total.
        Assert.All(cycler.Shots, n => Assert.True(n >= 20, $"{n} shots"));
        Assert.All(cycler.FootSteps, n => Assert.True(n >= 8, $"{n} steps"));

        // Everything the nine draw is inside the view.
        var cam = Camera.main!;
        foreach (var sa in cycler.heroes)
        {
            var b = sa.bounds;
            // Viewport coordinates run from 0 to 1 across the picture, so both corners of the
            // bounds must lie strictly between. This looks at the pose of the frame just reached,
            // not at the whole cycle.
            var lo = cam.WorldToViewportPoint(b.min);
            var hi = cam.WorldToViewportPoint(b.max);
            Assert.True(lo.X > 0f && lo.Y > 0f && hi.X < 1f && hi.Y < 1f, $"{sa.name} at {lo}–{hi}");
        }

        // Warmed up by the cycle above.
        Allocations.AssertSteadyStateAllocatesNothing(0, cycle, () => EngineLoop.Run(1));
    }
}
