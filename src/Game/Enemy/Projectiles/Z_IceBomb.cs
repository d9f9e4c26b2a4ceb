namespace Game.Enemy.Projectiles;

/// <summary>
/// An ice shard: it hangs where it is dropped for <see cref="HANG"/> s (its start particles showing), then falls as any
/// bomb, its timer starting only then, wearing one of its ice graphics chosen at random (any of them).
/// </summary>
public class Z_IceBomb : ZombieBomb
{
    public const float HANG = 1f;

    public GameObject? m_ParticleBoomFX, m_ParticleStartFX;
    /// <summary>The alternative ice graphics; one shows per fall.</summary>
    public List<GameObject> m_ListRender = new();

    private bool m_Hanging;
    /// <summary>The graphic of this drop, chosen when it starts hanging so the hanging shard shows it too.</summary>
    private int m_Chosen;
    private float m_HangClock;

    /// <summary>True from the drop until the fall.</summary>
    public bool IsHanging => m_Hanging;

    public override void Awake()
    {
        base.Awake();
        ProjectileGraphics.Show(m_ParticleBoomFX, false);
    }

    public override void DoDrop(Vector3 pos)
    {
        m_TargetPos = new Vector2(pos.X, pos.Y);
        transform.position = pos;
        PhysicsOff();
        m_Chosen = Random.Range(0, Math.Max(m_ListRender.Count, 1));
        ChooseGraphic(m_Chosen);
        ProjectileGraphics.Show(m_ParticleStartFX, true);
        ProjectileGraphics.Play(m_ParticleStartFX, "", false);
        m_Hanging = true;
        m_HangClock = 0f;
    }

    /// <summary>The fall after the hang: the base drop and a graphic.</summary>
    public void DropIce()
    {
        m_Hanging = false;
        base.DoDrop(new Vector3(m_TargetPos.X, m_TargetPos.Y, transform.position.Z));
        ChooseGraphic(m_Chosen);
    }

    /// <summary>Shows entry <paramref name="k"/> alone; an index outside the list changes nothing.</summary>
    public void ChooseGraphic(int k)
    {
        int n = m_ListRender.Count;
        if (k < 0 || k >= n) return;
        for (int i = 0; i < n; i++) ProjectileGraphics.Show(m_ListRender[i], i == k);
    }

    public override bool DoBoom()
    {
        if (!base.DoBoom()) return false;
        for (int i = 0; i < m_ListRender.Count; i++) ProjectileGraphics.Show(m_ListRender[i], false);
        ProjectileGraphics.Show(m_ParticleBoomFX, true);
        ProjectileGraphics.Play(m_ParticleBoomFX, "", false);
        return true;
    }

    public override void EndMove()
    {
        m_Hanging = false;
        base.EndMove();
    }

    public override void FixedUpdate()
    {
        if (m_Hanging)
        {
            float dt = Time.fixedDeltaTime;
            m_HangClock += dt;
            if (m_HangClock >= HANG - dt * 1e-3f) DropIce();
            return;
        }
        base.FixedUpdate();
    }
}
