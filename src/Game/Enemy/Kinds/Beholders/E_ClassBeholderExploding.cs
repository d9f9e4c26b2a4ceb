using Game.Enemy.Kinds.Sea;
using Game.Enemy.Movement;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Beholders;

/// <summary>
/// An eye that drifts round the middle of the room: each leg heads for a random point of a circle of radius
/// <see cref="m_CircleRadius"/> about the room's centre and lasts 3 units of flight (it flies on past the point until
/// the next leg). On its cool-down it fires its gun's batches sideways toward the hero's side, without stopping;
/// each bullet, when it bursts, releases a volley of the second weapon.
/// </summary>
public class E_ClassBeholderExploding : E_ClassMoveFly45
{
    public const string ANIM_ATTACK_2 = "attack_2";

    public Vector3 firePoint;
    public Vector3 FireDirect;
    /// <summary>Kept from the template: the volley's fan layout (the bullets lay out their own volleys).</summary>
    public bool SpawnRound = true;
    public float m_CirclePerimeter;
    public float m_CircleRadius = 2f;
    public Vector2 m_CircleRandom;
    public Vector2 m_WorldCenter;
    /// <summary>Bursting bullets fired (for the tests and the sandbox).</summary>
    [NonSerialized] public int m_BurstShots;

    [NonSerialized] private EyeFire? m_FireRoutine;
    [NonSerialized] private Coroutine? m_FireHandle;

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_FireRoutine ??= new EyeFire(this);
        m_FireHandle ??= FinishedRoutine();
    }

    /// <summary>The flyer's set-up, then the circle and the room's centre (taken again at each reuse, so an eye
    /// reused in another room circles that room).</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        m_CirclePerimeter = m_CircleRadius * 2f * 3.1415927f;
        var c = GetSceneStoryMode()?.GetWorldCenter() ?? Vector3.Zero;
        m_WorldCenter = new Vector2(c.X, c.Y);
    }

    public override void ResetData()
    {
        if (m_FireHandle is { isDone: false } h) StopCoroutine(h);
        if (m_FireRoutine is not null) m_FireRoutine.m_Busy = false;
        base.ResetData();
    }

    /// <summary>Only the drift and its attack timer: no target search, no switch of the body's simulation.</summary>
    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING || InGameManager.IS_SHOWING_POPUP_PERK) return;
        AIUpdateMove();
    }

    public override void AIUpdateMove()
    {
        float dt = Time.fixedDeltaTime;
        if (deciceDir) ChangeMoveDirect();
        if (!m_Attacking) attackTimeCount += dt;
        changeDirTimeCount += dt;
        if (changeDirTimeCount > changeDirTime)
        {
            changeDirTimeCount = 0f;
            deciceDir = true;
        }
        if (attackTimeCount > m_ZombieData.m_CoolDownATK && !m_Attacking) AIUpdateAttack();
    }

    public override void AIUpdateAttack()
    {
        m_Attacking = true;
        if (m_FireRoutine is null) return;
        m_FireRoutine.Begin();
        m_FireHandle = StartCoroutine(m_FireRoutine, m_FireHandle);
    }

    /// <summary>A random point of the circle round the room's centre (a in radians over the perimeter's length).</summary>
    public void CirclePoint()
    {
        float a = Random.Range(0f, m_CirclePerimeter);
        m_CircleRandom = new Vector2(m_CircleRadius * MathF.Sin(a), m_CircleRadius * MathF.Cos(a));
    }

    /// <summary>The next leg: toward a fresh point of the circle at the move speed (standing still when the eye is
    /// on the point itself, which has no direction).</summary>
    public override void ChangeMoveDirect()
    {
        CirclePoint();
        var p = transform.position;
        var to = m_WorldCenter + m_CircleRandom - new Vector2(p.X, p.Y);
        float l = to.Length();
        m_CurFlyDirect = l > 1e-5f ? to / l * GetMoveSpeed() : Vector2.Zero;
        deciceDir = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        AnimationDirection();
    }

    public void MoveOnAttack() => AIUpdateAttack();

    public void Attack2()
    {
        if (m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(ANIM_ATTACK_2)) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, ANIM_ATTACK_2, false);
    }

    /// <summary>One bursting bullet from <paramref name="posStart"/> toward <paramref name="targetPos"/>, carrying the
    /// second weapon's volley.</summary>
    public void SpawnBulletAttack2(Vector3 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, posStart).GetComponent<E_BulletController>();
        if (b is null) return;
        b.SetData(m_ZombieData, m_CurGun, this);
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.transform.position = posStart;
        m_BurstShots++;
        b.StartMove(targetPos, m_Hero?.transform, m_Weapon2, m_Weapon2Prefab, gameObject);
    }

    /// <summary>The side of the hero: right, or left when the hero is left of the eye (right when straight above).</summary>
    public Vector3 SideToHero()
    {
        float hx = m_Hero is { IsDestroyed: false } h ? h.transform.position.X : transform.position.X;
        return new Vector3(hx - transform.position.X < 0f ? -1f : 1f, 0f, 0f);
    }

    internal EnemyGunModel? Gun => m_CurGun;

    internal void FireOne()
    {
        var fp = m_BoneFirePoint is not null && m_SkeletonAnim is { valid: true } sa
            ? m_BoneFirePoint.GetWorldPosition(sa.transform)
            : transform.position;
        firePoint = new Vector3(fp.X, fp.Y, transform.position.Z);
        SpawnBulletAttack2(firePoint, firePoint + FireDirect);
    }

    internal void EndFire()
    {
        m_Attacking = false;
        attackTimeCount = 0f;
        if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        AnimationDirection();
    }

    /// <summary>The attack: the side fixed at its start, batches of the gun's bullets (a batch waits while the eye is
    /// frozen, a bullet due while frozen is lost), the gun's gaps between bullets and batches; the eye flies on.</summary>
    private sealed class EyeFire(E_ClassBeholderExploding owner) : SeaRoutine
    {
        private enum Step { BatchStart, Bullet, AfterBatch }

        private Step m_Step;
        private int m_Index, m_Batches;

        public void Begin()
        {
            m_Busy = true;
            m_Step = Step.BatchStart;
            m_Batches = 0;
            owner.FireDirect = owner.SideToHero();
        }

        public override bool MoveNext()
        {
            var g = owner.Gun;
            int n = g?.m_BulletsPerShot ?? 1, batches = g?.m_BatchCount ?? 0;
            float gap = g?.m_BulletDeltaTime ?? 0f, batchGap = g?.m_BatchDelay ?? 0f;
            while (true)
            {
                switch (m_Step)
                {
                    case Step.BatchStart:
                        if (owner.IsFrozen) return Frame();
                        owner.Attack2();
                        m_Index = 0;
                        m_Step = Step.Bullet;
                        continue;
                    case Step.Bullet:
                        if (m_Index >= n)
                        {
                            m_Step = Step.AfterBatch;
                            continue;
                        }
                        m_Index++;
                        if (owner.IsFrozen) return Frame();
                        owner.FireOne();
                        if (gap > 0f) return Seconds(gap);
                        continue;
                    case Step.AfterBatch:
                        m_Batches++;
                        if (m_Batches > batches - 1)
                        {
                            owner.EndFire();
                            return End();
                        }
                        m_Step = Step.BatchStart;
                        if (batchGap > 0f) return Seconds(batchGap);
                        continue;
                }
            }
        }
    }
}
