/*
 * Plays a fixed fight and compares its contact tallies with one expected string. Build replaces
 * the static ledger, sets the layer rules and creates the scene, after which the test runs 1500
 * steps. In each step Director advances the shared step counter, brings fallen walkers back and
 * fires pooled bullets, while walkers derive their shield and damage box timing from that counter.
 * Contact callbacks add to the same ledger, and a bullet's callback also takes health from the
 * walker it meets. Nothing is random, so a changed speed, size or layer rule can change the
 * expected figures.
 */
namespace Engine.Tests.Physics;

/// <summary>
/// A fixed fight of pooled trigger bullets, walking enemies with hit and damage boxes, walls, a hero and a static
/// zone, played for half a minute. Every contact callback delivered, every hit and every kill is tallied; the tallies
/// are the figures of the broad phase that tested every trigger against everything (layers rejected afterwards), so
/// a pair lost, doubled or reported late by the layer-split broad phase or the contact bookkeeping shows up here.
/// </summary>
public class ContactLedgerTests : PhysicsTest
{
    private const int Wall = 8, Hero = 11, Enemy = 15, DamBox = 19, Bullet = 22, Shield = 23, Zone = 24;
    private const int Lanes = 8;

    private sealed class Ledger
    {
        public int TriggerEnter, TriggerExit, CollisionEnter, CollisionExit, Hits, Kills, HeroTouches, ZoneEnters;
        public int Step;
        /// <summary>
        /// Retired bullets waiting for reuse. A bullet may be in here only once and only while
        /// inactive, since Director hands out whatever it finds.
        /// </summary>
        public readonly List<ShotBullet> Free = new();
        public readonly List<Walker> Walkers = new();

        public override string ToString() =>
            $"trigger {TriggerEnter}/{TriggerExit} collision {CollisionEnter}/{CollisionExit} hits {Hits} kills {Kills} hero {HeroTouches} zone {ZoneEnters}";
    }

    private static Ledger s_Ledger = new();

    /// <summary>Counts every contact callback its object receives.</summary>
    private class Tally : MonoBehaviour
    {
        public override void OnTriggerEnter2D(Collider2D other) => s_Ledger.TriggerEnter++;
        public override void OnTriggerExit2D(Collider2D other) => s_Ledger.TriggerExit++;
        public override void OnCollisionEnter2D(Collision2D c) => s_Ledger.CollisionEnter++;
        public override void OnCollisionExit2D(Collision2D c) => s_Ledger.CollisionExit++;
    }

    private sealed class Walker : Tally
    {
        public Rigidbody2D? Rb;
        public GameObject? HitBox;
        public BoxCollider2D? Dam;
        public float Speed, Dir;
        public Vector2 Home;
        /// <summary>
        /// DownUntil is the step at which a fallen walker returns, with -1 meaning it is not
        /// waiting. Index shifts the timing below so that the walkers do not all switch together.
        /// </summary>
        public int Hp, DownUntil = -1, Index;

        public override void FixedUpdate()
        {
            int s = s_Ledger.Step;
            if (Hp <= 0)
            {
                // Falls at the next step, so the order of one step's contacts decides nothing.
                DownUntil = s + 30;
                // An inactive walker gets no FixedUpdate, so it cannot bring itself back; Director
                // does that from DownUntil.
                gameObject.SetActive(false);
                return;
            }
            Rb!.velocity = new Vector2(Dir * Speed, 0f);
            // A shield phase: the hit box moves to a layer bullets pass through, then back.
            int phase = (s + Index * 7) % 40;
            // Ten steps in forty are shielded. For Index 1, (33 + 7) % 40 is 0, so the shield
            // lasts from step 33 to step 42.
            HitBox!.layer = phase < 10 ? Shield : Enemy;
            // The damage box is switched off for a moment now and then.
            Dam!.enabled = (s + Index * 11) % 55 >= 5;
        }

        public override void OnCollisionEnter2D(Collision2D c)
        {
            base.OnCollisionEnter2D(c);
            // Only the direction changes here; the next FixedUpdate turns it into a velocity.
            if (c.collider is { } wall && wall.gameObject.layer == Wall) Dir = -Dir;
        }

        public void Hit()
        {
            // A walker at zero health stays active until its next FixedUpdate, so another bullet
            // can still reach it in between. That bullet is used up but counts as neither hit nor
            // kill.
            if (Hp <= 0) return;
            s_Ledger.Hits++;
            if (--Hp > 0) return;
            s_Ledger.Kills++;
        }
    }

    private sealed class ShotBullet : Tally
    {
        public override void OnTriggerEnter2D(Collider2D other)
        {
            base.OnTriggerEnter2D(other);
            // One step can deliver several contacts for the same bullet. The first may retire it;
            // without this check a second would put it in the free list twice, and two shots would
            // then share one bullet. The tally above still counts the extra contact.
            if (!gameObject.activeSelf) return;
            // The walker's solid body shares the Enemy layer with its hit box, so the name tells
            // them apart and one shot costs one health point.
            if (other.name == "HitBox")
            {
                other.transform.parent!.GetComponent<Walker>()!.Hit();
                Retire();
            }
            else if (other.gameObject.layer == Wall) Retire();
        }

        private void Retire()
        {
            gameObject.SetActive(false);
            s_Ledger.Free.Add(this);
        }
    }

    private sealed class DamTally : Tally
    {
        public override void OnTriggerEnter2D(Collider2D other)
        {
            base.OnTriggerEnter2D(other);
            // Damage boxes also meet walls, hence the layer check.
            if (other.gameObject.layer == Hero) s_Ledger.HeroTouches++;
        }
    }

    private sealed class ZoneTally : Tally
    {
        public override void OnTriggerEnter2D(Collider2D other)
        {
            base.OnTriggerEnter2D(other);
            s_Ledger.ZoneEnters++;
        }
    }

    /// <summary>Fires a bullet down one lane every few steps, from the left and the right in turn; brings the fallen back.</summary>
    private sealed class Director : MonoBehaviour
    {
        public Rigidbody2D? HeroBody;
        private int m_Shots;

        public override void FixedUpdate()
        {
            var l = s_Ledger;
            // Raised before use, so the first step played is number 1.
            int s = ++l.Step;
            HeroBody!.velocity = new Vector2(0f, ((s / 60) % 2 == 0 ? 1f : -1f) * 2.5f);
            foreach (var w in l.Walkers)
            {
                // A walker that falls at step 100 has DownUntil 130 and is passed over until step
                // 130.
                if (w.DownUntil < 0 || s < w.DownUntil) continue;
                // Without this reset the walker would be sent home with full health on every later
                // step.
                w.DownUntil = -1;
                // Health is refilled before activation, or the walker's next FixedUpdate would see
                // zero and drop it again.
                w.Hp = 4;
                w.transform.position = new Vector3(w.Home, 0f);
                w.gameObject.SetActive(true);
            }
            // Must stay below the revival loop, which has to run on every step. 1500 steps give
            // 500 shots.
            if (s % 3 != 0) return;
            int n = m_Shots++;
            // Since 3 and 8 share no factor, the shots visit all lanes in the order 0, 3, 6, 1, 4,
            // 7, 2, 5. The lane is even exactly when n is, so even lanes are always fired from the
            // left and odd ones from the right.
            int lane = (n * 3) % Lanes;
            bool fromLeft = n % 2 == 0;
            ShotBullet b;
            if (l.Free.Count > 0)
            {
                b = l.Free[^1];
                l.Free.RemoveAt(l.Free.Count - 1);
            }
            else b = MakeBullet();
            // The wall's inner face is at 9.5 and the bullet reaches 0.25 ahead and behind, so it
            // starts 0.25 clear of the wall. It is moved while inactive so that it does not
            // reappear where it retired.
            b.transform.position = new Vector3(fromLeft ? -9f : 9f, 1f + lane, 0f);
            b.gameObject.SetActive(true);
            b.GetComponent<Rigidbody2D>()!.velocity = new Vector2(fromLeft ? 14f : -14f, 0f);
        }

        private static ShotBullet MakeBullet()
        {
            var go = Box("Bullet", new Vector2(0f, -50f), new Vector2(0.5f, 0.15f), RigidbodyType2D.Kinematic, true, Bullet);
            return go.AddComponent<ShotBullet>();
        }
    }

    private static void Layers()
    {
        Physics2D.IgnoreLayerCollision(Enemy, Enemy);
        Physics2D.IgnoreLayerCollision(Hero, Enemy);
        Physics2D.IgnoreLayerCollision(DamBox, Enemy);
        Physics2D.IgnoreLayerCollision(DamBox, DamBox);
        Physics2D.IgnoreLayerCollision(Bullet, Bullet);
        // Bullet against Hero stays on: a shot crossing the hero adds to the trigger counts and
        // flies on.
        Physics2D.IgnoreLayerCollision(Bullet, DamBox);
        Physics2D.SetLayerCollisionMask(Shield, 1 << Wall);
        Physics2D.SetLayerCollisionMask(Zone, (1 << Enemy) | (1 << Hero));
    }

    private static void Build()
    {
        // Comes first because the walkers built below register themselves in the new ledger.
        s_Ledger = new Ledger();
        Physics2D.gravity = Vector2.Zero;
        Layers();
        foreach (float x in new[] { -10f, 10f }) Box("Wall", new Vector2(x, 4.5f), new Vector2(1f, 12f), null, false, Wall).AddComponent<Tally>();
        Box("Zone", new Vector2(0f, 4.5f), new Vector2(1f, 10f), null, true, Zone).AddComponent<ZoneTally>();
        var hero = Box("Hero", new Vector2(0.5f, 4.5f), new Vector2(0.6f, 1.6f), RigidbodyType2D.Kinematic, true, Hero);
        hero.AddComponent<Tally>();
        for (int k = 0; k < Lanes; k++)
        {
            // Spreads the walkers over x from -7 up to 7, one per lane: k = 3 gives 15.9 % 14 =
            // 1.9, so x = -5.1 and y = 4.
            var home = new Vector2(-7f + (k * 5.3f) % 14f, 1f + k);
            var go = Box("Walker", home, new Vector2(0.8f, 0.9f), RigidbodyType2D.Dynamic, false, Enemy);
            var rb = go.GetComponent<Rigidbody2D>()!;
            rb.freezeRotation = true;
            rb.gravityScale = 0f;
            var hit = new GameObject("HitBox") { layer = Enemy };
            hit.transform.SetParent(go.transform, false);
            var hb = hit.AddComponent<BoxCollider2D>();
            hb.size = new Vector2(0.8f, 0.9f);
            hb.isTrigger = true;
            var dam = new GameObject("DamBox") { layer = DamBox };
            dam.transform.SetParent(go.transform, false);
            var db = dam.AddComponent<BoxCollider2D>();
            db.size = new Vector2(0.7f, 0.8f);
            db.isTrigger = true;
            dam.AddComponent<DamTally>();
            // The fields set below must be filled before the first step, because FixedUpdate uses
            // the body and both boxes unchecked.
            var w = go.AddComponent<Walker>();
            w.Rb = rb;
            w.HitBox = hit;
            w.Dam = db;
            w.Home = home;
            w.Hp = 4;
            w.Index = k;
            w.Speed = 1.5f + 0.25f * k;
            w.Dir = k % 2 == 0 ? 1f : -1f;
            s_Ledger.Walkers.Add(w);
        }
        var director = new GameObject("Director").AddComponent<Director>();
        director.HeroBody = hero.GetComponent<Rigidbody2D>();
    }

    [Fact]
    public void The_fixed_fight_keeps_every_contact_hit_and_kill()
    {
        Build();
        Steps(1500);
        // The figures can be checked against each other: 89 kills at four hits each take 356 of
        // the 368 hits, and the other 12 fell on walkers that were not brought down.
        Assert.Equal("trigger 1956/1361 collision 10/10 hits 368 kills 89 hero 41 zone 127", s_Ledger.ToString());
    }
}
