using Game.Combat;
using Game.Level.Objects;

namespace Game.Enemy.Projectiles;

/// <summary>
/// An explosive keg: a bomb with hit points that the hero can shoot. A keg shot to pieces breaks without exploding
/// (no blast, no damage) and leaves 3 s later. Its hit points and configured damage come from the stats row "Keg",
/// with the run's scales of each drop; a dropper's own damage (<see cref="ZombieBomb.SetData"/>) wins over it.
/// </summary>
public class Keg : ZombieBomb
{
    public const string ANIM_WARNING = "warning_keg", ANIM_HITTED = "hitted";

    public ShootableObjectController? m_ShootableObj;
    public GameObject? m_AnimBreak;
    public string m_AnimBreakName = "";
    public float m_HP = 500f;
    public GameObject? m_ParticleBoomFX;

    /// <summary>The hit points of the stats row (or the template's) before the run's scales.</summary>
    private float m_ConfigHP;
    /// <summary>True once shot to pieces, until the next drop.</summary>
    public bool IsBroken { get; private set; }

    public override void Awake()
    {
        m_ShootableObj ??= GetComponentInChildren<ShootableObjectController>();
        ProjectileGraphics.Show(m_AnimBreak, false);
        m_ConfigHP = m_HP;
        base.Awake();
        LoadConfig();
        if (m_ShootableObj is not null)
        {
            m_ShootableObj.OnHitted = OnHitted;
            m_ShootableObj.OnBreak = OnBreak;
        }
        ApplyConfigDam();
        ApplyScales();
        ProjectileGraphics.Show(m_ParticleBoomFX, false);
    }

    /// <summary>The keg's stats row.</summary>
    public new virtual void LoadConfig() => ReadRow("Keg");

    protected void ReadRow(string nameCode)
    {
        if (ConfigRow(nameCode) is { } row)
        {
            m_ConfigHP = row.m_HP;
            m_ConfigDam = row.m_DamShot;
        }
        else if (m_ConfigDam < 0f) m_ConfigDam = m_ZombieData.m_DamShot;
    }

    public override void ResetData()
    {
        base.ResetData();
        IsBroken = false;
        ProjectileGraphics.Show(m_AnimBreak, false);
        ApplyScales();
    }

    public override void DoPrepareBoom() => ProjectileGraphics.Play(m_SkeletonAnim, ANIM_WARNING, false);

    public override bool DoBoom()
    {
        if (!base.DoBoom()) return false;
        ShowBurst();
        return true;
    }

    public override void EndMove()
    {
        base.EndMove();
        ProjectileGraphics.Show(m_AnimBreak, false);
    }

    /// <summary>A hero bullet damaged the keg.</summary>
    public void OnHitted(float dam) => ProjectileGraphics.Play(m_SkeletonAnim, ANIM_HITTED, false);

    /// <summary>Shot to pieces: the broken keg, no blast, gone 3 s later.</summary>
    public void OnBreak()
    {
        IsBroken = true;
        ProjectileGraphics.Show(m_SkeletonAnim, false);
        ProjectileGraphics.Show(m_AnimBreak, true);
        ProjectileGraphics.Play(m_AnimBreak, m_AnimBreakName, false);
        PhysicsOff();
        StopTimer();
        m_SmokeEffect?.Stop();
        CancelInvoke(nameof(EndMove));
        Invoke(nameof(EndMove), END_DELAY);
        ShowBurst();
    }

    /// <summary>The hit points with the run's scales of this drop, given to the shootable part.</summary>
    private void ApplyScales()
    {
        m_HP = m_ConfigHP * RunScales().hp * (1f + InGameManager.FAKE_HP_ENEMY);
        if (m_ShootableObj is not null) m_ShootableObj.m_HP = m_HP;
    }

    private void ShowBurst()
    {
        ProjectileGraphics.Show(m_ParticleBoomFX, true);
        ProjectileGraphics.Play(m_ParticleBoomFX, "", false);
    }
}
