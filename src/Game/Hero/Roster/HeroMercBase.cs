using Game.Combat;

namespace Game.Hero.Roster;

/// <summary>
/// The base of a hero with a gun in each hand who fires them in turn: each shot plays one hand's attack on a track
/// of its own (the left attack on track 16, the right one on 17, starting with the left), and its "fire_1" / "fire_2"
/// event spawns the shot's bullets from that gun's muzzle ("fire_point_1" / "fire_point_2"). The alternation is never
/// reset, so a new burst starts with whichever gun is next.
/// </summary>
public class HeroMercBase : HeroController
{
    public const int TRACK_GUN_1 = 16, TRACK_GUN_2 = 17;
    public const string EVENT_FIRE_1 = "fire_1", EVENT_FIRE_2 = "fire_2";

    public Bone? m_BoneFirePoint1, m_BoneFirePoint2;
    public Bone? m_BoneGunDirect1, m_BoneGunDirect2;
    /// <summary>The gun whose attack comes next (1 or 2).</summary>
    public int m_CurShootingGun = 1;

    [NonSerialized] private Action<TrackEntry, Engine.Event>? m_OnGunEvent;
    [NonSerialized] private FireDirect? m_GunFireDirect;

    public override void Awake()
    {
        base.Awake();
        m_CurShootingGun = 1;
    }

    public override void InitHeroAnim()
    {
        base.InitHeroAnim();
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var sk = m_SkeletonAnim.Skeleton;
        m_BoneFirePoint1 = sk.FindBone("fire_point_1");
        m_BoneFirePoint2 = sk.FindBone("fire_point_2");
        m_BoneGunDirect1 = sk.FindBone("gun_direct_1");
        m_BoneGunDirect2 = sk.FindBone("gun_direct_2");
        var state = m_SkeletonAnim.AnimationState;
        m_OnGunEvent ??= OnGunEvent;
        state.Event -= m_OnGunEvent;
        state.Event += m_OnGunEvent;
    }

    /// <summary>The current gun's attack, once, on its own track with no mix (the shot is not counted as the base counts it).</summary>
    public override void AnimAttack()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        int track = m_CurShootingGun == 1 ? TRACK_GUN_1 : TRACK_GUN_2;
        var st = m_SkeletonAnim.AnimationState;
        st.ClearTrack(track);
        string anim = GetAnimAttack();
        if (m_SkeletonAnim.Skeleton.Data.HasAnimation(anim)) st.SetAnimation(track, anim, false).MixDuration = 0f;
    }

    /// <summary>The current gun's attack ("attack_L" for gun 1, "attack_R" for gun 2); the other gun comes next.</summary>
    public override string GetAnimAttack()
    {
        string anim = GetAnimNameByWeaponPose(m_CurShootingGun == 1 ? "attack_L" : "attack_R");
        m_CurShootingGun = m_CurShootingGun == 1 ? 2 : 1;
        return anim;
    }

    /// <summary>From the current gun's muzzle towards the gun's aim bone, without the base's step back for bullets.</summary>
    public override FireDirect GetFireDirect(bool forSpawnBullet, WeaponHandSide side)
    {
        var muzzle = m_CurShootingGun == 1 ? m_BoneFirePoint1 : m_BoneFirePoint2;
        if (m_SkeletonAnim is null || muzzle is null || m_BoneGunDirect is null) return base.GetFireDirect(forSpawnBullet, side);
        m_GunFireDirect ??= new FireDirect(Vector2.Zero, Vector2.Zero);
        var t = m_SkeletonAnim.transform;
        var a = muzzle.GetWorldPosition(t);
        var b = m_BoneGunDirect.GetWorldPosition(t);
        m_GunFireDirect.m_FirePoint = new Vector2(a.X, a.Y);
        m_GunFireDirect.m_GunDirect = new Vector2(b.X, b.Y);
        return m_GunFireDirect;
    }

    private void OnGunEvent(TrackEntry entry, Engine.Event e)
    {
        if (!m_IsShooting) return;
        string name = e.Data.Name;
        if (name == EVENT_FIRE_1) Routines.Run(ISpawnBullet(WeaponHandSide.Right));
        else if (name == EVENT_FIRE_2) Routines.Run(ISpawnBullet(WeaponHandSide.Left));
    }
}
