using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Config;
using Game.Hero;
using Game.Tests.Hero;

namespace Game.Tests.Combat.Bullets;

/// <summary>Writes the ground contacts of the bullet on its object as "E"/"X", "+"/"-" (in flight after the bullet
/// handled it or not) and the bounce count, e.g. "E+0 X+1", and the damage events the bullet had.</summary>
public sealed class GroundContactLog : MonoBehaviour
{
    public readonly List<string> Entries = new();
    public readonly HashSet<int> DamIds = new();
    public BulletController? Bullet;

    private void Add(string kind)
    {
        var b = Bullet!;
        Entries.Add(kind + (b.IS_ACTIVE ? "+" : "-") + b.m_ReflectCount);
        DamIds.Add(b.m_DamInstanceID);
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Add("E");
    public override void OnCollisionExit2D(Collision2D collision) => Add("X");
    public override string ToString() => string.Join(" ", Entries);
}

/// <summary>A hero bullet against the ground: bounces, bursts, fragments, the split, the ray reflection and the room-clear sweep.</summary>
public class BulletGroundTests : HeroTestBase
{
    private HeroController? m_Shooter;

    private HeroController Shooter() => m_Shooter ??= StandingHero(x: -25f);

    /// <summary>A corridor above the floor, walls at x = ±6 (the hero stands outside it, to the left).</summary>
    private static void Corridor()
    {
        Block(Rect.MinMaxRect(6f, 0f, 7f, 40f));
        Block(Rect.MinMaxRect(-7f, 0f, -6f, 40f));
    }

    private static GameObject Template(string role)
    {
        var weapon = new WeaponModel("default_Hank", false, 5f, 10f, false, false, false, false, 0f, 30);
        GunTemplates.Ensure(weapon);
        return Resources.Load<GameObject>(GunTemplates.FolderOf("Assault", "default_Hank") + role)!;
    }

    /// <summary>A main bullet at (0, 5) with its own gun (<paramref name="setup"/> sets the gun's ground stats) and a contact log.</summary>
    private (BulletController bullet, GroundContactLog log) Bullet(Action<WeaponModel> setup, float speed = 20f)
    {
        var hero = Shooter();
        hero.m_PrefabFragBullet ??= Template("frag_bullet").GetComponent<BulletController>();
        var b = ObjectPool.Spawn(Template("main_bullet").GetComponent<BulletController>()!, new Vector3(0f, 5f, 0f), Quaternion.Identity, null);
        b.m_Hero = hero;
        var w = new WeaponModel("default_Hank", false, 5f, 10f, false, false, false, false, 0f, 30) { m_BulletSpeed = speed, m_Range = 30f };
        setup(w);
        b.m_WeaponData = w;
        var log = b.GetComponent<GroundContactLog>() ?? b.gameObject.AddComponent<GroundContactLog>();
        log.Bullet = b;
        log.Entries.Clear();
        log.DamIds.Clear();
        return (b, log);
    }

    private static int LiveFragments()
    {
        int n = 0;
        foreach (var b in BulletController.LiveBullets)
            if (b.IS_ACTIVE && b.m_WeaponData?.m_PositionType == WeaponModel.BulletPositionType.frag_bullet) n++;
        return n;
    }

    public static TheoryData<int, bool, string, int> Contacts => new()
    {
        // bounces allowed, boomerang, the contacts until the bullet ends, damage events in flight
        { 0, false, "E-0", 1 },
        { 1, false, "E+0 X+1 E+1 X-1", 2 },
        { 2, false, "E+0 X+1 E+1 X+2 E+2 X-2", 3 }, // bursts at the end of the third contact
        { 0, true, "E+0 X+0 E-0", 2 },              // turns for home at the first wall, ends at the next
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_bullet_bounces_as_often_as_its_gun_allows_each_bounce_a_new_damage_event(int reflect, bool boomerang, string expected, int damageEvents)
    {
        Corridor();
        var (b, log) = Bullet(w =>
        {
            w.m_Stat_GroundReflect = reflect;
            w.m_Stat_Boomerang = boomerang;
        });
        b.StartMove(new Vector3(10f, 5f, 0f), 2f, false);
        log.DamIds.Add(b.m_DamInstanceID);
        Assert.Contains(b, BulletController.LiveBullets);
        Assert.True(StepUntil(() => !b.IS_ACTIVE, 400), $"still flying after {log}");
        Steps(5);
        Assert.Equal(expected, log.ToString());
        Assert.Equal(damageEvents, log.DamIds.Count);
        Assert.DoesNotContain(b, BulletController.LiveBullets);
        Assert.InRange(b.transform.position.X, -6f, 6f);
    }

    public static TheoryData<int, int, int> FragmentGuns => new()
    {
        // fragments per contact, bounces, fragments in all
        { 3, 0, 3 },
        { 2, 1, 4 }, // scattered at every contact end
    };

    [Theory]
    [MemberData(nameof(FragmentGuns))]
    public void A_fragment_gun_scatters_live_fragments_at_each_ground_contact_end(int perContact, int reflect, int total)
    {
        Corridor();
        var (b, log) = Bullet(w =>
        {
            w.m_Stat_FragImpactCount = perContact;
            w.m_Stat_GroundReflect = reflect;
            w.m_Shrapnel_Ground_Reflect = 0;
        });
        b.StartMove(new Vector3(10f, 5f, 0f), 2f, false);
        float dmg = b.m_Dmg;
        int most = 0;
        var seen = new HashSet<BulletController>();
        for (int i = 0; i < 400 && (b.IS_ACTIVE || LiveFragments() > 0); i++)
        {
            Steps(1);
            foreach (var f in BulletController.LiveBullets)
                if (f.IS_ACTIVE && f.m_WeaponData?.m_PositionType == WeaponModel.BulletPositionType.frag_bullet && seen.Add(f))
                {
                    Assert.Equal(0.34f * dmg, f.m_Dmg, 3);
                    Assert.Equal(WeaponModel.BulletPositionType.frag_bullet, f.m_WeaponData.m_PositionType);
                    Assert.Equal(0, f.m_WeaponData.m_Stat_FragImpactCount); // fragments never scatter fragments
                }
            most = Math.Max(most, LiveFragments());
        }
        Assert.False(b.IS_ACTIVE);
        Assert.Equal(total, seen.Count);
        Assert.Equal(0, LiveFragments()); // every fragment ended on the walls
        if (reflect == 0) Assert.Equal("E+0 X-0", log.ToString()); // the shell hides at the contact and ends when it ends
    }

    [Fact]
    public void Three_fragments_fan_at_minus_45_0_and_45_degrees_about_the_rebound_and_the_room_sweep_ends_them()
    {
        Corridor();
        var (b, _) = Bullet(w => w.m_Stat_FragImpactCount = 3);
        b.StartMove(new Vector3(10f, 5f, 0f), 2f, false);
        Assert.True(StepUntil(() => LiveFragments() == 3, 100));
        var angles = new List<float>();
        foreach (var f in BulletController.LiveBullets)
            if (f.m_WeaponData?.m_PositionType == WeaponModel.BulletPositionType.frag_bullet)
                angles.Add(MathF.Round(MathF.Atan2(f.m_MoveDirect.Y, f.m_MoveDirect.X) * Mathf.Rad2Deg));
        angles.Sort();
        Assert.Equal(new[] { -135f, 135f, 180f }, angles); // the rebound runs to the left (180°)

        BulletController.ClearHeroBullet();
        Assert.Equal(0, LiveFragments());
        Assert.Empty(BulletController.LiveBullets);
    }

    [Theory]
    [InlineData(true, 1)]  // a test build logs the missing template
    [InlineData(false, 0)] // a release build stays quiet
    public void Without_a_fragment_template_the_bullet_still_ends_and_a_test_build_logs_the_error(bool testMode, int errorsLogged)
    {
        bool was = Constants.TEST_MODE;
        Constants.TEST_MODE = testMode;
        try
        {
            Corridor();
            var (b, _) = Bullet(w => w.m_Stat_FragImpactCount = 2);
            Shooter().m_PrefabFragBullet = null;
            int errors = Debug.errorCount;
            b.StartMove(new Vector3(10f, 5f, 0f), 2f, false);
            Assert.True(StepUntil(() => !b.IS_ACTIVE, 100));
            Assert.Equal(0, LiveFragments());
            Assert.Equal(errors + errorsLogged, Debug.errorCount);
        }
        finally
        {
            Constants.TEST_MODE = was;
        }
    }

    [Fact]
    public void A_split_is_one_damage_event_of_sub_bullets_from_one_point_towards_one_point()
    {
        Corridor();
        var (b, _) = Bullet(w =>
        {
            w.m_Stat_SplitAtImpact = true;
            w.m_BulletsSub = 3;
            w.m_SubRange = 12f;
            w.m_SubDamRatio = 0.8f;
        });
        b.m_DamWithGround = true;
        b.StartMove(new Vector3(10f, 5f, 0f), 2f, false);
        Steps(3);
        var at = b.transform.position;
        var dir = Vector3.Normalize(b.m_MoveDirect);
        int id = b.m_DamInstanceID;
        float dmg = b.m_Dmg;
        var wall = Physics2D.OverlapPoint(new Vector2(6.5f, 5f))!;
        b.CheckCollideWithGround(wall); // no bounce left on solid ground: burst and split
        Assert.False(b.IS_ACTIVE);

        var subs = new List<BulletController>();
        foreach (var s in BulletController.LiveBullets) if (!ReferenceEquals(s, b)) subs.Add(s);
        Assert.Equal(3, subs.Count);
        foreach (var s in subs)
        {
            Assert.Equal(b.m_DamInstanceID, s.m_DamInstanceID); // the bullet's own id, renewed by the check, shared by all
            Assert.NotEqual(id, s.m_DamInstanceID);
            Assert.Equal(dmg * 0.8f, s.m_Dmg, 3);
            Assert.Equal(at.X, s.m_PosStart.X, 3);
            Assert.Equal(at.Y, s.m_PosStart.Y, 3);
            Assert.False(s.m_WeaponData!.m_Stat_SplitAtImpact);
            Assert.Equal(12f, s.m_WeaponData.m_Range);
            Assert.Equal(3, s.m_WeaponData.m_BulletsPerShot);
            Assert.True(Vector3.Distance(s.m_TargetPos, subs[0].m_TargetPos) < 1e-3f);
            Assert.True(Vector3.Dot(Vector3.Normalize(s.m_TargetPos - at), dir) > 0.999f);
        }
    }

    public static TheoryData<bool, float, float> Corners => new()
    {
        // second wall ahead, expected direction after the check
        { false, -1f, -1f },
        { true, -1f, 1f }, // the corner: the reflection reflected once more about the first normal
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void The_reflection_check_turns_back_once_more_in_a_corner(bool corner, float x, float y)
    {
        Block(Rect.MinMaxRect(-10f, 20f, 10f, 21f)); // a ceiling, normal down
        if (corner) Block(Rect.MinMaxRect(-3f, 10f, -2f, 30f)); // a wall to the left, normal right
        var (b, _) = Bullet(_ => { });
        // Up and to the left into the ceiling, reflected down and to the left: towards the wall, when there is one.
        var r = b.CheckReflectVec(new Vector3(-1.5f, 19f, 0f), new Vector2(-1f, -1f), new Vector2(0f, -1f));
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
    }

    [Fact]
    public void The_ray_reflection_turns_the_bullet_off_the_wall_from_where_it_was_with_falloff()
    {
        Corridor();
        var (b, _) = Bullet(w =>
        {
            w.m_SubRange = 12f;
            w.m_SubDamRatio = 0.5f;
        }, speed: 10f);
        b.StartMove(new Vector3(10f, 5f, 0f), 2f, false);
        Steps(26); // at x ≈ 5.2, the wall within the ray's reach
        float dmg = b.m_Dmg;
        var start = b.transform.position;
        Assert.InRange(start.X, 5f, 5.5f);
        b.StartCoroutine(b.DoReflectWithGround(null!));
        Steps(3);
        Assert.Equal(1, b.m_ReflectCount);
        Assert.Equal(dmg * 0.5f, b.m_Dmg, 3);
        Assert.True(b.m_MoveDirect.X < 0f && MathF.Abs(b.m_MoveDirect.Y) < 1e-3f);
        Assert.InRange(b.transform.position.X, b.m_PosStart.X - 0.5f, b.m_PosStart.X); // flies on from where it was
        Assert.True(b.m_TargetPos.X < b.m_PosStart.X - 11f); // the sub range along the new direction
        Assert.True(b.m_RB!.velocity.X < -9f);
    }
}
