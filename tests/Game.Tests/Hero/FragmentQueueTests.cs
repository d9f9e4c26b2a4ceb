/*
 * Exercises two linked request queues kept by the hero: one for bullet fragments, emptied by a
 * worker coroutine, and one for reflections. Requests are chained through m_NextRequest, and the
 * hero exposes the head of each chain, so the tests follow progress by looking at which request is
 * at the front. SpawnFragAll starts the worker, whose first pass runs inside that call; later
 * passes need simulated steps. The clear methods must empty the queue and reset its flag together.
 */
using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Config;

namespace Game.Tests.Hero;

/// <summary>The hero's fragment and reflection queues and the fragment worker.</summary>
public class FragmentQueueTests : HeroTestBase
{
    /// <summary>A request whose kind the worker passes over (it is only taken off the queue).</summary>
    private const FragSplitModel.ColEnum Other = (FragSplitModel.ColEnum)9;

    /// <summary>
    /// The x position only serves to tell requests apart. The direction is nullable because a
    /// vector cannot be a default argument; left out, it points to the right.
    /// </summary>
    private static FragSplitModel Request(FragSplitModel.ColEnum kind, float x = 0f, int frags = 2, Vector2? dir = null) =>
        new(new Vector2(x, 1f), new Vector3(dir ?? new Vector2(1f, 0f), 0f), kind, 1f, frags, null);

    [Fact]
    public void Requests_come_out_in_order_two_in_one_pass_and_the_third_in_the_next_frame()
    {
        var hero = StandingHero();
        var r = new[] { Request(Other, 1f), Request(Other, 2f), Request(Other, 3f) };
        foreach (var q in r) hero.AddSpawnFragRequest(q);
        Assert.Same(r[0], hero.CurrentSplitModel);
        Assert.Same(r[1], r[0].m_NextRequest);
        Assert.Same(r[2], r[1].m_NextRequest);

        hero.SpawnFragAll(); // the first pass runs as the worker starts
        // Two requests are gone before any step has run, so a pass handles at most two and leaves
        // the third for the next frame.
        Assert.Same(r[2], hero.CurrentSplitModel);
        Assert.True(hero.FragSpawnOn && hero.m_FragSpawnOnWork);
        Steps(1);
        Assert.Null(hero.CurrentSplitModel);

        // The queue empties and fills again.
        var late = Request(Other, 4f);
        // After the queue has run dry, a new request must become the head again. If it were linked
        // behind the last finished one, the worker would never reach it.
        hero.AddSpawnFragRequest(late);
        Assert.Same(late, hero.CurrentSplitModel);
        Steps(2);
        Assert.Null(hero.CurrentSplitModel);
    }

    [Fact]
    public void Reflection_requests_are_kept_in_order_and_cleared_with_their_flag()
    {
        var hero = StandingHero();
        var r = new[] { new ReflectionRequestModel(null, Vector3.UnitX), new ReflectionRequestModel(null, Vector3.UnitY), new ReflectionRequestModel(null, Vector3.UnitZ) };
        foreach (var q in r) hero.AddReflectionRequest(q);
        hero.StartReflectionThread();
        Assert.True(hero.ReflectionOn);
        Assert.Same(r[0], hero.CurrentReflectionModel);
        // Following the links from the first request to the third checks the chain itself, not
        // just its head.
        Assert.Same(r[2], r[0].m_NextRequest!.m_NextRequest);
        hero.ClearReflectionRequest();
        Assert.Null(hero.CurrentReflectionModel);
        Assert.False(hero.ReflectionOn);
    }

    /// <summary>
    /// The enemy row expects 4, the weapon's count for enemy impacts, although its request carries
    /// 2. In the ground rows the request and the weapon both say 3.
    /// </summary>
    public static TheoryData<string, bool, int> Spawns => new()
    {
        { "ground below", true, 3 },
        { "ground missed", true, 0 },
        { "enemy", true, 4 },
        { "ground below", false, 0 },
        { "enemy", false, 0 },
    };

    /// <summary>Each request is worked off once: with a template it spawns its fragments; a ray that meets no
    /// ground, or a missing template (logged once), drops it without fragments.</summary>
    [Theory]
    [MemberData(nameof(Spawns))]
    public void A_request_spawns_its_fragments_or_is_dropped(string kind, bool template, int fragments)
    {
        var hero = StandingHero();
        var weapon = hero.m_CurrentWeapon!;
        weapon.m_Stat_FragImpactCount = 3;
        weapon.m_Stat_FragEnemyImpactCount = 4;
        weapon.m_SubRange = 3f;
        Assert.NotNull(hero.m_PrefabFragBullet);
        if (!template) hero.m_PrefabFragBullet = null;
        var errors = new List<string>();
        Debug.logMessageReceived += (m, _, type) => { if (type == LogType.Error) errors.Add(m); };
        bool was = Constants.TEST_MODE;
        Constants.TEST_MODE = true;
        try
        {
            var q = kind switch
            {
                "ground below" => Request(FragSplitModel.ColEnum.Ground, 0f, 3, new Vector2(0f, -1f)),
                "ground missed" => Request(FragSplitModel.ColEnum.Ground, 0f, 3, new Vector2(0f, 1f)),
                _ => Request(FragSplitModel.ColEnum.Enemy, 0f, 2),
            };
            // The count of living bullets is shared by the whole game, so only the difference
            // belongs to this request.
            int before = BulletController.AliveCount;
            hero.AddSpawnFragRequest(q);
            hero.SpawnFragAll();
            Steps(5);
            Assert.Null(hero.CurrentSplitModel);
            Assert.Equal(fragments, BulletController.AliveCount - before);
            // A missing template must be reported exactly once, and not at all when the template
            // is there. No row combines a missing template with a missed ground.
            bool expectError = !template && kind != "ground missed";
            Assert.Equal(expectError ? 1 : 0, errors.Count(e => e.Contains(BulletController.LOG_NO_FRAG, StringComparison.Ordinal)));
        }
        finally
        {
            Constants.TEST_MODE = was;
        }
    }

    [Fact]
    public void Clearing_the_fragment_queue_stops_the_worker_and_its_flag()
    {
        var hero = StandingHero();
        hero.StartSpawnFrag();
        hero.SpawnFragAll();
        hero.AddSpawnFragRequest(Request(Other));
        hero.ClearFragSpawnThread();
        Assert.False(hero.FragSpawnOn);
        Assert.Null(hero.CurrentSplitModel);
        Assert.Null(hero.spawnFragAllCoroutine);
        // The flag is lowered by hand after the clear. A worker that was still running would raise
        // it again within the next three steps.
        hero.m_FragSpawnOnWork = false;
        Steps(3);
        Assert.False(hero.m_FragSpawnOnWork, "the worker runs no more");
    }
}
