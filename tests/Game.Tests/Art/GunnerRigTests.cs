/*
 * Checks the gunner's skeleton from its loaded data up to a running demo scene. The data tests
 * look up names in the rig, then compare the pictures its skins put on the slots with the sprites
 * of one shared atlas texture. The aiming tests move the Aim_target bone, or a virtual pointer
 * that leads to it, let the skeleton update, and measure the line from fire_point to gun_direct
 * against the line to the target. The scene tests run EngineLoop for a set number of frames and
 * only then read counters and live components. Some tests also require the Debug counters to be
 * zero, so a new warning or error while loading fails them.
 */
using Engine.Art;
using Game.Art.Rigs;

namespace Game.Tests.Art;

public class GunnerRigTests : GameTest
{
    /// <summary>
    /// Names without their pose prefix: the test below puts w1_ and w2_ in front, so these twelve
    /// entries stand for 24 animations, such as w1_idle and w2_idle.
    /// </summary>
    private static readonly string[] Actions = ["idle", "walk", "run", "runback", "jump", "fall", "crouch", "die", "attack", "hitted", "appear", "dance"];

    [Fact]
    public void The_rig_has_the_bones_skins_animations_and_events_the_game_names()
    {
        var data = GunnerRig.Load()!.GetSkeletonData();
        foreach (var bone in (string[])["fire_point", "gun_direct", "Aim_root", "Aim_target"]) Assert.NotNull(data.FindBone(bone));
        Assert.NotNull(data.FindIkConstraint("Aim_target"));
        foreach (var skin in (string[])["default", "skin_1", "skin_2"]) Assert.NotNull(data.FindSkin(skin));
        foreach (var pose in (string[])["w1_", "w2_"])
            foreach (var action in Actions) Assert.True(data.HasAnimation(pose + action), pose + action);
        Assert.True(data.HasAnimation("aim_on") && data.HasAnimation("aim_off"));
        // Assert.Single fails on no event as well as on two, and hands back the one it found, so
        // an attack that fired twice per play would be caught here.
        Assert.Equal("fire", Assert.Single(data.FindAnimation("w1_attack")!.Events).Data.Name);
        Assert.Equal("fire", Assert.Single(data.FindAnimation("w2_attack")!.Events).Data.Name);
        Assert.Equal(0, Debug.warningCount); // every picture was found
    }

    [Theory]
    [InlineData("default")]
    [InlineData("skin_1")]
    [InlineData("skin_2")]
    public void Every_slot_shows_a_picture_in_every_skin(string skin)
    {
        var sk = new Skeleton(GunnerRig.Load()!.GetSkeletonData());
        Assert.True(sk.SetSkin(skin));
        // Comes after SetSkin because the loop below reads what the setup pose shows through the
        // chosen skin.
        sk.SetSlotsToSetupPose();
        foreach (var slot in sk.Slots)
        {
            if (slot.Data.Name == "muzzle") continue; // only shown during a shot
            var a = Assert.IsType<RegionAttachment>(slot.Attachment);
            Assert.NotNull(a.Texture);
            // A uniform part must be the chosen skin's own attachment object, so falling back to
            // the default skin's picture fails even though it is a picture too. IndexOf gives -1
            // for other parts, which only need a texture.
            if (skin != "default" && Array.IndexOf(GunnerArt.UniformParts, slot.Data.AttachmentName) >= 0)
                Assert.Same(sk.Data.FindSkin(skin)!.GetAttachment(slot.Index, slot.Data.AttachmentName!), a);
        }
    }

    [Theory]
    [InlineData(8f, 1.5f, 1f)]
    [InlineData(2f, 6f, 1f)]     // steeply up
    [InlineData(5f, -1f, 1f)]    // down in front
    [InlineData(-6f, 3f, -1f)]   // behind: the rig turns round (mirrored by the skeleton's scale)
    public void The_gun_points_at_the_aim_target(float worldX, float worldY, float facing)
    {
        var go = new GameObject("hero");
        // The object stands off the origin and is scaled, so world and skeleton coordinates differ
        // and a skipped conversion would miss. The first target (8, 1.5) becomes ((8 - 1) / 1.3,
        // (1.5 + 1) / 1.3), about (5.38, 1.92).
        go.transform.position = new Vector3(1f, -1f, 0f);
        go.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = GunnerRig.Load();
        sa.startingAnimation = "w2_idle";
        sa.Initialize(true);
        var sk = sa.Skeleton;
        sk.ScaleX = facing;
        // A step of zero seconds poses the skeleton with the new facing without moving the
        // animation on. The second one, after the target is placed, lets the constraints turn the
        // gun; the bones read below would otherwise still hold the old pose.
        sa.Update(0f);

        // As the hero's aim does it: the target into the skeleton object's space, onto the aim bone.
        var target = new Vector3(worldX, worldY, 0f);
        var local = go.transform.InverseTransformPoint(target);
        sk.FindBone("Aim_target")!.SetPositionSkeletonSpace(new Vector2(local.X, local.Y));
        sa.Update(0f);

        var muzzle = sk.FindBone("fire_point")!.GetWorldPosition(go.transform);
        var ahead = sk.FindBone("gun_direct")!.GetWorldPosition(go.transform);
        // Both directions start at the muzzle and have length one, so their dot product is the
        // cosine of the angle between them. The limit of 0.995 allows about 5.7 degrees.
        var shot = Vector2.Normalize(new Vector2(ahead.X - muzzle.X, ahead.Y - muzzle.Y));
        var wanted = Vector2.Normalize(new Vector2(target.X - muzzle.X, target.Y - muzzle.Y));
        Assert.True(Vector2.Dot(shot, wanted) > 0.995f, $"shot {shot} vs wanted {wanted}");

        // The far hand stays on the gun.
        var hand = sk.FindBone("arm_lower_back")!;
        // The tip of the forearm bone lies at its length along its own x axis. Tip and grip are
        // both read without the object's transform, so the 0.02 tolerance does not grow with the
        // 1.3 scale.
        var handEnd = hand.LocalToWorld(new Vector2(hand.Data.Length, 0f));
        var grip = sk.FindBone("grip_back")!.WorldPosition;
        Assert.True(Vector2.Distance(handEnd, grip) < 0.02f);
    }

    [Fact]
    public void Every_picture_the_rig_wears_is_drawn_by_the_art_library_into_one_texture()
    {
        var data = GunnerRig.Load()!.GetSkeletonData();
        var atlas = ArtLibrary.Get(GunnerArt.ArtName("head")).texture;
        Assert.StartsWith(GunnerArt.Atlas + "#", atlas.name);
        var entries = new List<SkinEntry>();
        foreach (var skin in data.Skins)
        {
            // The list is reused between skins; emptying it keeps an earlier skin's entries from
            // satisfying the NotEmpty check.
            entries.Clear();
            skin.GetAttachments(entries);
            Assert.NotEmpty(entries);
            foreach (var e in entries)
            {
                var a = Assert.IsType<RegionAttachment>(e.Attachment);
                // The part is the art library's sprite of that skin (the shared one for common parts).
                string part = e.Attachment.Name == "gun" ? "rifle" : e.Attachment.Name;
                // The attachment called gun wears the part called rifle; for the others the
                // attachment name is already the part name.
                var sprite = ArtLibrary.Get(GunnerArt.ArtName(part, skin.Name));
                Assert.True(ArtLibrary.Has(GunnerArt.ArtName(part, skin.Name)), part + " / " + skin.Name);
                Assert.Same(atlas, a.Texture);
                Assert.Equal(sprite.rect, a.Region);
                Assert.Same(sprite, GunnerArt.Load(part, skin.Name));
            }
        }
        // Every part under its path, for every skin; the pistol the demo swaps in too.
        foreach (var skin in GunnerArt.Skins)
            foreach (var part in GunnerArt.UniformParts.Concat(GunnerArt.CommonParts))
                Assert.Same(atlas, GunnerArt.Load(part, skin)!.texture);
        Assert.True(File.Exists(Path.Combine(DataDir, "artcache", GunnerArt.Atlas + ".atlas")));
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void Part_pictures_are_drawn_and_a_replacement_under_the_same_path_wins()
    {
        var head = GunnerArt.Load("head")!;
        Assert.Equal(new Vector2(0.5f, 0.08f), head.pivot);
        var px = head.texture.pixels;
        int opaque = 0;
        // The texture is shared with other parts, so the scan stays inside the head's rectangle.
        // Pixels take four bytes with alpha last: in a texture 1024 wide, pixel (10, 2) has its
        // alpha at (2 * 1024 + 10) * 4 + 3 = 8235.
        for (int y = (int)head.rect.y; y < head.rect.y + head.rect.height; y++)
            for (int x = (int)head.rect.x; x < head.rect.x + head.rect.width; x++)
                if (px[(y * head.texture.width + x) * 4 + 3] > 200) opaque++;
        Assert.True(opaque > head.rect.width * head.rect.height * 0.4f);

        // The art library swaps a drawing in by registering it under the part's path.
        var replacement = Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.1f), 128f);
        // Has to happen before Build, which picks up the sprite registered under a part's path
        // while it assembles the skins.
        Resources.Register(GunnerArt.PathOf("torso", "skin_1"), replacement);
        var data = GunnerRig.Build();
        var torso = (RegionAttachment)data.FindSkin("skin_1")!.GetAttachment(data.FindSlotIndex("torso"), "torso")!;
        Assert.Same(replacement.texture, torso.Texture);
    }

    [Fact]
    public void Demo_cycles_animations_with_events_and_completions()
    {
        SceneManager.LoadScene(Game.Demos.AnimationDemo.SceneName);
        EngineLoop.RenderEnabled = true;
        EngineLoop.Run(1500);
        Assert.True(RunSummary.Get("events") >= 10);
        Assert.True(RunSummary.Get("completes") >= 20);
        Assert.True(RunSummary.Get("shots") >= 80);
        Assert.True(RunSummary.Get("skins") >= 7);
        Assert.Equal(0, Debug.errorCount);
        // Exact counts, unlike the minimums above: adding or removing a skeleton in the demo scene
        // means changing these two numbers.
        Assert.Equal(2, SkeletonAnimation.ActiveCount);
        Assert.Equal(1, Engine.UI.SkeletonGraphic.ActiveCount);
    }

    [Fact]
    public void Demo_gunner_aims_at_the_pointer_while_it_moves_and_at_the_scripted_reticle_otherwise()
    {
        var pointer = new VirtualInput();
        // The pointer is placed before the scene loads, so the aimer starts with one already at
        // rest and has no movement to react to.
        pointer.MoveMouse(new Vector2(640f, 360f));
        Input.backend = pointer;
        Screen.SetSize(1280, 720);
        SceneManager.LoadScene(Game.Demos.AnimationDemo.SceneName);
        EngineLoop.Run(30);
        var aimer = EngineObject.FindObjectOfType<Game.Demos.DemoAimer>()!;
        var route = GameObject.Find("Reticle route")!.transform;
        Assert.False(aimer.FollowsPointer);             // a pointer that has not moved leaves the script in charge
        // (the route's tween moves it after the gunner's Update: the reticle is at most a frame behind)
        Assert.True(Vector3.Distance(route.position, aimer.reticle!.position) < 0.1f);

        var sa = aimer.GetComponent<SkeletonAnimation>()!;
        foreach (var screen in (Vector2[])[new(1000f, 600f), new(150f, 560f)])
        {
            pointer.MoveMouse(screen);
            EngineLoop.Run(3);
            Assert.True(aimer.FollowsPointer);
            var target = Camera.main!.ScreenToWorldPoint(new Vector3(screen, 0f));
            var muzzle = sa.Skeleton.FindBone("fire_point")!.GetWorldPosition(sa.transform);
            var ahead = sa.Skeleton.FindBone("gun_direct")!.GetWorldPosition(sa.transform);
            var shot = Vector2.Normalize(new Vector2(ahead.X - muzzle.X, ahead.Y - muzzle.Y));
            var wanted = Vector2.Normalize(new Vector2(target.X - muzzle.X, target.Y - muzzle.Y));
            // Looser than the rig test's limit: 0.99 allows about 8 degrees.
            Assert.True(Vector2.Dot(shot, wanted) > 0.99f, $"shot {shot} vs wanted {wanted} for {screen}");
        }

        // Still again: the reticle goes back to its route once the pointer has rested.
        EngineLoop.Run((int)(Game.Demos.DemoAimer.PointerHold * 60f) + 5);
        Assert.False(aimer.FollowsPointer);
        Assert.True(Vector3.Distance(route.position, aimer.reticle.position) < 0.1f);
    }
}
