/*
 * Checks which skin, torso artwork and gun image a hero ends up with, and where its off-screen
 * marker goes. A test stands a hero on a floor, changes one input such as the saved skin row, the
 * skeleton, the gun skin or the camera, then reads the hero's fields and skeleton. Torso and
 * TorsoOf are compared by reference, which tells whose artwork lies under the equipment skin. The
 * database, the skin table cache and the resource registry are shared by the whole process, so a
 * test fills them before the hero reads them.
 */
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Data;
using Game.Hero;
using Game.Level.View;

namespace Game.Tests.Hero;

/// <summary>The hero's skin with its fallbacks, the gun image and its names, and the off-screen marker.</summary>
public class HeroSkinTests : HeroTestBase
{
    /// <summary>
    /// A skeleton with no skin set reads as an empty string, so a comparison fails with a readable
    /// message instead of throwing.
    /// </summary>
    private static string Worn(HeroController hero) => hero.m_SkeletonAnim!.Skeleton.Skin?.Name ?? "";

    /// <summary>The skeleton skin under the equipment skin: which skin's torso the hero shows.</summary>
    private static Attachment? Torso(HeroController hero)
    {
        var sk = hero.m_SkeletonAnim!.Skeleton;
        return sk.GetAttachment(sk.FindSlotIndex("torso"), "torso");
    }

    /// <summary>
    /// The named skin is searched first and the default skin second, so an unknown skin and a skin
    /// without a torso of its own both give the default torso.
    /// </summary>
    private static Attachment? TorsoOf(HeroController hero, string skin)
    {
        var data = hero.m_SkeletonAnim!.Skeleton.Data;
        int slot = data.FindSlotIndex("torso");
        return data.FindSkin(skin)?.GetAttachment(slot, "torso") ?? data.DefaultSkin.GetAttachment(slot, "torso");
    }

    [Theory]
    [InlineData("skin_2", "skin_2")]
    [InlineData("skin_1", "skin_1")]
    [InlineData("no_such_skin", "skin_1")]
    [InlineData("", "skin_1")]
    [InlineData("   ", "skin_1")]
    public void The_chosen_skin_falls_back_to_skin_1_when_the_skeleton_lacks_it(string chosen, string worn)
    {
        // The service is a singleton that an earlier test may have opened already, so it is
        // initialised only when closed.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        DBHelper.ReplaceGameData(DBGameData.NewGameData());
        var row = new DBSkin { id = 1, type = 0, name_code = "hank_chosen", skin_name = chosen, item_code = "Hank" };
        TableCache<DBSkin>.Set([row]);
        DBHelper.UpdateUserSkin(row);
        var hero = StandingHero();
        // The hero was set up from a test model, so the saved row takes effect only through this
        // reload.
        hero.ReLoadSkinData();
        Assert.Equal(worn, hero.SkinName);
        Assert.Equal(worn, hero.m_HeroDataCurrent!.m_SkinName);
        // The skeleton wears the equipment skin whichever skin was chosen, so its name proves
        // nothing about the choice; the torso below does.
        Assert.Equal(HeroEquipmentManager.EQUIP_SKIN, Worn(hero));
        Assert.Same(TorsoOf(hero, worn), Torso(hero));
    }

    [Fact]
    public void A_skeleton_without_skin_1_falls_back_to_default()
    {
        var hero = StandingHero();
        // One bone and one slot with no named skins: neither skin_2 nor skin_1 can be found, which
        // leaves only the default.
        var bare = new Engine.Rigging.RigBuilder("Bare").Bone("root").Slot("torso", "root").Build();
        var go = new GameObject("bare");
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = new SkeletonDataAsset("Bare", () => bare);
        sa.Initialize(true);
        hero.m_SkeletonAnim = sa;
        hero.m_EquipManager = null;
        hero.ReplaceSkin("skin_2", "code");
        // Called directly, ReplaceSkin puts the resolved name in the hero data while SkinName
        // keeps the name that was asked for.
        Assert.Equal(HeroController.SKIN_DEFAULT, hero.m_HeroDataCurrent!.m_SkinName);
        Assert.Equal("skin_2", hero.SkinName);
        Assert.Equal(HeroController.SKIN_DEFAULT, hero.ResolveSkin(""));
    }

    [Fact]
    public void The_skin_screen_switches_the_worn_skin_and_back()
    {
        var hero = StandingHero();
        hero.ReloadSkin("skin_2", "", "skin_2");
        Assert.Same(TorsoOf(hero, "skin_2"), Torso(hero));
        Assert.Equal("skin_2", hero.m_HeroDataCurrent!.m_SkinName);
        hero.ReloadSkin("skin_1", "", "skin_1");
        Assert.Same(TorsoOf(hero, "skin_1"), Torso(hero));
        // Shows that the two skins have different torsos; if they shared one, the checks above
        // would pass without any switch.
        Assert.NotSame(TorsoOf(hero, "skin_2"), Torso(hero));
    }

    /// <summary>
    /// The name "default" and blank names leave the gun's own name, and another skin is appended
    /// after an underscore: TestGun with gold gives TestGun_gold. The skin name itself is stored as
    /// given, blanks included.
    /// </summary>
    [Theory]
    [InlineData("default", "TestGun")]
    [InlineData("", "TestGun")]
    [InlineData("  ", "TestGun")]
    [InlineData("gold", "TestGun_gold")]
    public void Gun_images_are_named_by_the_gun_and_its_skin(string skin, string image)
    {
        var hero = StandingHero();
        hero.ReplaceWeaponImage(hero.m_CurrentWeapon!, skin);
        Assert.Equal(image, hero.WeaponSpriteName);
        Assert.Equal(skin, hero.WeaponSkinName);
        Assert.Equal(skin, hero.m_HeroDataCurrent!.m_SkinWeaponName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gun_skin_image_goes_on_the_gun_slot_only_with_an_equipment_manager(bool manager)
    {
        var gold = Sprite.Create(new Texture2D(8, 4), new Rect(0f, 0f, 8f, 4f), new Vector2(0.5f, 0.5f), 64f);
        // The path must end in the image name built from gun and skin, and be registered before
        // ReplaceWeaponImage looks it up.
        Resources.Register("Images/Equipment/TestGun_gold", gold);
        var hero = StandingHero();
        var sk = hero.m_SkeletonAnim!.Skeleton;
        int slot = sk.FindSlotIndex("gun");
        var before = sk.GetAttachment(slot, "gun");
        if (!manager) hero.m_EquipManager = null;
        hero.ReplaceWeaponImage(hero.m_CurrentWeapon!, "gold");
        Assert.Equal("TestGun_gold", hero.WeaponSpriteName);
        var shown = sk.Slots[slot].Attachment as RegionAttachment;
        if (manager)
        {
            Assert.Same(gold, hero.WeaponImg);
            Assert.Same(gold.texture, shown!.Texture);
            // The slot gets a new attachment; the one it held before is not repainted.
            Assert.NotSame(before, shown);
        }
        else Assert.Same(before, shown);
    }

    /// <summary>
    /// Columns are the hero's x and y, whether the marker shows, the marker's y and the arrow's
    /// angle. The view reaches 7 up and down, so the marker sits at 7 - 1.5 = 5.5. A hero out of
    /// view only sideways, as at (30, 2), still gets the top or bottom edge, chosen by the sign of
    /// its y.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> Marker => new()
    {
        { 0f, 3f, false, 0f, 0f },
        { 3f, 10f, true, 5.5f, 90f },
        { -2f, -9f, true, -5.5f, -90f },
        { 30f, 2f, true, 5.5f, 90f },
        { -30f, -1f, true, -5.5f, -90f },
    };

    /// <summary>A camera 14 units high centred on (0, 0): the marker sits 1.5 inside the top or bottom edge.</summary>
    [Theory]
    [MemberData(nameof(Marker))]
    public void The_marker_shows_an_out_of_view_hero_1_5_inside_the_edge_at_its_own_x(float x, float y, bool shown, float markerY, float arrow)
    {
        var camGo = new GameObject("cam");
        camGo.AddComponent<Camera>();
        var cam = camGo.AddComponent<GameCameraController>();
        cam.m_IsKeepWidth = false;
        cam.m_HeightToView = 14f;
        var hero = StandingHero();
        var pos = hero.m_HeroPos!;
        pos.m_CamCon = cam;
        // With physics off the body cannot move the hero away from the position set next.
        hero.m_RigidBody!.simulated = false;
        hero.transform.position = new Vector3(x, y, 0f);
        pos.UpdateHeroPos();
        Assert.Equal(shown ? Vector3.One : Vector3.Zero, pos.transform.localScale);
        if (!shown) return;
        Assert.Equal(x, pos.transform.position.X, 3);
        Assert.Equal(markerY, pos.transform.position.Y, 3);
        // For a turn about z alone, Z is the sine and W the cosine of half the angle, so 90
        // degrees gives 0.707 for both and 2 × 45 = 90.
        float angle = 2f * MathF.Atan2(pos.m_ArrowRoot!.localRotation.Z, pos.m_ArrowRoot.localRotation.W) * Mathf.Rad2Deg;
        Assert.Equal(arrow, angle, 2);
    }

    [Fact]
    public void The_marker_hides_without_a_hero_or_a_camera()
    {
        var hero = StandingHero();
        var pos = hero.m_HeroPos!;
        Assert.NotNull(pos.m_HeroAva!.sprite); // the hero's face
        // Far out of view, so only the missing camera can keep the marker hidden.
        hero.transform.position = new Vector3(0f, 100f, 0f);
        pos.UpdateHeroPos();
        Assert.Equal(Vector3.Zero, pos.transform.localScale);
        var camGo = new GameObject("cam");
        camGo.AddComponent<Camera>();
        pos.m_CamCon = camGo.AddComponent<GameCameraController>();
        pos.SetHero(null!);
        Assert.Equal(Vector3.Zero, pos.transform.localScale);
    }
}
