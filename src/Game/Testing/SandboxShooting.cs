using System.Collections;
using Game.Art.Weapons;
using Game.Combat.Bullets;
using Game.Combat.Input;
using Game.Combat;
using Game.Hero;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// The shooting half of the combat sandbox: training dummies that stand where enemies would (on the floor, on the
/// platforms and on the ledge). A dummy is a plain enemy object that never moves or dies: its trigger is met by the
/// hero's bullets and its hit box is what the hero's aim picks.
/// </summary>
public static class SandboxShooting
{
    /// <summary>Where the dummies stand (their feet).</summary>
    public static readonly Vector3[] DummySpots =
    [
        new(7f, 0f, 0f), new(11f, 6.4f, 0f), new(22f, 3.4f, 0f), new(32.5f, 2.2f, 0f), new(17f, 0f, 0f),
    ];

    public const float DummyHP = 1_000_000f;

    /// <summary>Puts the dummies up (once) and gives them to the hero's enemy list.</summary>
    public static void SetUp(SandboxController sandbox)
    {
        if (sandbox.m_Dummies.Count == 0)
            foreach (var p in DummySpots) sandbox.m_Dummies.Add(BuildDummy(p));
        if (sandbox.m_Hero is { } hero && !hero.IsDestroyed) GiveTargets(sandbox, hero);
    }

    /// <summary>A new hero learns of the dummies already standing.</summary>
    public static void GiveTargets(SandboxController sandbox, HeroController hero)
    {
        foreach (var d in sandbox.m_Dummies)
            if (d is not null && !d.IsDestroyed) hero.AddEnemyToList(d);
    }

    /// <summary>A dummy: trigger body tagged as an enemy, hit box at the chest, the drawing under a skeleton holder.</summary>
    public static ZombieController BuildDummy(Vector3 feet) => BuildDummy<TrainingDummy>(feet);

    /// <summary>A dummy of a kind of training dummy.</summary>
    public static T BuildDummy<T>(Vector3 feet) where T : TrainingDummy, new()
    {
        var go = new GameObject("TargetDummy") { tag = "Zombie", layer = LayerMask.NameToLayer(PhysicsManager.Zombie) };
        go.transform.position = feet;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.1f, 2.2f);
        box.offset = new Vector2(0f, 1.1f);

        var holder = new GameObject("SkeletonHolder");
        holder.transform.SetParent(go.transform, false);
        var sr = holder.AddComponent<SpriteRenderer>();
        sr.sprite = WeaponArt.Get(WeaponArt.TargetDummy);
        sr.sortingOrder = 90;
        var hit = new GameObject("HitBox");
        hit.transform.SetParent(go.transform, false);
        hit.transform.localPosition = new Vector3(0f, 1.2f, 0f);

        var z = go.AddComponent<T>();
        z.SetBody(new EnemyBody { HitBox = hit.transform, SkeletonHolder = holder.transform, ForgeShow = true });
        z.MakeReady();
        return z;
    }

    /// <summary>The desktop's keyboard, mouse and pad readers on the sandbox's controls.</summary>
    public static DesktopControls AddDesktopControls(HeroControlEventHandler handler)
    {
        var c = handler.gameObject.AddComponent<DesktopControls>();
        c.m_Handler = handler;
        return c;
    }

    /// <summary>
    /// The shooting part of the automatic play, through the player's own paths (a scripted keyboard and mouse): the
    /// dummies go up and the automatic aim fires at the nearest; D walks right, W jumps, Space fires; then a mouse
    /// press goes back to the on-screen controls and holds the fire stick, and the hero stands firing, first a short
    /// push, then one beyond 80 % of the stick's radius (aiming by hand).
    /// </summary>
    public static IEnumerator Script(SandboxController sandbox, SandboxAutoplay auto)
    {
        var hero = sandbox.m_Hero!;
        var handler = sandbox.m_Handler!;
        var vi = new VirtualInput();
        Engine.Input.backend = vi;
        SetUp(sandbox);

        vi.SetKey(KeyCode.D, true);
        yield return auto.Until(() => hero.transform.position.X > -2f);
        if (auto.m_TimedOut) yield break;
        vi.SetKey(KeyCode.D, false);
        yield return auto.Until(() => hero.IsOnGround());
        if (auto.m_TimedOut) yield break;

        vi.SetKey(KeyCode.W, true);
        yield return new WaitForSeconds(0.25f);
        vi.SetKey(KeyCode.W, false);
        vi.SetKey(KeyCode.Space, true);
        yield return auto.Until(() => hero.IsOnGround() && hero.m_RigidBody!.velocity.Y <= 0f);
        if (auto.m_TimedOut) yield break;
        yield return new WaitForSeconds(0.5f);
        vi.SetKey(KeyCode.Space, false);

        // Back to touch: a press anywhere, then a finger on the fire stick.
        vi.MoveMouse(new Vector2(Screen.width * 0.5f, Screen.height * 0.6f)).SetMouseButton(0, true);
        yield return null;
        vi.SetMouseButton(0, false);
        yield return null;
        if (handler.m_FireJoystick?.background is { } bg)
        {
            var p = RectTransformUtility.WorldToScreenPoint(null, bg.position);
            vi.MoveMouse(p).SetMouseButton(0, true);
            yield return new WaitForSeconds(0.2f);
            vi.MoveMouse(p + new Vector2(12f, 6f));
            yield return new WaitForSeconds(1f);
            // Then out to 90 % of the stick's radius, up and back: aiming by hand.
            var rim = RectTransformUtility.WorldToScreenPoint(null, bg.TransformPoint(-0.45f * bg.rect.width * 0.7071f, 0.45f * bg.rect.width * 0.7071f, 0f));
            vi.MoveMouse(rim);
            yield return new WaitForSeconds(1f);
            vi.SetMouseButton(0, false);
        }
        yield return auto.Until(() => RunSummary.Get(BulletController.SUMMARY_HITS) > 0);
        yield return new WaitForSeconds(1.5f);
    }
}

/// <summary>A training dummy: an enemy that stands, shows itself from the first frame and is always a live target;
/// every reset makes it ready again instead of waiting for an appearance.</summary>
public class TrainingDummy : ZombieController
{
    public override void ResetData()
    {
        base.ResetData();
        MakeReady();
    }

    /// <summary>Standing, alive, targetable and hurtable, with the dummy's health.</summary>
    public void MakeReady()
    {
        m_CurrentState = ZombieState.Idle;
        m_ZombieData.m_HP = m_ZombieDataCurrent.m_HP = SandboxShooting.DummyHP;
        IS_ALIVE = true;
        CAN_GET_DAM = true;
        CAN_FOCUS = true;
    }

    /// <summary>A dummy takes no decisions.</summary>
    public override void UpdateAI() { }
}
