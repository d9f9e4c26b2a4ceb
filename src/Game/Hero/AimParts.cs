using Game.Combat;

namespace Game.Hero;

/// <summary>
/// Moves the hero skeleton's aim bone "Aim_target" onto the point aimed at; the IK constraint of the same name turns
/// the gun arm towards it (and "IK_body_ctrl" the body, when the rig has it). Not aiming, both constraints have mix
/// 0, so the animations hold the gun.
/// </summary>
public sealed class HeroAimController : MonoBehaviour
{
    public const string BONE = "Aim_target", IK_AIM = "Aim_target", IK_BODY = "IK_body_ctrl";

    public SkeletonAnimation? skeletonAnimation;
    /// <summary>The point aimed at, or none.</summary>
    [NonSerialized] public Transform? m_Target;
    public bool m_IsAiming;
    [NonSerialized] public Bone? bone;
    [NonSerialized] public IkConstraint? ikAim, ikBodyControl;
    /// <summary>The constraints' working mixes (their values at set-up).</summary>
    public float ikAimMix = 1f, ikBodyControlMix = 1f;

    public override void Start()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        SetupTargetPose(WeaponPoseType.Pose_2);
    }

    /// <summary>Finds the bone and the constraints and takes their mixes as the working ones (the pose does not change them).</summary>
    public void SetupTargetPose(WeaponPoseType pose)
    {
        if (skeletonAnimation is null || !skeletonAnimation.valid) return;
        var sk = skeletonAnimation.Skeleton;
        bone = sk.FindBone(BONE);
        ikAim = sk.FindIkConstraint(IK_AIM);
        ikBodyControl = sk.FindIkConstraint(IK_BODY);
        if (ikAim is not null) ikAimMix = ikAim.Data.Mix;
        if (ikBodyControl is not null) ikBodyControlMix = ikBodyControl.Data.Mix;
        ApplyMix();
    }

    /// <summary>Aims at <paramref name="target"/> (none: stops aiming); answers whether it aims now.</summary>
    public bool SetTargetAim(Transform? target)
    {
        m_Target = target;
        m_IsAiming = target is not null;
        ApplyMix();
        if (m_IsAiming) UpdateAimPos();
        return m_IsAiming;
    }

    private void ApplyMix()
    {
        if (ikAim is not null) ikAim.Mix = m_IsAiming ? ikAimMix : 0f;
        if (ikBodyControl is not null) ikBodyControl.Mix = m_IsAiming ? ikBodyControlMix : 0f;
    }

    public override void Update() => UpdateAimPos();

    /// <summary>The aim bone onto the target (in the skeleton's space, its flip applied) and the skeleton posed again.</summary>
    public void UpdateAimPos()
    {
        if (bone is null || m_Target is null || m_Target.IsDestroyed || skeletonAnimation is null || !skeletonAnimation.valid) return;
        var local = skeletonAnimation.transform.InverseTransformPoint(m_Target.position);
        var sk = skeletonAnimation.Skeleton;
        var p = new Vector2(local.X * sk.ScaleX, local.Y * sk.ScaleY);
        if (bone.Parent is { } parent) p = parent.WorldToLocal(p);
        bone.X = p.X;
        bone.Y = p.Y;
        skeletonAnimation.Update(0f);
    }
}

/// <summary>The reticle on the aim point: it follows its target, pops up when it takes a new one and pulses at each shot.</summary>
public sealed class AimTargetController : MonoBehaviour
{
    [NonSerialized] public Transform? m_Target;
    public SkeletonAnimation? m_Anim;

    public override void Awake()
    {
        m_Anim ??= GetComponentInChildren<SkeletonAnimation>(true);
        SetTarget(null);
    }

    /// <summary>Takes a new target (the same one again changes nothing); none hides the reticle.</summary>
    public void SetTarget(Transform? target)
    {
        if (target is not null && ReferenceEquals(target, m_Target)) return;
        m_Target = target;
        if (target is null)
        {
            Hide();
            return;
        }
        transform.position = target.position;
        if (m_Anim is null || !m_Anim.valid) return;
        var st = m_Anim.AnimationState;
        st.ClearTracks();
        if (m_Anim.Skeleton.Data.HasAnimation("appear")) st.SetAnimation(0, "appear", false);
        if (m_Anim.Skeleton.Data.HasAnimation("idle")) st.AddAnimation(0, "idle", true, 0f);
    }

    public void Show() => transform.localScale = Vector3.One;

    public void Hide() => transform.localScale = Vector3.Zero;

    /// <summary>A pulse at each shot.</summary>
    public void DoShoot()
    {
        if (m_Anim is null || !m_Anim.valid || !m_Anim.Skeleton.Data.HasAnimation("hitted")) return;
        m_Anim.AnimationState.SetAnimation(1, "hitted", false);
    }

    public override void Update() => UpdatePostion();

    public void UpdatePostion()
    {
        if (m_Target is not null && !m_Target.IsDestroyed) transform.position = m_Target.position;
    }
}

/// <summary>The hit mark on one enemy: it sits on the enemy's hit box as its child and keeps upright and unmirrored.</summary>
public sealed class HitMarkTarget : MonoBehaviour
{
    [NonSerialized] public IHeroTarget? m_Target;
    public SkeletonAnimation? m_Anim;

    /// <summary>Marks <paramref name="enemy"/> (none or a dead one: the marker hides).</summary>
    public void SetTarget(IHeroTarget? enemy)
    {
        m_Target = enemy;
        if (enemy is null || enemy.IsDestroyed || !enemy.IS_ALIVE || enemy.m_HitBox is null)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        transform.position = enemy.m_HitBox.position;
        transform.SetParent(enemy.m_HitBox, true);
    }

    public override void FixedUpdate()
    {
        transform.rotation = Quaternion.Identity;
        var t = m_Target;
        if (t is null || t.IsDestroyed || t.m_HitBox is null || t.m_HitBox.localScale.X >= 0f || t.m_SkeletonHolder is null) return;
        var s = t.m_SkeletonHolder.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, 1f);
    }
}
