/*
 * Spawns a chest or a stationary enemy on a test floor, steps the simulation and checks what it
 * does and what it leaves undone. The floor and the hero are laid first, then the enemy, and from
 * there time advances only through Steps and StepUntil, whose number caps the steps waited. Orders
 * to the stationary enemy wait until its ground sensor reports a platform, because its move
 * differs between ground and air.
 */
using Game.Combat;
using Game.Enemy.Kinds.Stable;

namespace Game.Tests.Enemy.Kinds;

/// <summary>The things that fight without walking: the chest that never turns, attacks or hurts however near the
/// hero stands and breaks when shot, and the stationary enemy that turns and plays its move but stays put on the
/// ground and falls in the air.</summary>
public class StableKindTests : KindTestBase
{
    [Theory]
    [InlineData(-4f)]
    [InlineData(4f)]
    [InlineData(-0.6f)]
    [InlineData(0.6f)]
    public void A_chest_never_turns_never_attacks_and_hurts_nobody_however_near_the_hero_stands(float heroOffset)
    {
        Rooms.Floor(-30f, 30f);
        var hero = AddTargetHero(0f);
        // The hero stays at 0 and the chest is shifted the other way: an offset of 4 puts the
        // chest at -4, so the hero stands 4 to its right.
        var chest = Assert.IsType<ItemChest>(Spawn(EnemyNameCode.chest_hp_1_0_0, new Vector3(-heroOffset, 0.05f, 0f)));
        var facing = chest.Facing;
        // The state is read after each of the 500 steps, since one check at the end would miss an
        // attack that began and finished in between.
        for (int i = 0; i < 10 * 50; i++)
        {
            Steps(1);
            Assert.NotEqual(ZombieState.Attack, chest.m_CurrentState);
        }
        Assert.Equal(facing, chest.Facing);
        Assert.Empty(hero.Hits);
        Assert.True(chest.IS_ALIVE);
    }

    [Fact]
    public void A_chest_shot_breaks_like_an_enemy()
    {
        Rooms.Floor(-30f, 30f);
        AddTargetHero(-4f);
        var chest = Spawn(EnemyNameCode.chest_hp_1_0_0, new Vector3(0f, 0.05f, 0f));
        // One point more than its health, so a single bullet has to be enough.
        Assert.True(Hit(chest, Bullet(HP(chest) + 1f)));
        Assert.True(StepUntil(() => chest.m_CurrentState == ZombieState.Die, 50), "the chest breaks");
    }

    [Theory]
    [InlineData(MoveDirect.Left)]
    [InlineData(MoveDirect.Right)]
    public void A_stationary_enemy_told_to_move_on_the_ground_turns_and_plays_its_move_but_stays_where_it_is(MoveDirect way)
    {
        Rooms.Floor(-40f, 40f);
        AddTargetHero(-30f);
        var idol = Assert.IsType<EnemyStableController>(Spawn(EnemyNameCode.EnemyStableController, new Vector3(0f, 0.05f, 0f)));
        Assert.True(StepUntil(() => idol.GroundSensor!.IsOnPlatform(), 100), "it stands");
        // Taken after the landing, so that settling onto the floor does not count as movement.
        float x = idol.transform.position.X;
        for (int i = 0; i < 50; i++)
        {
            idol.UpdateMove(way);
            Steps(1);
        }
        Assert.Equal(way, idol.Facing);
        Assert.Equal("walk", Playing(idol));
        Assert.Equal(x, idol.transform.position.X, 0.01f);
    }

    [Fact]
    public void A_stationary_enemy_in_the_air_keeps_falling_when_told_to_move()
    {
        Rooms.Floor(-40f, 40f);
        AddTargetHero(-30f);
        var idol = Spawn(EnemyNameCode.EnemyStableController, new Vector3(0f, 0.05f, 0f));
        Assert.True(StepUntil(() => idol.GroundSensor!.IsOnPlatform(), 100), "it stands");
        // Transform and body are moved together, so that neither still holds the place on the
        // ground when the next step runs.
        idol.transform.position = new Vector3(0f, 6f, 0f);
        idol.m_RigidBody!.position = new Vector2(0f, 6f);
        Steps(2);
        idol.UpdateMove(MoveDirect.Right);
        Steps(10);
        Assert.True(idol.transform.position.Y < 5.8f, "it falls");
    }
}
