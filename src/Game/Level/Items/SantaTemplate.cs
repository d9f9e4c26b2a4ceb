/*
 * Registers a builder for the guide under SantaController.PATH and assembles its object tree. The
 * body, trigger and controller sit on the root, with the figure and sparkles as children, so the
 * controller moves everything by setting the root's position. LevelModule.Register calls Register
 * at boot.
 */
using Game.Art;
using Game.Art.Level;

namespace Game.Level.Items;

/// <summary>The event guide's template ("LevelDesign/ItemSupport/ItemSanta"): the flying figure, a trigger that
/// notices the hero, a sparkle trail while idle, hops during flights.</summary>
public static class SantaTemplate
{
    public const int ORDER = 26;
    public static readonly Vector2 TRIGGER = new(2.4f, 3f);
    public const float HOP_HEIGHT = 1f, FLY_HEIGHT = 2.6f;

    public static void Register() => Resources.RegisterTemplate(SantaController.PATH, Build);

    private static GameObject Build()
    {
        var root = new GameObject("ItemSanta");
        var body = root.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity does not pull the guide down while SantaController writes its
        // position.
        body.bodyType = RigidbodyType2D.Kinematic;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = TRIGGER;
        // Half the height lifts the box's foot to the root: it spans 0 to 3 in height, and the
        // figure hangs at 2.6.
        trigger.offset = new Vector2(0f, TRIGGER.Y * 0.5f);
        // it flies above the hero's head; its trigger reaches down to the hero standing under it
        var look = root.AddChild("Skeleton", new Vector3(0f, FLY_HEIGHT, 0f));
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(HazardArt.GUIDE_RIG);
        sa.startingAnimation = SantaController.ANIM_IDLE;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER;
        var ps = root.AddChild("Sparkles", new Vector3(0f, FLY_HEIGHT + 0.4f, 0f)).AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(HazardArt.SnowPuff);
        ps.sortingOrder = ORDER - 1;
        ps.main.loop = true;
        // The sparkles stay off until SantaController.DoIdle plays them on arrival.
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(0.3f, 0.8f);
        ps.main.startSize = new MinMaxCurve(0.15f, 0.35f);
        ps.main.startColor = new MinMaxGradient(Palette.FxYellow, Palette.FxWhite);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 10f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        var guide = root.AddComponent<SantaController>();
        guide._SkeletonAnim = sa;
        guide._FlyParticle = ps;
        // DoMove sets a hop to a quarter of the flight, so a 2 s flight makes four 0.5 s hops,
        // each peaking at HOP_HEIGHT.
        guide._EnableJump = true;
        guide._JumpHeight = HOP_HEIGHT;
        return root;
    }
}
