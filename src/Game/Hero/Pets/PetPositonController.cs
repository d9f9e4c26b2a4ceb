using Game.Combat;

namespace Game.Hero.Pets;

/// <summary>
/// The pets' holder, one per hero: it rides on the hero, mirrors with the hero's facing and works out, every physics
/// step, a free spot behind the hero's shoulder (<see cref="m_Target"/>) that every pet of this hero flies to. The
/// spot sits behind and above the hero's centre and is pulled in by a low ceiling or a wall at the hero's back.
/// All pets share the one spot, so a second pet flies on top of the first.
/// </summary>
public sealed class PetPositonController : MonoBehaviour
{
    /// <summary>How far the spot is lowered from the top point.</summary>
    public const float DROP = 1f;
    /// <summary>How far the spot stays in front of a wall at the hero's back.</summary>
    public const float WALL_GAP = 0.5f;

    public float m_AreaHeight = 2f;
    public float m_AreaWidth = 2f;
    /// <summary>A child at the hero's centre; its local left is the hero's back.</summary>
    public Transform? m_Center;
    /// <summary>The computed spot, followed by every pet.</summary>
    public Transform? m_Target;
    /// <summary>The hero (set at creation).</summary>
    [NonSerialized] public Transform? m_Hero;
    [NonSerialized] public HeroController? m_HeroController;
    [NonSerialized] public readonly List<PetController> m_Pet = new();
    [NonSerialized] private int m_GroundMask;

    public override void Awake() => m_GroundMask = LayerMask.GetMask(PhysicsManager.Ground);

    public override void FixedUpdate()
    {
        UpdatePosition();
        UpdateMovementTarget();
    }

    /// <summary>Takes a new pet: it follows this holder's spot, starts at the holder and belongs to the hero.</summary>
    public void GetNewPet(PetController pet)
    {
        m_Pet.Add(pet);
        pet.m_TargetMovement = m_Target;
        pet.transform.position = transform.position;
        pet.m_Hero = m_HeroController ?? (m_Hero is not null ? m_Hero.GetComponent<HeroController>() : null);
    }

    /// <summary>The holder onto the hero, mirrored with the hero's facing (the scale of its skeleton holder).</summary>
    public void UpdatePosition()
    {
        if (m_Hero is null || m_Hero.IsDestroyed) return;
        transform.position = m_Hero.position;
        float x = m_HeroController?.m_SkeletonHolder is { } holder ? holder.localScale.X : 1f;
        if (transform.localScale.X != x) transform.localScale = new Vector3(x, 1f, 1f);
    }

    public void UpdateMovementTarget()
    {
        if (m_Target is not null) m_Target.position = DetectTarget();
    }

    /// <summary>
    /// The spot: from the centre, a top point half the area's height plus one above it (or under a ceiling that is
    /// nearer), then back along the hero's back to half the area's width (or half a unit short of a wall that is
    /// nearer), then one unit down.
    /// </summary>
    public Vector3 DetectTarget()
    {
        var center = m_Center ?? transform;
        var c = center.position;
        float up = m_AreaHeight * 0.5f + 1f;
        var top = c + new Vector3(0f, up, 0f);
        var ceiling = Physics2D.Raycast(new Vector2(c.X, c.Y), Vector2.UnitY, up, m_GroundMask);
        if (ceiling.collider is not null) top = new Vector3(ceiling.point.X, ceiling.point.Y, 0f);

        var back = center.TransformPoint(new Vector3(-m_AreaWidth / 2f, 0f, 0f));
        var result = new Vector3(back.X, top.Y, back.Z);
        var toBack = new Vector2(back.X - top.X, 0f);
        if (toBack.X != 0f)
        {
            var wall = Physics2D.Raycast(new Vector2(top.X, top.Y), Vector2.Normalize(toBack), m_AreaWidth * 0.5f, m_GroundMask);
            if (wall.collider is not null)
                result = new Vector3(wall.point.X, wall.point.Y, 0f) + (c - center.TransformPoint(new Vector3(-WALL_GAP, 0f, 0f)));
        }
        return result + new Vector3(0f, -DROP, 0f);
    }
}
