using Game.Combat;

namespace Game.Hero.Visuals;

/// <summary>
/// A straight beam with a scrolling texture: a start glow, an end glow and the line between them, made once from
/// their templates and afterwards only shown or hidden. While it shoots it casts every frame from its own position
/// along <see cref="direct"/>, ends at the first solid thing or enemy within <see cref="maxLenght"/> units (else runs
/// the full length) and hurts an enemy it ends on. With a hero set it turns with the hero's move direction; a chain
/// of sub-beams follows its direction and its start and end.
/// </summary>
public class BeamController : MonoBehaviour
{
    /// <summary>Damage of one cast on the enemy the beam ends on.</summary>
    public const float DAMAGE = 5f;
    public const float END_SCALE = 0.5f;
    /// <summary>The longest chain of sub-beams followed (a chain wired back into itself stops there).</summary>
    public const int MAX_CHAIN = 16;
    public const int MAX_HITS = 16;

    public GameObject? beamLineRendererPrefab, beamStartPrefab, beamEndPrefab;
    [NonSerialized] public GameObject? beamStart, beamEnd, beam;
    [NonSerialized] public LineRenderer? line;
    public float textureScrollSpeed = 8f;
    public float textureLengthScale = 3f;
    public MoveDirect direct = MoveDirect.Right;
    public bool isShooting;
    public HeroController? mHero;
    public BeamController? subBeam;
    public float maxLenght = 15f;

    [NonSerialized] private bool m_Inited;
    [NonSerialized] private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[MAX_HITS];
    [NonSerialized] private readonly DamModel m_Dam = new();

    /// <summary>The layers a beam meets: everything solid in the room and the enemies, never the heroes, the bullets,
    /// drops, camera boxes, sensors or the walls that only hold the hero or the enemies in.</summary>
    public static int BeamMask
    {
        get
        {
            int skip = 0;
            foreach (var name in s_Passes) skip |= 1 << LayerMask.NameToLayer(name);
            return ~skip;
        }
    }

    private static readonly string[] s_Passes =
    [
        PhysicsManager.Hero, PhysicsManager.HeroHitBox, PhysicsManager.HeroGround, PhysicsManager.HeroWall, PhysicsManager.HeroBullet,
        PhysicsManager.HeroBulletHit, PhysicsManager.ZombieBullet, PhysicsManager.ItemDrop, PhysicsManager.CamBox,
        PhysicsManager.EnemySensor, PhysicsManager.EnemyWall,
    ];

    [NonSerialized] private int m_Mask;

    public override void Start() => InitLaserBeam();

    /// <summary>Makes the start, end and line once (at the origin, unturned), hidden, the two ends at half size.</summary>
    public void InitLaserBeam()
    {
        if (m_Inited) return;
        m_Inited = true;
        m_Mask = BeamMask;
        if (beamStartPrefab is not null) beamStart = Instantiate(beamStartPrefab, Vector3.Zero, Quaternion.Identity);
        if (beamEndPrefab is not null) beamEnd = Instantiate(beamEndPrefab, Vector3.Zero, Quaternion.Identity);
        if (beamLineRendererPrefab is not null)
        {
            beam = Instantiate(beamLineRendererPrefab, Vector3.Zero, Quaternion.Identity);
            line = beam.GetComponent<LineRenderer>();
            if (line is not null) _ = line.material; // a material of its own: the texture scrolls per beam
        }
        Show(false);
        isShooting = false;
        if (beamStart is not null) beamStart.transform.localScale = Vector3.One * END_SCALE;
        if (beamEnd is not null) beamEnd.transform.localScale = Vector3.One * END_SCALE;
    }

    public override void Update()
    {
        if (mHero is not null && !mHero.IsDestroyed) SetDirect(mHero.m_MoveDirect);
        if (isShooting) ShootBeamInDir(transform.position, new Vector3((int)direct, 0f, 0f));
    }

    /// <summary>Shows the beam and its sub-beams and starts shooting.</summary>
    public void StartShoot()
    {
        var b = this;
        for (int i = 0; i < MAX_CHAIN && b is not null; i++, b = b.subBeam)
        {
            b.InitLaserBeam();
            b.Show(true);
            b.isShooting = true;
        }
    }

    /// <summary>Hides the beam and its sub-beams and stops shooting.</summary>
    public void EndShoot()
    {
        var b = this;
        for (int i = 0; i < MAX_CHAIN && b is not null; i++, b = b.subBeam)
        {
            b.Show(false);
            b.isShooting = false;
        }
    }

    /// <summary>
    /// Points the beam and its sub-beams along <paramref name="d"/> and casts once. A hero standing still has no move
    /// direction: the beam then keeps the way it points (a beam of no direction would have no length).
    /// </summary>
    public void SetDirect(MoveDirect d)
    {
        var b = this;
        for (int i = 0; i < MAX_CHAIN && b is not null; i++, b = b.subBeam)
        {
            if (d != MoveDirect.None) b.direct = d;
            b.ShootBeamInDir(b.transform.position, new Vector3((int)b.direct, 0f, 0f));
        }
    }

    /// <summary>
    /// One cast from <paramref name="start"/>: the line's first point and the start glow there; the end at the first
    /// thing met along the beam's direction within <see cref="maxLenght"/> (hurting an enemy met there while
    /// shooting), else <paramref name="dir"/> × <see cref="maxLenght"/> from the beam; the glows face each other and
    /// the texture stretches over the length and scrolls.
    /// </summary>
    public void ShootBeamInDir(Vector3 start, Vector3 dir)
    {
        if (!m_Inited) InitLaserBeam();
        if (line is not null)
        {
            if (line.positionCount != 2) line.positionCount = 2;
            line.SetPosition(0, start);
        }
        if (beamStart is not null) beamStart.transform.position = start;

        var from = new Vector2(start.X, start.Y);
        var along = new Vector2((int)direct, 0f);
        Vector3 end;
        if (isShooting && along != Vector2.Zero && FirstMet(from, along) is { } hit)
        {
            end = new Vector3(hit.point, start.Z);
            var enemy = hit.collider!.GetComponentInParent<IBulletTarget>();
            if (enemy is not null && !enemy.Combatant.IsDestroyed)
            {
                var delta = hit.point - from;
                float len = delta.Length();
                var e = m_Dam.Reset();
                e.m_Dam = DAMAGE;
                e.m_DamType = DamType.Bullet;
                e.m_ImpactDirect = len > 0f ? delta / len : along;
                e.m_Knockback = 0f;
                e.m_InstanceID = InGameManager.GenDamInstanceID();
                enemy.DoHitted(e, Vector3.Zero, false);
            }
        }
        else end = transform.position + dir * maxLenght;

        if (beamEnd is not null) beamEnd.transform.position = end;
        if (line is not null) line.SetPosition(1, end);
        Face(beamStart, start, end);
        Face(beamEnd, end, start);

        if (line is not null)
        {
            var m = line.material;
            float length = Vector3.Distance(start, end);
            m.mainTextureScale = new Vector2(length / textureLengthScale, 1f);
            float x = (m.mainTextureOffset.X - Time.deltaTime * textureScrollSpeed) % 1f; // whole turns look the same
            m.mainTextureOffset = new Vector2(x, m.mainTextureOffset.Y);
        }
    }

    /// <summary>The nearest solid collider or enemy on the beam's path; triggers of anything else are passed through.</summary>
    private RaycastHit2D? FirstMet(Vector2 from, Vector2 along)
    {
        int n = Physics2D.RaycastNonAlloc(from, along, m_Hits, maxLenght, m_Mask);
        RaycastHit2D? found = null;
        for (int i = 0; i < n; i++)
        {
            var h = m_Hits[i];
            m_Hits[i] = default;
            if (found is not null || h.collider is null) continue;
            if (h.collider.isTrigger && h.collider.GetComponentInParent<IBulletTarget>() is null) continue;
            found = h;
        }
        return found;
    }

    private static void Face(GameObject? go, Vector3 from, Vector3 to)
    {
        if (go is null) return;
        var d = to - from;
        if (d.X == 0f && d.Y == 0f) return;
        go.transform.rotation = QuaternionUtil.AngleZ(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
    }

    private void Show(bool on)
    {
        if (beamStart is not null) beamStart.SetActive(on);
        if (beamEnd is not null) beamEnd.SetActive(on);
        if (beam is not null) beam.SetActive(on);
    }

    public override void OnDestroy()
    {
        if (beamStart is not null) Destroy(beamStart);
        if (beamEnd is not null) Destroy(beamEnd);
        if (beam is not null) Destroy(beam);
        base.OnDestroy();
    }
}
