using Game.Art;
using Game.Art.Level;
using Game.Combat;
using Game.Combat.Rockets;

namespace Game.Level.Objects;

/// <summary>
/// Puts together the boss arenas' objects a room map places, each on the object it is given: the floor section (a
/// stone slab of ground whose top is the object's place, with its dust), the kill zone (an invisible trigger), the kill
/// block (a pushable steel block on a body, its foot at the place) and the bump block (a block on a kinematic body
/// with its rig, its centre at the place, armed with the follow rocket or the blast).
/// </summary>
public static class ArenaObjectBuilder
{
    public const int ORDER = LevelObjectBuilder.ORDER;

    /// <summary>
    /// A floor section <paramref name="w"/> × <paramref name="h"/> with its top's centre at the object's place; with
    /// <paramref name="stable"/> above 0 it runs its own cycle (up <paramref name="stable"/> s, down <paramref name="hide"/> s)
    /// from the room's start, else it waits for a boss to arm it.
    /// </summary>
    public static MovableGround Floor(GameObject go, float w, float h, float stable, float hide)
    {
        go.SetActive(false);
        go.layer = LayerMask.NameToLayer(PhysicsManager.Ground);
        go.tag = PhysicsManager.Ground;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.offset = new Vector2(0f, -h * 0.5f);
        var piece = go.AddComponent<PlatformController>();
        piece.m_PlatformType = PlatformType.Ground;
        piece.m_Collider = box;
        piece.m_RigidBody = rb;
        var slab = Sprite(go.AddChild("Slab"), ArenaArt.FloorSlab, ORDER - 1);
        slab.transform.localPosition = new Vector3(-w * 0.5f, 0f, 0f);
        slab.drawMode = SpriteDrawMode.Tiled;
        slab.size = new Vector2(w, h);
        var ground = go.AddComponent<MovableGround>();
        ground.m_Smoke = Dust(go, w);
        if (stable > 0f)
        {
            ground.m_TimeStable = stable;
            ground.m_TimeHide = hide;
            go.AddComponent<ArenaFloorCycle>();
        }
        go.SetActive(true);
        return ground;
    }

    /// <summary>The dust a moving section sheds along its top edge.</summary>
    private static ParticleSystem Dust(GameObject go, float w)
    {
        var ps = go.AddChild("Dust").AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(ArenaArt.Dust);
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        ps.main.startSpeed = new MinMaxCurve(0.4f, 1.2f);
        ps.main.startSize = new MinMaxCurve(0.6f, 1.3f);
        ps.main.startColor = new MinMaxGradient(ArenaArt.DustTan, ArenaArt.DustTan.WithAlpha(0.5f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 6f * w;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector2(w, 0.2f);
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.blend = BlendMode.Alpha;
        ps.sortingOrder = ORDER + 2;
        return ps;
    }

    /// <summary>A kill zone: a trigger <paramref name="w"/> × <paramref name="h"/> with its lower-left corner at the object's place.</summary>
    public static DeadZone KillZone(GameObject go, float w, float h)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(w, h);
        box.offset = new Vector2(w * 0.5f, h * 0.5f);
        return go.AddComponent<DeadZone>();
    }

    /// <summary>A kill block <paramref name="w"/> × <paramref name="h"/> standing on the object's place (its foot's centre): a heavy body the hero can push.</summary>
    public static DestructBlock KillBlock(GameObject go, float w, float h)
    {
        go.SetActive(false);
        go.layer = LayerMask.NameToLayer(PhysicsManager.Ground);
        go.tag = PhysicsManager.Ground;
        go.transform.position += new Vector3(0f, h * 0.5f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 4f * w * h;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        var look = Sprite(go.AddChild("Body"), ArenaArt.KillBlock, ORDER);
        look.transform.localScale = new Vector3(w / KILL_ART, h / KILL_ART, 1f);
        var block = go.AddComponent<DestructBlock>();
        block.m_RigidBody = rb;
        block.m_Collider = box;
        go.SetActive(true);
        return block;
    }

    /// <summary>The kill block picture's side in world units.</summary>
    private static float KILL_ART => 64f / Style.PixelsPerUnit;

    /// <summary>A bump block with its centre at the object's place: <paramref name="count"/> firing bumps of its kind.</summary>
    public static SpawnBulletBlock BumpBlock(GameObject go, int count, SpawnBulletBlock.BulletType kind)
    {
        go.SetActive(false);
        go.layer = LayerMask.NameToLayer(PhysicsManager.Ground);
        go.tag = PhysicsManager.Ground;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(ArenaArt.BUMP_SIZE, ArenaArt.BUMP_SIZE);
        var sa = go.AddChild("Skeleton").AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(kind == SpawnBulletBlock.BulletType.Rocket ? ArenaArt.BUMP_RIG_ROCKET : ArenaArt.BUMP_RIG_BLAST);
        sa.startingAnimation = SpawnBulletBlock.ANIM_IDLE;
        sa.startingLoop = true;
        sa.sortingOrder = ORDER + 1;
        var block = go.AddComponent<SpawnBulletBlock>();
        block.m_RigidBody = rb;
        block.m_Collider = box;
        block.m_Anim = sa;
        block.m_CountBullet = count;
        block.m_BulletType = kind;
        if (kind == SpawnBulletBlock.BulletType.Rocket) block.m_Rocket = Resources.Load<GameObject>(RocketTemplates.PATH_FOLLOW)?.GetComponent<FollowRocket>();
        go.SetActive(true);
        return block;
    }

    private static SpriteRenderer Sprite(GameObject go, string art, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        return sr;
    }
}
