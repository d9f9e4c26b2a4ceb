/*
 * Checks which contacts the physics reports, to whom and when, and how bodies behave when
 * colliders, layers or objects change during play. Each test builds a small scene with the base
 * class helpers, attaches ContactLog where callbacks matter, advances the world with Steps and
 * then checks the log or the resting positions. Log entries read owner, event and other object, as
 * in "A:TriggerEnter:B". The log is static, so the constructor empties it for each case. A step
 * lasts 0.02 s, from which the distances and waiting times in the tests follow.
 */
namespace Engine.Tests.Physics;

/// <summary>
/// None stands for a collider with no Rigidbody2D at all, which the table below keeps apart from a
/// body of type Static.
/// </summary>
public enum BodyKind { None, Dynamic, Kinematic, Static }

public class ContactTests : PhysicsTest
{
    /// <summary>
    /// xUnit creates a new instance for every fact and every theory row, so each starts with an
    /// empty log.
    /// </summary>
    public ContactTests() => ContactLog.Clear();

    /// <summary>
    /// Makes a 1 by 1 box that logs its own callbacks, so each side of a pair can be checked
    /// separately.
    /// </summary>
    private static GameObject Make(string name, Vector2 pos, BodyKind body, bool trigger)
    {
        RigidbodyType2D? t = body switch
        {
            BodyKind.Dynamic => RigidbodyType2D.Dynamic,
            BodyKind.Kinematic => RigidbodyType2D.Kinematic,
            BodyKind.Static => RigidbodyType2D.Static,
            _ => null,
        };
        var go = Box(name, pos, Vector2.One, t, trigger);
        go.AddComponent<ContactLog>();
        return go;
    }

    // Which pairs of body types meet, and how (the table in docs/architecture.md).
    [Theory]
    [InlineData(BodyKind.Dynamic, false, BodyKind.None, false, "Collision")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static, false, "Collision")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Kinematic, false, "Collision")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Dynamic, false, "Collision")]
    [InlineData(BodyKind.Dynamic, true, BodyKind.None, false, "Trigger")]
    [InlineData(BodyKind.Dynamic, true, BodyKind.Dynamic, true, "Trigger")]      // enemy contact box meets hero hit box
    [InlineData(BodyKind.Kinematic, true, BodyKind.None, false, "Trigger")]      // kinematic bullet meets the level
    [InlineData(BodyKind.Kinematic, true, BodyKind.Static, false, "Trigger")]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, true, "Trigger")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Kinematic, true, "Trigger")]
    [InlineData(BodyKind.None, true, BodyKind.Kinematic, false, "Trigger")]      // a trigger on no body meets a collider on a body
    [InlineData(BodyKind.None, true, BodyKind.Dynamic, false, "Trigger")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Kinematic, false, "")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.None, false, "")]
    [InlineData(BodyKind.Static, true, BodyKind.None, false, "")]
    [InlineData(BodyKind.None, true, BodyKind.None, false, "")]
    public void Pairs_of_body_types_make_the_documented_contacts(BodyKind a, bool aTrigger, BodyKind b, bool bTrigger, string expected)
    {
        // Without gravity a dynamic body does not fall out of the overlap during the steps.
        Physics2D.gravity = Vector2.Zero;
        Make("A", new Vector2(0, 0), a, aTrigger);
        // The unit boxes overlap by 0.5 across and 0.8 up from the start, so no movement is needed
        // for them to meet.
        Make("B", new Vector2(0.5f, 0.2f), b, bTrigger);
        Steps(3);
        if (expected == "")
        {
            Assert.Empty(ContactLog.Entries);
            return;
        }
        Assert.Equal(1, ContactLog.Count($"A:{expected}Enter:B"));
        Assert.Equal(1, ContactLog.Count($"B:{expected}Enter:A"));
        // Two entries in total rule out an exit, a repeat or a callback of the other kind beside
        // the expected pair.
        Assert.Equal(2, ContactLog.Entries.Count);
    }

    [Fact]
    public void Two_triggers_report_enter_and_exit_as_they_meet_and_part()
    {
        Physics2D.gravity = Vector2.Zero;
        // Moves 0.1 m a step from x = -3. The boxes touch once their centres are 1 m apart, so at
        // x = -0.5 after 25 steps they overlap by half.
        var hitBox = Make("HitBox", new Vector2(-3, 0), BodyKind.Dynamic, true);
        Make("DamBox", new Vector2(0, 0), BodyKind.Kinematic, true);
        hitBox.GetComponent<Rigidbody2D>()!.velocity = new Vector2(5, 0);
        Steps(25); // 2.5 m: overlapping
        // Both lists are sorted because the test does not fix which side is told first.
        Assert.Equal(new[] { "HitBox:TriggerEnter:DamBox", "DamBox:TriggerEnter:HitBox" }.OrderBy(x => x), ContactLog.Entries.OrderBy(x => x));
        Steps(40); // 4 m further: clear of it
        Assert.Equal(1, ContactLog.Count("HitBox:TriggerExit:DamBox"));
        Assert.Equal(1, ContactLog.Count("DamBox:TriggerExit:HitBox"));
        Assert.Equal(4, ContactLog.Entries.Count);
    }

    /// <summary>
    /// The other object must hear one exit however the bullet leaves. The bullet hears its own only
    /// if its object stays active, as when just the collider or the body's simulation is switched
    /// off; a deactivated or destroyed object is told nothing.
    /// </summary>
    [Theory]
    [InlineData("disable", true)]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    [InlineData("destroy-immediate", false)]
    [InlineData("not-simulated", true)]
    public void Leaving_the_simulation_sends_the_exits(string how, bool selfHearsIt)
    {
        Physics2D.gravity = Vector2.Zero;
        var bullet = Make("Bullet", new Vector2(0, 0), BodyKind.Kinematic, true);
        Make("Enemy", new Vector2(0.3f, 0), BodyKind.Dynamic, false);
        Steps(2);
        Assert.Equal(1, ContactLog.Count("Enemy:TriggerEnter:Bullet"));
        // Drops the enters, so that any enter found later means the pair was wrongly reported
        // again.
        ContactLog.Clear();

        switch (how)
        {
            case "disable": bullet.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case "deactivate": bullet.SetActive(false); break;
            case "destroy": EngineObject.Destroy(bullet); break;
            case "destroy-immediate": EngineObject.DestroyImmediate(bullet); break;
            case "not-simulated": bullet.GetComponent<Rigidbody2D>()!.simulated = false; break;
        }
        Steps(5);
        Assert.Equal(1, ContactLog.Count("Enemy:TriggerExit:Bullet"));
        Assert.Equal(selfHearsIt ? 1 : 0, ContactLog.Count("Bullet:TriggerExit:Enemy"));
        Assert.DoesNotContain(ContactLog.Entries, e => e.Contains("Enter"));
        Assert.Equal(0, Debug.errorCount);
    }

    /// <summary>
    /// The hero has the body but no collider, and the feet have the collider but no body. One
    /// landing must therefore be reported on both objects, once each.
    /// </summary>
    [Fact]
    public void Callbacks_reach_the_collider_object_and_the_body_object()
    {
        Floor();
        var hero = new GameObject("Hero");
        hero.transform.position = new Vector3(0, 2, 0);
        hero.AddComponent<Rigidbody2D>();
        hero.AddComponent<ContactLog>();
        var feet = new GameObject("Feet");
        feet.transform.SetParent(hero.transform, false);
        feet.transform.localPosition = new Vector3(0, -0.5f, 0);
        feet.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.2f);
        feet.AddComponent<ContactLog>();
        Steps(80);
        Assert.Equal(1, ContactLog.Count("Hero:CollisionEnter:Floor"));
        Assert.Equal(1, ContactLog.Count("Feet:CollisionEnter:Floor"));
        Assert.Same(hero.GetComponent<Rigidbody2D>(), feet.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        Assert.InRange(hero.transform.position.Y, 0.55f, 0.65f); // feet (0.1 below −0.5) rest on the floor
    }

    /// <summary>
    /// The relative velocity is the other object's minus the receiver's own: the ball falls at
    /// about 9.9 m/s, so it sees +9.9 and the floor sees -9.9. The normal points from the other
    /// object towards the receiver, up for the ball and down for the floor.
    /// </summary>
    [Fact]
    public void Collision_reports_relative_velocity_and_normals_from_each_side()
    {
        Floor().AddComponent<ContactLog>();
        var ball = Circle("Ball", new Vector2(0, 5.5f), 0.5f, RigidbodyType2D.Dynamic);
        ball.AddComponent<ContactLog>();
        // The fall takes about 1.01 s, or 51 steps, which leaves time to spare.
        Steps(80);
        var ballSide = ContactLog.Collisions.Find(c => c.owner == "Ball:CollisionEnter");
        var floorSide = ContactLog.Collisions.Find(c => c.owner == "Floor:CollisionEnter");
        float impact = MathF.Sqrt(2f * 9.81f * 5f); // fell 5 m
        // Gravity adds about 0.2 m/s per step, so the speed at contact can differ a little from
        // the formula; the margin of 0.5 covers that.
        Assert.InRange(ballSide.relative.Y, impact - 0.5f, impact + 0.5f); // the floor comes up at the ball
        Assert.InRange(floorSide.relative.Y, -impact - 0.5f, -impact + 0.5f);
        Assert.True(Vector2.Distance(ballSide.normal, new Vector2(0, 1)) < 1e-3f);
        Assert.True(Vector2.Distance(floorSide.normal, new Vector2(0, -1)) < 1e-3f);
        Assert.Equal(1, ballSide.points);
    }

    [Fact]
    public void A_body_jumping_into_a_block_from_below_hits_it_going_up()
    {
        Physics2D.gravity = Vector2.Zero;
        var block = Make("Block", new Vector2(0, 3), BodyKind.None, false);
        // The gap between the boxes is 2 m and the hero covers 0.16 m a step, so it hits on about
        // the 13th step.
        var hero = Make("Hero", new Vector2(0, 0), BodyKind.Dynamic, false);
        hero.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 8);
        Steps(40);
        var hit = ContactLog.Collisions.Find(c => c.owner == "Block:CollisionEnter");
        // Seen from the block, the relative velocity is the hero's upward motion. An angle above
        // 45 degrees from the x axis tells a hit from below from one at the side.
        Assert.True(hit.relative.Y > 2f && V2.Angle(hit.relative, Vector2.UnitX) > 45f, $"relative velocity {hit.relative}");
        Assert.True(Vector2.Distance(hit.normal, new Vector2(0, 1)) < 1e-3f, $"normal {hit.normal}");
        Assert.NotNull(block);
    }

    /// <summary>
    /// Changes the scene from inside a collision callback, while contacts are still being reported.
    /// </summary>
    private sealed class Reactor : MonoBehaviour
    {
        public string action = "";
        /// <summary>
        /// Static so the test can reach the new body; the test clears it first, because the value
        /// would outlive a case.
        /// </summary>
        public static GameObject? Spawned;

        public override void OnCollisionEnter2D(Collision2D c)
        {
            switch (action)
            {
                case "destroy-self": Destroy(gameObject); break;
                case "destroy-immediate-self": DestroyImmediate(gameObject); break;
                case "destroy-immediate-other": DestroyImmediate(c.gameObject); break;
                case "disable-other": c.collider!.enabled = false; break;
                case "spawn-body":
                    // Placed at x = 5, clear of the boxes at 0 and 3, so that it lands on the
                    // floor itself.
                    Spawned = Box("Spawned", new Vector2(5, 3), Vector2.One, RigidbodyType2D.Dynamic);
                    break;
            }
        }
    }

    [Theory]
    [InlineData("destroy-self")]
    [InlineData("destroy-immediate-self")]
    [InlineData("destroy-immediate-other")]
    [InlineData("disable-other")]
    [InlineData("spawn-body")]
    public void Bodies_made_or_removed_inside_a_callback_are_safe(string action)
    {
        Reactor.Spawned = null;
        var floor = Floor();
        floor.AddComponent<ContactLog>();
        var box = Box("Box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic);
        box.AddComponent<Reactor>().action = action;
        // A second box on the same floor, which shows that losing the floor also drops bodies that
        // took no part in the callback.
        var other = Box("Other", new Vector2(3, 1), Vector2.One, RigidbodyType2D.Dynamic);
        // Long enough for two falls in a row: the box lands after about 16 steps, and the body
        // spawned then needs about 36 more to fall 2.5 m.
        Steps(60);
        Assert.Equal(0, Debug.errorCount);
        switch (action)
        {
            case "destroy-self":
            case "destroy-immediate-self":
                // The variable still holds its reference; the engine's own equality makes a
                // destroyed object compare equal to null.
                Assert.True(box == null);
                // Destroyed at once inside the callback, the box is already gone when its exit is delivered.
                Assert.Single(ContactLog.Entries, e => e.StartsWith("Floor:CollisionExit:", StringComparison.Ordinal));
                break;
            case "destroy-immediate-other":
                Assert.True(floor == null);
                Assert.True(Pos(box).Y < -2f); // nothing under it any more
                break;
            case "disable-other":
                Assert.True(Pos(box).Y < -2f);
                Assert.True(Pos(other).Y < -2f);
                break;
            case "spawn-body":
                Assert.NotNull(Reactor.Spawned);
                Assert.InRange(Pos(Reactor.Spawned!).Y, 0.45f, 0.56f); // fell and landed
                break;
        }
        // Further steps bring out errors that a leftover of the removed or added body would cause
        // only later.
        Steps(20);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void Ignoring_one_pair_lets_only_that_pair_pass_until_it_is_restored()
    {
        var platform = Box("Platform", new Vector2(0, 0), new Vector2(10, 0.2f));
        Floor(top: -4f);
        var a = Box("A", new Vector2(-1, 2), Vector2.One, RigidbodyType2D.Dynamic);
        var b = Box("B", new Vector2(1, 2), Vector2.One, RigidbodyType2D.Dynamic);
        var ca = a.GetComponent<Collider2D>()!;
        var cp = platform.GetComponent<Collider2D>()!;
        Physics2D.IgnoreCollision(ca, cp);
        // The ignored pair has no order, so asking either way round must give the same answer.
        Assert.True(Physics2D.GetIgnoreCollision(ca, cp) && Physics2D.GetIgnoreCollision(cp, ca));
        Steps(100);
        // The floor's top is at -4 and the box is half a metre from centre to base, hence about
        // -3.5. The platform's top is at 0.1, hence about 0.6 for the other box.
        Assert.InRange(Pos(a).Y, -3.6f, -3.4f); // on the floor below
        Assert.InRange(Pos(b).Y, 0.55f, 0.66f); // on the platform

        Physics2D.IgnoreCollision(ca, cp, false);
        Assert.False(Physics2D.GetIgnoreCollision(ca, cp));
        // Lifted back above the platform, as restoring the pair cannot help a box that already
        // lies below it.
        a.transform.position = new Vector3(-1, 2, 0);
        Steps(100);
        Assert.InRange(Pos(a).Y, 0.55f, 0.66f);
    }

    [Fact]
    public void Layer_matrix_decides_which_layers_meet()
    {
        const int ground = 8, ghost = 9;
        Floor(layer: ground);
        var ghostBox = Box("Ghost", new Vector2(-1, 1), Vector2.One, RigidbodyType2D.Dynamic, layer: ghost);
        var box = Box("Box", new Vector2(1, 1), Vector2.One, RigidbodyType2D.Dynamic);
        Physics2D.IgnoreLayerCollision(ground, ghost);
        Assert.True(Physics2D.GetIgnoreLayerCollision(ghost, ground));
        Steps(60);
        Assert.True(Pos(ghostBox).Y < -3f);
        Assert.InRange(Pos(box).Y, 0.45f, 0.56f);

        Physics2D.IgnoreLayerCollision(ground, ghost, false);
        ghostBox.transform.position = new Vector3(-1, 1, 0);
        // The box has been falling for 1.2 s; left at that speed it would be thrown at the floor
        // instead of dropped from rest.
        ghostBox.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        Steps(60);
        Assert.InRange(Pos(ghostBox).Y, 0.45f, 0.56f);

        // Moving an object to another layer refilters its contacts.
        box.layer = ghost;
        // The box lies at rest on the floor when the rule changes, so its existing contact has to
        // be dropped and the box has to start moving for it to fall.
        Physics2D.IgnoreLayerCollision(ground, ghost);
        Steps(30);
        Assert.True(Pos(box).Y < -0.5f);
    }

    /// <summary>
    /// Here the layer changes before the box has touched anything, so there is no contact to
    /// refilter. The shape itself must take on the new layer, or the box would fall past the floor.
    /// </summary>
    [Fact]
    public void A_body_built_on_a_layer_that_passes_through_lands_once_moved_to_one_that_meets()
    {
        const int ground = 8, ghost = 9;
        Floor(layer: ground);
        Physics2D.IgnoreLayerCollision(ground, ghost);
        var box = Box("Box", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic, layer: ghost);
        Steps(2); // built, and falling through nothing yet
        // Layer 10 has no ignore rule in this test, so it meets the ground layer.
        box.layer = ground + 2;
        Steps(90);
        Assert.InRange(Pos(box).Y, 0.45f, 0.56f);
    }

    [Fact]
    public void Switching_to_trigger_at_run_time_ends_the_collision_and_starts_a_trigger_contact()
    {
        var floor = Floor();
        floor.AddComponent<ContactLog>();
        var box = Box("Box", new Vector2(0, 0.6f), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(20);
        Assert.Equal(1, ContactLog.Count("Floor:CollisionEnter:Box"));
        Steps(30); // asleep by now
        // The change must reach a body at rest, so sleep is checked first; with an awake box the
        // test would prove less.
        Assert.True(box.GetComponent<Rigidbody2D>()!.IsSleeping());
        floor.GetComponent<Collider2D>()!.isTrigger = true;
        Steps(5);
        Assert.Equal(1, ContactLog.Count("Floor:CollisionExit:Box"));
        Assert.Equal(1, ContactLog.Count("Floor:TriggerEnter:Box"));
        Steps(60);
        Assert.True(Pos(box).Y < -3f);
        // The exit arrives once the box has fallen clear of the floor, which closes the trigger
        // contact as well.
        Assert.Equal(1, ContactLog.Count("Floor:TriggerExit:Box"));
    }

    [Fact]
    public void Resizing_a_resting_collider_every_frame_keeps_its_contact()
    {
        Floor().AddComponent<ContactLog>();
        var box = Box("Box", new Vector2(0, 0.6f), Vector2.One, RigidbodyType2D.Dynamic);
        var col = box.GetComponent<BoxCollider2D>()!;
        Steps(30);
        for (int i = 0; i < 60; i++)
        {
            // The width alternates between 1 and 1.3 while the height stays the same, so the box
            // never leaves the floor. An exit could then only come from the resize itself losing
            // the contact.
            col.size = new Vector2(1f + 0.3f * (i % 2), 1f);
            Steps(1);
        }
        Assert.Equal(1, ContactLog.Count("Floor:CollisionEnter:Box"));
        Assert.Equal(0, ContactLog.Count("Floor:CollisionExit:Box"));
    }

    [Fact]
    public void Turning_round_a_symmetric_body_keeps_its_pieces_and_contacts()
    {
        Floor().AddComponent<ContactLog>();
        var hero = Box("Hero", new Vector2(0, 0.6f), new Vector2(0.6f, 1f), RigidbodyType2D.Dynamic);
        var col = hero.GetComponent<BoxCollider2D>()!;
        Steps(30);
        // Kept to compare by identity afterwards: a rebuilt shape would be a different object even
        // with the same measurements.
        var fixture = col.m_Parts[0].Fixture;
        for (int i = 0; i < 10; i++)
        {
            // Mirroring a centred box gives the same box, so the flip needs no new shape.
            hero.transform.localScale = new Vector3(i % 2 == 0 ? -1 : 1, 1, 1);
            Steps(3);
        }
        Assert.Same(fixture, col.m_Parts[0].Fixture); // nothing rebuilt
        Assert.Equal(1, ContactLog.Count("Floor:CollisionEnter:Hero"));
        Assert.Equal(0, ContactLog.Count("Floor:CollisionExit:Hero"));

        col.offset = new Vector2(0.5f, 0); // off-centre: turning round moves the shape
        hero.transform.localScale = new Vector3(-1, 1, 1);
        // Scale -1 turns the offset of 0.5 into -0.5, compared to three decimals. No step runs in
        // between, so the bounds must already reflect the change when read.
        Assert.Equal(-0.5f, col.bounds.center.X - hero.transform.position.X, 3);
    }

    [Fact]
    public void A_body_asleep_on_a_collider_that_goes_away_falls()
    {
        var shelf = Box("Shelf", new Vector2(0, 0), new Vector2(4, 0.2f));
        var crate = Box("Crate", new Vector2(0, 0.6f), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(80);
        // A sleeping body is not moved by gravity until something wakes it, so the shelf's removal
        // has to do so. An awake crate would fall anyway and prove nothing.
        Assert.True(crate.GetComponent<Rigidbody2D>()!.IsSleeping());
        shelf.SetActive(false);
        Steps(30);
        Assert.True(Pos(crate).Y < -0.5f);
    }
}
