using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Attack;
using Game.Enemy.Kinds.Sea;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Octopus;

/// <summary>
/// The octopus boss: it never moves and turns through three attacks, one each time its own timer passes the
/// cool-down: a volley of ink clouds (<see cref="E_CloudOctopus"/>) from its shot point, a chasing volley of its gun's
/// bullets from its chasing point, and tentacles (<see cref="E_TentaclesBoss"/>) rising from the ground across the
/// view. Below half health it sends six clouds half a second apart instead of three a second apart (and keeps sending
/// six), three tentacles instead of two, and its chasing bullets burst with area damage of radius 4. The ranged
/// base's aim-and-fire cycle is not used.
/// </summary>
public class E_ClassOctopusBoss : E_ClassAttackFire
{
    public const int ATTACK_TENTACLES = 0, ATTACK_CLOUDS = 1, ATTACK_CHASING = 2;
    public const int CLOUDS_FULL = 3, CLOUDS_LOW = 6, POOL = 10, SORT_ORDER = 99;
    public const float CLOUD_VOLLEY_TIME = 3f, FINISH_AFTER_VOLLEY = 2f, FINISH_AFTER_TENTACLES = 4.5f;
    public const float CHASING_LIFE = 10f, CHASING_HOMING_DELAY = 0.1f, LOW_HP_RADIUS = 4f, MIN_BATCH_DELAY = 0.1f;
    public const float TENTACLE_LIFE = 5f, GROUND_RAY_UP = 2f, GROUND_RAY_LENGTH = 35f;
    public const string ANIM_ATTACK_1 = "attack_1", ANIM_ATTACK_2 = "attack_2";
    public static readonly Vector2 BODY_SIZE = new(4.4f, 6.8f), HIT_SIZE = new(5f, 5.4f);
    public const float HIT_Y = 4.4f, BAR_Y = 8.2f;

    public E_CloudOctopus? m_CloudPref;
    public Transform? m_NormalShotPos;
    public Transform? m_ChasingPos;
    public E_TentaclesBoss? m_TentaclesObj;
    /// <summary>Kept from the template; nothing reads it.</summary>
    public List<GameObject> m_TentaclesList = new();
    public bool On_Attacking;
    public float deltaTimeAtk;
    [NonSerialized] public E_BulletController? m_CurrentPrefab;
    [NonSerialized] public EnemyGunModel? m_CurrentModel;
#pragma warning disable IDE1006 // the design's names
    private int TotalAttackCount = 3;
    private int AttackCount;
    /// <summary>Kept from the template; nothing reads it.</summary>
    public GameObject? m_CamPos;
    public int e_LayerGround;
    public Vector2 LimitLeft, LimitRight, GroundPos;
    private Vector2 Pos1, Pos2, Pos3;
    public int batchCloud = CLOUDS_FULL;
    private int batchCount;
#pragma warning restore IDE1006
    private string m_AttackAnimName = ANIM_ATTACK_1;
    /// <summary>The room's limit object, looked up at the first tentacle attack and kept.</summary>
    [NonSerialized] private Transform? m_Limits;

    /// <summary>The attacks started, and the clouds, chasing bullets and tentacles sent (for the review scene and the tests).</summary>
    [NonSerialized] public int m_AttacksStarted, m_CloudsSent, m_ChasingSent, m_TentaclesSent;
    /// <summary>The last cloud sent (for the review scene).</summary>
    [NonSerialized] public E_CloudOctopus? m_LastCloud;
    /// <summary>The last chasing bullet sent (for the tests).</summary>
    [NonSerialized] public E_BulletController? m_LastChasing;

    [NonSerialized] private CloudVolley? m_CloudRoutine;
    [NonSerialized] private ChasingVolley? m_ChasingRoutine;
    [NonSerialized] private Coroutine? m_CloudHandle, m_ChasingHandle;

    private static readonly string[] s_BossTimedCalls = [nameof(OnAttackFinish)];

    /// <summary>The index of the last attack of the rotation (0 tentacles, 1 clouds, 2 chasing).</summary>
    public int AttackIndex => AttackCount;
    /// <summary>The tentacle spots of the last tentacle attack; (0, 0) for none.</summary>
    public Vector2 TentacleSpot(int i) => i switch { 0 => Pos1, 1 => Pos2, _ => Pos3 };
    /// <summary>The attack animation of the attack under way.</summary>
    public string AttackAnimName => m_AttackAnimName;

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_BossTimedCalls);
        m_CloudRoutine ??= new CloudVolley(this);
        m_ChasingRoutine ??= new ChasingVolley(this);
        m_CloudHandle ??= FinishedRoutine();
        m_ChasingHandle ??= FinishedRoutine();
    }

    public override void Awake()
    {
        base.Awake();
        InitSmoke();
        DoIdle(false);
        m_AimOnFire = true;
        if (e_LayerGround == 0) e_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
        FitBody();
    }

    /// <summary>The body, hit box, contact box and bar sized to the mantle (the template's are a gunner's).</summary>
    private void FitBody()
    {
        if (m_PhysicsCollider is CapsuleCollider2D capsule)
        {
            capsule.size = BODY_SIZE;
            capsule.offset = new Vector2(0f, BODY_SIZE.Y * 0.5f);
        }
        if (m_Collider is BoxCollider2D hit)
        {
            hit.transform.localPosition = new Vector3(0f, HIT_Y, 0f);
            hit.size = HIT_SIZE;
        }
        if (m_ZombieDamBox is { } dam)
        {
            dam.transform.localPosition = new Vector3(0f, HIT_Y, 0f);
            if (dam.m_Collider is BoxCollider2D box) box.size = HIT_SIZE * 0.8f;
        }
        if (m_BloodBar is not null) m_BloodBar.transform.localPosition = new Vector3(0f, BAR_Y, 0f);
    }

    /// <summary>The cloud and tentacle templates (loaded when the template gives none), each pooled with ten.</summary>
    public void InitSmoke()
    {
        m_CloudPref ??= Resources.Load<GameObject>(OctopusKinds.CloudPath)?.GetComponent<E_CloudOctopus>();
        if (m_CloudPref is not null) GamePrefabManager.CreateRecyleBin(m_CloudPref.gameObject, POOL);
        m_TentaclesObj ??= Resources.Load<GameObject>(OctopusKinds.TentaclesPath)?.GetComponent<E_TentaclesBoss>();
        if (m_TentaclesObj is not null) GamePrefabManager.CreateRecyleBin(m_TentaclesObj.gameObject, POOL);
    }

    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = SORT_ORDER;
    }

    /// <summary>First activation and pool reuse: any attack ends, its routines stop, the timer and the rotation start
    /// again from the cloud volley, and a fight begins with three clouds a volley.</summary>
    public override void ResetData()
    {
        StopVolleys();
        base.ResetData();
        OnAttackFinish();
        DoIdle(false);
        On_Attacking = false;
        deltaTimeAtk = 0f;
        AttackCount = 0;
        batchCloud = CLOUDS_FULL;
        batchCount = 0;
        Pos1 = Pos2 = Pos3 = Vector2.Zero;
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = SORT_ORDER;
    }

    private void StopVolleys()
    {
        if (m_CloudHandle is { isDone: false } c) StopCoroutine(c);
        if (m_ChasingHandle is { isDone: false } h) StopCoroutine(h);
        if (m_CloudRoutine is not null) m_CloudRoutine.m_Busy = false;
        if (m_ChasingRoutine is not null) m_ChasingRoutine.m_Busy = false;
    }

    /// <summary>Rooted: the shadow goes when there is no ground under it; the attack timer runs on.</summary>
    public override void AIUpdateMove()
    {
        if (m_Shadow is not null && m_Shadow.activeSelf && m_OnPlatformDetect is not null && !m_OnPlatformDetect.IsOnPlatform()) HideShadow();
        deltaTimeAtk += Time.fixedDeltaTime;
        if (deltaTimeAtk > m_ZombieData.m_CoolDownATK)
        {
            if (!On_Attacking) DecideAttack();
            deltaTimeAtk = 0f;
            On_Attacking = true;
        }
    }

    /// <summary>The base's attack decision never runs: the boss only stands.</summary>
    public override void AIUpdateAttack()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Attack || IS_SLEEPING || !CheckCanMove() || !IS_ALIVE || m_TargetAttack is null) return;
        CAN_MOVE = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
    }

    /// <summary>Below half health: the live record's health under half the full record's, tested now.</summary>
    public bool IsLowHealth => m_ZombieDataCurrent.m_HP < 0.5f * m_ZombieData.m_HP;

    /// <summary>The next attack of the rotation: clouds, chasing bullets, tentacles, and round again.</summary>
    public void DecideAttack()
    {
        AttackCount = (AttackCount + 1) % TotalAttackCount;
        m_AttacksStarted++;
        switch (AttackCount)
        {
            case ATTACK_TENTACLES:
                DoFindTargetAttack();
                m_AttackAnimName = ANIM_ATTACK_1;
                DoAnimAttack();
                CalcPos();
                Invoke(nameof(OnAttackFinish), FINISH_AFTER_TENTACLES);
                break;
            case ATTACK_CLOUDS:
                batchCount = 0;
                m_AttackAnimName = ANIM_ATTACK_2;
                StartVolley(m_CloudRoutine, ref m_CloudHandle);
                break;
            default:
                DoFindTargetAttack();
                m_AttackAnimName = ANIM_ATTACK_1;
                StartVolley(m_ChasingRoutine, ref m_ChasingHandle);
                break;
        }
    }

    private void StartVolley(Volley? routine, ref Coroutine? handle)
    {
        if (routine is null) return;
        if (handle is { isDone: false } running) StopCoroutine(running);
        routine.m_Busy = true;
        routine.Begin();
        handle = StartCoroutine(routine, handle);
    }

    /// <summary>A volley kept as an object and reused from attack to attack.</summary>
    private abstract class Volley : SeaRoutine
    {
        protected int m_Step;

        public void Begin() => m_Step = 0;
    }

    /// <summary>The attack animation of the attack under way, once on the attack track.</summary>
    public override void DoAnimAttack()
    {
        if (m_SkeletonAnim is not { valid: true } sa || !IsExistAnim(m_AttackAnimName)) return;
        m_CountAttack++;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, m_AttackAnimName, false);
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        On_Attacking = false;
    }

    public override string GetAnimByGunType(string anim) => anim;

    // ---- the cloud volley -----------------------------------------------------------------------------------------

    /// <summary>One cloud from the pool at the shot point, sent on the boss's behalf with a damage id of its own.</summary>
    public E_CloudOctopus? SpawnCloud()
    {
        if (m_CloudPref is null) return null;
        var at = (m_NormalShotPos ?? transform).position;
        var cloud = ObjectPool.Spawn(m_CloudPref.gameObject, at).GetComponent<E_CloudOctopus>();
        if (cloud is null) return null;
        cloud.Launch(this, m_ZombieData);
        cloud.transform.position = at;
        m_CloudsSent++;
        m_LastCloud = cloud;
        GetSoundConfig().PlaySoundOctopusInk();
        return cloud;
    }

    /// <summary>Three clouds a second apart, six half a second apart below half health (six from then on); a frozen
    /// boss holds the next cloud; 2 s after the last the attack ends.</summary>
    private sealed class CloudVolley(E_ClassOctopusBoss boss) : Volley
    {
        private float m_Gap;

        public override bool MoveNext()
        {
            switch (m_Step)
            {
                case 0:
                    if (boss.m_CurrentState == ZombieState.Die) return End();
                    if (boss.IsLowHealth) boss.batchCloud = CLOUDS_LOW;
                    m_Gap = CLOUD_VOLLEY_TIME / boss.batchCloud;
                    m_Step = 1;
                    goto case 1;
                case 1:
                    if (boss.OnFreezing) return Frame();
                    boss.DoAnimAttack();
                    boss.SpawnCloud();
                    boss.batchCount++;
                    if (boss.batchCount >= boss.batchCloud)
                    {
                        boss.Invoke(nameof(OnAttackFinish), FINISH_AFTER_VOLLEY);
                        return End();
                    }
                    return Seconds(m_Gap);
                default:
                    return End();
            }
        }
    }

    // ---- the chasing volley ---------------------------------------------------------------------------------------

    /// <summary>
    /// The gun's batches from the chasing point, each bullet aimed at the chasing point + D, where D runs from the
    /// chasing point to the target as it stood when the volley began. A frozen boss waits at a batch start and loses
    /// the bullets that fall due while it is frozen. Bullets of a batch are the gun's bullet gap apart (at once without
    /// one), batches weapon 2's batch delay apart (0.1 s at least); 2 s after the last batch the attack ends.
    /// </summary>
    private sealed class ChasingVolley(E_ClassOctopusBoss boss) : Volley
    {
        private int m_Batch, m_Bullet;
        private Vector2 m_D;

        public override bool MoveNext()
        {
            while (true)
            {
                switch (m_Step)
                {
                    case 0:
                    {
                        if (boss.m_CurrentState == ZombieState.Die) return End();
                        var from = boss.ChasingPoint;
                        var to = boss.m_TargetAttack is { IsDestroyed: false } t ? t.transform.position : new Vector3(from, 0f);
                        m_D = new Vector2(to.X - from.X, to.Y - from.Y);
                        boss.m_CurrentPrefab = boss.m_PrefabBullet;
                        boss.m_CurrentModel = boss.m_CurGun;
                        m_Batch = 0;
                        m_Step = 1;
                        continue;
                    }
                    case 1:
                        if (boss.OnFreezing) return Frame();
                        m_Bullet = 0;
                        m_Step = 2;
                        continue;
                    case 2:
                    {
                        var gun = boss.m_CurGun;
                        int n = gun?.m_BulletsPerShot ?? 1;
                        if (m_Bullet >= n)
                        {
                            m_Batch++;
                            if (m_Batch >= (gun?.m_BatchCount ?? 1))
                            {
                                boss.Invoke(nameof(OnAttackFinish), FINISH_AFTER_VOLLEY);
                                return End();
                            }
                            m_Step = 1;
                            var second = boss.m_Weapon2 ?? gun;
                            return Seconds(MathF.Max(second?.m_BatchDelay ?? 0f, MIN_BATCH_DELAY));
                        }
                        m_Bullet++;
                        if (boss.OnFreezing) return Frame();
                        boss.DoAnimAttack();
                        var from = boss.ChasingPoint;
                        boss.SpawnBullet(from, new Vector3(from + m_D, 0f));
                        // The gap tested and waited is the same record's: the gun's.
                        float gap = gun?.m_BulletDeltaTime ?? 0f;
                        if (gap > 0f) return Seconds(gap);
                        continue;
                    }
                    default:
                        return End();
                }
            }
        }
    }

    /// <summary>Where the chasing bullets leave: the chasing point, else the boss.</summary>
    public Vector2 ChasingPoint
    {
        get
        {
            var p = (m_ChasingPos ?? transform).position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>A chasing bullet from <paramref name="posStart"/> toward <paramref name="targetPos"/>, homing after
    /// 0.1 s when the gun homes; area damage of radius 4 below half health; 10 s of life; no recoil.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        m_CurrentPrefab ??= m_PrefabBullet;
        if (m_CurrentPrefab is null || m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.ResetData();
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        var gun = m_CurrentModel ?? m_CurGun;
        b.SetData(m_ZombieData, gun, this);
        // The bullets' pool may be shared with other shooters: above half health the template's radius is put back.
        b.m_DamRadius = m_PrefabBullet.m_DamRadius;
        if (IsLowHealth)
        {
            b.m_DamRadius = LOW_HP_RADIUS;
            b.m_DamAOE = true;
        }
        b.transform.position = new Vector3(posStart, 0f);
        var heroBox = m_Hero?.m_HitBox?.transform;
        if (gun is { m_Homing: true }) b.StartMove(targetPos, heroBox, CHASING_HOMING_DELAY, true);
        else b.StartMove(targetPos, heroBox);
        b.m_ExistTime = CHASING_LIFE;
        m_ChasingSent++;
        m_LastChasing = b;
    }

    // ---- the tentacles --------------------------------------------------------------------------------------------

    /// <summary>The view's limits from the room's camera object, the ground under the boss, and two tentacle spots (one
    /// in each half of the span, left to right) or three below half health (one in each third).</summary>
    public void CalcPos()
    {
        if (m_Limits is null || m_Limits.IsDestroyed) m_Limits = OctopusRoom.Find();
        if (OctopusRoom.Limits(m_Limits, out var left, out var right))
        {
            LimitLeft = left;
            LimitRight = right;
        }
        var ground = PositionOnGround();
        GroundPos = new Vector2(ground.X, ground.Y);
        int n = IsLowHealth ? 3 : 2;
        float x0 = MathF.Min(LimitLeft.X, LimitRight.X), span = MathF.Abs(LimitRight.X - LimitLeft.X) / n;
        Pos1 = new Vector2(Random.Range(x0, x0 + span), GroundPos.Y);
        Pos2 = new Vector2(Random.Range(x0 + span, x0 + 2f * span), GroundPos.Y);
        Pos3 = n == 3 ? new Vector2(Random.Range(x0 + 2f * span, x0 + 3f * span), GroundPos.Y) : Vector2.Zero;
        SpawnTentacles(Pos1, Pos2, Pos3);
    }

    /// <summary>The ground under the boss: a ray down from 2 above it, 35 long, on the ground layer (cast a second time
    /// when the first finds nothing); a ray that finds no ground gives its end point.</summary>
    public Vector3 PositionOnGround()
    {
        var p = transform.position;
        var from = new Vector2(p.X, p.Y + GROUND_RAY_UP);
        var hit = Physics2D.Raycast(from, -Vector2.UnitY, GROUND_RAY_LENGTH, e_LayerGround);
        if (!hit) hit = Physics2D.Raycast(from, -Vector2.UnitY, GROUND_RAY_LENGTH, e_LayerGround);
        if (hit && hit.collider!.CompareTag("Ground")) return new Vector3(p.X, hit.point.Y, p.Z);
        // No ground: the ray's end, not (0, 0) (which put the tentacles at the room's origin height wherever the boss stood).
        return new Vector3(p.X, from.Y - GROUND_RAY_LENGTH, p.Z);
    }

    /// <summary>A tentacle at each spot given ((0, 0) for none), carried by the boss and back in its pool after 5 s.</summary>
    public void SpawnTentacles(Vector2 SpawnPos1, Vector2 SpawnPos2, Vector2 SpawnPos3)
    {
        SpawnTentacle(SpawnPos1);
        SpawnTentacle(SpawnPos2);
        if (SpawnPos3 != Vector2.Zero) SpawnTentacle(SpawnPos3);
    }

    private void SpawnTentacle(Vector2 at)
    {
        if (m_TentaclesObj is null) return;
        var go = ObjectPool.Spawn(m_TentaclesObj.gameObject, new Vector3(at, 0f));
        var t = go.GetComponent<E_TentaclesBoss>();
        if (t is null) return;
        t.e_octopusBoss = this;
        go.transform.position = new Vector3(at, 0f);
        t.PreAtk();
        go.transform.SetParent(transform, true);
        ObjectPool.Despawn(go, TENTACLE_LIFE);
        m_TentaclesSent++;
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState == ZombieState.Die) return;
        base.DoDie(dam, damType, animDie);
        StopVolleys();
    }
}
