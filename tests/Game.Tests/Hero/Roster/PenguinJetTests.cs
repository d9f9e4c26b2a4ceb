/*
 * Tests the jet-race ship from the moment a hero's model is converted for it to the visuals that
 * follow it. Most tests get a settled ship from Ship(), put TargetStub enemies straight into its
 * m_ListEnemies, and call a skill or damage method by hand before reading the result. The stubs
 * record hits without losing HP, so blast and shield results can be counted exactly. Conversion of
 * the gun, blast rings and shadow are also checked directly, without running the skill or the ship
 * around them.
 */
using Game.Combat;
using Game.Combat.Rockets;
using Game.Core;
using Game.Hero.Roster.PenguinJet;
using Game.Level.Room;

namespace Game.Tests.Hero;

/// <summary>The jet-race ship: the hero's data on the ship, its movement, the ion shield with its blast, the rocket
/// volley's targets, the revive after a death mid-skill, and the ground shadow.</summary>
public class PenguinJetTests : HeroTestBase
{
    /// <summary>An enemy as the ship sees it: where it is, and the hits it took.</summary>
    private sealed class TargetStub : MonoBehaviour, IHeroTarget
    {
        /// <summary>
        /// One entry is added for each DoHitted call, so the list shows both how often the enemy
        /// was hit and for how much.
        /// </summary>
        public readonly List<float> Hits = new();
        public int LastInstanceID;
        public Transform? HitBox;
        /// <summary>
        /// Null at run time in spite of its type, so ship code that dereferenced it would throw in
        /// these tests.
        /// </summary>
        public CharacterBase Combatant => null!;
        public Transform? m_HitBox => HitBox;
        public bool CAN_GET_DAM => true;
        public bool IsDead => false;
        public DamHistory m_DamHistory { get; } = new();
        public float m_HitMarkTrack { get; set; }
        public LightningBolt? m_CurLightingBolt { get; set; }
        public bool IS_ALIVE => true;
        public bool CAN_FOCUS => true;
        public Transform? m_SkeletonHolder => null;
        public float CurrentHP => 100f;
        public EnemyRank Rank => EnemyRank.Mob;
        public bool IsBoss() => false;
        public void DoActive() { }
        public Vector2 GetTextFXPosition() => Vector2.Zero;

        /// <summary>
        /// Accepts the hit whatever the point and leaves CurrentHP at 100, so a stub never dies and
        /// drops out of a test halfway.
        /// </summary>
        public bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
        {
            Hits.Add(damModel.m_Dam);
            LastInstanceID = damModel.m_InstanceID;
            return true;
        }
    }

    /// <summary>
    /// The hit box sits 0.8 above the root, which lets a test tell which of the two points the ship
    /// uses. The enemy is not registered anywhere; a test adds it to m_ListEnemies itself.
    /// </summary>
    private static TargetStub Enemy(Vector3 at)
    {
        var go = new GameObject("Enemy");
        go.transform.position = at;
        var stub = go.AddComponent<TargetStub>();
        stub.HitBox = go.AddChild("HitBox", new Vector3(0f, 0.8f, 0f)).transform;
        return stub;
    }

    /// <summary>A bar hides by shrinking to nothing.</summary>
    private static bool Shown(Game.Hero.HeroGauge bar) => bar.gameObject.activeInHierarchy && bar.transform.localScale.X > 0f;

    /// <summary>
    /// The defaults give 100 × 2 × 1 = 200 damage per second, the figure that the ship's gun must
    /// reproduce.
    /// </summary>
    private static HeroModel HeroOnShip(float hp = 1000f, float dmg = 100f, float rate = 2f, int perShot = 1, float moveSpeed = 7f)
    {
        var m = Model(moveSpeed);
        m.m_HP = hp;
        m.m_Dmg = dmg;
        m.m_Weapon!.m_Rate = rate;
        m.m_Weapon.m_BulletsPerShot = perShot;
        return m;
    }

    /// <summary>The ship on a floor at y = 0, settled.</summary>
    private PenguinJetController Ship(HeroModel? model = null)
    {
        Floor();
        // The body is chosen by the name passed last, not by the model, so a model named after any
        // hero still yields the ship controller that the next line requires.
        var hero = SpawnHero(new Vector3(0f, 0.05f, 0f), model ?? HeroOnShip(), true, GameUtils.PENGUIN_JET);
        var jet = Assert.IsType<PenguinJetController>(hero);
        Assert.True(StepUntil(() => jet.IsOnGround() && jet.m_CurrentState == HeroState.Idle), "the ship settles on the floor");
        Steps(5);
        return jet;
    }

    /// <summary>
    /// Each result is hero damage × hero bullets per second ÷ ship bullets per second. In the third
    /// row 60 × 3 × 2 = 360, and the ship fires 4 × 3 = 12 bullets a second, so each carries 30.
    /// </summary>
    public static TheoryData<float, float, int, float, int, float> Guns => new()
    {
        // hero damage, hero gun rate × bullets, ship gun rate × bullets → damage per ship bullet
        { 100f, 2f, 1, 4f, 1, 50f },
        { 100f, 4f, 1, 4f, 1, 100f },
        { 60f, 3f, 2, 4f, 3, 30f },
        { 30f, 6f, 1, 2f, 1, 90f },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_ship_gun_keeps_the_heros_damage_per_second(float dmg, float rate, int perShot, float shipRate, int shipPerShot, float perBullet)
    {
        var model = HeroOnShip(dmg: dmg, rate: rate, perShot: perShot);
        // Read first, because ShipModel rewrites this same model in place.
        float dps = model.GetDPS();
        var shipGun = new WeaponModel("ShipGun", false, shipRate, 0f, false, false, false, false, 0f, 40) { m_BulletsPerShot = shipPerShot };
        var shield = new HeroSkill(HeroSkill.NameCode.IonShield_Ship, 12f);
        var rockets = new HeroSkill(HeroSkill.NameCode.RocketLauncher_Ship, 8f);
        PenguinJetController.ShipModel(model, shipGun, shield, rockets);
        Assert.Equal(perBullet, model.m_Dmg, 3);
        Assert.Equal(dps, model.GetDPS(), 3);
        Assert.Equal("ShipGun", model.m_Weapon!.m_NameCode);
        Assert.NotSame(shipGun, model.m_Weapon); // a copy: the template's gun is never worn
        // The ship's skills replace the hero's own list, shield first and rockets second.
        Assert.Equal([HeroSkill.NameCode.IonShield_Ship, HeroSkill.NameCode.RocketLauncher_Ship], model.m_ListSkill.Select(s => s.m_NameCode));
    }

    [Fact]
    public void A_hero_on_the_ship_shoots_the_ship_gun_with_the_same_damage_per_second_and_goes_faster()
    {
        var model = HeroOnShip(dmg: 100f, rate: 2f);
        var jet = Ship(model);
        var gun = jet.m_PenguinGunConfig!.weaponData!;
        Assert.Equal(gun.m_NameCode, jet.m_HeroDataCurrent!.m_Weapon!.m_NameCode);
        // The expected damage is worked out from the configured gun, so retuning that gun's rate
        // or bullet count does not break the test.
        Assert.Equal(100f * 2f / (gun.m_Rate * gun.m_BulletsPerShot), jet.GetDamBullet(false), 3);
        Assert.Equal(200f, jet.GetDPS(), 3);
        // 7 × 1.25 = 8.75 must stand in both the current and the base data, and the horizontal
        // jump speed is half as much again, 13.125.
        Assert.Equal(7f * 1.25f, jet.m_HeroDataCurrent.m_MoveSpeed, 4);
        Assert.Equal(7f * 1.25f, jet.m_HeroData!.m_MoveSpeed, 4);
        Assert.Equal(7f * 1.25f * 1.5f, jet.m_JumpSpeedX, 4);
        Assert.Equal(2, jet.m_HeroDataCurrent.m_ListSkill.Count);
    }

    /// <summary>
    /// Forward speed is 7 × 1.25 = 8.75; backing off takes 0.8 of it, so the ship moves at -7 while
    /// still facing right.
    /// </summary>
    [Theory]
    [InlineData(MoveDirect.Right, 1f)]
    [InlineData(MoveDirect.Left, -0.8f)]
    public void Backing_off_is_slower_and_the_ship_always_faces_forward(MoveDirect direct, float factor)
    {
        var jet = Ship();
        if (direct == MoveDirect.Left) Input.MoveLeft();
        else Input.MoveRight();
        // Gives the ship time to reach its running speed before the velocity is read.
        Steps(30);
        // The floor's friction takes a little off the speed the movement sets, the same on both sides.
        Assert.Equal(7f * 1.25f * factor, jet.m_RigidBody!.velocity.X, 0.5);
        // Facing and movement are separate here: m_TowardDirect and the skeleton's scale stay
        // forward, and only m_IsMoveBack tells that the ship is reversing.
        Assert.Equal(MoveDirect.Right, jet.m_TowardDirect);
        Assert.Equal(1f, jet.m_SkeletonHolder!.localScale.X);
        Assert.Equal(direct == MoveDirect.Left, jet.m_IsMoveBack);
    }

    /// <summary>
    /// With 1000 max HP the shield holds 200. A hit of 199 leaves 1 and the shield up; a hit of 250
    /// leaves -50, which is neither clamped to zero nor passed on to the hero's HP.
    /// </summary>
    [Theory]
    [InlineData(150f, true, 50f)]
    [InlineData(199f, true, 1f)]
    [InlineData(250f, false, -50f)]
    public void The_shield_takes_a_fifth_of_the_max_hp_and_the_hero_keeps_his(float hit, bool stillUp, float left)
    {
        var jet = Ship(HeroOnShip(hp: 1000f));
        float hp = jet.m_HeroDataCurrent!.m_HP;
        // Placed 3 units away, inside the blast, so its hit count shows whether the blast went
        // off.
        var near = Enemy(jet.transform.position + new Vector3(3f, 0f, 0f));
        jet.m_ListEnemies.Add(near);
        jet.StartSkill(jet.m_SkillIonShield!, null);
        Assert.True(jet.m_IsIonShielding);
        Assert.Equal(200f, jet.m_ShieldBloodMax, 3);
        Assert.True(Shown(jet.m_BloodBarShield!), "the shield bar shows");
        // DoHitted returns true even though the shield takes the whole hit, so the result does not
        // mean that the hero lost HP.
        Assert.True(jet.DoHitted(new DamModel().BulletHit(hit, Vector3.UnitX, 9001), null));
        Assert.Equal(left, jet.m_ShieldBloodCur, 3);
        Assert.Equal(stillUp, jet.m_IsIonShielding);
        Assert.Equal(hp, jet.m_HeroDataCurrent.m_HP);
        Assert.Equal(stillUp ? 0 : 1, near.Hits.Count); // the blast comes with the shield's end
        Assert.Equal(stillUp, Shown(jet.m_BloodBarShield!));
    }

    /// <summary>
    /// Both hits use one DamModel with ID 9002, and only the first counts: 200 - 50 leaves 150, not
    /// 100.
    /// </summary>
    [Fact]
    public void A_repeated_damage_record_does_not_wear_the_shield_down()
    {
        var jet = Ship();
        jet.StartSkill(jet.m_SkillIonShield!, null);
        var hit = new DamModel();
        jet.DoHitted(hit.BulletHit(50f, Vector3.UnitX, 9002), null);
        jet.DoHitted(hit.BulletHit(50f, Vector3.UnitX, 9002), null);
        Assert.Equal(jet.m_ShieldBloodMax - 50f, jet.m_ShieldBloodCur, 3);
    }

    /// <summary>
    /// Two stages are checked in order: the shield and its bar go first, while the pose lock
    /// outlives them. The waits allow 6 s for the 5 s shield and 2.5 s for the 2 s after it.
    /// </summary>
    [Fact]
    public void The_shield_ends_by_itself_after_its_time_and_gives_the_pose_back_later()
    {
        var jet = Ship();
        jet.StartSkill(jet.m_SkillIonShield!, null);
        // The pose is locked from the start of the skill, without which the later wait for it
        // would pass at once.
        Assert.False(jet.m_CanResetPose);
        Assert.True(StepUntil(() => !jet.m_IsIonShielding, (int)(6f / Step)), "the shield ends after 5 s");
        Assert.False(Shown(jet.m_BloodBarShield!));
        Assert.True(StepUntil(() => jet.m_CanResetPose, (int)(2.5f / Step)), "the pose comes back 2 s after the end");
        Assert.False(jet.m_AnimShield!.gameObject.activeSelf);
    }

    /// <summary>
    /// The expected factors fit a distance measured to the enemy's root. At 3 units the square is 9
    /// and the factor 2; measured to the hit box, 0.8 higher, it would be 1.8² + 3.2² = 13.48 and
    /// the factor only 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(4.5f, 1f)]
    [InlineData(6f, 0.75f)]
    [InlineData(9f, 0.5f)]
    [InlineData(11f, 0f)]
    public void The_shield_blast_falls_off_with_distance(float distance, float factor)
    {
        var jet = Ship();
        // (0.6, 0.8) has length 1, so the enemy stands at exactly the given distance, on a slant
        // that uses both axes.
        var e = Enemy(jet.transform.position + new Vector3(0.6f * distance, 0.8f * distance, 0f));
        jet.m_ListEnemies.Add(e);
        // The blast is called directly, so no shield has to be raised or broken first.
        jet.ApplyDamIonShield();
        float dmg = jet.m_HeroDataCurrent!.m_Dmg;
        // Beyond the last ring the enemy must get no hit at all, which is not the same as a hit of
        // zero damage.
        if (factor == 0f) Assert.Empty(e.Hits);
        else Assert.Equal(factor * dmg, Assert.Single(e.Hits), 3);
    }

    /// <summary>
    /// BlastFactor takes the squared distance, so the edges 12, 25, 50 and 100 lie at about 3.46,
    /// 5, 7.07 and 10 units. A value on an edge belongs to the inner ring, and past 100 the factor
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(12f, 2f)]
    [InlineData(12.01f, 1f)]
    [InlineData(25f, 1f)]
    [InlineData(25.01f, 0.75f)]
    [InlineData(50f, 0.75f)]
    [InlineData(50.01f, 0.5f)]
    [InlineData(100f, 0.5f)]
    [InlineData(100.01f, 0f)]
    public void Each_ring_of_the_blast_holds_its_outer_edge(float sqrDistance, float factor) =>
        Assert.Equal(factor, PenguinJetController.BlastFactor(sqrDistance));

    /// <summary>
    /// The enemies stand on opposite sides and at different distances, yet both hits must have the
    /// same instance ID. The ID belongs to the blast, not to the enemy struck.
    /// </summary>
    [Fact]
    public void One_blast_is_one_damage_record_for_every_enemy()
    {
        var jet = Ship();
        var a = Enemy(jet.transform.position + new Vector3(2f, 0f, 0f));
        var b = Enemy(jet.transform.position + new Vector3(-5f, 0f, 0f));
        jet.m_ListEnemies.Add(a);
        jet.m_ListEnemies.Add(b);
        jet.ApplyDamIonShield();
        Assert.Single(a.Hits);
        Assert.Single(b.Hits);
        Assert.Equal(a.LastInstanceID, b.LastInstanceID);
    }

    /// <summary>
    /// Rocket r takes enemy r if there is one, else enemy 0, else nothing. With two enemies, rocket
    /// 2 is past the end of the list and goes back to the first.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1, 0 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(0, new[] { -1, -1, -1 })]
    public void Each_rocket_takes_its_enemy_in_turn_else_the_first_else_none(int enemies, int[] targets)
    {
        var jet = Ship();
        var list = new List<TargetStub>();
        for (int i = 0; i < enemies; i++)
        {
            var e = Enemy(jet.transform.position + new Vector3(6f + 2f * i, 0f, 0f));
            list.Add(e);
            jet.m_ListEnemies.Add(e);
        }
        for (int r = 0; r < targets.Length; r++)
        {
            // The target is the enemy's HitBox transform, not its root, so the comparison below is
            // with HitBox.
            var t = jet.GetTargetPosRocket(r);
            if (targets[r] < 0) Assert.Null(t);
            else Assert.Same(list[targets[r]].HitBox, t);
        }
    }

    [Fact]
    public void Without_enemies_the_volley_is_three_rockets_flying_straight_ahead_then_the_skill_ends()
    {
        var jet = Ship();
        // Preparing is a step of its own that widens m_DetectRange to 35 before the volley starts;
        // the last check makes sure the end of the skill undoes it.
        jet.PrepareSkill(jet.m_SkillRocketLauncher!, null);
        Assert.Equal(35f, jet.m_DetectRange);
        jet.StartSkill(jet.m_SkillRocketLauncher!, null);
        var seen = new List<FollowRocket>();
        int last = 0;
        // The condition also serves as a sampler: after each step it looks for a new m_RocketCount
        // and inspects m_LastRocket. Two rockets launched in one step would be seen as one, so a
        // total of three also shows that they left on separate steps.
        Assert.True(StepUntil(() =>
        {
            if (jet.m_RocketCount != last && jet.m_LastRocket is { } r)
            {
                last = jet.m_RocketCount;
                Assert.Null(r.m_LockedTarget);
                Assert.True(r.m_MoveDirect.X > 0f && r.m_MoveDirect.Y == 0f, "straight ahead");
                // Each rocket has a full second of the ship's damage, 200 with the default model.
                Assert.Equal(jet.GetDPS(), r.m_Dam, 3);
                seen.Add(r);
            }
            return jet.m_CanResetPose;
        }, 100), "the volley ends");
        Assert.Equal(3, seen.Count);
        // Three different objects are required, so a rocket still counted in this volley may not
        // be reused for a later one.
        Assert.Equal(3, seen.Distinct().Count());
        Assert.NotEqual(35f, jet.m_DetectRange);
    }

    /// <summary>
    /// Dies in the middle of either skill and expects the revive to clear what that skill had
    /// changed: shield and bar, pose lock, skill flag and detection range.
    /// </summary>
    [Theory]
    [InlineData(HeroSkill.NameCode.IonShield_Ship)]
    [InlineData(HeroSkill.NameCode.RocketLauncher_Ship)]
    public void Revived_after_dying_mid_skill_the_ship_is_itself_again(HeroSkill.NameCode code)
    {
        var jet = Ship();
        // Stored before the skill is prepared, because preparing the rockets changes the range.
        float range = jet.m_DetectRange;
        var skill = code == HeroSkill.NameCode.IonShield_Ship ? jet.m_SkillIonShield! : jet.m_SkillRocketLauncher!;
        jet.DoPrepareSkill(skill, null);
        jet.DoStartSkill(skill, null);
        Steps(8); // the shield is up, or the volley under way
        Assert.True(jet.m_IsUsingSkill);
        Assert.False(jet.m_CanResetPose);
        jet.DoDie();
        jet.DoRespawn(0f, true, false);
        // Waits for the immortality to pass as well, as the hit at the end of the test has to
        // land.
        Assert.True(StepUntil(() => jet.m_CanControl && !jet.IS_IMMORTAL, (int)(6f / Step)), "the ship comes back");
        Assert.False(jet.m_IsIonShielding);
        Assert.False(Shown(jet.m_BloodBarShield!));
        Assert.True(jet.m_CanResetPose);
        Assert.False(jet.m_IsUsingSkill);
        Assert.Equal(range, jet.m_DetectRange);
        float hp = jet.m_HeroDataCurrent!.m_HP;
        // A loss of HP proves that no leftover shield is still absorbing hits.
        jet.DoHitted(new DamModel().BulletHit(40f, Vector3.UnitX, 9003), null);
        Assert.True(jet.m_HeroDataCurrent.m_HP < hp, "the hit reached the hero's HP");
    }

    [Fact]
    public void The_ship_seats_the_chosen_hero_and_its_shadow_runs_along_the_water_line()
    {
        var jet = Ship();
        Assert.NotNull(jet.m_HeroAnimHolder);
        Assert.Same(jet.m_BoneCharacter, jet.m_HeroAnimHolder!.transform.parent);
        // Exactly one child means that one rider sits on the bone, with nothing else left beside
        // it.
        Assert.Equal(1, jet.m_BoneCharacter!.childCount);
        var shadow = jet.m_FollowedShadow!;
        Assert.Null(shadow.transform.parent); // out of the ship's hierarchy, so its height never moves it
        Assert.False(shadow.m_ScaleWhenJump);
    }

    [Fact]
    public void A_ship_under_its_shield_with_its_shadow_allocates_nothing_per_step()
    {
        var jet = Ship();
        // Set before the skill starts and long enough to outlast the run, so the measured steps
        // all have the shield up; the last check confirms it.
        jet.m_TimeIonShield = 60f;
        jet.StartSkill(jet.m_SkillIonShield!, null);
        global::Tests.Shared.Allocations.AssertSteadyStateAllocatesNothing(100, 200, () => EngineLoop.Run(1, Step));
        Assert.True(jet.m_IsIonShielding);
    }

    /// <summary>
    /// The hero's name in the model picks the rider, so its skeleton must have the same name, while
    /// the body remains the ship.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roster.Heroes), MemberType = typeof(Roster))]
    public void Every_hero_rides_seated_in_its_own_look(HeroNameCode code)
    {
        var model = HeroOnShip();
        model.m_Name = model.m_NameCode = code.ToString();
        var jet = Ship(model);
        var seated = jet.m_HeroAnimHolder!.m_Anim!;
        Assert.True(seated.valid);
        Assert.Equal(code.ToString(), seated.Skeleton.Data.Name);
        Assert.Equal(PenguinJetTemplate.SEATED_ANIM, seated.AnimationState.GetCurrent(0)?.Animation.Name);
        Assert.True(seated.sortingOrder < jet.m_SkeletonAnim!.sortingOrder, "the hull is drawn over the rider's legs");
    }

    /// <summary>
    /// Water switches on only the wake and Desert only the dust; Normal and City show neither.
    /// </summary>
    [Theory]
    [InlineData(EvnType.Normal, false, false)]
    [InlineData(EvnType.Desert, false, true)]
    [InlineData(EvnType.Water, true, false)]
    [InlineData(EvnType.City, false, false)]
    public void The_wake_shows_on_water_and_the_dust_on_sand(EvnType ground, bool wake, bool dust)
    {
        Floor();
        var jet = (PenguinJetController)SpawnHero(new Vector3(0f, 0.05f, 0f), HeroOnShip(), false, GameUtils.PENGUIN_JET);
        // The room has to be in place before StartMission, which is called by hand here, for the
        // ground type to choose the trail.
        jet.m_MissionData = new RoomModel { m_PlayType = PlayType.JetRace, m_EvnType = ground };
        jet.StartMission();
        Steps(2);
        Assert.Equal(wake, jet.m_TrailWater!.activeSelf);
        Assert.Equal(dust, jet.m_TrailDesert!.activeSelf);
    }

    /// <summary>
    /// Without shrinking, the scale stays 1 and the shadow is shown at height 2 but hidden at 2.5.
    /// With shrinking it stays visible even at 4.5, at scale 0.3, and a target below zero gives 1,
    /// never more.
    /// </summary>
    public static TheoryData<bool, float, float, bool> Shadows => new()
    {
        // shrinks when jumping, target y → scale, shown
        { false, 1.5f, 1f, true },
        { false, 2f, 1f, true },
        { false, 2.5f, 1f, false },
        { true, 2.5f, 0.5f, true },
        { true, 4.5f, 0.3f, true },
        { true, -1f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Shadows))]
    public void The_shadow_stays_on_y_zero_and_shrinks_or_hides_with_height(bool scaleWhenJump, float y, float expectedScale, bool shown)
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(4f, y, 0f);
        var go = new GameObject("Shadow");
        var sr = go.AddComponent<SpriteRenderer>();
        var shadow = go.AddComponent<FollowedShadow>();
        shadow.m_Renderer = sr;
        shadow.m_Target = target.transform;
        shadow.m_ScaleWhenJump = scaleWhenJump;
        // Called by hand with no engine step, so the result depends only on the target's position
        // and the flag.
        shadow.UpdateFollowedShadow();
        Assert.Equal(new Vector2(4f, 0f), new Vector2(go.transform.position.X, go.transform.position.Y));
        Assert.Equal(shown, shadow.IsShown);
        Assert.Equal(expectedScale, go.transform.localScale.X, 4);
        // Lowering the same target brings back a shadow hidden by height, so hiding must not stop
        // later updates from showing it.
        target.transform.position = new Vector3(4f, 0.5f, 0f);
        shadow.UpdateFollowedShadow();
        Assert.True(shadow.IsShown, "back low, the shadow shows again");
    }

    /// <summary>
    /// m_Target is never assigned, and the update must cope with that by hiding the shadow instead
    /// of throwing.
    /// </summary>
    [Fact]
    public void Without_a_target_the_shadow_hides()
    {
        var go = new GameObject("Shadow");
        var shadow = go.AddComponent<FollowedShadow>();
        shadow.m_Renderer = go.AddComponent<SpriteRenderer>();
        shadow.UpdateFollowedShadow();
        Assert.False(shadow.IsShown);
    }
}
