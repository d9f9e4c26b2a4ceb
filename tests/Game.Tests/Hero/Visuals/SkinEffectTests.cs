/*
 * Checks that hero skins with an effect load templates of their own, and that each effect answers
 * the hero's movement, jumps and hits. SkinnedHero puts such a template into the scene and sets it
 * up with controls, data and mission start, after which the tests step time or call the effect's
 * handlers directly. The effects are judged by their particle systems: whether they emit, how many
 * particles live and how far their clock has run.
 */
using Game.Combat;
using Game.Core;
using Game.Hero;
using Game.Hero.Visuals;

namespace Game.Tests.Hero.Visuals;

public sealed class SkinEffectTests : HeroTestBase
{
    /// <summary>The hero of a skin from the skin's own template, set up as the run sets up its hero.</summary>
    private HeroController SkinnedHero(string heroCode, string skin, Vector3 at)
    {
        Floor();
        var template = GameUtils.LoadPrefabHero(heroCode, skin, true)!;
        var hero = SpawnHero(at, heroCode: heroCode, start: false);
        // The spawned hero is removed again and the template's instance takes its place, using the
        // same control handler.
        EngineObject.Destroy(hero.gameObject);
        hero = EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<HeroController>()!;
        hero.IS_INGAME = true;
        // Controls and data go in before StartMission, which starts the hero with them.
        hero.SetHeroControl(Handler);
        var model = Model();
        model.m_NameCode = model.m_Name = heroCode;
        hero.SetHeroData(model);
        hero.StartMission();
        return hero;
    }

    [Theory]
    [InlineData("Gunnar", SkinTemplates.SNOWY, typeof(HeroSnowyController))]
    [InlineData("Skar", SkinTemplates.DRACULA, typeof(HeroDraculaController))]
    [InlineData("Hank", SkinTemplates.NAVY_JOHN, typeof(HeroNavyJohnController))]
    public void A_skin_with_an_effect_loads_a_template_of_its_own_that_carries_it(string hero, string skin, Type effect)
    {
        var skinned = GameUtils.LoadPrefabHero(hero, skin, true)!;
        Assert.NotNull(skinned.GetComponent(effect));
        Assert.NotNull(skinned.GetComponent<HeroController>());
        // The plain template must lack the effect, or every look of the hero would carry it.
        var plain = GameUtils.LoadPrefabHero(hero, "", true)!;
        Assert.Null(plain.GetComponent(effect));
        Assert.Same(plain, GameUtils.LoadPrefabHero(hero, "NoSuchSkin", true)); // a skin without a template wears the hero's own
    }

    [Fact]
    public void The_content_checks_lists_are_the_rosters_heroes_the_skeletons_skins_and_the_skin_templates()
    {
        // The check keeps lists of its own, so these comparisons fail as soon as a hero or a
        // skeleton skin is added on one side only.
        Assert.Equal(Enum.GetNames<Game.Combat.HeroNameCode>(), SkinLookCheck.Heroes);
        Assert.Equal(Game.Art.Rigs.Heroes.HeroRigs.Skins, SkinLookCheck.SkeletonSkins);
        foreach (var (hero, skin) in SkinLookCheck.EffectSkins)
            Assert.True(Resources.Exists(SkinTemplates.PathOf(hero, skin)), skin);
    }

    // ---- snow ------------------------------------------------------------------------------------------------

    [Fact]
    public void No_snow_shows_before_the_first_landing_then_it_follows_the_run_and_a_jump_or_stop_ends_it()
    {
        var hero = SkinnedHero("Gunnar", SkinTemplates.SNOWY, new Vector3(0f, 4f, 0f));
        var snow = hero.GetComponent<HeroSnowyController>()!;
        var trail = snow.m_SnowParticle!;
        Steps(1);
        Assert.False(trail.isEmitting);

        // Pressed in the air: moving, but not landed yet.
        hero.m_MoveDirect = MoveDirect.Left;
        // Called by hand with a direction set, so the missing landing alone holds the snow back.
        snow.OnStartMove();
        Assert.False(snow.m_IsSnowParticleOn);
        Assert.False(trail.isEmitting);

        Assert.True(StepUntil(() => snow.m_IsLanding), "the hero lands");
        hero.m_MoveDirect = MoveDirect.Left; // the landing may have set the hero idle; the move is still held
        snow.OnStartMove();
        Assert.True(snow.m_IsSnowParticleOn && trail.isEmitting);
        // Going left mirrors the trail through a negative x scale.
        Assert.Equal(new Vector3(-1f, 1f, 1f), snow.m_SnowParticleTransform[0].localScale);

        snow.OnJump();
        Assert.False(snow.m_IsSnowParticleOn || trail.isEmitting);
        // The move was never ended, so landing alone brings the snow back without another start.
        snow.OnLand();
        Assert.True(trail.isEmitting);
        snow.OnEndMove();
        Assert.False(trail.isEmitting);
    }

    [Theory]
    [InlineData(true)]  // a further start of the move
    [InlineData(false)] // a further landing
    public void While_the_snow_shows_a_repeated_start_or_landing_changes_nothing(bool startAgain)
    {
        var hero = SkinnedHero("Gunnar", SkinTemplates.SNOWY, new Vector3(0f, 0.05f, 0f));
        var snow = hero.GetComponent<HeroSnowyController>()!;
        Assert.True(StepUntil(() => snow.m_IsLanding), "the hero lands");
        Input.MoveRight();
        var trail = snow.m_SnowParticle!;
        Steps(10);
        Assert.True(snow.m_IsMoving && trail.isEmitting, "the run kicks up snow");
        // Clock and particle count are noted while the trail runs. No step follows before they are
        // compared, so a difference could only come from a restart.
        float time = trail.time;
        int count = trail.particleCount;
        Assert.True(count > 0);

        hero.m_MoveDirect = MoveDirect.Left; // another direction, but the trail is on: it stays as it is
        if (startAgain) snow.OnStartMove();
        else snow.OnLand();
        // The trail was started to the right and keeps its scale of 1 although the direction is
        // now left; the mirroring is set only when the trail comes on.
        Assert.Equal(Vector3.One, snow.m_SnowParticleTransform[0].localScale);
        Assert.True(trail.isEmitting);
        Assert.Equal(time, trail.time); // not started again
        Assert.Equal(count, trail.particleCount);
    }

    // ---- bats and shield ---------------------------------------------------------------------------------------

    [Fact]
    public void Two_quick_jumps_make_two_bursts_of_bats()
    {
        var hero = SkinnedHero("Skar", SkinTemplates.DRACULA, new Vector3(0f, 0.05f, 0f));
        var bats = hero.GetComponent<HeroDraculaController>()!.m_FXBat!;
        Steps(2);
        Assert.Equal(0, bats.particleCount);
        // Only the event is raised; the hero need not really jump for the effect to answer.
        hero.m_OnJump!.Invoke();
        Steps(2);
        int one = bats.particleCount;
        Assert.True(one > 0, "a burst at the first jump");
        Steps(5); // 0.1 s later, the first bats still about
        hero.m_OnJump!.Invoke();
        Steps(2);
        // Both counts are taken two steps after a burst. Exactly double means that the second
        // burst neither cleared the first bats nor was swallowed because the effect was still
        // playing.
        Assert.Equal(2 * one, bats.particleCount);
    }

    [Fact]
    public void Each_hit_on_the_navy_hero_flashes_the_shield_again()
    {
        var hero = SkinnedHero("Hank", SkinTemplates.NAVY_JOHN, new Vector3(0f, 0.05f, 0f));
        var navy = hero.GetComponent<HeroNavyJohnController>()!;
        var shield = navy.m_FXShield!;
        Assert.True(StepUntil(() => hero.IsOnGround()), "the hero lands");
        Steps(5);
        Assert.NotNull(navy._anchor);
        Assert.Equal(0, shield.particleCount);
        int id = 5000;
        // A real hit goes through the hero's damage path, which shows that the shield is wired to
        // it.
        Assert.True(hero.DoHitted(new DamModel { m_Dam = 1f, m_InstanceID = ++id }, null));
        Steps(1);
        int one = shield.particleCount;
        Assert.True(one > 0, "the shield flashes at the hit");
        Steps(3);
        // The second flash is asked of the effect directly, so nothing in the damage path can hold
        // it back.
        navy.OnShields();
        Steps(1);
        // More than the first count proves that new shards were added to those still flying.
        Assert.True(shield.particleCount > one, "flashed again while the first shards still fly");
    }
}
