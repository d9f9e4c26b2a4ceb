using Game.Combat;
using Game.Core;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The enemy laser: a beam between a start and an end point that, while on, casts rays along its line each time its
/// owner updates it, ends on the ground or on the hero and hurts a hero it touches every 0.5 s (each tick a damage
/// event of its own). An endless beam keeps the end point its owner gives it and reaches the hero through the ground.
/// </summary>
public class LaserBoss : MonoBehaviour
{
    public const float RAY_HERO = 120f, RAY_GROUND = 40f;

    /// <summary>A damage value owners may set; the ticks deal the bullet record's damage when there is one, else this.</summary>
    public float m_Dam = 100f;
    public Transform? m_StartPos, m_EndPos;
    public GameObject? m_DisplayEffect;
    [NonSerialized] public HeroController? m_Hero;
    public float timeCount;
    public float timeUpdate = 0.5f;
    public LaserBeamController? m_LaserBeam;
    public LayerMask m_LayerHeroHitBox, m_LayerGround;
    public bool m_IsOn, m_EndlessRay, m_GroundRay;
    [NonSerialized] public ZombieBulletModel? m_BulletData;
    public GameObject? energyLaser;

    [NonSerialized] private readonly DamModel m_Tick = new();

    public override void Awake()
    {
        m_LayerHeroHitBox = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
    }

    public void DoOn()
    {
        var s = Start3();
        var e = End3();
        m_LaserBeam?.StartBeam(s, e);
        if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(true);
        timeCount = 0f;
        m_IsOn = true;
        if (energyLaser is not null) energyLaser.transform.rotation = MyUtils.LookToTarget2D(e - s, 1f);
    }

    public void DoOff()
    {
        if (m_DisplayEffect is not null) m_DisplayEffect.SetActive(false);
        m_LaserBeam?.StopBeam();
        m_IsOn = false;
        timeCount = 0f;
    }

    public void SetDamDPS(float dam) => m_Dam = dam;

    public void Update_out() => UpdateLaser();

    /// <summary>Rays, beam end points, the damage tick and the drawing (the owner calls it every physics step).</summary>
    public void UpdateLaser()
    {
        if (m_IsOn) CastRays();
        if (m_LaserBeam is not null)
        {
            m_LaserBeam.m_StartPos = Start3();
            m_LaserBeam.m_EndPos = End3();
        }
        DamageStep();
        if (m_IsOn) m_LaserBeam?.UpdateBeamPos();
    }

    private Vector3 Start3() => m_StartPos is not null ? m_StartPos.position : transform.position;

    private Vector3 End3() => m_EndPos is not null ? m_EndPos.position : transform.position;

    private void CastRays()
    {
        m_Hero = null;
        var s3 = Start3();
        var e3 = End3();
        var s = new Vector2(s3.X, s3.Y);
        var d = new Vector2(e3.X - s3.X, e3.Y - s3.Y);
        if (d.LengthSquared() <= 0f) return;
        d = Vector2.Normalize(d);
        var a = Physics2D.Raycast(s, d, RAY_HERO, m_LayerHeroHitBox);
        if (a)
        {
            var c = a.collider!;
            if (!c.CompareTag(HeroHitboxController.TAG) || !c.isTrigger || c.GetComponent<HeroHitboxController>() is not { m_Hero: { } hero }) return;
            if (m_EndlessRay)
            {
                m_Hero = hero;
                return;
            }
            MoveEnd(a.point);
            // Only ground between the start and the hero shields him: a wall behind him along the same line does not.
            var g = Physics2D.Raycast(s, d, a.distance, m_LayerGround);
            if (g && g.collider!.CompareTag(E_BulletController.TAG_GROUND)) MoveEnd(g.point);
            else m_Hero = hero;
            return;
        }
        var ground = Physics2D.Raycast(s, d, RAY_GROUND, m_LayerGround);
        if (ground && ground.collider!.CompareTag(E_BulletController.TAG_GROUND) && (m_GroundRay || !m_EndlessRay)) MoveEnd(ground.point);
    }

    private void MoveEnd(Vector2 p)
    {
        if (m_EndPos is not null) m_EndPos.position = new Vector3(p, m_EndPos.position.Z);
    }

    private void DamageStep()
    {
        if (m_Hero is null || !m_IsOn) return;
        float now = Time.time;
        if (timeCount > 0f && now - timeCount < timeUpdate) return;
        timeCount = now;
        var d = m_Tick;
        d.m_DamType = DamType.Laser;
        d.m_Dam = m_BulletData?.m_Dam ?? m_Dam;
        d.m_InstanceID = InGameManager.GenDamInstanceID();
        d.m_Knockback = 1f;
        d.m_ImpactDirect = Vector2.Zero;
        m_Hero.DoHitted(d, null);
    }
}
