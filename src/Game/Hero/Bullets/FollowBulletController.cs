using Game.Combat;
using Game.Combat.Bullets;
using Game.Core;
using Game.Level.Run;

namespace Game.Hero.Bullets;

/// <summary>
/// A bullet that homes on an object by position: every 0.1 s of flight it re-aims at its target, and it moves by
/// position at the gun's bullet speed (its body's velocity is not used) until it comes within 0.3 units, where it
/// hits the object whose collider stands for the target (an enemy; an opposing hero in the duel modes) and ends.
/// It ends at its next step when that object is gone. The ground's contact-point reports do not stop it.
/// A gun carrying it launches it at the enemy the hero aims at (with no enemy aimed at, it flies straight as a plain
/// bullet); a skill launches it with <see cref="StartMove(ICombatHero, Transform, GameObject)"/>.
/// </summary>
public class FollowBulletController : BulletController
{
    /// <summary>Arrived within this squared distance (0.3 units).</summary>
    public float sqrDelta = 0.09f;
    [NonSerialized] public GameObject? m_Parent;
    [NonSerialized] public Transform? m_Target;
    public bool m_IsFollowing;
    public Vector2 m_LastPos;

    public FollowBulletController() => timeStep = 0.1f;

    /// <summary>The base reset, then following off.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_IsFollowing = false;
    }

    /// <summary>
    /// A gun's launch: at the enemy the hero aims at (its hit box followed, its body hit), or, with none, the plain
    /// straight flight.
    /// </summary>
    public override void StartMove(Vector3 targetPos, float timeLife, bool needScale)
    {
        if (m_Hero is HeroController hero && hero.m_CurAimTarget is { } aim && !ReferenceEquals(aim, hero.m_DefaultAimTarget)
            && aim.gameObject.activeInHierarchy && aim.GetComponentInParent<IBulletTarget>() is { } enemy)
        {
            m_TimeLife = timeLife;
            StartMove(hero, aim, enemy.Combatant.gameObject);
            return;
        }
        base.StartMove(targetPos, timeLife, needScale);
    }

    /// <summary>The follow launch: reset, scale 1, the picture on, target, parent and hero kept, in flight, aimed at
    /// the target, following, and one follow step at once.</summary>
    public void StartMove(ICombatHero? hero, Transform? target, GameObject? parent)
    {
        ResetData();
        transform.localScale = Vector3.One;
        if (_BulletSprite is not null) _BulletSprite.enabled = true;
        m_Target = target;
        m_Parent = parent;
        m_Hero = hero;
        m_WeaponData?.Normalize();
        if (m_Trail is not null)
        {
            m_Trail.Clear();
            m_Trail.enabled = true;
            m_Trail.emitting = true;
        }
        if (m_RB is not null) m_RB.velocity = Vector2.Zero;
        EnterFlight();
        var p = transform.position;
        if (target is not null)
        {
            var d = target.position - p;
            var v = new Vector2(d.X, d.Y);
            if (v.LengthSquared() > 0f)
            {
                v = Vector2.Normalize(v);
                m_MoveDirect = new Vector3(v, 0f);
                transform.rotation = MyUtils.LookToTarget2D(v, 1f);
            }
        }
        m_LastPos = new Vector2(p.X, p.Y);
        timeCount = 0f;
        StartFollow();
    }

    /// <summary>Following on, and one follow step.</summary>
    public void StartFollow()
    {
        m_IsFollowing = true;
        FollowStep(0f);
    }

    public override void FixedUpdate()
    {
        if (!IS_ACTIVE) return;
        if (!m_IsFollowing)
        {
            // Launched as a plain bullet (a gun with nothing aimed at): the plain flight.
            base.FixedUpdate();
            return;
        }
        // Held where it is while a perk choice shows, as every hero bullet is.
        if (InGameManager.IS_SHOWING_POPUP_PERK) return;
        FollowStep(Time.fixedDeltaTime);
        if (!IS_ACTIVE) return;
        var p = transform.position;
        var now = new Vector2(p.X, p.Y);
        var moved = now - m_LastPos;
        if (moved.X != 0f || moved.Y != 0f) transform.rotation = MyUtils.LookToTarget2D(moved, 1f);
        m_LastPos = now;
    }

    /// <summary>
    /// One follow step of <paramref name="dt"/> seconds: without a parent the bullet ends; away from the target it
    /// re-aims every 0.1 s and moves on; within 0.3 units it hits the parent (the target in the duel modes) and ends.
    /// </summary>
    public void FollowStep(float dt)
    {
        if (!IS_ACTIVE || !m_IsFollowing) return;
        // A pooled enemy that left play is gone as well: its object waits inactive for its next life.
        if (m_Parent is null || m_Parent.IsDestroyed || !m_Parent.activeInHierarchy)
        {
            DoBoomWithEnemy(null!);
            return;
        }
        var p = transform.position;
        var t = m_Target is { IsDestroyed: false } tt ? tt.position : m_Parent.transform.position;
        var v = new Vector2(t.X - p.X, t.Y - p.Y);
        if (v.LengthSquared() > sqrDelta)
        {
            timeCount += dt;
            if (timeCount >= timeStep - 1e-5f)
            {
                timeCount = 0f;
                m_MoveDirect = new Vector3(Vector2.Normalize(v), 0f);
            }
            float speed = m_WeaponData is { m_BulletSpeed: > 0f } w ? w.m_BulletSpeed : WeaponModel.DEFAULT_BULLET_SPEED;
            var step = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
            if (step.LengthSquared() > 0f) step = Vector2.Normalize(step);
            transform.position = p + new Vector3(step * speed * dt, 0f);
            return;
        }
        if (GameDataManager.IsPvP())
        {
            if (m_Target is { IsDestroyed: false } && m_Target.GetComponent<Collider2D>() is { } heroBox) DoCollideWithHero(heroBox);
        }
        else if (m_Parent.GetComponent<Collider2D>() is { } body) DoCollideWithEnemy(body);
        DoBoomWithEnemy(null!);
    }

    /// <summary>Ground reports through the contact point are ignored: the homing bullet flies over the ground.</summary>
    public override void CheckCollideWithGround(Collider2D collision, Vector2 processPos, bool normalReflect)
    {
    }
}
