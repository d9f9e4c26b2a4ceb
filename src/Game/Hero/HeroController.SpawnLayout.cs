using System.Collections;
using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;

namespace Game.Hero;

/// <summary>The hero: the bullet layout geometry of a shot and the pooled per-shot routines.</summary>
public partial class HeroController
{
    // ---- layout geometry ---------------------------------------------------------------------------------

    /// <summary>The point the bullets of a shot go to: the reticle on an aimed enemy when it lies at least 4 units from
    /// the muzzle, else a far point on the gun's axis.</summary>
    private Vector2 AimPointForSpawn(Vector2 f, Vector2 g)
    {
        var aim = m_AimTarget;
        if (aim is not null && aim.m_Target is { } t && !ReferenceEquals(t, m_DefaultAimTarget) &&
            (m_AimController is null || !ReferenceEquals(m_AimController.m_Target, m_DefaultAimTarget)))
        {
            var r = new Vector2(aim.transform.position.X, aim.transform.position.Y);
            if (Vector2.DistanceSquared(r, f) >= SQR_MIN_AIM_DISTANCE) return r;
        }
        return f + (g - f) * GUN_AXIS_REACH;
    }

    /// <summary>The target of bullet <paramref name="i"/>: in a volley the n bullets fan evenly over the gun's spread,
    /// centred on the aim; in a burst each lands in a disc of radius tan(spread) × range around the aim.</summary>
    public static Vector2 BulletTarget(WeaponModel weapon, Vector2 f, Vector2 v, int i)
    {
        if (weapon.m_DeltaTimeBullet <= 0f)
        {
            int n = weapon.m_BulletsPerShot;
            float step = n >= 2 ? weapon.m_Accurency / (n - 1) : 0f;
            return f + MyUtils.RotateVector2(v, (i - (n - 1) * 0.5f) * step);
        }
        float radius = MathF.Tan(weapon.m_Accurency * Mathf.Deg2Rad) * weapon.m_Range;
        return f + v + Random.insideUnitCircle * radius;
    }

    /// <summary>The offset of main bullet <paramref name="k"/> of <paramref name="count"/> from the aim line (along
    /// <paramref name="u"/>, the normalised aim): 0.5 units apart, centred.</summary>
    public static Vector2 MainOffset(Vector2 u, int k, int count)
    {
        float h = count * 0.5f - 0.5f;
        return MyUtils.RotateVector2(u, k < count / 2 ? -90f : 90f) * (MathF.Abs(k - h) * MAIN_SPACING);
    }

    /// <summary>The offset of side bullet <paramref name="k"/> of <paramref name="sideCount"/>, beyond
    /// <paramref name="mainCount"/> main bullets.</summary>
    public static Vector2 SideOffset(Vector2 u, int k, int sideCount, int mainCount)
    {
        float h = mainCount * 0.5f - 0.5f;
        float a = (k - (sideCount * 0.5f - 0.5f)) * MAIN_SPACING;
        float sign = a < 0f ? -1f : 1f;
        float distance = MathF.Abs(a + MathF.Abs(h) * sign);
        return MyUtils.RotateVector2(u, k < sideCount / 2 ? -90f : 90f) * distance;
    }

    /// <summary>The arc of a spread fan of <paramref name="n"/> bullets in degrees: n × 7.5 + 75.</summary>
    public static float SpreadArc(int n) => n * 7.5f + 75f;

    /// <summary>
    /// The direction of spread bullet <paramref name="j"/> of <paramref name="n"/>: the fan starts at half the arc to
    /// one side of the aim and steps across it. A single spread bullet (where the fan has no step) goes along the aim.
    /// </summary>
    public static Vector2 SpreadDirection(Vector2 v, int j, int n)
    {
        if (n <= 1) return v;
        float arc = SpreadArc(n);
        return MyUtils.RotateVector2(MyUtils.RotateVector2(v, arc * 0.5f), -arc / (n - 1) * j);
    }

    private void SpawnRoundShot(BulletController template, WeaponModel.BulletPositionType type, Vector2 f, Vector2 v, float turn,
        float dmg, float crit, float critValue, bool tails)
    {
        var t = f + MyUtils.RotateVector2(v, turn);
        var b = DoSpawnBullet(template, type, f, t, dmg, crit, critValue, 0f, 0f, 0f);
        if (b is not null) b.IS_FIRST_OF_ROUND = true;
        if (tails) Routines.Run(ISpawnTailBullet(template, t));
    }

    private void SpawnSpread(BulletController template, int n, Vector2 f, Vector2 v, float dmg, bool tails)
    {
        var list = tails ? TakeTargetList() : null;
        for (int j = 0; j < n; j++)
        {
            try
            {
                var t = f + SpreadDirection(v, j, n);
                var b = DoSpawnBullet(m_PrefabSpreadBullet, WeaponModel.BulletPositionType.spread_bullet, f, t, dmg * SPREAD_DAM_RATIO, 0f, 0f, 0f, 0f, 0f);
                if (b is not null && j == 0) b.IS_FIRST_OF_ROUND = true;
                list?.Add(t);
            }
            catch (Exception e) { GameTracking.TrackErrorCrash("Hero Spread Bullet", e); }
        }
        if (list is not null) Routines.Run(ISpawnTailBullet(template, list));
    }

    private List<Vector2> TakeTargetList()
    {
        var l = m_FreeTargetLists.Count > 0 ? m_FreeTargetLists.Pop() : new List<Vector2>(8);
        l.Clear();
        return l;
    }

    // ---- the pooled routines -------------------------------------------------------------------------------

    private ShotRoutine Routine(ShotRoutine.Kind kind, BulletController? template, Vector2 from, Vector2 to, int index, float dmg,
        float crit, float critValue, List<Vector2>? targets)
    {
        var r = m_FreeRoutines.Count > 0 ? m_FreeRoutines.Pop() : new ShotRoutine(this);
        r.Set(kind, template, from, to, index, dmg, crit, critValue, targets);
        return r;
    }

    /// <summary>The per-shot routine: its muzzle flash, the shot events, the bullets of the shot together (one sound) or
    /// as a burst (one sound per bullet, <see cref="WeaponModel.m_DeltaTimeBullet"/> apart).</summary>
    public IEnumerator ISpawnBullet(WeaponHandSide side) => Routine(ShotRoutine.Kind.Shot, null, Vector2.Zero, Vector2.Zero, (int)side, 0f, 0f, 0f, null);

    /// <summary>
    /// The hero's short shooting routines as reusable step machines (no allocation per shot): the per-shot bullets, the
    /// main and side bullets of one bullet of a shot, the tail volleys and the firecracker. Each goes back to the
    /// hero's pool when it finishes or is stopped.
    /// </summary>
    private sealed class ShotRoutine : IEnumerator, IDisposable
    {
        public enum Kind : byte { Shot, Main, MainTail, Tail, TailList, FireCracker }

        private readonly HeroController m_Hero;
        private readonly WaitForSeconds m_Wait = new(0f);
        private Kind m_Kind;
        private BulletController? m_Template;
        private Vector2 m_From, m_To;
        private int m_Index, m_Step, m_Left;
        private float m_Dmg, m_Crit, m_CritValue;
        private List<Vector2>? m_Targets;
        private object? m_Current;
        private bool m_InPool;

        public ShotRoutine(HeroController hero)
        {
            m_Hero = hero;
            m_InPool = true; // free until set
        }

        public object? Current => m_Current;

        public void Set(Kind kind, BulletController? template, Vector2 from, Vector2 to, int index, float dmg, float crit, float critValue, List<Vector2>? targets)
        {
            m_Kind = kind;
            m_Template = template;
            m_From = from;
            m_To = to;
            m_Index = index;
            m_Dmg = dmg;
            m_Crit = crit;
            m_CritValue = critValue;
            m_Targets = targets;
            m_Step = 0;
            m_Current = null;
            m_InPool = false;
        }

        public bool MoveNext()
        {
            if (m_InPool) return false;
            bool more = m_Kind switch
            {
                Kind.Shot => StepShot(),
                Kind.Main => StepMain(),
                Kind.FireCracker => StepFireCracker(),
                _ => StepTail(),
            };
            if (!more) Dispose();
            return more;
        }

        /// <summary>Back to the hero's pool (the target list too).</summary>
        public void Dispose()
        {
            if (m_InPool) return;
            m_InPool = true;
            m_Current = null;
            m_Template = null;
            if (m_Targets is not null)
            {
                m_Targets.Clear();
                m_Hero.m_FreeTargetLists.Push(m_Targets);
                m_Targets = null;
            }
            m_Hero.m_FreeRoutines.Push(this);
        }

        public void Reset() { }

        private object Seconds(float s)
        {
            m_Wait.seconds = s;
            return m_Wait;
        }

        private bool StepShot()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            if (weapon is null) return false;
            var side = (WeaponHandSide)m_Index;
            float d = weapon.m_DeltaTimeBullet;
            if (m_Step == 0)
            {
                h.SpawnGunFireEffect(h.GetFireDirect(false, side));
                if (h.m_HeroControlEventHandler is null || h.m_HeroControlEventHandler.IsAutoAim()) h.m_OnShoot?.Invoke();
                else h.m_OnAimShoot?.Invoke();
            }
            while (m_Step < weapon.m_BulletsPerShot)
            {
                int i = m_Step++;
                h.m_CountBulletShoot++;
                try
                {
                    int k = weapon.m_CountSpecialBullet;
                    if (k > 0 && h.m_CountBulletShoot % k == 0) h.SpawnSpecialBullet(i, side);
                    else h.SpawnNormalBullet(i, side);
                }
                catch (Exception e)
                {
                    if (Constants.TEST_MODE) SimpleLog.LogWarning("Spawn bullet failed:", e.Message);
                }
                if (d > 0f || i == 0) SoundManager.getInstance().PlaySound(h.m_CurSoundWeapon, false, 1f);
                if (d > 0f)
                {
                    m_Current = Seconds(d);
                    return true;
                }
            }
            return false;
        }

        private bool StepMain()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            var cur = h.m_HeroDataCurrent;
            if (weapon is null || cur is null) return false;
            var d = m_To - m_From;
            var u = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
            int m = weapon.m_Stat_MainBulletCount;
            if (m_Step == 0)
            {
                m_Step = 1;
                for (int k = 0; k < m; k++)
                {
                    var o = MainOffset(u, k, m);
                    bool carries = k == 0 && m_Index == 0;
                    var b = h.DoSpawnBullet(m_Template, WeaponModel.BulletPositionType.main_bullet, m_From + o, m_To + o, m_Dmg, m_Crit, cur.m_Crit,
                        carries ? weapon.m_Stat_HeadShotChance : 0f, carries ? weapon.m_Stat_FreezeChange : 0f, carries ? weapon.m_Stat_JawsChance : 0f);
                    if (b is not null && m_Index == 0) b.IS_FIRST_OF_ROUND = true;
                }
                h.SpawnCartouche();
                if (weapon.m_Stat_SideBulletCount <= 0) return false;
                m_Current = WaitForEndOfFrame.Instance;
                return true;
            }
            int s = weapon.m_Stat_SideBulletCount;
            for (int k = 0; k < s; k++)
            {
                var o = SideOffset(u, k, s, m);
                h.DoSpawnBullet(h.m_PrefabSideBullet, WeaponModel.BulletPositionType.side_bullet, m_From + o, m_To + o, m_Dmg * SIDE_DAM_RATIO, m_Crit, cur.m_Crit, 0f, 0f, 0f);
            }
            return false;
        }

        private bool StepTail()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            var cur = h.m_HeroDataCurrent;
            if (weapon is null || cur is null) return false;
            if (m_Step == 0)
            {
                m_Left = weapon.m_Stat_TailBulletCount;
                m_Step = 1;
            }
            else
            {
                var fd = h.GetFireDirect(true, WeaponHandSide.All);
                switch (m_Kind)
                {
                    case Kind.MainTail:
                        h.Routines.Run(h.SpawnMainBullet(h.m_PrefabMainBullet, fd.m_FirePoint, fd.m_GunDirect, 0, m_Dmg, cur.m_CritChance, cur.m_Crit));
                        break;
                    case Kind.Tail:
                        h.DoSpawnBullet(m_Template, WeaponModel.BulletPositionType.tail_bullet, fd.m_FirePoint, m_To, m_Dmg, cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f);
                        break;
                    default:
                        if (m_Targets is not null)
                            for (int i = 0; i < m_Targets.Count; i++)
                                h.DoSpawnBullet(m_Template, WeaponModel.BulletPositionType.tail_bullet, fd.m_FirePoint, m_Targets[i], m_Dmg, cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f);
                        break;
                }
            }
            if (m_Left-- <= 0) return false;
            m_Current = Seconds(2.5f / weapon.m_BulletSpeed);
            return true;
        }

        private bool StepFireCracker()
        {
            var h = m_Hero;
            var weapon = h.m_CurrentWeapon;
            if (weapon is null) return false;
            if (m_Step == 0)
            {
                m_Step = 1;
                m_Current = Seconds(3f / weapon.m_BulletSpeed);
                return true;
            }
            try { h.SpawnFireCracker(m_To, m_Dmg); }
            catch (Exception e) { GameTracking.TrackErrorCrash("Hero SpawnFireCrackerBullet", e); }
            return false;
        }
    }

    /// <summary>The firecracker bullet itself: a special bullet made plain and straight, at the firecracker's own speed.</summary>
    private void SpawnFireCracker(Vector2 target, float dmg)
    {
        var template = m_FireCrackerPrefab?.GetComponent<BulletController>();
        var cur = m_HeroDataCurrent;
        if (template is null || cur is null) return;
        var fd = GetFireDirect(true, WeaponHandSide.All);
        var b = DoSpawnBullet(template, WeaponModel.BulletPositionType.special_bullet, fd.m_FirePoint, target, dmg, cur.m_CritChance, cur.m_Crit, 0f, 0f, 0f);
        if (b?.m_WeaponData is not { } w) return;
        w.m_Stat_GroundReflect = 0;
        w.m_Stat_SplitAtImpact = false;
        b.m_Reflectable = false;
        b.m_ReflectCount = 1;
        b.ActivateHoming = false;
        w.m_Stat_AngleVelocity = 0f;
        b.m_BulletSpeed = w.m_BulletSpeed = template.m_FireCrackerBulletSpeed;
        b.RequestVelovity = true;
        SoundManager.getInstance().PlaySound(SoundConfig.getInstance().GetSoundPerkWeapon(m_CurrentWeapon?.m_NameCode), false, 1f);
    }
}
