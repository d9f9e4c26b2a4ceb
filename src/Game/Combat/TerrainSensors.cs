namespace Game.Combat;

/// <summary>The side a spider clings to.</summary>
public enum StickGeo { Top = 1, Bottom = 2, left = 3, right = 4 }

/// <summary>What a spider's terrain sensors ask of the spider they belong to (the spider kind implements it).</summary>
public interface IClingingEnemy
{
    Transform transform { get; }
    /// <summary>The side it clings to.</summary>
    StickGeo StickSide { get; set; }
    /// <summary>The picture righted with the body (may be missing).</summary>
    Transform? Picture { get; }
    void ForceTurn();
    void ForgeJump(bool ToCenter);
    void ShortJump(bool forceApply);
}

/// <summary>Shared contact filter of the terrain sensors.</summary>
internal static class TerrainContact
{
    public const string GROUND = "Ground";
    public const string PLATFORM = "Platform";
    public const string SHOOTABLE = "ShootableObject";

    /// <summary>Triggers, the hero's own colliders, bullets, untyped scenery ("Default") and the hero's wall checks are never terrain.</summary>
    public static bool Ignored(Collider2D other)
    {
        if (other.isTrigger) return true;
        var go = other.gameObject;
        if (go.CompareTag("Hero") || go.CompareTag("HeroHitBox") || go.CompareTag("Default") || go.CompareTag("Bullet")) return true;
        string n = go.name;
        return n == "WallCheck_Left" || n == "WallCheck_Right";
    }
}

/// <summary>
/// A ground, wall or platform sensor on a trigger collider: it counts the solid scenery overlapping it (which
/// contacts count depends on its three switches) and notes platforms; on a spider it also makes the spider hop or
/// leave a wall. Owners read <see cref="m_HasGround"/> and <see cref="m_PlatformDetected"/> in their own step.
/// </summary>
public sealed class TriggerGround : MonoBehaviour
{
    public bool m_HasGround;
    public int countGround;
    /// <summary>Count only "Ground" contacts (the hero sets it on its wall checks).</summary>
    public bool m_JustCheckGround;
    /// <summary>Jump-check mode: only "Ground" counts, and a shootable object makes a spider hop.</summary>
    public bool m_JumpCheck;
    public bool m_IgnorePlatform;
    public bool m_PlatformDetected;
    public bool m_BeSpider;
    // Saved as the component it is, so a copied sensor still points at its (copied) spider.
    [SerializeField] private MonoBehaviour? m_SpiderBody;
    public IClingingEnemy? m_Spider { get => m_SpiderBody as IClingingEnemy; set => m_SpiderBody = value as MonoBehaviour; }

    /// <summary>Whether a contact with this tag counts under the current switches.</summary>
    public bool Counts(GameObject other)
    {
        if (m_JumpCheck || m_JustCheckGround) return other.CompareTag(TerrainContact.GROUND);
        if (m_IgnorePlatform) return true;
        return other.CompareTag(TerrainContact.GROUND) || other.CompareTag(TerrainContact.PLATFORM);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (TerrainContact.Ignored(other)) return;
        var go = other.gameObject;
        bool platform = go.CompareTag(TerrainContact.PLATFORM);
        if (m_IgnorePlatform && platform && m_Spider is not null && m_Spider.StickSide != StickGeo.Bottom) m_Spider.ForgeJump(true);
        if (Counts(go))
        {
            m_HasGround = true;
            countGround++;
        }
        if (platform) m_PlatformDetected = true;
        if (m_JumpCheck && go.CompareTag(TerrainContact.SHOOTABLE) && m_BeSpider && m_Spider is not null) m_Spider.ShortJump(false);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (TerrainContact.Ignored(other)) return;
        var go = other.gameObject;
        if (Counts(go))
        {
            countGround--;
            if (countGround <= 0)
            {
                countGround = 0;
                m_HasGround = false;
            }
        }
        if (go.CompareTag(TerrainContact.PLATFORM)) m_PlatformDetected = false;
    }

    /// <summary>No ground, count 0 (platform detection unchanged).</summary>
    public void ResetPatrolCheck()
    {
        m_HasGround = false;
        countGround = 0;
    }
}

/// <summary>A spider's ceiling sensor: touching ground or a platform for more than 1.5 s (over any number of touches) rights the spider.</summary>
public sealed class UpCheck : MonoBehaviour
{
    public const float TIME_TO_ACT = 1.5f;

    public bool m_TouchGround;
    public float m_TimeOnGround;
    // Saved as the component it is, so a copied sensor still points at its (copied) spider.
    [SerializeField] private MonoBehaviour? m_SpiderBody;
    public IClingingEnemy? m_Spider { get => m_SpiderBody as IClingingEnemy; set => m_SpiderBody = value as MonoBehaviour; }

    private static bool Qualifies(GameObject go) => go.CompareTag(TerrainContact.GROUND) || go.CompareTag(TerrainContact.PLATFORM);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!TerrainContact.Ignored(other) && Qualifies(other.gameObject)) m_TouchGround = true;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!TerrainContact.Ignored(other) && Qualifies(other.gameObject)) m_TouchGround = false;
    }

    public override void FixedUpdate()
    {
        if (!m_TouchGround) return;
        m_TimeOnGround += Time.fixedDeltaTime;
        if (m_TimeOnGround <= TIME_TO_ACT) return;
        m_TimeOnGround = 0f;
        if (m_Spider is null) return;
        m_TouchGround = false;
        m_Spider.transform.rotation = Quaternion.Identity;
        if (m_Spider.Picture is { } picture) picture.rotation = Quaternion.Identity;
        m_Spider.StickSide = StickGeo.Bottom;
    }
}

/// <summary>A spider's back sensor: one touch of ground lasting more than 1.5 s turns the spider round and makes it jump.</summary>
public sealed class BackCheck : MonoBehaviour
{
    public bool m_TouchGround;
    public float m_TimeOnGround;
    // Saved as the component it is, so a copied sensor still points at its (copied) spider.
    [SerializeField] private MonoBehaviour? m_SpiderBody;
    public IClingingEnemy? m_Spider { get => m_SpiderBody as IClingingEnemy; set => m_SpiderBody = value as MonoBehaviour; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (TerrainContact.Ignored(other) || !other.gameObject.CompareTag(TerrainContact.GROUND)) return;
        m_TimeOnGround = 0f;
        m_TouchGround = true;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (TerrainContact.Ignored(other) || !other.gameObject.CompareTag(TerrainContact.GROUND)) return;
        m_TimeOnGround = 0f;
        m_TouchGround = false;
    }

    public override void FixedUpdate()
    {
        if (!m_TouchGround) return;
        m_TimeOnGround += Time.fixedDeltaTime;
        if (m_TimeOnGround <= UpCheck.TIME_TO_ACT) return;
        m_TimeOnGround = 0f;
        if (m_Spider is null) return;
        m_Spider.ForceTurn();
        m_TouchGround = false;
        m_Spider.ForgeJump(false);
    }
}
