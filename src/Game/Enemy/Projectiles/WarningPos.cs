using Game.Combat;
using Game.Level.View;

namespace Game.Enemy.Projectiles;

/// <summary>
/// A marker at the bottom edge of the camera's view that warns where an enemy will strike: it follows the camera up
/// and down at the warned x while its enemy lives, and is invisible (scale 0) until shown.
/// </summary>
public class WarningPos : MonoBehaviour
{
    public const string ANIM_WARNING = "warning";
    public const int TRACK = 3;

    public ZombieController? m_Zombie;
    public SkeletonAnimation? m_SkeletonAnim;
    [NonSerialized] public GameCameraController? m_CamCon;
    public Vector3 _ShowPos;
    public float m_Offset = 1f;
    public LayerMask m_MaskCamBox;
    public float m_Delta = 1.5f;

    public override void Awake()
    {
        m_CamCon = InGameManager.getInstance().m_Cam;
        m_MaskCamBox = LayerMask.GetMask(PhysicsManager.CamBox);
    }

    public override void Start() => UpdateUI();

    /// <summary>Invisible without a living enemy.</summary>
    public void UpdateUI()
    {
        if (m_Zombie is null || !m_Zombie.IS_ALIVE) transform.localScale = Vector3.Zero;
    }

    public void SetEnemy(ZombieController zombie)
    {
        m_Zombie = zombie;
        UpdateUI();
        UpdatePosition();
    }

    public override void FixedUpdate()
    {
        if (m_Zombie is not null && m_Zombie.IS_ALIVE) UpdatePosition();
    }

    /// <summary>At the warned x, <see cref="m_Offset"/> − 0.5 above the bottom edge of the view.</summary>
    public void UpdatePosition()
    {
        if (!gameObject.activeInHierarchy) return;
        if (m_CamCon is null || m_CamCon.IsDestroyed) m_CamCon = InGameManager.getInstance().m_Cam;
        if (m_CamCon is null) return;
        float y = m_CamCon.transform.position.Y - m_CamCon.m_HeightToView / 2f + (m_Offset - 0.5f);
        transform.position = new Vector3(_ShowPos.X, y, 0.01f);
    }

    public void ShowWarning(Vector3 ShowPos)
    {
        _ShowPos = ShowPos;
        transform.localScale = Vector3.One;
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTrack(TRACK);
        if (sa.Skeleton.Data.HasAnimation(ANIM_WARNING)) sa.AnimationState.SetAnimation(TRACK, ANIM_WARNING, true);
    }

    public void HideWarning() => Invoke(nameof(TurnOffWarning), 0.5f);

    public void TurnOffWarning()
    {
        transform.localScale = Vector3.Zero;
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(TRACK);
    }

    public void ResetData()
    {
        transform.localScale = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        m_Zombie = null;
    }
}
