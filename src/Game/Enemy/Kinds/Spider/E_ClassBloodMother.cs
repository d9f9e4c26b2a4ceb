using System.Collections;
using Game.Combat;
using Game.Core.Localization;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Spider;

/// <summary>
/// A great spider that crawls like every spider and, on its own cool-down, either spits a string shot (fans of its
/// gun's bullets straight at the hero from its mouth) or gives birth: spider children leap from its mouth towards the
/// hero's side. After five string shots the next decision is a birth; at most <see cref="m_BirthTotal"/> of its
/// children live at once.
/// </summary>
public class E_ClassBloodMother : E_ClassSpider
{
    /// <summary>String shots before a birth is due.</summary>
    public const int SHOTS_BEFORE_BIRTH = 5;

    /// <summary>The last decision's draw in [0, 1].</summary>
    public float DecideRate;
    /// <summary>String shots since the last birth.</summary>
    public int m_ShotCount;
    /// <summary>Her children alive now (born and not dead yet).</summary>
    public int m_BirthCount;
    /// <summary>The birth limit.</summary>
    public int m_BirthTotal = 8;
    /// <summary>Template: a decision's draw below it gives birth.</summary>
    public float m_GiveBirthRate = 0.3f;
    /// <summary>Time since the last decision.</summary>
    public float m_CountDown;
    public int[] m_DirArr = [-1, 1];
    /// <summary>Template: the mouth, where string-shot bullets and children start.</summary>
    public Transform? m_AttackPos;

    /// <summary>Births and string shots started (read by the sandbox and the tests).</summary>
    [NonSerialized] public int m_Births, m_StringShots;

    [NonSerialized] private readonly Dictionary<float, WaitForSeconds> m_Waits = new();

    public override void ResetData()
    {
        base.ResetData();
        m_ShotCount = m_BirthCount = 0;
        m_CountDown = 0f;
    }

    /// <summary>The spider's move step, then the decision cool-down (the row's attack cool-down).</summary>
    public override void AIUpdateMove()
    {
        base.AIUpdateMove();
        if (!IS_ALIVE) return;
        m_CountDown += Time.fixedDeltaTime;
        if (m_CountDown <= m_ZombieData.m_CoolDownATK) return;
        DecideAttack();
        m_CountDown = 0f;
    }

    /// <summary>One decision: a birth after five string shots (while below the birth limit), else a birth on a draw
    /// below <see cref="m_GiveBirthRate"/>, else a string shot. At the limit every decision is a string shot.</summary>
    public void DecideAttack()
    {
        bool mayGiveBirth = m_BirthCount < m_BirthTotal;
        if (m_ShotCount >= SHOTS_BEFORE_BIRTH && mayGiveBirth)
        {
            GiveBirth();
            m_ShotCount = 0;
            return;
        }
        if (!mayGiveBirth) m_ShotCount = 0;
        DecideRate = Random.Range(0f, 1f);
        if (mayGiveBirth && DecideRate < m_GiveBirthRate)
        {
            GiveBirth();
            m_ShotCount = 0;
        }
        else
        {
            NormalAttack();
            m_ShotCount++;
        }
    }

    /// <summary>A birth (when the row gives children to its attacks).</summary>
    public void GiveBirth()
    {
        m_Births++;
        CloneAttack(false);
    }

    /// <summary>Starts a string shot.</summary>
    public void NormalAttack()
    {
        m_StringShots++;
        GetSoundConfig().PlaySoundSpiderString();
        StartCoroutine(StringShot());
    }

    private WaitForSeconds Wait(float seconds)
    {
        if (!m_Waits.TryGetValue(seconds, out var w)) m_Waits[seconds] = w = new WaitForSeconds(seconds);
        return w;
    }

    /// <summary>The string shot: the gun's fans, each of its bullets straight at the hero's hit box (a frozen mother
    /// waits, and loses the bullets due while frozen), then the attack's finish.</summary>
    public IEnumerator StringShot()
    {
        var gun = m_CurGun;
        int perShot = gun?.m_BulletsPerShot ?? 1;
        float between = gun?.m_BulletDeltaTime ?? 0f, batchDelay = gun?.m_BatchDelay ?? 0f;
        int batches = gun?.m_BatchCount ?? 0;
        int fans = 0;
        do
        {
            while (OnFreezing) yield return null;
            for (int i = 0; i < perShot; i++)
            {
                if (OnFreezing)
                {
                    yield return null;
                    continue;
                }
                var mouth = m_AttackPos is not null ? m_AttackPos.position : transform.position;
                var target = m_Hero is { IsDestroyed: false } h && h.m_HitBox is { } box ? box.transform.position : mouth + Vector3.UnitX;
                SpawnBullet(new Vector2(mouth.X, mouth.Y), target);
                if (between > 0f) yield return Wait(between);
            }
            fans++;
            if (batchDelay > 0f) yield return Wait(batchDelay);
        }
        while (fans <= batches - 1);
        OnAttackFinish();
    }

    /// <summary>One string-shot bullet from the pool at <paramref name="posStart"/>, flying at <paramref name="targetPos"/>
    /// and aimed at the hero's hit box; nothing without a bullet template. A pool that fails is reported and the shot
    /// goes on without that bullet.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        E_BulletController? b;
        try
        {
            b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash("E_ClassBloodMother Spawn bullet", e);
            return;
        }
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, m_CurGun, this);
        b.transform.position = new Vector3(posStart, 0f);
        var aim = m_Hero is { IsDestroyed: false } h && h.m_HitBox is { } box ? box.transform.position : targetPos;
        b.StartMove(targetPos, aim);
    }

    /// <summary>The birth: the row's count of children from the mouth, each launched up and 2 a second towards the
    /// hero's side (right when the hero stands at her x); each is counted against the birth limit until it dies.</summary>
    public override void DuplicateAttack(bool ToHero)
    {
        var list = m_ChildCloneAttack;
        if (list is null || list.Count == 0) return;
        int count = m_ZombieData.m_SpawnAttackCount;
        for (int i = 0; i < count; i++)
        {
            var mouth = m_AttackPos is not null ? m_AttackPos.position : transform.position;
            var child = TakeClone<E_ClassSpider>(list[Random.Range(0, list.Count)], mouth, false);
            if (child is null) continue;
            child.DoAppear(0f);
            child.ResetData();
            child.CanMove = false;
            child.m_TargetAttack = m_TargetAttack;
            child.transform.rotation = Quaternion.Identity;
            if (child.m_UIZombie is not null) child.m_UIZombie.rotation = Quaternion.Identity;
            float heroX = m_Hero is { IsDestroyed: false } h ? h.transform.position.X : transform.position.X;
            var side = Vector3.UnitX * Sign(heroX - transform.position.X);
            child.m_MoveDir = child.m_JumpDir = side;
            child.m_LookToHero = true;
            child.ForgeJump(false);
            child.m_Mother = this;
            m_BirthCount++;
            if (GetSceneStoryMode() is { } run) run.m_TotalEnemies++;
        }
    }

    /// <summary>A child of hers died: one fewer against the birth limit.</summary>
    internal void OnChildDied(E_ClassSpider child)
    {
        if (m_BirthCount > 0) m_BirthCount--;
    }

    /// <summary>The landing, without turning by the hero's side: on the floor heading along the jump.</summary>
    public override void GeoRecognize()
    {
        if (m_WallCheck is null || m_WallCheck.m_HasGround) return;
        var from = m_WallCheck.transform.position;
        var found = Physics2D.Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, LANDING_RAY);
        bool platform = m_GroundCheck is not null && m_GroundCheck.m_PlatformDetected;
        if (found.collider is { } c)
        {
            var go = c.gameObject;
            NoteSurface(c);
            if (go.CompareTag("Ground") || go.CompareTag("Platform"))
            {
                m_StickGeoStyle = platform ? StickGeoStyle.platform : StickGeoStyle.sub;
                transform.position = new Vector3(found.point, transform.position.Z);
            }
            else if (IsNoSurface(go)) return;
            else if (platform) m_StickGeoStyle = StickGeoStyle.platform;
            else return;
        }
        else
        {
            if (Debug.verbose) Debug.Log("No Landing ");
            if (m_GroundCheck is null || !m_GroundCheck.m_HasGround) return;
            m_StickGeoStyle = StickGeoStyle.platform;
        }
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_MoveDir = Vector3.UnitX * Sign(m_JumpDir.X);
        m_StickGeo = StickGeo.Bottom;
        DoAnimMove();
        m_OnJump = false;
    }
}
