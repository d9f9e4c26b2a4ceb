/*
 * Checks the weapon effects that stand beside the bullets: flame thrower, beam, cartridge cases,
 * tracer, pointer, level holder, weapon picture and electric muzzle. Small helpers build each
 * piece from its resource template or from bare components, and the tests then step time at 0.02 s
 * a step and read positions, pools, sounds and recorded hits. Sounds, pools and the random stream
 * are shared between objects, so several tests look at what one object does to the others. New
 * objects are given a step before they are used.
 */
using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Audio;
using Game.Hero;
using Game.Hero.Visuals;

namespace Game.Tests.Hero.Visuals;

public sealed class WeaponVisualTests : HeroTestBase
{
    // ---- the flame thrower -------------------------------------------------------------------------------------

    private static FireThrowerGun FlameThrower(Vector3 at)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(HeroController.PATH_FIRE_THROWER)!, at, Quaternion.Identity);
        return go.GetComponent<FireThrowerGun>()!;
    }

    /// <summary>
    /// Counts the sources playing this very clip, compared by reference; sources on inactive
    /// objects are left out.
    /// </summary>
    private static int Playing(AudioClip? clip) =>
        SoundManager.getInstance().GetComponentsInChildren<AudioSource>(false).Count(s => s.isPlaying && ReferenceEquals(s.clip, clip));

    [Fact]
    public void Switching_the_flame_thrower_on_twice_plays_the_start_once_and_loops_once()
    {
        var sounds = SoundConfig.getInstance();
        var gun = FlameThrower(Vector3.Zero);
        Steps(1);
        Assert.False(gun.IsOn, "off until the hero shoots");

        gun.EnableDam();
        // The second call finds the flame already on and must not play the start sound again.
        gun.EnableDam();
        Assert.Equal(1, Playing(sounds.sfx_flame_start));
        Assert.True(SoundManager.getInstance().IsLooping(sounds.sfx_flame_loop));
        Assert.Equal(0.5f, gun.m_SoundFlameLoop!.volume);
        Assert.True(gun.m_FXFire!.isPlaying);

        gun.DisableDam();
        Assert.False(SoundManager.getInstance().IsLooping(sounds.sfx_flame_loop));
        // Emission is what has to stop; flames already in the air may still burn out.
        Assert.False(gun.m_FXFire.isEmitting);
    }

    [Fact]
    public void Switching_it_off_twice_stops_its_loop_once_and_leaves_another_flame_throwers_loop_alone()
    {
        // The loop is looked up by its clip, which both flame throwers share. Stopping it by clip
        // a second time would silence whichever gun is burning then.
        var loop = SoundConfig.getInstance().sfx_flame_loop;
        var first = FlameThrower(Vector3.Zero);
        var second = FlameThrower(new Vector3(3f, 0f, 0f));
        Steps(1);
        first.EnableDam();
        first.DisableDam();
        second.EnableDam();
        Assert.True(SoundManager.getInstance().IsLooping(loop));

        // This gun is off already, so the call must not reach the shared loop.
        first.DisableDam();
        Assert.True(SoundManager.getInstance().IsLooping(loop), "the second flame thrower still burns");
        Assert.True(second.m_FXFire!.isEmitting);

        // Removed while burning, with no DisableDam before it: the gun has to stop its loop
        // itself, or the sound would run on without an owner.
        EngineObject.Destroy(second.gameObject);
        Steps(1);
        Assert.False(SoundManager.getInstance().IsLooping(loop), "a flame thrower taken away stops its loop");
    }

    [Fact]
    public void The_perks_flame_thrower_on_the_hero_burns_what_is_ahead_of_the_muzzle_and_nothing_behind()
    {
        var model = Model();
        model.m_Dmg = 100f;
        model.m_Stat_FlameThrowerDmg = 0.4f;
        var hero = StandingHero(model);
        hero.EquipFireThrowerGun();
        var gun = hero.GetComponentInChildren<FireThrowerGun>()!;
        Assert.NotNull(gun);
        // Both enemies stand at the same height, one on each side of the hero, so only the
        // direction of the flame tells them apart.
        var ahead = Enemy(3.5f, 1.5f);
        var behind = Enemy(-2.5f, 1.5f);
        Steps(1);
        // The flags are set after the first step, so nothing done in that step can overwrite them.
        foreach (var e in new[] { ahead, behind }) e.IS_ALIVE = e.CAN_FOCUS = e.CAN_GET_DAM = true;

        gun.EnableDam();
        Steps(StepsOf(1f));
        Assert.NotEmpty(ahead.Hits);
        // The flame hurts in ticks, each worth its share of a second: damage 100 at 0.4 is 40 a
        // second, times m_TimeStep for one tick.
        Assert.All(ahead.Hits, h => Assert.Equal(100f * 0.4f * gun.m_TimeStep, h.m_Dam, 3));
        Assert.Empty(behind.Hits);
    }

    /// <summary>
    /// A trigger box on the zombie layer, centred on x. At the default width of 0.8 its near face
    /// lies 0.4 before the centre, so an enemy at 9 is met at 8.6.
    /// </summary>
    private static RecordingZombie Enemy(float x, float y, float width = 0.8f)
    {
        var go = new GameObject("enemy") { layer = LayerMask.NameToLayer(PhysicsManager.Zombie) };
        go.transform.position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(width, 1.6f);
        return go.AddComponent<RecordingZombie>();
    }

    /// <summary>
    /// Rounds up, so at least the time asked for has passed.
    /// </summary>
    private static int StepsOf(float seconds) => (int)MathF.Ceiling(seconds / Step);

    // ---- the beam ----------------------------------------------------------------------------------------------

    private static BeamController Beam(Vector3 at)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(VisualTemplates.PATH_BEAM)!, at, Quaternion.Identity);
        return go.GetComponent<BeamController>()!;
    }

    [Theory]
    //          wall   enemy  end    hurt
    [InlineData(null,  null,  15f,   false)] // open room: the full length
    [InlineData(6f,    null,  5.5f,  false)] // a wall 1 wide at x = 6: the beam stops at its face
    [InlineData(6f,    9f,    5.5f,  false)] // an enemy behind the wall is not reached
    [InlineData(null,  9f,    8.6f,  true)]  // an enemy in the open: the beam ends on it and hurts it
    [InlineData(12f,   9f,    8.6f,  true)]  // the enemy before a wall takes the beam
    public void A_shooting_beam_ends_at_the_first_thing_it_meets_within_15(float? wall, float? enemyX, float end, bool hurt)
    {
        // The wall reaches half a unit to each side of w, which puts the face towards the beam at
        // 5.5 for a wall at 6.
        if (wall is { } w) Block(Rect.MinMaxRect(w - 0.5f, -2f, w + 0.5f, 6f));
        var enemy = enemyX is { } ex ? Enemy(ex, 1f) : null;
        // Things the beam passes: a camera box and a room's trigger (a zone's start, say) on the default layer.
        Block(Rect.MinMaxRect(2f, -1f, 3f, 4f), PhysicsManager.CamBox, "CamBox", trigger: true);
        // Both boxes lie nearer than any wall or enemy of the rows, so a beam that stopped at them
        // would end at 2 or 3.5 and fail every case.
        Block(Rect.MinMaxRect(3.5f, -1f, 4f, 4f), "Default", "Untagged", trigger: true);
        var beam = Beam(new Vector3(0f, 1f, 0f));
        Steps(1);
        if (enemy is not null) enemy.IS_ALIVE = enemy.CAN_GET_DAM = true;

        beam.StartShoot();
        Steps(1);
        // The beam starts at x = 0, so the world position of the line's end is also its length.
        Assert.Equal(end, beam.line!.GetPosition(1).X, 2);
        Assert.Equal(0f, beam.line.GetPosition(0).X, 3);
        Assert.Equal(end, beam.beamEnd!.transform.position.X, 2);
        Assert.True(beam.beam!.activeSelf && beam.beamStart!.activeSelf && beam.beamEnd.activeSelf);
        if (enemy is not null)
        {
            Assert.Equal(hurt, enemy.Hits.Count > 0);
            // Checked for each recorded hit; the impact points along the beam and carries no
            // knockback.
            foreach (var h in enemy.Hits)
                Assert.Equal((BeamController.DAMAGE, DamType.Bullet, 0f, new Vector2(1f, 0f)), (h.m_Dam, h.m_DamType, h.m_Knockback, h.m_ImpactDirect));
        }
        var m = beam.line.material;
        // The texture repeats with the length, so a short beam shows fewer repeats instead of a
        // squeezed picture.
        Assert.Equal(end / beam.textureLengthScale, m.mainTextureScale.X, 2);

        beam.EndShoot();
        Steps(1);
        Assert.False(beam.beam.activeSelf || beam.beamStart.activeSelf || beam.beamEnd.activeSelf);
        // Counted after the end of the shooting, so hits made while the beam was on do not matter;
        // the five idle steps must add none.
        int hits = enemy?.Hits.Count ?? 0;
        Steps(5);
        Assert.Equal(hits, enemy?.Hits.Count ?? 0); // an idle beam hurts nobody
    }

    [Fact]
    public void A_beam_on_a_hero_turns_with_its_move_direction_and_so_do_its_sub_beams()
    {
        var hero = StandingHero();
        var beam = Beam(new Vector3(0f, 1.5f, 0f));
        var sub = Beam(new Vector3(0f, 2.5f, 0f));
        // Only the head knows the hero. The sub-beam gets its direction through the chain, which
        // is what the paired checks show.
        beam.mHero = hero;
        beam.subBeam = sub;
        Steps(1);
        beam.StartShoot();
        Assert.True(sub.isShooting, "the chain shoots with its head");

        Input.MoveLeft();
        Steps(3);
        Assert.Equal(MoveDirect.Left, hero.m_MoveDirect);
        Assert.Equal((MoveDirect.Left, MoveDirect.Left), (beam.direct, sub.direct));
        // Taking the beam's own x away leaves the reach with its sign: 15 to the left is −15.
        Assert.Equal(-15f, beam.line!.GetPosition(1).X - beam.transform.position.X, 2);
        Assert.Equal(-15f, sub.line!.GetPosition(1).X - sub.transform.position.X, 2);

        // Stopped, the hero has no move direction: the beams keep pointing left.
        Input.StopMove();
        Steps(3);
        Assert.Equal(MoveDirect.None, hero.m_MoveDirect);
        Assert.Equal((MoveDirect.Left, MoveDirect.Left), (beam.direct, sub.direct));
        Assert.Equal(-15f, beam.line.GetPosition(1).X - beam.transform.position.X, 2);

        Input.MoveRight();
        Steps(3);
        Assert.Equal((15f, 15f), (beam.line.GetPosition(1).X - beam.transform.position.X, sub.line.GetPosition(1).X - sub.transform.position.X));
        beam.EndShoot();
        Assert.False(sub.isShooting || sub.beam!.activeSelf);
    }

    [Fact]
    public void A_chain_of_beams_wired_back_into_itself_still_starts_and_stops()
    {
        var a = Beam(Vector3.Zero);
        var b = Beam(new Vector3(0f, 1f, 0f));
        // The two beams point at each other, so passing a call on without a stop would recurse
        // until the stack overflowed. Start, direction and end each travel along the chain and
        // each need that stop.
        a.subBeam = b;
        b.subBeam = a;
        Steps(1);
        a.StartShoot();
        a.SetDirect(MoveDirect.Left);
        Assert.True(a.isShooting && b.isShooting);
        Assert.Equal(MoveDirect.Left, b.direct);
        a.EndShoot();
        Assert.False(a.isShooting || b.isShooting);
    }

    // ---- cartridge cases ---------------------------------------------------------------------------------------

    [Theory]
    [InlineData(MoveDirect.Right, -1f)]
    [InlineData(MoveDirect.Left, 1f)]
    public void A_case_flies_backward_and_up_spinning_and_is_pooled_after_3_s(MoveDirect facing, float side)
    {
        Floor();
        var template = Resources.Load<GameObject>(GunTemplates.PATH_CARTOUCHE)!.GetComponent<CartoucheController>()!;
        // Cases are decoration. If one drew from the shared random stream, the numbers the fight
        // draws after it would change.
        var before = Engine.Random.state;
        var c = CartoucheController.SpawnCartouche(template, new Vector3(0f, 1f, 0f), facing)!;
        Assert.Equal(before, Engine.Random.state); // a case never draws from the fight's stream
        var v = c.m_Velocity;
        // Multiplying by side turns both facings into one range: 2.5 to 4.5 units a second away
        // from the facing, and 7.5 to 10.5 upward on the next line.
        Assert.InRange(v.X * side, 1f * 2.5f, 1.5f * 3f);
        Assert.InRange(v.Y, 3f * 2.5f, 3.5f * 3f);
        Assert.InRange(c.m_AngularVelocity, 240f, 359f);
        Assert.Equal(c.m_AngularVelocity, MathF.Round(c.m_AngularVelocity)); // whole degrees
        Assert.Equal(1f, c.m_Sprite!.color.a);

        // Soon after the throw the case is still climbing; the later waits bring the time to about
        // 1.56 s, 2.86 s and 3.16 s, so the last two lie just before and just after the return at
        // 3 s.
        Steps(3);
        Assert.True(c.transform.position.Y > 1f, "it rises");
        Assert.True((c.transform.position.X - 0f) * side > 0f, "away from the facing");
        Steps(StepsOf(1.5f));
        Assert.True(c.m_Resting, "it came to rest on the floor");
        Assert.Equal(CartoucheController.REST_HEIGHT, c.transform.position.Y, 3);
        Steps(StepsOf(1.3f));
        Assert.True(ObjectPool.IsSpawned(c.gameObject), "still fading");
        // Nearly three seconds in, the case is almost clear but not yet returned.
        Assert.InRange(c.m_Sprite.color.a, 0f, 0.2f);
        Steps(StepsOf(0.3f));
        Assert.False(ObjectPool.IsSpawned(c.gameObject), "back in the pool after 3 s");

        // Taken again from the pool it is whole again.
        var again = CartoucheController.SpawnCartouche(template, Vector3.Zero, facing)!;
        // The pooled object had faded, so its colour has to be set back on being taken again.
        Assert.Equal(1f, again.m_Sprite!.color.a);
        // Returned by hand long before its time, with its fade still pending.
        again.Dissappear();
        Assert.False(ObjectPool.IsSpawned(again.gameObject));
        Steps(StepsOf(3.2f)); // the dropped fade returns nothing a second time
        Assert.Equal(0, ObjectPool.GetBin(template.gameObject)!.spawnedCount);
    }

    [Fact]
    public void More_casings_than_the_pool_holds_send_the_oldest_back_early()
    {
        var template = Resources.Load<GameObject>(GunTemplates.PATH_CARTOUCHE)!.GetComponent<CartoucheController>()!;
        var thrown = new List<CartoucheController>();
        // Five more than the limit are thrown, one a step. That is far quicker than the 3 s a case
        // lives, so the early returns come from the limit and not from age.
        for (int i = 0; i < CartoucheController.MAX_LIVE + 5; i++)
        {
            thrown.Add(CartoucheController.SpawnCartouche(template, new Vector3(i * 0.1f, 1f, 0f), MoveDirect.Right)!);
            Steps(1);
        }
        Assert.Equal(CartoucheController.MAX_LIVE, CartoucheController.LiveCount);
        Assert.Equal(CartoucheController.MAX_LIVE, ObjectPool.GetBin(template.gameObject)!.spawnedCount);
        // Pooled objects are used again, so the first five entries may be the same objects as
        // later ones. The rest must differ from each other, or a case still flying would have been
        // taken.
        Assert.Equal(CartoucheController.MAX_LIVE, thrown.Skip(5).Distinct().Count()); // the last fifteen, each its own
        Assert.True(ObjectPool.IsSpawned(thrown[^1].gameObject) && thrown[^1].m_Sprite!.color.a > 0.9f, "the newest flies on");
        // Once the throwing stops, the remaining cases run out by age, and the live count and the
        // pool must agree on zero.
        Steps(StepsOf(3.2f));
        Assert.Equal(0, CartoucheController.LiveCount);
        Assert.Equal(0, ObjectPool.GetBin(template.gameObject)!.spawnedCount);
    }

    // ---- tracer, pointer, holder, weapon picture ---------------------------------------------------------------

    [Theory]
    [InlineData(MoveDirect.Right, 12f)]
    [InlineData(MoveDirect.Left, -8f)]
    public void A_tracer_runs_10_along_the_shot_and_is_pooled_a_tenth_of_a_second_later(MoveDirect d, float endX)
    {
        var template = Resources.Load<GameObject>(VisualTemplates.PATH_BULLET_LINE)!.GetComponent<BulletLine>()!;
        var line = BulletLine.Spawn(template, new Vector3(2f, 1f, 0f), d)!;
        var lr = line.m_LineController!.m_Line!;
        // The line starts at the muzzle and runs 10 along x by the facing: from 2 to 12 on the
        // right, or to −8 on the left.
        Assert.Equal(new Vector3(2f, 1f, 0f), lr.GetPosition(0));
        Assert.Equal(new Vector3(endX, 1f, 0f), lr.GetPosition(1));
        // Three steps are 0.06 s, before the tenth of a second is over; three more make 0.12 s,
        // after it.
        Steps(3);
        Assert.True(ObjectPool.IsSpawned(line.gameObject));
        Steps(3);
        Assert.False(ObjectPool.IsSpawned(line.gameObject));
    }

    /// <summary>
    /// The slanted rows are 4.5 by 6, which is also 7.5 long, so the distance stays the same and
    /// only the angle changes.
    /// </summary>
    [Theory]
    //          dx     dy     angle
    [InlineData(7.5f,  0f,    0f)]
    [InlineData(0f,    7.5f,  90f)]
    [InlineData(-4.5f, 6f,    126.87f)]
    [InlineData(-4.5f, -6f,   -126.87f)]
    [InlineData(-7.5f, 0f,    -180f)]  // straight behind: a y of 0 turns the negative way
    public void A_pointer_7_5_from_its_target_with_a_2_5_wide_sprite_spans_it_at_x_scale_3(float dx, float dy, float angle)
    {
        var go = new GameObject("pointer");
        go.transform.position = new Vector3(1f, 2f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        // 160 pixels at 64 a unit are 2.5 units. The pivot is at the left end, so stretching grows
        // the sprite away from the pointer; 7.5 / 2.5 gives the scale of 3.
        sr.sprite = Sprite.Create(new Texture2D(160, 8), new Rect(0f, 0f, 160f, 8f), new Vector2(0f, 0.5f), 64f); // 2.5 units
        var p = go.AddComponent<RotateToTarget>();
        var target = new GameObject("target");
        target.transform.position = new Vector3(1f + dx, 2f + dy, 0f);
        p.m_Target = target.transform;
        Steps(1);
        Assert.Equal(3f, go.transform.localScale.X, 3);
        Assert.Equal((1f, 1f), (go.transform.localScale.Y, go.transform.localScale.Z));
        var along = Vector3.Transform(Vector3.UnitX, go.transform.rotation);
        float got = MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg;
        // DeltaAngle measures around the circle, so 180 and −180 are the same heading for the
        // target straight behind.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(got, angle)) < 0.05f, $"points at the target: {got} for {angle}");
    }

    [Fact]
    public void A_level_holder_stays_level_under_a_turning_parent()
    {
        var parent = new GameObject("parent");
        parent.transform.rotation = QuaternionUtil.AngleZ(35f);
        var holder = parent.AddChild("holder");
        holder.AddComponent<KeepRotation>();
        Steps(1);
        // The holder's x axis has no y part when it is level; under the parent's 35 degrees alone
        // it would be about 0.57.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, holder.transform.rotation).Y, 4);
        // A second turn shows that the holder is levelled again while it lives, not just once at
        // its start.
        parent.transform.rotation = QuaternionUtil.AngleZ(-80f);
        Steps(1);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, holder.transform.rotation).Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a gun without a picture shows the default one
    public void A_weapon_picture_fills_its_mask_and_its_sprite_with_the_same_picture(bool ownPicture)
    {
        Sprite Picture(int w) => Sprite.Create(new Texture2D(w, 16), new Rect(0f, 0f, w, 16f), new Vector2(0.5f, 0.5f), 64f);
        Sprite own = Picture(48), fallback = Picture(32);
        Resources.RegisterLazy("Images/Equipment/PictureGun", () => own);
        // Registered only if no default picture exists yet, so one already there is kept.
        if (!Resources.Exists("Images/Equipment/Default/Weapon")) Resources.RegisterLazy("Images/Equipment/Default/Weapon", () => fallback);
        var go = new GameObject("highlight");
        var h = go.AddComponent<WeaponHighlight>();
        h.m_SpriteMask = go.AddChild("mask").AddComponent<SpriteMask>();
        h.m_WeaponSprite = go.AddChild("sprite").AddComponent<SpriteRenderer>();
        h.SetWeapon(new WeaponModel(ownPicture ? "PictureGun" : "NoSuchGun", false, 1f, 1f, false, false, false, false, 0f, 1));
        // The default is loaded instead of compared with the local fallback, because the picture
        // in use may be one registered earlier.
        var expected = ownPicture ? own : Resources.Load<Sprite>("Images/Equipment/Default/Weapon");
        Assert.NotNull(expected);
        Assert.Same(expected, h.m_WeaponSprite.sprite);
        // The mask has to hold the same picture, or the highlight would be cut to the outline of
        // another gun.
        Assert.Same(expected, h.m_SpriteMask.sprite);
    }

    [Fact]
    public void The_electric_muzzle_strikes_on_its_own_from_the_start_and_goes_quiet_at_the_end()
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(VisualTemplates.PATH_ELECTRIC_FIRE)!, Vector3.Zero, Quaternion.Identity);
        var fx = go.GetComponent<ElectricFireController>()!;
        // Nothing starts the effect by hand; two steps must be enough for it to strike.
        Steps(2);
        Assert.False(fx.m_LightingPath!.ManualMode);
        Assert.True(fx.m_EmissionParticleSystem!.isEmitting);
        // A straight line would need only two points, so more of them mean the bolt was really
        // built.
        Assert.True(fx.m_LightingPath.pointCount > 2, "a jagged bolt between the path's ends");
        fx.DoEndFire();
        // Manual mode keeps the bolt from striking on its own, and the sparks are stopped
        // separately.
        Assert.True(fx.m_LightingPath.ManualMode);
        Assert.False(fx.m_EmissionParticleSystem.isEmitting);
    }
}
