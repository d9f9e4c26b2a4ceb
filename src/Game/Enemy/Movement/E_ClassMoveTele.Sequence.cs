using System.Collections;

namespace Game.Enemy.Movement;

// The teleporter's fire schedule, its shots and the steps of a teleport (called by name).
public partial class E_ClassMoveTele
{
    [NonSerialized] private ScheduleRoutine? m_TeleSchedule;
    [NonSerialized] private ShotRoutine? m_Shot;
    [NonSerialized] private SearchRoutine? m_Search;

    /// <summary>Aims every physics step over the first phase, locks, and fires after the second.</summary>
    public override IEnumerator IScheduleFire()
    {
        var r = m_TeleSchedule;
        if (r is null || r.m_Busy) r = m_TeleSchedule = new ScheduleRoutine(this, nameof(Fire));
        r.Begin();
        return r;
    }

    /// <summary>Starts the shots.</summary>
    public void Fire()
    {
        var r = m_Shot ??= new ShotRoutine(this);
        r.Begin();
        StartCoroutine(r);
    }

    /// <summary>The shots: batches of fans at the hero's hit box, the first bullet on the line to it.</summary>
    public virtual IEnumerator Shot()
    {
        var r = m_Shot ??= new ShotRoutine(this);
        r.Begin();
        return r;
    }

    /// <summary>The direction of bullet <paramref name="index"/> of a fan: the line to the hero turned counter-clockwise
    /// by index × <paramref name="deltaAngle"/> degrees.</summary>
    public static Vector2 FanDirection(Vector2 toHero, int index, float deltaAngle)
    {
        float a = index * deltaAngle * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(toHero.X * c - toHero.Y * s, toHero.X * s + toHero.Y * c);
    }

    /// <summary>The search for a new place (one candidate per frame).</summary>
    public IEnumerator DecideNewPosition()
    {
        var r = m_Search ??= new SearchRoutine(this);
        r.Begin();
        return r;
    }

    /// <summary>Vanishes: body, bar, colliders and contact box off, not focusable; the gate closes soon after.</summary>
    public virtual void OutSpace()
    {
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(false);
        HideBloodBar();
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_ZombieDamBox?.DisableDamBox();
        CAN_FOCUS = false;
        Invoke(nameof(HideGate), 0.2f);
    }

    public void HideGate()
    {
        if (!m_GetNewPosDone) CancelInvoke(nameof(ShowGate));
        m_PortalGate?.EndGate();
    }

    /// <summary>Moves to the chosen place.</summary>
    public virtual void MakeTele()
    {
        transform.position = newPos;
        if (decideNewPosition is { isDone: false } d) StopCoroutine(d);
    }

    public virtual void ShowGate()
    {
        CancelInvoke(nameof(HideGate));
        m_PortalGate?.StartGate();
    }

    /// <summary>Reappears: body (and bar when it showed), focusable, colliders and a renewed contact box; the cool-down counts again.</summary>
    public virtual void AfterDraw()
    {
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        // The bar's scale says whether it shows: its object comes back in any case, or a bar hidden while the enemy
        // was away could never show again.
        if (m_BloodBar is not null) m_BloodBar.gameObject.SetActive(true);
        CAN_FOCUS = true;
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = true;
        if (m_Collider is not null) m_Collider.enabled = true;
        m_ZombieDamBox?.RefreshDamBox();
        DeactivateEnergize();
        m_OnTeleSequence = false;
        m_Teleports++;
        Invoke(nameof(HideGate), 0.5f);
    }

    /// <summary>A place has been chosen: the move, the gate at the new place and the reappearance are timed from now.</summary>
    private void Chosen(Vector3 pos)
    {
        newPos = pos;
        SubFunctionarity();
        Invoke(nameof(MakeTele), m_MakeTeleDelay);
        m_GetNewPosDone = true;
        Invoke(nameof(ShowGate), m_MakeTeleDelay + 0.2f);
        Invoke(nameof(AfterDraw), m_MakeTeleDelay + 1f);
        TeleCalculateTimeCount = 0f;
    }

    /// <summary>Where a search that found no free place in time ends: the start position when its square is free, else where it was.</summary>
    public Vector3 FallBackPosition()
    {
        var start = new Vector3(m_StartPosition, m_OldPos.Z);
        return CheckPosition(start) ? m_OldPos : start;
    }

    /// <summary>The shots as a reusable routine object: it waits by counting game time frame by frame.</summary>
    private sealed class ShotRoutine(E_ClassMoveTele owner) : IEnumerator
    {
        private int m_Batch, m_Bullet;
        private float m_Wait;
        private Vector2 m_FirePoint, m_Base;

        public object? Current => null;

        public void Begin()
        {
            m_Batch = m_Bullet = 0;
            m_Wait = 0f;
        }

        public bool MoveNext()
        {
            if (m_Wait > 0f)
            {
                m_Wait -= Time.deltaTime;
                if (m_Wait > 0f) return true;
            }
            var gun = owner.m_CurGun;
            if (gun is null || !owner.IS_ALIVE)
            {
                Finish();
                return false;
            }
            while (true)
            {
                if (m_Bullet == 0)
                {
                    if (m_Batch == 0) owner.AimLoop = false;
                    owner.AttackAnim();
                    m_FirePoint = owner.FirePoint();
                    var box = owner.m_Hero?.m_HitBox?.transform.position ?? owner.m_LastAimPos;
                    m_Base = new Vector2(box.X, box.Y) - m_FirePoint;
                }
                var d = FanDirection(m_Base, m_Bullet, gun.m_BulletDeltaAngle);
                owner.SpawnBullet(m_FirePoint, new Vector3(m_FirePoint + d, 0f));
                m_Bullet++;
                if (m_Bullet < gun.m_BulletsPerShot)
                {
                    if (gun.m_BulletDeltaTime > 0f)
                    {
                        m_Wait = gun.m_BulletDeltaTime;
                        return true;
                    }
                    continue;
                }
                m_Bullet = 0;
                m_Batch++;
                if (m_Batch >= Math.Max(1, gun.m_BatchCount))
                {
                    Finish();
                    return false;
                }
                if (gun.m_BatchDelay > 0f)
                {
                    m_Wait = gun.m_BatchDelay;
                    return true;
                }
            }
        }

        private void Finish()
        {
            owner.AimLoop = false;
            owner.DoEndAim();
            owner.Invoke(nameof(EndAttack), owner.m_CurGun?.m_Phase3 ?? 0f);
        }

        public void Reset() => Begin();
    }

    /// <summary>The muzzle of the fire-point bone (the hit box without one).</summary>
    public Vector2 FirePoint()
    {
        if (m_SkeletonAnim is not null && m_BoneFirePoint is not null)
        {
            var p = m_BoneFirePoint.GetWorldPosition(m_SkeletonAnim.transform);
            return new Vector2(p.X, p.Y);
        }
        var h = (m_HitBox ?? transform).position;
        return new Vector2(h.X, h.Y);
    }

    /// <summary>The search as a reusable routine object: one candidate per frame; out of reach is accepted after
    /// <see cref="TeleCalculateTimeTotal"/> seconds, and after <see cref="MAX_FREE_ATTEMPTS"/> more refused candidates
    /// the search falls back to a known place (a room without a free square would otherwise keep the enemy vanished).</summary>
    private sealed class SearchRoutine(E_ClassMoveTele owner) : IEnumerator
    {
        private bool m_Started;

        public object? Current => null;

        public void Begin() => m_Started = false;

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                owner.Invoke(nameof(OutSpace), OUT_SPACE_DELAY);
                owner.TeleCalculateTimeCount = 0f;
                owner.m_FreeAttempts = 0;
                owner.m_ShowBloodBar = owner.m_BloodBar is not null && owner.m_BloodBar.gameObject.activeSelf && owner.m_BloodBar.transform.localScale.X != 0f;
                return true;
            }
            var c = owner.m_StartPosition + owner.RandomInBox();
            var candidate = new Vector3(c, owner.transform.position.Z);
            owner.newPos = candidate;
            bool late = owner.TeleCalculateTimeCount >= owner.TeleCalculateTimeTotal;
            owner.TeleCalculateTimeCount += Time.deltaTime;
            if (!owner.Rejects(candidate))
            {
                owner.Chosen(candidate);
                return false;
            }
            if (late && ++owner.m_FreeAttempts >= MAX_FREE_ATTEMPTS)
            {
                owner.m_FallBacks++;
                owner.Chosen(owner.FallBackPosition());
                return false;
            }
            return true;
        }

        public void Reset() => Begin();
    }
}
