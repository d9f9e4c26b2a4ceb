namespace Game.Enemy.Kinds.Octopus;

/// <summary>
/// A tentacle of the octopus boss, rising out of the ground where the boss put it. Its strike from <see cref="PreAtk"/>
/// (t = 0): at 0.1 s it rises ("attack_in") with its hit box on, at 0.2 s it bends toward where the boss's target is
/// then and its hit box turns along the line from its root to the target, at 1.1 s it lashes ("attack_loop"), at 2.1 s
/// it sinks ("attack_out") with its hit box off, at 3.1 s it goes back to its set-up pose ("off"), at 3.35 s its hit
/// box stops following it; the boss's pool takes it back at 5 s. While out, the hit box reaches from the root as far
/// as the tip. The damage is the damage box's: the boss's current shot damage as a melee hit.
/// </summary>
public class E_TentaclesBoss : MonoBehaviour
{
    public const int TRACK = 3;
    public const float ACTIVATE_AT = 0.1f, AIM_AT = 0.2f, LOOP_AFTER = 1f, END_AFTER = 1f, FINISH_AFTER = 1f, HIT_BOX_AFTER = 0.25f;
    public const float MIX = 0.1f, BOX_HEIGHT = 2.74f;
    public const string ANIM_IN = "attack_in", ANIM_LOOP = "attack_loop", ANIM_OUT = "attack_out", ANIM_OFF = "off";
    public const string BONE_AIM = "Aim_target", BONE_TIP = "tip_end";

    [NonSerialized] public SkeletonAnimation? m_TentaclesSkeleton;
    public GameObject? m_TentaclesObj;
    [NonSerialized] public Bone? m_BoneAim;
    [NonSerialized] public Bone? m_BoneTip;
    public Transform? FirePoint;
    public Transform? RootPoint;
    [NonSerialized] public E_ClassOctopusBoss? e_octopusBoss;
    public GameObject? m_damBox;
    public BoxCollider2D? m_col;
#pragma warning disable IDE1006 // the design's names
    private bool on_Dive;
#pragma warning restore IDE1006

    /// <summary>The strike's steps so far (for the tests): 1 risen, 2 aimed, 3 lashing, 4 sinking, 5 off, 6 done.</summary>
    [NonSerialized] public int m_Stage;

    private static readonly string[] s_TimedCalls = [nameof(UpdateAimPos), nameof(ActivateTentacles), nameof(TentaclesOn), nameof(EndTentacles), nameof(OnFinish), nameof(On_FinishHitBox)];

    /// <summary>The hit box follows the tentacle.</summary>
    public bool OnDive => on_Dive;

    public override void Awake() => MethodCache.Prepare(GetType(), s_TimedCalls);

    /// <summary>First activation: the damage box deals for the boss that sent the tentacle; the hit box off.</summary>
    public override void Start()
    {
        if (m_damBox is not null)
        {
            if (m_damBox.GetComponent<ZombieDamBox>() is { } box) box.m_ZombieController = e_octopusBoss;
            if (!on_Dive) m_damBox.SetActive(false);
        }
    }

    /// <summary>The start of a strike: the skeleton and its aim bone, the hit box's turn undone, the first two steps timed.</summary>
    public void PreAtk()
    {
        m_TentaclesSkeleton = m_TentaclesObj?.GetComponent<SkeletonAnimation>();
        if (m_TentaclesSkeleton is { valid: true } sa)
        {
            m_BoneAim ??= sa.Skeleton.FindBone(BONE_AIM);
            m_BoneTip ??= sa.Skeleton.FindBone(BONE_TIP);
        }
        ResetData();
        m_Stage = 0;
        // The owner is the boss of this strike (a tentacle from the pool may have served another boss before).
        if (m_damBox?.GetComponent<ZombieDamBox>() is { } box)
        {
            box.m_ZombieController = e_octopusBoss;
            box.ResetData();
        }
        Invoke(nameof(UpdateAimPos), AIM_AT);
        Invoke(nameof(ActivateTentacles), ACTIVATE_AT);
    }

    public void ResetData()
    {
        if (m_damBox is not null) m_damBox.transform.localRotation = Quaternion.Identity;
        on_Dive = false;
    }

    /// <summary>The aim bone onto the boss's target (in the skeleton's space, with its flip), and the hit box along the
    /// line from the root to it. Nothing without a target; a failure here leaves the set-up bend.</summary>
    public virtual void UpdateAimPos()
    {
        try
        {
            var boss = e_octopusBoss;
            if (boss?.m_TargetAttack is not { IsDestroyed: false } target) return;
            var aim = target.transform.position;
            if (m_BoneAim is not null && m_TentaclesSkeleton is { valid: true } sa)
            {
                var local = sa.transform.InverseTransformPoint(aim);
                var sk = sa.Skeleton;
                var p = new Vector2(local.X * sk.ScaleX, local.Y * sk.ScaleY);
                if (m_BoneAim.Parent is { } parent) p = parent.WorldToLocal(p);
                m_BoneAim.X = p.X;
                m_BoneAim.Y = p.Y;
            }
            if (m_Stage < 2) m_Stage = 2;
            AddColliderToLine((RootPoint ?? transform).position, aim);
        }
        catch (Exception e)
        {
            if (Debug.verbose) Debug.Log("tentacle aim: " + e.Message);
        }
    }

    /// <summary>The hit box on, at the root, turned so that its local left axis runs along the line to
    /// <paramref name="endPos"/> (for an end above the root).</summary>
    public void AddColliderToLine(Vector3 startPos, Vector3 endPos)
    {
        if (m_damBox is null) return;
        m_damBox.SetActive(true);
        m_damBox.transform.position = startPos;
        var line = new Vector2(endPos.X - startPos.X, endPos.Y - startPos.Y);
        if (line.LengthSquared() <= 0f) return;
        float angle = V2.Angle(-Vector2.UnitX, line);
        m_damBox.transform.localRotation *= QuaternionUtil.AngleZ(-angle);
    }

    public void ActivateTentacles()
    {
        if (m_TentaclesSkeleton is { valid: true } sa)
        {
            sa.AnimationState.SetEmptyAnimation(TRACK, 0f);
            sa.AnimationState.SetAnimation(TRACK, ANIM_IN, false);
        }
        m_damBox?.SetActive(true);
        on_Dive = true;
        m_Stage = Math.Max(m_Stage, 1);
        Invoke(nameof(TentaclesOn), LOOP_AFTER);
    }

    public void TentaclesOn()
    {
        if (m_TentaclesSkeleton is { valid: true } sa)
        {
            sa.AnimationState.SetEmptyAnimation(TRACK, 0f);
            sa.AnimationState.SetAnimation(TRACK, ANIM_LOOP, true).MixDuration = MIX;
        }
        m_Stage = 3;
        Invoke(nameof(EndTentacles), END_AFTER);
    }

    public void EndTentacles()
    {
        if (m_TentaclesSkeleton is { valid: true } sa)
        {
            sa.AnimationState.SetEmptyAnimation(TRACK, 0f);
            sa.AnimationState.SetAnimation(TRACK, ANIM_OUT, false).MixDuration = MIX;
        }
        m_damBox?.SetActive(false);
        m_Stage = 4;
        Invoke(nameof(OnFinish), FINISH_AFTER);
    }

    public void OnFinish()
    {
        if (m_TentaclesSkeleton is { valid: true } sa)
        {
            sa.AnimationState.ClearTracks();
            sa.Skeleton.SetToSetupPose();
            sa.AnimationState.SetAnimation(0, ANIM_OFF, false);
        }
        m_Stage = 5;
        Invoke(nameof(On_FinishHitBox), HIT_BOX_AFTER);
    }

    public void On_FinishHitBox()
    {
        on_Dive = false;
        m_Stage = 6;
    }

    /// <summary>While out, the tip point follows the tip bone and the hit box reaches from the root to it.</summary>
    public override void Update()
    {
        if (!on_Dive) return;
        if (FirePoint is not null && m_BoneTip is not null && m_TentaclesSkeleton is { valid: true } sa)
            FirePoint.position = m_BoneTip.GetWorldPosition(sa.transform);
        if (m_col is null || FirePoint is null || RootPoint is null) return;
        float d = Vector3.Distance(RootPoint.position, FirePoint.position);
        m_col.size = new Vector2(d, BOX_HEIGHT);
        m_col.offset = new Vector2(-d / 2f, 0f);
    }
}
