namespace Game.Level.View;

/// <summary>The view rectangle as a trigger on a child of the rig, tagged "CamBox": bullets and markers test against it.</summary>
public sealed class CamBoxController : MonoBehaviour
{
    public const string TAG = "CamBox";

    public BoxCollider2D? m_CamBox;
    public GameCameraController? m_Cam;

    public override void Awake()
    {
        m_CamBox ??= GetComponent<BoxCollider2D>();
        m_Cam ??= GetComponentInParent<GameCameraController>();
        gameObject.tag = TAG;
    }
}
