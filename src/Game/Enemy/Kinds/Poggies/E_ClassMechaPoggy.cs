using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Poggies;

/// <summary>
/// The mecha poggy: it stops to attack and, at random, fires rows of level shots at the hero's x or the Jericho fan
/// of its second weapon around straight up from its fire bone. It always faces the hero, also while it shoots, and
/// walks on once the attack is over.
/// </summary>
public class E_ClassMechaPoggy : PoggyWalker
{
    public int m_AttackIndex;
    /// <summary>The cool-down of the kind's own timer.</summary>
    public float m_DefaultCountDown;
    [NonSerialized] public EnemyGunModel? m_CurrentModel;
    public E_BulletController? m_CurrentPrefab;

    [NonSerialized] private LevelShot? m_Level;
    [NonSerialized] private Jericho? m_Jericho;
    [NonSerialized] private Coroutine? m_ShotHandle;

    public override void Awake()
    {
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
        base.Awake();
        if (m_DefaultCountDown <= 0f) m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        m_Level ??= new LevelShot(this);
        m_Jericho ??= new Jericho(this);
        m_ShotHandle ??= FinishedRoutine();
    }

    public override void ResetData()
    {
        base.ResetData();
        OnAttackFinish();
        DoIdle(false);
        m_AttackIndex = 0;
        m_Attacking = false;
        m_IsAiming = false;
        deltaTimeAttack = 0f;
    }

    /// <summary>The attack is over: the aim released whatever the gun's fire type, so the mecha walks on.</summary>
    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        m_Attacking = false;
        m_IsAiming = false;
    }

    public override void AIUpdateMove()
    {
        PoggyWalk(true);
        if (m_Attacking) return;
        deltaTimeAttack += Time.fixedDeltaTime;
        if (m_DefaultCountDown < deltaTimeAttack) DoAttack();
    }

    /// <summary>Level shots or (when it has a second weapon) the Jericho fan, one chance in two each.</summary>
    public override void DecideAttack()
    {
        StartShot(Random.Range(0, 2) == 1);
    }

    private void StartShot(bool jericho)
    {
        jericho &= m_Weapon2 is not null;
        m_CurrentModel = jericho ? m_Weapon2 : m_CurGun;
        m_CurrentPrefab = jericho ? m_Weapon2Prefab : m_PrefabBullet;
        if (m_CurrentModel is null) return;
        CAN_MOVE = false;
        PoggyRoutine r = jericho ? m_Jericho ??= new Jericho(this) : m_Level ??= new LevelShot(this);
        bool free = m_ShotHandle is null || m_ShotHandle.isDone;
        if (!free) r = jericho ? new Jericho(this) : new LevelShot(this);
        if (r is Jericho j) j.Begin(m_CurrentModel);
        else ((LevelShot)r).Begin(m_CurrentModel);
        var started = StartCoroutine(r, free ? m_ShotHandle : null);
        if (free) m_ShotHandle = started;
    }

    /// <summary>The level shots now, whatever the draw.</summary>
    public void ActivateNormalShot() => StartShot(false);

    /// <summary>The Jericho fan now (without a second weapon, the level shots).</summary>
    public void ActivateJerichoMissile() => StartShot(true);

    /// <summary>One bullet of the attack under way, sent at <paramref name="targetPos"/> (a level shot stays level, a
    /// Jericho missile leaves along its fan) and following the hero's hit box when the record homes.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        var template = m_CurrentPrefab ??= m_PrefabBullet;
        if (template is null) return;
        var b = TakeBullet(template, posStart);
        if (b is null) return;
        HandOver(b);
        b.SetData(m_ZombieData, m_CurrentModel, this);
        b.transform.position = new Vector3(posStart, 0f);
        var target = m_Hero?.m_HitBox?.transform;
        if (m_CurrentModel is { m_Homing: true }) b.StartMove(targetPos, target, 0.1f, true);
        else b.StartMove(targetPos, target, true, false);
    }

    /// <summary>The direction of missile <paramref name="index"/> of the Jericho fan: centred on straight up, the
    /// first the furthest clockwise.</summary>
    public static Vector2 JerichoDirection(int index, int count, float deltaAngle) =>
        V2.Rotate(new Vector2(0f, 1f), -deltaAngle * (count - 1) / 2f + deltaAngle * index);

    private void BeginShot()
    {
        DoIdle(true);
        m_Attacking = true;
        m_IsAiming = true;
    }

    private void EndShot()
    {
        m_Attacking = false;
        m_IsAiming = false;
        OnAttackFinish();
    }

    private Vector2 HeroX(Vector2 p)
    {
        var box = m_Hero?.m_HitBox;
        float x = box is not null ? box.transform.position.X : m_TargetAttack?.transform.position.X ?? p.X + HeroSide;
        return new Vector2(x, p.Y);
    }

    /// <summary>Rows of level shots from the normal shot point, each at the hero's x as it is then.</summary>
    private sealed class LevelShot(E_ClassMechaPoggy owner) : PoggyRoutine
    {
        private EnemyGunModel? m_Gun;
        private int m_Fan, m_Bullet;
        private bool m_InFan;

        public void Begin(EnemyGunModel gun)
        {
            m_Gun = gun;
            m_Fan = m_Bullet = 0;
            m_InFan = false;
            owner.BeginShot();
        }

        public override bool MoveNext()
        {
            var g = m_Gun;
            if (g is null) return End();
            while (true)
            {
                if (!m_InFan)
                {
                    if (owner.IsFrozenNow) return Frame();
                    m_InFan = true;
                    m_Bullet = 0;
                }
                while (m_Bullet < g.m_BulletsPerShot)
                {
                    m_Bullet++;
                    if (owner.IsFrozenNow) return Frame();
                    var at = (owner.m_NormalShotPos ?? owner.transform).position;
                    var p = new Vector2(at.X, at.Y);
                    owner.SpawnBullet(p, new Vector3(owner.HeroX(p), 0f));
                    if (g.m_BulletDeltaTime > 0f) return Seconds(g.m_BulletDeltaTime);
                }
                m_InFan = false;
                m_Fan++;
                if (m_Fan >= g.m_BatchCount)
                {
                    m_Gun = null;
                    owner.EndShot();
                    return End();
                }
                if (g.m_BatchDelay > 0f) return Seconds(g.m_BatchDelay);
            }
        }
    }

    /// <summary>Fans of the second weapon's missiles from the fire bone, centred on straight up.</summary>
    private sealed class Jericho(E_ClassMechaPoggy owner) : PoggyRoutine
    {
        private EnemyGunModel? m_Gun;
        private Vector2 m_From;
        private int m_Fan, m_Bullet;
        private bool m_InFan;

        public void Begin(EnemyGunModel gun)
        {
            m_Gun = gun;
            m_Fan = m_Bullet = 0;
            m_InFan = false;
            var p = owner.transform.position;
            m_From = new Vector2(p.X, p.Y);
            if (owner.m_SkeletonAnim is not null && owner.m_BoneFirePoint is not null)
            {
                var f = owner.m_BoneFirePoint.GetWorldPosition(owner.m_SkeletonAnim.transform);
                m_From = new Vector2(f.X, f.Y);
            }
            owner.DoIdle(true);
            if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = Vector2.Zero;
            owner.m_Attacking = true;
            owner.m_IsAiming = true;
        }

        public override bool MoveNext()
        {
            var g = m_Gun;
            if (g is null) return End();
            while (true)
            {
                if (!m_InFan)
                {
                    if (owner.IsFrozenNow) return Frame();
                    m_InFan = true;
                    m_Bullet = 0;
                }
                while (m_Bullet < g.m_BulletsPerShot)
                {
                    int i = m_Bullet++;
                    if (owner.IsFrozenNow) return Frame();
                    var d = JerichoDirection(i, g.m_BulletsPerShot, g.m_BulletDeltaAngle);
                    owner.SpawnBullet(m_From, new Vector3(m_From + d, 0f));
                    if (g.m_BulletDeltaTime > 0f) return Seconds(g.m_BulletDeltaTime);
                }
                m_InFan = false;
                m_Fan++;
                owner.GetSoundConfig().PlaySoundEnemyFire(g.m_GunType);
                if (m_Fan >= g.m_BatchCount)
                {
                    m_Gun = null;
                    owner.EndShot();
                    return End();
                }
                return Seconds(g.m_BatchDelay);
            }
        }
    }
}
