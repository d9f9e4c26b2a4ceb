using System.Collections;
using Game.Combat;
using Game.Combat.Bullets;

namespace Game.Hero.Bullets;

/// <summary>
/// A bullet that flies out and comes back. On the way out it flies straight as a plain bullet; the ground, a forced
/// end, the end of the gun's range or (through the hit relay) an enemy it does not pierce turn it back. On the way
/// back it steers for the hero's hit box by position (re-aiming every 0.25 s), passes through the ground, deals
/// 1.5 × the damage it had at launch, and goes back to its pool once within 0.5 units of the hit box; a forced end
/// or an enemy it does not pierce ends it on the way back. Every hit starts a new damage event, so it can hit the same
/// enemy on the way out and again on the way back. It keeps its picture upright and spins it instead of facing its flight.
/// </summary>
public class BoomerangBullet : BulletController
{
    public const int ORDER_BOOMERANG = 153, ORDER_BOOMERANG_TRAIL = 152;
    /// <summary>The damage factor on the way back.</summary>
    public const float BACK_FACTOR = 1.5f;

    public BoomerangPhase m_CurPhase;
    /// <summary>Back at the hero within this squared distance (0.5 units).</summary>
    public float sqrDelta = 0.25f;
    /// <summary>An enemy hit on the way out turns it back at once (the relay's burst then ends it).</summary>
    public bool m_IsMoveBackByEnemy;
    /// <summary>The damage at launch.</summary>
    public float m_DamCache = 100f;
    /// <summary>Degrees a second the picture spins (0: none).</summary>
    public float m_SpinSpeed;

    /// <summary>The run summary counter of boomerangs back in the hero's hand.</summary>
    public const string SUMMARY_RETURNED = "returned";

    public BoomerangBullet() => timeStep = 0.25f;

    public override void UpdateRenderOrder()
    {
        if (m_MeshRender is not null) m_MeshRender.sortingOrder = ORDER_BOOMERANG;
        if (m_Trail is not null) m_Trail.sortingOrder = ORDER_BOOMERANG_TRAIL;
    }

    public override void FixedUpdate()
    {
        if (!IS_ACTIVE) return;
        // Held where it is while a perk choice shows, as every hero bullet is.
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RB is not null) m_RB.simulated = false;
            return;
        }
        if (m_RB is not null && !m_RB.simulated) m_RB.simulated = true;
        if (m_SpinSpeed != 0f && _BulletSprite is not null)
            _BulletSprite.transform.localRotation *= QuaternionUtil.AngleZ(m_SpinSpeed * Time.fixedDeltaTime);
        if (m_CurPhase == BoomerangPhase.MoveBackward)
        {
            MoveBackStep(Time.fixedDeltaTime);
            return;
        }
        // A throw that met nothing comes back at the end of the gun's range (left alone it would fly on for ever
        // in a room open above).
        float range = m_WeaponData?.m_Range ?? 0f;
        if (range > 0f && (transform.position - m_PosStart).LengthSquared() >= range * range) DoMoveBackward();
    }

    /// <summary>The throw: on its way out, the plain straight launch, the picture upright, the launch damage kept.</summary>
    public override void StartMove(Vector3 targetPos, float timeLife, bool needScale)
    {
        m_CurPhase = BoomerangPhase.MoveForward;
        if (m_RB is not null) m_RB.bodyType = RigidbodyType2D.Dynamic;
        base.StartMove(targetPos, timeLife, needScale);
        transform.rotation = Quaternion.Identity;
        m_DamCache = m_Dmg;
    }

    /// <summary>The life routine does nothing: a boomerang ends by coming back.</summary>
    public override IEnumerator IEndMove()
    {
        yield return null;
    }

    /// <summary>On the way out a forced end turns it back; on the way back it ends.</summary>
    public override void ForceDestroy()
    {
        if (m_CurPhase == BoomerangPhase.MoveForward && IS_ACTIVE) DoMoveBackward();
        else base.ForceDestroy();
    }

    /// <summary>The ground turns it back on the way out (a new damage event); on the way back it passes.</summary>
    public override void DoBoomWithGround(Collider2D collision)
    {
        if (!IS_ACTIVE) return;
        RefreshDamInstanceID();
        if (m_CurPhase == BoomerangPhase.MoveForward) DoMoveBackward();
    }

    public override bool DoCollideWithHero(Collider2D collision)
    {
        m_Dmg = CurrentDamage();
        bool taken = base.DoCollideWithHero(collision);
        return AfterHit(taken);
    }

    public override bool DoCollideWithEnemy(Collider2D collision)
    {
        m_Dmg = CurrentDamage();
        bool taken = base.DoCollideWithEnemy(collision);
        return AfterHit(taken);
    }

    /// <summary>The launch damage, × 1.5 on the way back.</summary>
    public float CurrentDamage() => m_CurPhase == BoomerangPhase.MoveBackward ? m_DamCache * BACK_FACTOR : m_DamCache;

    /// <summary>
    /// After a hit a new damage event, so the same target can be hit again later in the flight; the target just hit
    /// stays the last one, so the relay's second call for a piercing boomerang does not hit it twice in one pass.
    /// A taken hit on the way out turns it back when <see cref="m_IsMoveBackByEnemy"/> is set.
    /// </summary>
    private bool AfterHit(bool taken)
    {
        var last = m_LastDamObj;
        RefreshDamInstanceID();
        m_LastDamObj = last;
        if (taken && m_CurPhase == BoomerangPhase.MoveForward && m_IsMoveBackByEnemy) DoMoveBackward();
        return taken;
    }

    /// <summary>
    /// Turns for home: timed calls, routines and tweens dropped, on its way back, re-aiming at once, a new damage
    /// event, the body stopped and kinematic (it passes through the ground), one step home at once, and
    /// the way-back damage.
    /// </summary>
    public void DoMoveBackward()
    {
        CancelInvoke();
        StopAllCoroutines();
        Tweens.Kill(transform);
        Tweens.Kill(GetInstanceID());
        m_CurPhase = BoomerangPhase.MoveBackward;
        timeCount = timeStep;
        RefreshDamInstanceID();
        if (m_RB is not null)
        {
            // A kinematic body meets no ground: it passes through on its way home (its trigger still meets enemies).
            m_RB.velocity = Vector2.Zero;
            m_RB.bodyType = RigidbodyType2D.Kinematic;
        }
        MoveBackStep(0f);
        m_Dmg = m_DamCache * BACK_FACTOR;
    }

    /// <summary>
    /// One step home of <paramref name="dt"/> seconds: within 0.5 units of the hero's hit box it goes straight back to
    /// its pool; otherwise it re-aims every 0.25 s and moves on at the gun's bullet speed. Without a hero it ends.
    /// </summary>
    public void MoveBackStep(float dt)
    {
        if (!IS_ACTIVE || m_CurPhase != BoomerangPhase.MoveBackward) return;
        var home = m_Hero is { IsDestroyed: false } h ? (h.m_HitBox is { } box ? box.transform : h.transform) : null;
        if (home is null)
        {
            base.ForceDestroy();
            return;
        }
        var p = transform.position;
        var to = home.position;
        var v = new Vector2(to.X - p.X, to.Y - p.Y);
        if (v.LengthSquared() <= sqrDelta)
        {
            Arrive();
            return;
        }
        timeCount += dt;
        if (timeCount >= timeStep - 1e-5f)
        {
            timeCount = 0f;
            m_MoveDirect = new Vector3(Vector2.Normalize(v), 0f);
        }
        float speed = m_WeaponData is { m_BulletSpeed: > 0f } w ? w.m_BulletSpeed : WeaponModel.DEFAULT_BULLET_SPEED;
        var dir = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        transform.position = p + new Vector3(dir * speed * dt, 0f);
    }

    /// <summary>Back in the hero's hand: out of flight and straight to its pool, without the end's effects.</summary>
    private void Arrive()
    {
        LeaveFlight();
        RunSummary.Add(SUMMARY_RETURNED);
        if (_BulletSprite is not null) _BulletSprite.enabled = false;
        if (_GlowBullet is not null) _GlowBullet.enabled = false;
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = false;
        }
        if (m_RB is not null) m_RB.velocity = Vector2.Zero;
        DoDisappear();
    }
}
