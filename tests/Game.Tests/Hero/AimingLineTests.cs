/*
 * Checks the hero's aiming line by running a hero in a stepped world and reading the line's
 * renderer and its two end points. The tests spawn a hero, then make it shoot at a dummy, show the
 * line directly, or ready and release a rocket. AssertOnTheAim works the expected geometry out
 * from the hero's current muzzle, so it belongs after the steps that let the gun turn and the line
 * follow. Visibility is judged by Drawn, from the state of the renderer itself.
 */
using Game.Combat;
using Game.Hero;
using Game.Hero.Roster.Hank;
using Game.Testing;

namespace Game.Tests.Hero;

/// <summary>The hero's aiming line: built by every hero's template and hidden until the hero shoots, shown while
/// shooting with its points on the muzzle and along the aim (following a target that moves), hidden when shooting
/// stops; Hank's rocket fades it in while he holds it; a shown line costs nothing per frame.</summary>
public class AimingLineTests : HeroTestBase
{
    /// <summary>
    /// The pattern is false for a missing renderer, a disabled one and one whose object or parent
    /// is inactive, so each of these counts as hidden.
    /// </summary>
    private static bool Drawn(LineController line) => line.m_Line is { isActiveAndEnabled: true };

    /// <summary>
    /// Places a dummy by its hit box instead of its root: the root goes 1.2 lower, so a hit box
    /// wanted at y = 5 puts the root at y = 3.8. The caller links hero and dummy itself before the
    /// hero can shoot at it.
    /// </summary>
    private static ZombieController Dummy(Vector2 hitBox)
    {
        var z = SandboxShooting.BuildDummy(new Vector3(hitBox.X, hitBox.Y - 1.2f, 0f));
        Steps(1);
        z.m_ZombieDataCurrent.m_HP = 1e6f; // it outlives the test's shots
        return z;
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>The start sits on the muzzle, the end the line's length further towards <paramref name="aimedAt"/>,
    /// and the drawn line runs between the two.</summary>
    private static void AssertOnTheAim(HeroController hero, Vector2 aimedAt, string @case)
    {
        var line = hero.m_AimingLine!;
        var muzzle = hero.GetFireDirect(false, HeroController.WeaponHandSide.All).m_FirePoint;
        var start = XY(line.m_PointStart!.position);
        var end = XY(line.m_PointEnd!.position);
        Assert.True(Vector2.Distance(muzzle, start) < 1e-3f, $"{@case}: the start {start} is on the muzzle {muzzle}");
        // Normalising gives the same line length for near and far targets. The target must not lie
        // on the muzzle: the direction would be NaN and the check below would fail.
        var want = muzzle + Vector2.Normalize(aimedAt - muzzle) * HeroController.AIMING_LINE_LENGTH;
        Assert.True(Vector2.Distance(want, end) < 1e-2f, $"{@case}: the end {end} lies towards the target ({want})");
        // The renderer keeps its own positions, so correct end points alone do not prove that the
        // drawn line moved with them.
        var lr = line.m_Line!;
        Assert.True(Vector2.Distance(start, XY(lr.GetPosition(0))) < 1e-4f && Vector2.Distance(end, XY(lr.GetPosition(1))) < 1e-4f,
            $"{@case}: the drawn line runs between its points");
    }

    [Theory]
    [InlineData(HeroNameCode.Hank)]
    [InlineData(HeroNameCode.Jenny)]
    [InlineData(HeroNameCode.Mia)]
    [InlineData(HeroNameCode.Rocket)]
    [InlineData(HeroNameCode.Lowkey)]
    [InlineData(HeroNameCode.Bob)]
    [InlineData(HeroNameCode.Skar)]
    [InlineData(HeroNameCode.Gunnar)]
    [InlineData(HeroNameCode.Riza)]
    public void Every_hero_has_a_green_aiming_line_that_is_hidden_until_it_shoots(HeroNameCode code)
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), heroCode: code.ToString());
        Steps(5);
        var line = hero.m_AimingLine;
        Assert.NotNull(line);
        Assert.NotNull(line.m_PointStart);
        Assert.NotNull(line.m_PointEnd);
        Assert.False(Drawn(line), "hidden while the hero does not shoot");
        Assert.Equal(LineController.DEFAULT_COLOR, line.m_ColorHexCode);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), line.m_StartColor);
        // A solid green start and a transparent end make the line fade out along its length.
        Assert.Equal(0f, line.m_EndColor.a);
    }

    /// <summary>
    /// The offsets can be passed on as world coordinates because the test spawns its hero at x = 0.
    /// </summary>
    public static TheoryData<string, string, float, float> Shootings => new()
    {
        // case, hero, target's hit box from the hero (x, y)
        { "Hank, a target straight ahead", "Hank", 7f, 1.2f },
        { "Riza, a target up on the right", "Riza", 6f, 5f },
        { "Mia, a target behind her", "Mia", -6f, 2f },
    };

    [Theory]
    [MemberData(nameof(Shootings))]
    public void The_line_shows_while_shooting_follows_the_gun_and_the_target_and_hides_when_shooting_stops(string @case, string code, float dx, float dy)
    {
        Floor();
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), heroCode: code);
        Assert.True(StepUntil(() => hero.IsOnGround() && hero.m_CurrentState == HeroState.Idle), "the hero settles");
        var line = hero.m_AimingLine!;
        var z = Dummy(new Vector2(dx, dy));
        // The link is made in both directions; the hero starts shooting by itself once the enemy
        // is in its list.
        z.m_Hero = hero;
        hero.AddEnemyToList(z);
        Assert.True(StepUntil(() => hero.m_IsShooting, 30), $"{@case}: the hero shoots");
        Assert.True(Drawn(line), $"{@case}: the line shows");
        Steps(10); // the gun turns onto the target
        AssertOnTheAim(hero, XY(z.m_HitBox!.position), @case);

        // Moving the target without touching the hero shows that the aim is worked out again while
        // shooting, not kept from the first shot.
        z.transform.position += new Vector3(0f, 3f, 0f);
        Steps(2);
        Assert.True(Drawn(line), $"{@case}: still shooting");
        AssertOnTheAim(hero, XY(z.m_HitBox.position), @case + ", the target moved up");

        // The dummy has a million hit points, so the test decides when the target is lost.
        z.ForceDie();
        Assert.True(StepUntil(() => !hero.m_IsShooting, 30), $"{@case}: shooting stops");
        Assert.False(Drawn(line), $"{@case}: the line hides with it");
    }

    [Fact]
    public void A_shown_line_moves_its_points_every_frame_without_allocating()
    {
        var hero = StandingHero();
        hero.m_CanShoot = false; // the line alone
        hero.ShowAimingLine(true);
        var line = hero.m_AimingLine!;
        // Zero serves as a marker: the end point can only leave it if the next step writes the
        // point again.
        line.m_PointEnd!.position = Vector3.Zero;
        Steps(1);
        Assert.True(Drawn(line));
        Assert.NotEqual(Vector3.Zero, line.m_PointEnd.position);
        Allocations.AssertSteadyStateAllocatesNothing(30, 120, () =>
        {
            // Resetting the marker in each round makes the line do its work in the measured steps;
            // an idle line would allocate nothing too and prove little.
            line.m_PointEnd.position = Vector3.Zero;
            Steps(1);
        });
        Assert.Equal(hero.GetFireDirect(false, HeroController.WeaponHandSide.All).m_FirePoint, XY(line.m_PointStart!.position));
        Assert.NotEqual(Vector3.Zero, line.m_PointEnd.position);
    }

    // ---- Hank's rocket ----

    private static HeroModel HankModel()
    {
        // Replaces the skill list so that Hank has a rocket launcher. Its m_RequireAim flag makes
        // it a skill that is readied, held and then released, which is the path the test below
        // follows.
        var m = Model();
        m.m_ListSkill =
        [
            new HeroSkill(HeroSkill.NameCode.Grenade, 8f) { m_SkillData = new() { ["dmg"] = 3f } },
            new HeroSkill(HeroSkill.NameCode.RocketLauncher, 14f) { m_SkillData = new() { ["dmg"] = 6f }, m_RequireAim = true },
        ];
        return m;
    }

    /// <summary>
    /// The shooting case matters because the line is then already drawn when the rocket is readied,
    /// so the fade has to start again from transparent.
    /// </summary>
    public static TheoryData<string, bool, bool> RocketStarts => new()
    {
        // case, automatic aim, Hank is shooting at an enemy when he readies the rocket
        { "readied standing, automatic aim", true, false },
        { "readied while shooting, automatic aim", true, true },
        { "readied standing, aimed by hand", false, false },
    };

    [Theory]
    [MemberData(nameof(RocketStarts))]
    public void Hanks_held_rocket_fades_the_line_in_along_its_flight_and_the_shot_puts_it_away(string @case, bool autoAim, bool shooting)
    {
        var hank = (HeroHank)StandingHero(HankModel());
        Handler.m_AutoAim = autoAim;
        Handler.IS_AUTO = false;
        var line = hank.m_AimingLine!;
        var lr = line.m_Line!;
        // Taken before anything is shown, to prove at the end that the fade left no trace in the
        // renderer's colour.
        var resting = lr.startColor;
        Assert.False(Drawn(line), $"{@case}: hidden before");
        if (shooting)
        {
            var z = Dummy(new Vector2(hank.transform.position.X + 8f, 1.2f));
            z.m_Hero = hank;
            hank.AddEnemyToList(z);
            Assert.True(StepUntil(() => hank.m_IsShooting, 30), $"{@case}: Hank shoots");
        }
        var skill = hank.m_SkillRocketLauncher!;
        hank.PrepareSkill(skill, null);
        Assert.True(Drawn(line), $"{@case}: the line shows as the rocket is readied");
        // Only the start colour fades; the end colour is in place from the first moment.
        Assert.Equal(0f, lr.startColor.a);
        Assert.Equal(line.m_EndColor, lr.endColor);

        // Times are turned into whole steps. The two waits add up to about 0.9 s: at 0.3 s the
        // opacity must be clearly between its limits, and by 0.9 s the start colour must be
        // reached exactly.
        Steps((int)(0.3f / Step));
        float mid = lr.startColor.a;
        Assert.True(mid > 0.05f && mid < line.m_StartColor.a - 0.05f, $"{@case}: part-way at 0.3 s ({mid})");
        Assert.True(Drawn(line), $"{@case}: shown while held");
        Assert.Equal(0, hank.m_RocketCount);

        Steps((int)(0.6f / Step));
        Assert.Equal(line.m_StartColor, lr.startColor);
        Assert.True(Drawn(line), $"{@case}: still shown while held");
        Assert.Equal(0, hank.m_RocketCount);
        var muzzle = hank.GetFireDirect(false, HeroController.WeaponHandSide.All).m_FirePoint;
        // The expected aim comes from RocketTarget, asked from the muzzle, so the line is held to
        // the rocket's path in the hand-aimed case as well, where there is no enemy to compare
        // with.
        AssertOnTheAim(hank, XY(hank.RocketTarget(new Vector3(muzzle, 0f))), @case + ": where the rocket will fly");

        // PrepareSkill only readied the rocket, as the zero counts above show; this call releases
        // it, and the shot may follow some steps later.
        hank.StartSkill(skill, null);
        Assert.True(StepUntil(() => hank.m_RocketCount > 0, 40), $"{@case}: released, the rocket fires");
        Assert.False(Drawn(line), $"{@case}: the shot puts the line away");
        Assert.Equal(resting, lr.startColor); // the gun's line shows at its own half opacity again
    }
}
