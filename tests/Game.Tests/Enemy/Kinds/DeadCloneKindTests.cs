/*
 * Checks what a dead clone leaves behind when it dies: the clones in m_Split, the direction and
 * movement of their push, and the larger number of enemies in the room. Clone spawns the enemy in
 * the air and sets how many it releases, which must be done before the death because DoDie fills
 * the list at once. Directions are compared right after the death, movement only after the clones
 * have finished appearing. The death comes either from the test itself or from a component's
 * Update, since clones released inside a frame must behave the same.
 */
using Game.Combat;
using Game.Enemy.Kinds.DeadClone;
using Game.Level.Run;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The dead clone's split: k clones pushed from straight down clockwise, each for a second, and the room's
/// count of kills growing by k.</summary>
public class DeadCloneKindTests : KindTestBase
{
    private E_ClassDeadClone Clone(int k)
    {
        Floor(-40f, 40f);
        AddTargetHero(-8f);
        var z = Assert.IsType<E_ClassDeadClone>(AppearKind(EnemyNameCode.dead_clone_1_0_0, new Vector3(4f, 5f, 0f)));
        // The long cool down keeps attacks out of the way, so what follows comes from the death
        // alone.
        z.m_ZombieData.m_CoolDownATK = z.m_ZombieDataCurrent.m_CoolDownATK = 1000f;
        z.m_ZombieData.m_SpawnDieCount = k;
        return z;
    }

    /// <summary>
    /// The values are x, y pairs, 360° / k apart. For k = 3 the step is 120°: down (0, -1), then
    /// up-left (-0.866, 0.5), then up-right (0.866, 0.5).
    /// </summary>
    public static TheoryData<int, float[]> SplitCases() => new()
    {
        // k → pushes: down, then clockwise
        { 4, [0f, -1f, -1f, 0f, 0f, 1f, 1f, 0f] },
        { 1, [0f, -1f] },
        { 2, [0f, -1f, 0f, 1f] },
        { 3, [0f, -1f, -0.866f, 0.5f, 0.866f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(SplitCases))]
    public void A_death_releases_k_clones_pushed_from_straight_down_clockwise_for_a_second(int k, float[] expected)
    {
        var z = Clone(k);
        z.DoDie(1000f, DamType.Bullet, true);
        Assert.Equal(k, z.m_Split.Count);
        for (int i = 0; i < k; i++)
        {
            var c = z.m_Split[i];
            Assert.Equal(expected[2 * i], c.m_CurFlyDirect.X, 3);
            Assert.Equal(expected[2 * i + 1], c.m_CurFlyDirect.Y, 3);
            Assert.True(c.forceMove, "the push is armed");
        }
        // Start positions are read only once the clones have appeared, so the distance measured is
        // the push and not the appearance.
        Assert.True(StepUntil(() => z.m_Split.TrueForAll(c => c.IsAppearFinished), 200), "the clones appear");
        var start = z.m_Split.ConvertAll(c => new Vector2(c.transform.position.X, c.transform.position.Y));
        Steps(20);
        for (int i = 0; i < k; i++)
        {
            var c = z.m_Split[i];
            var moved = new Vector2(c.transform.position.X, c.transform.position.Y) - start[i];
            Assert.True(c.IS_ALIVE && c.gameObject.activeSelf, $"clone {i} is alive");
            // The dot product is the distance travelled along the push, so a clone that stands
            // still or drifts sideways fails.
            Assert.True(Vector2.Dot(moved, c.m_CurFlyDirect) > 0.1f, $"clone {i} moves along its push");
        }
    }

    /// <summary>Kills its enemy in its first Update, as a review scene or a hit inside the frame does.</summary>
    public sealed class KillInUpdate : MonoBehaviour
    {
        public E_ClassDeadClone? m_Target;

        public override void Update()
        {
            // The target is dropped after the first kill, so later frames do not kill the same
            // enemy again.
            m_Target?.DoDie(1000f, DamType.Bullet, true);
            m_Target = null;
        }
    }

    [Fact]
    public void Clones_released_inside_a_frame_before_their_first_one_appear_alive_and_take_their_push()
    {
        var z = Clone(3);
        // The list is held from before the death, and the split has to fill this same object for
        // the waits below to see it.
        var split = z.m_Split;
        new GameObject("killer").AddComponent<KillInUpdate>().m_Target = z;
        Assert.True(StepUntil(() => split.Count == 3, 10), "the split");
        Assert.True(StepUntil(() => split.TrueForAll(c => c.IsAppearFinished), 200), "the clones appear");
        var start = split.ConvertAll(c => new Vector2(c.transform.position.X, c.transform.position.Y));
        Steps(20);
        for (int i = 0; i < 3; i++)
        {
            var c = split[i];
            Assert.True(c.IS_ALIVE, $"clone {i} is alive");
            var moved = new Vector2(c.transform.position.X, c.transform.position.Y) - start[i];
            // The direction is computed afresh from the index, not read from the clone, so a push
            // lost or changed while appearing is noticed.
            Assert.True(Vector2.Dot(moved, DeadCloneSplit(i, 3)) > 0.1f, $"clone {i} moves along its push");
        }
    }

    private static Vector2 DeadCloneSplit(int i, int k) => E_ClassDeadClone.SplitDirection(i, k);

    [Fact]
    public void A_room_with_one_dead_clone_of_3_needs_three_more_kills_to_clear()
    {
        // The run must exist before the death, because the split adds its clones to the run's
        // total: 1 + 3 = 4.
        var run = new GameObject("Run").AddComponent<SceneStoryMode>();
        run.m_TotalEnemies = 1;
        var z = Clone(3);
        z.DoDie(1000f, DamType.Bullet, true);
        // The parent's own kill is entered by hand, which leaves 4 - 1 = 3 still to kill.
        run.m_KilledEnemies = 1;
        Assert.Equal(4, run.m_TotalEnemies);
        Assert.Equal(3, run.m_TotalEnemies - run.m_KilledEnemies);
        // A clone that is still appearing may not count as alive yet, so either state is accepted.
        Assert.All(z.m_Split, c => Assert.True(c.IS_ALIVE || !c.IsAppearFinished));
    }
}
