using Game.Combat;
using Game.Hero;

namespace Game.RunUI;

/// <summary>
/// The enemy side's area blast: 0.15 s after it starts it hurts the hero when the hero's hit box lies within
/// <see cref="m_AOERange"/> (an area melee damage without knock-back and without an attacker). A personal blast
/// belongs to its enemy and is used again in place; another one goes back to its pool when it ends.
/// </summary>
public class AOEEnemyDamFX : MonoBehaviour
{
    public const float DAMAGE_DELAY = 0.15f;

    public float m_Dmg;
    public float m_AOERange = 4f;
    public float m_TimeLife = 3f;
    public bool REQUIRE_SHAKE_CAM;
    public bool IS_ACTIVE;
    public ParticleSystem? m_ParticleFX;
    [NonSerialized] public int m_DamInstanceID;
    public bool m_Personal = true;

    /// <summary>Whether the last damage pass reached the hero.</summary>
    [NonSerialized] public bool m_LastHit;

    public void DoBoom(float dam, Vector2 pos)
    {
        if (IS_ACTIVE) return;
        transform.position = new Vector3(pos.X, pos.Y, 0f);
        Begin(dam);
    }

    public void DoBoom(float dam)
    {
        if (IS_ACTIVE) return;
        Begin(dam);
    }

    private void Begin(float dam)
    {
        m_Dmg = dam;
        IS_ACTIVE = true;
        if (m_ParticleFX is not null)
        {
            m_ParticleFX.gameObject.SetActive(true);
            m_ParticleFX.Play();
        }
        Invoke(nameof(CheckDamAOE), DAMAGE_DELAY);
        Invoke(nameof(EndMove), m_TimeLife);
    }

    /// <summary>Whether a hit box at <paramref name="d"/> from the blast lies in reach (the rim counts).</summary>
    public static bool InReach(Vector2 d, float range) => d.LengthSquared() <= range * range;

    public void CheckDamAOE()
    {
        if (REQUIRE_SHAKE_CAM) InGameManager.ShakeCamSmall();
        m_LastHit = false;
        var hero = InGameManager.getInstance().Hero();
        if (hero is null || hero.IsDestroyed) return;
        var hb = (hero.m_HitBox is { } box ? box.transform : hero.transform).position;
        var d = new Vector2(hb.X - transform.position.X, hb.Y - transform.position.Y);
        if (!InReach(d, m_AOERange)) return;
        // A new record each time: the hero keeps the last one that hurt it.
        var dam = new DamModel();
        dam.m_Dam = m_Dmg;
        dam.m_DamType = DamType.Melee;
        dam.m_DamTypeByRange = DamTypeByRange.AOE;
        dam.m_Knockback = 0f;
        dam.m_IsCrit = false;
        dam.m_ImpactDirect = d;
        dam.m_InstanceID = InGameManager.GenDamInstanceID();
        m_LastHit = true;
        hero.DoHitted(dam, null);
    }

    public void EndMove()
    {
        IS_ACTIVE = false;
        if (!m_Personal)
        {
            Tweens.Kill(transform);
            StopAllCoroutines();
            CancelInvoke();
            if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        }
        if (m_ParticleFX is not null)
        {
            m_ParticleFX.Stop();
            m_ParticleFX.gameObject.SetActive(false);
        }
    }

    public void ResetData() => IS_ACTIVE = false;
}
