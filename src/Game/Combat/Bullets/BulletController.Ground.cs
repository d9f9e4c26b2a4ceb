using System.Collections;
using Game.Core.Localization;
using Game.Core;

namespace Game.Combat.Bullets;

/// <summary>
/// The bullet against the ground: the burst one step late, the fragments scattered at a ground contact, the split
/// into sub-bullets, the ray-based reflection and the ground checks the bullet kinds build on. The contact callbacks
/// themselves (begin and end) are in <see cref="BulletController"/>; the rebound is the physics engine's (the
/// bullet's body and material bounce it off ground colliders).
/// </summary>
public partial class BulletController
{
    /// <summary>Length of the rays of the reflection and its corner check.</summary>
    public const float REFLECT_RAY = 2f;
    /// <summary>A fragment this close (squared) to its launch point ignores the wall it was born against.</summary>
    public const float FRAG_BORN_SQR = 0.5f;
    /// <summary>Distance of the split's aim point along the travel direction.</summary>
    public const float SPLIT_AIM = 10f;

    /// <summary>The record a ground fragment's own gun starts from, so nothing of an earlier life (or of a copied
    /// gun) carries over: a fragment never scatters fragments or splits itself.</summary>
    private static readonly WeaponModel s_FragBase = new("", false, 1f, 0f, false, false, false, false, 0f, 0);

    /// <summary>The falloff factor of a bullet's follow-ups: the gun's sub-damage ratio × the hero's own factor.</summary>
    public float SubDamRatio()
    {
        float k = m_WeaponData?.m_SubDamRatio ?? WeaponModel.DEFAULT_SUB_DAM_RATIO;
        return m_Hero is not null ? k * m_Hero.GetSubDamRatioByHero() : k;
    }

    /// <summary>The burst at the ground one physics step from now (as <see cref="GroundImpactEffect"/>, except that a
    /// boomerang turning for home is not marked as ending).</summary>
    public IEnumerator IApplyBoomWithGround()
    {
        yield return WaitForFixedUpdate.Instance;
        if (!IS_ACTIVE) yield break;
        SpawnImpactFX();
        var w = m_WeaponData;
        if (w is not null && w.m_Stat_Boomerang && !isMoveBack)
        {
            isMoveBack = true;
            RefreshDamInstanceID();
            UpdateBulletVelocity(360f);
            yield break;
        }
        Tweens.Kill(transform);
        Tweens.Kill(GetInstanceID());
        ForceDestroy();
    }

    // ---- fragments ------------------------------------------------------------------------------------------

    /// <summary>
    /// The gun's ground fragments, once per contact (<see cref="AllowSpawnFrag"/>): c fragments fan evenly over the
    /// half turn centred on the rebound direction (without its ends), each one unit out, with the fragment damage of
    /// this bullet and the gun's shrapnel pierce and bounces. They are live bullets like any other.
    /// </summary>
    public void DoSpawnFragBulletCollideGround(Collider2D collision)
    {
        if (!AllowSpawnFrag) return;
        AllowSpawnFrag = false;
        var w = m_WeaponData;
        if (w is null || !IS_ACTIVE || m_RB is null) return;
        int c = w.m_Stat_FragImpactCount;
        if (c <= 0) return;
        var template = m_Hero?.m_PrefabFragBullet;
        if (template is null)
        {
            SimpleLog.LogError("Prefab fragbullet null: ", m_Hero?.m_PrefabMainBullet?.name ?? "");
            return;
        }
        float speed = w.m_BulletSpeed > 0f ? w.m_BulletSpeed : WeaponModel.DEFAULT_BULLET_SPEED;
        var d0 = MyUtils.RotateVector2(m_RB.velocity / speed, -90f);
        float dam = w.m_Stat_FragImpactDam * m_Dmg;
        var at = transform.position;
        for (int i = 1; i <= c; i++)
        {
            var u = MyUtils.RotateVector2(d0, 180f / (c + 1) * i);
            var frag = ObjectPool.Spawn(template, at, Quaternion.Identity, null);
            LaunchGroundFragment(frag, w, new Vector3(at.X + u.X, at.Y + u.Y, at.Z), new Vector3(u, 0f), dam);
        }
    }

    private void LaunchGroundFragment(BulletController frag, WeaponModel w, Vector3 at, Vector3 u, float dam)
    {
        frag.m_Hero = m_Hero;
        var fw = frag.TakeWeapon(s_FragBase);
        fw.m_NameCode = w.m_NameCode;
        fw.m_HeroClass = w.m_HeroClass;
        fw.m_BulletColor = w.m_BulletColor;
        fw.m_Dmg = dam;
        fw.m_Range = w.m_SubRange;
        fw.m_CollideWithGround = true;
        fw.m_BulletSpeed = w.m_BulletSpeed;
        fw.m_PositionType = WeaponModel.BulletPositionType.frag_bullet;
        fw.m_Stat_Pierce = w.m_Shrapnel_Pierce_Count;
        fw.m_Stat_GroundReflect = w.m_Shrapnel_Ground_Reflect;
        frag.m_InGameManager = m_InGameManager;
        frag.m_SceneStoryMode = m_SceneStoryMode;
        frag.m_PhysicManager = m_PhysicManager;
        frag.m_GamePrefabManager = m_GamePrefabManager;
        frag.m_Soundconfig = m_Soundconfig;
        frag.m_GameSetting = m_GameSetting;
        var t = frag.transform;
        t.position = at;
        frag.ResetData();
        frag.m_PosStart = at;
        frag.m_Reflectable = fw.m_Stat_GroundReflect > 0;
        t.SetParent(InGameManager.GetBulletParent(), true);
        frag.m_MoveDirect = u;
        if (frag._GlowBullet is not null) frag._GlowBullet.enabled = true;
        if (frag.m_Trail is not null)
        {
            frag.m_Trail.Clear();
            frag.m_Trail.enabled = true;
            frag.m_Trail.emitting = true;
        }
        frag.ApplyVelocity();
        frag.IS_ACTIVE = true;
        AliveCount++;
        frag.AddToLiveBullets();
        t.rotation = MyUtils.LookToTarget2D(u, 1f);
    }

    // ---- split ---------------------------------------------------------------------------------------------

    // ---- spawn sub bullets split ----
    /// <summary>
    /// The split: the gun's sub-bullet count of bullets from this bullet's point towards one point 10 travel
    /// lengths ahead, with the sub range and accuracy, this bullet's crit data and damage × the falloff factor,
    /// and this bullet's damage event: the bullet and its sub-bullets are one damage event, so an enemy takes at
    /// most one of them, and none that the bullet already hit.
    /// </summary>
    public virtual void SpawnSubBulletsSplit()
    {
        var w = m_WeaponData;
        if (w is null) return;
        var p = transform.position;
        var target = p + m_MoveDirect * SPLIT_AIM;
        var template = m_PrefabCritBullet;
        bool copyGun = false;
        if (template is null)
        {
            template = GetGamePrefabManager().GetPrefabBullet(EnumName<HeroClass>.Of(w.m_HeroClass), w.m_NameCode, WeaponModel.BulletPositionType.main_bullet)?.GetComponent<BulletController>();
            copyGun = true;
        }
        if (template is null) return;
        float k = SubDamRatio();
        var parent = transform.parent;
        for (int i = 0; i < w.m_BulletsSub; i++)
        {
            var sub = ObjectPool.Spawn(template, p, Quaternion.Identity, parent);
            var sw = copyGun || sub.m_WeaponData is null ? sub.TakeWeapon(w) : sub.m_WeaponData;
            sw.m_Stat_SplitAtImpact = false;
            sw.m_Range = w.m_SubRange;
            sw.m_Accurency = w.m_SubAccurency;
            sw.m_BulletsPerShot = w.m_BulletsSub;
            sw.m_DeltaTimeBullet = 0f;
            sub.m_Hero = m_Hero;
            sub.m_CritChance = m_CritChance;
            sub.m_CritValue = m_CritValue;
            sub.transform.position = p;
            sub.StartMove(target, i, true);
            sub.m_Dmg = m_Dmg * k;
            sub.m_DamInstanceID = m_DamInstanceID;
            sub.transform.SetParent(InGameManager.GetBulletParent(), true);
        }
    }

    // ---- ray reflection ------------------------------------------------------------------------------------

    // ---- do reflect with ground ----
    /// <summary>
    /// The reflection by ray: after as many frames as the hero's request counter asks (many reflections at once are
    /// spread over frames), a 2-unit ray from one unit behind the bullet along its travel; on ground the direction
    /// is reflected (checked against a second wall), the range becomes the sub range and the damage falls off,
    /// and after the next physics step the bullet flies on from where it was, along the new direction.
    /// </summary>
    public virtual IEnumerator DoReflectWithGround(Collider2D collision)
    {
        var hero = m_Hero;
        int n = hero is not null ? Math.Max(1, hero.GetOutFrame()) : 1;
        for (int i = 0; i < n; i++) yield return WaitForEndOfFrame.Instance;
        m_PosStart = transform.position;
        var dir = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        var unit = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero;
        var p = new Vector2(m_PosStart.X, m_PosStart.Y) - unit;
        var hit = Physics2D.Raycast(p, dir, REFLECT_RAY, m_LayerGround);
        hero?.EndRequest();
        if (hit.collider is null) yield break;
        m_ReflectCount++;
        var r = Vector2.Reflect(dir, hit.normal);
        var nd = CheckReflectVec(new Vector3(p, 0f), r, hit.normal);
        m_MoveDirect = new Vector3(nd, 0f);
        float range = m_WeaponData?.m_SubRange ?? 0f;
        m_Dmg *= SubDamRatio();
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForEndOfFrame.Instance;
        var nu = nd.LengthSquared() > 0f ? Vector2.Normalize(nd) : Vector2.Zero;
        m_TargetPos = transform.position + new Vector3(nu * range, 0f);
        transform.position = m_PosStart;
        transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        if (m_RB is not null && m_WeaponData is not null) m_RB.velocity = nu * m_WeaponData.m_BulletSpeed;
    }

    /// <summary>A reflected direction checked against a second wall: when a 2-unit ray along it meets ground with
    /// another normal (a corner), the direction is reflected once more about the first normal.</summary>
    public Vector2 CheckReflectVec(Vector3 pos, Vector2 newdir, Vector2 normal)
    {
        var hit = Physics2D.Raycast(new Vector2(pos.X, pos.Y), newdir, REFLECT_RAY, m_LayerGround);
        if (hit.collider is not null && hit.normal != normal) return Vector2.Reflect(newdir, normal);
        return newdir;
    }

    // ---- ground checks -------------------------------------------------------------------------------------

    // ---- check collide with ground ----
    /// <summary>
    /// A ground check for the bullet kinds that meet the ground through their trigger: a fragment ignores the wall
    /// it was born against; any other contact starts a new damage event, and a solid ground with no bounce left
    /// bursts the bullet (and splits it when the template and the gun say so).
    /// </summary>
    public virtual void CheckCollideWithGround(Collider2D collision)
    {
        bool ground = collision.CompareTag(PhysicsManager.Ground);
        if (ground && CheckCollideGroundBorn(collision)) return;
        RefreshDamInstanceID();
        var w = m_WeaponData;
        if (w is null || !ground || collision.isTrigger || m_ReflectCount < w.m_Stat_GroundReflect) return;
        BurstAndSplit(collision, w);
    }

    // ---- check collide with ground ----
    /// <summary>The ground check of the following kinds: the physical collider back on, a new damage event, and
    /// with no bounce left on solid ground the burst (and split).</summary>
    public virtual void CheckCollideWithGround(Collider2D collision, Vector2 processPos, bool normalReflect)
    {
        if (!collision.CompareTag(PhysicsManager.Ground)) return;
        if (m_PhysicCollider is not null) m_PhysicCollider.enabled = true;
        RefreshDamInstanceID();
        var w = m_WeaponData;
        if (w is null || collision.isTrigger) return;
        if (m_ReflectCount < w.m_Stat_GroundReflect) return;
        BurstAndSplit(collision, w);
    }

    private void BurstAndSplit(Collider2D collision, WeaponModel w)
    {
        if (!w.m_CollideWithGround) return;
        bool split = m_DamWithGround && w.m_Stat_SplitAtImpact;
        DoBoomWithGround(collision);
        if (!split) return;
        try { SpawnSubBulletsSplit(); }
        catch (Exception e) { SimpleLog.LogWarning("Split at the ground failed: ", e.Message); }
    }

    /// <summary>A fragment still within √0.5 of its launch point and outside <paramref name="collider"/>: the wall it
    /// was born against, which it ignores.</summary>
    public bool CheckCollideGroundBorn(Collider2D collider)
    {
        if (m_WeaponData is null || m_WeaponData.m_PositionType != WeaponModel.BulletPositionType.frag_bullet) return false;
        var p = transform.position;
        if ((p - m_PosStart).LengthSquared() > FRAG_BORN_SQR) return false;
        return !collider.OverlapPoint(new Vector2(p.X, p.Y));
    }
}
