namespace Game.Core.Widgets;

/// <summary>
/// Takes pictures of the screen: <see cref="CaptureScreen"/> waits for the end of the current frame (everything
/// drawn) and hands an opaque picture of the whole screen to its callback. One persistent instance, "ScreenCapture";
/// a second one destroys itself when it wakes. Where nothing is drawn (a headless run) the callback hears null.
/// </summary>
public sealed class ScreenCapture : MonoBehaviour
{
    public const string NAME = "ScreenCapture";
    private static ScreenCapture? s_Instance;

    /// <summary>What receives the picture of the capture under way.</summary>
    public Action<Texture2D?>? OnCaptureFinish;

    private Action<Texture2D?>? m_OnGrabbed;

    static ScreenCapture() => EngineLoop.AddResetHook(static () => s_Instance = null);

    /// <summary>The instance, made (persistent, named "ScreenCapture") when there is none.</summary>
    public static ScreenCapture getInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        var go = new GameObject(NAME);
        DontDestroyOnLoad(go);
        return go.AddComponent<ScreenCapture>();
    }

    public override void Awake()
    {
        if (s_Instance is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    /// <summary>Pictures the screen at the end of this frame for <paramref name="callback"/>; a capture asked for while
    /// another is under way hands its picture to the newer callback.</summary>
    public void CaptureScreen(Action<Texture2D?>? callback)
    {
        OnCaptureFinish = callback;
        m_OnGrabbed ??= Grabbed;
        ScreenGrab.Request(m_OnGrabbed);
    }

    private void Grabbed(Texture2D? picture)
    {
        if (IsDestroyed) return;
        var callback = OnCaptureFinish;
        OnCaptureFinish = null;
        callback?.Invoke(picture);
    }
}
