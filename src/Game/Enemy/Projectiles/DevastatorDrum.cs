namespace Game.Enemy.Projectiles;

/// <summary>
/// The Devastator boss's fuel drum: thrown as any thrown projectile (speeds 3 to 15), it neither explodes on the hero
/// nor hurts by its blast; it leaves a burning patch (<see cref="DevastatorDrumFire"/>) on the floor below it, which
/// burns <see cref="m_Dam"/> a second into the hero standing in it.
/// </summary>
public class DevastatorDrum : Z_ThrowerBullet
{
    public GameObject? m_PrefabFireFX;
    /// <summary>The patch's damage a second.</summary>
    public float m_Dam = 100f;
    /// <summary>Height of the floor the patch lies on.</summary>
    public float m_GroundPos;
    public GameObject? m_AnimDrum;
    /// <summary>How long this drum's patch burns; 0 leaves the patch template's own time.</summary>
    public float m_TimeBurn;

    public override void Start()
    {
        m_MaxSpeed = 15f;
        m_MinSpeed = 3f;
    }

    public void SetData(float dam, float groundPos) => SetData(dam, groundPos, 0f);

    /// <summary>The patch's damage a second, the floor's height and the patch's burn time (0: the template's). The
    /// time goes with this throw only: the patch template is shared by every drum and every fight.</summary>
    public void SetData(float dam, float groundPos, float timeBurn)
    {
        m_Dam = dam;
        m_GroundPos = groundPos;
        m_TimeBurn = timeBurn;
    }

    public override void DoIdle()
    {
        base.DoIdle();
        ProjectileGraphics.Show(m_AnimDrum, true);
        ProjectileGraphics.Play(m_AnimDrum, "idle", true);
    }

    /// <summary>Touching the hero does nothing.</summary>
    public override void DoBoomWithHero(Collider2D collision)
    {
    }

    public override void DoBoom()
    {
        if (!IS_ALIVE) return;
        base.DoBoom();
        ProjectileGraphics.Play(m_AnimDrum, "exp", false);
        ProjectileGraphics.Show(m_AnimDrum, false);
        if (m_PrefabFireFX is not null)
        {
            var p = transform.position;
            var patch = ObjectPool.Spawn(m_PrefabFireFX, new Vector3(p.X, m_GroundPos, p.Z)).GetComponent<DevastatorDrumFire>();
            if (patch is not null)
            {
                patch.transform.position = new Vector3(p.X, m_GroundPos, p.Z);
                patch.SetDam(m_Dam);
                // A patch back from its pool keeps the last drum's time: every burn sets its own.
                patch.m_TimeBurn = m_TimeBurn > 0f ? m_TimeBurn : m_PrefabFireFX.GetComponent<DevastatorDrumFire>()?.m_TimeBurn ?? patch.m_TimeBurn;
                patch.StartBurn();
            }
        }
        Combat.InGameManager.ShakeCamSmall();
    }

    /// <summary>The blast hurts nobody.</summary>
    public override void CheckDam()
    {
    }
}
