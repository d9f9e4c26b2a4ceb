using Game.Core.Localization;
using Game.Core;
using Game.Enemy;

namespace Game.Combat.Bullets;

/// <summary>A hero bullet: fragments and glacier bullets, the close-range blast and the next target of a bounce.</summary>
public partial class BulletController
{
    // ---- fragments and glacier bullets ------------------------------------------------------------------------------

    /// <summary>
    /// Fragments off an enemy: the gun's fragment count fanned out over 180 degrees around the travel direction
    /// (one straight on; two at ±45; three at +60, 0, −60), each with a share of the bullet's damage, the gun's
    /// sub-range as range, never able to hurt the enemy they came from.
    /// </summary>
    public void DoSpawnFragBulletCollideEnemy(ZombieController? zombie)
    {
        var w = m_WeaponData;
        if (w is null) return;
        ThrowFan(zombie, m_Hero?.m_PrefabFragBullet, w.m_Stat_FragEnemyImpactCount, 180f, LOG_NO_FRAG, NAME_FRAG, true,
            w.m_Shrapnel_Pierce_Count, w.m_Shrapnel_Ground_Reflect);
    }

    /// <summary>The glacier perk's ring off an enemy: <see cref="BillzardBulletsPerShot"/> bullets of the hero's
    /// glacier template evenly round the travel direction, from the bullet's own position.</summary>
    public void DoSpawnBlizzardBullet(ZombieController? zombie)
    {
        var template = m_Hero?.m_BlizzardPrefab?.GetComponent<BulletController>();
        ThrowFan(zombie, template, BillzardBulletsPerShot, 360f, LOG_NO_BLIZZARD, NAME_BLIZZARD, false,
            template?.m_WeaponData?.m_Stat_Pierce ?? 0, template?.m_WeaponData?.m_Stat_GroundReflect ?? 0);
    }

    /// <summary>
    /// Throws <paramref name="n"/> bullets of <paramref name="template"/> off an enemy, spread evenly over
    /// <paramref name="arc"/> degrees centred on the travel direction, each with the gun's fragment share of the
    /// bullet's damage and its sub-range; they start one unit ahead along their own direction when
    /// <paramref name="ahead"/>, else at the bullet. Nothing is thrown by a bullet at rest; a missing template is
    /// logged with the gun's main bullet name.
    /// </summary>
    private void ThrowFan(ZombieController? zombie, BulletController? template, int n, float arc, string missingLog,
        string prefix, bool ahead, int pierce, int reflect)
    {
        var w = m_WeaponData;
        if (w is null || m_RB is null) return;
        var v = m_RB.velocity;
        if ((v.X == 0f && v.Y == 0f) || m_RB.IsSleeping() || w.m_BulletSpeed == 0f || n <= 0) return;
        float step = arc / n;
        var dir = MyUtils.RotateVector2(v / w.m_BulletSpeed, step * (n - 1) / 2f);
        float dmg = w.m_Stat_FragImpactDam * m_Dmg, range = w.m_SubRange;
        if (template is null)
        {
            SimpleLog.LogError(missingLog + (m_Hero?.m_PrefabMainBullet?.name ?? ""));
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var u = MyUtils.RotateVector2(dir, -step * i);
            var b = ObjectPool.Spawn(template, transform.position, Quaternion.Identity, null);
            ArmThrown(b, w, dmg, range, pierce, reflect);
            var at = ahead ? new Vector3(transform.position.X + u.X, transform.position.Y + u.Y, 0f) : transform.position;
            LaunchThrown(b, at, u, prefix, zombie);
        }
    }

    /// <summary>The weapon of a bullet thrown off an enemy (a fragment or a glacier bullet): a copy of
    /// <paramref name="w"/> with its damage and range, meeting the ground, at the thrown speed, with its pierces and
    /// ground reflections.</summary>
    private static void ArmThrown(BulletController b, WeaponModel w, float dmg, float range, int pierce, int reflect)
    {
        var bw = b.TakeWeapon(w);
        bw.m_Dmg = dmg;
        bw.m_Range = range;
        bw.m_CollideWithGround = true;
        bw.m_BulletSpeed = FRAG_SPEED;
        bw.m_PositionType = WeaponModel.BulletPositionType.frag_bullet;
        bw.m_Stat_Pierce = pierce;
        bw.m_Stat_GroundReflect = reflect;
    }

    /// <summary>A bullet thrown off this one: its services, placed, reset, under the bullet parent and counted live,
    /// flying along <paramref name="u"/>, briefly harmless, named after its damage id, and already in the source
    /// enemy's history so it can never hurt it.</summary>
    private void LaunchThrown(BulletController b, Vector3 at, Vector2 u, string prefix, ZombieController? source)
    {
        b.m_Hero = m_Hero;
        b.m_InGameManager = m_InGameManager;
        b.m_GamePrefabManager = m_GamePrefabManager;
        b.m_Soundconfig = m_Soundconfig;
        b.m_SceneStoryMode = m_SceneStoryMode;
        b.m_PhysicManager = m_PhysicManager;
        b.m_GameSetting = m_GameSetting;
        b.transform.position = at;
        if (b.m_RB is not null) b.m_RB.velocity = Vector2.Zero;
        b.ResetData();
        b.transform.SetParent(InGameManager.GetBulletParent(), true);
        b.m_MoveDirect = new Vector3(u, 0f);
        b.ApplyVelocity();
        b.IS_ACTIVE = true;
        AliveCount++;
        b.ShortHarmless();
        b.gameObject.name = NameOf(prefix, b.m_DamInstanceID);
        source?.m_DamHistory.ReceiveDam(b.m_DamInstanceID);
    }

    private static string NameOf(string prefix, int id) => prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- the close-range blast ------------------------------------------------------------------------------------

    /// <summary>The blast's area pass 0.05 s after it starts (only in the life it was scheduled for).</summary>
    private void ScheduleBlastCheck(float dmg)
    {
        m_BlastDmg = dmg;
        m_BlastLife = ++m_Life;
        m_BlastCheck ??= () =>
        {
            if (IsDestroyed || !IS_ACTIVE || m_BlastLife != m_Life) return;
            CheckDamAOE(true, m_BlastDmg);
        };
        CallFuncDelay.CallFunc(BLAST_CHECK_DELAY, false, m_BlastCheck);
    }

    // ---- the next target of a bounce --------------------------------------------------------------------------------

    /// <summary>
    /// The next enemy of a bouncing bullet: the first one of the hero's enemy list (in its order, not the nearest)
    /// that is alive, can be focused, can still take the bullet's current damage event and whose hit box is within
    /// 10 units; the bullet is pointed at it (target point at the gun's range along the way). None without a hero.
    /// </summary>
    public ZombieController? AutoFindNextTarget(Collider2D collision)
    {
        var hero = m_Hero;
        if (hero is null) return null;
        var p = transform.position;
        var list = hero.m_ListEnemies;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ZombieController e || e.IsDestroyed || !e.IS_ALIVE || !e.CAN_FOCUS || !e.m_DamHistory.CheckCanReceiveDam(m_DamInstanceID)) continue;
            var hb = (e.m_HitBox ?? e.transform).position;
            if ((hb - p).LengthSquared() > NEXT_TARGET_RANGE * NEXT_TARGET_RANGE) continue;
            m_MoveDirect = hb - p;
            float range = m_WeaponData?.m_Range ?? 0f;
            m_TargetPos = p + Vector3.Normalize(m_MoveDirect) * range;
            return e;
        }
        return null;
    }
}
