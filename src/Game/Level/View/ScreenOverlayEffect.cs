using Engine.UI;

namespace Game.Level.View;

/// <summary>
/// The ink thrown over the whole view: full strength at once, held 1.5 s of game time, then faded out over
/// <see cref="_MaxFadeTime"/>. Drawn as a full-screen pass over the camera's image (<see cref="_EnableImageEffect"/>)
/// or as an interface image.
/// </summary>
public sealed class ScreenOverlayEffect : MonoBehaviour
{
    /// <summary>Seconds the ink stays at full strength before it fades.</summary>
    public const float HOLD_TIME = 1.5f;

    public bool _EnableImageEffect = true;
    /// <summary>How the ink is laid over the frame.</summary>
    public BlendMode _CurrentShader = BlendMode.Alpha;
    /// <summary>The ink picture.</summary>
    public Sprite? _BlendTexture;
    /// <summary>Strength of the full-screen pass; 0 keeps the view clear until the first ink.</summary>
    public float _BlendOpacity;
    /// <summary>The pass that draws the ink over the camera's frame (made on first use).</summary>
    [NonSerialized] public ScreenOverlay? _CurrentMaterial;
    public float _MaxFadeTime = 0.75f;
    public float _FadeTimeCount;
    public bool _OnFade;
    public Image? _InkBg;
    public float _Alpha = 1f;
    /// <summary>The camera the pass covers (the main camera when not set).</summary>
    public Camera? m_Camera;
    [NonSerialized] private float m_FadeFrom = 1f;

    /// <summary>The strength shown now (pass opacity or image alpha).</summary>
    public float Strength => _EnableImageEffect ? _BlendOpacity : _Alpha;

    public override void Start()
    {
        if (_InkBg is not null) SetImageAlpha(0f);
        if (!_EnableImageEffect) _Alpha = 0f;
        ApplyPass();
    }

    public void DoOverlay()
    {
        if (_EnableImageEffect)
        {
            _FadeTimeCount = 0f;
            _BlendOpacity = 1f;
        }
        else
        {
            _Alpha = 1f;
            SetImageAlpha(1f);
            _FadeTimeCount = 0f;
        }
        m_FadeFrom = 1f;
        ApplyPass();
        Invoke(nameof(ActivateFade), HOLD_TIME);
    }

    /// <summary>Starts the fade from what is shown now; an ink already gone has nothing to fade.</summary>
    public void ActivateFade()
    {
        float now = Strength;
        if (now <= 0f) return;
        m_FadeFrom = now;
        _OnFade = true;
        _FadeTimeCount = 0f;
    }

    public override void Update()
    {
        if (!_OnFade) return;
        _FadeTimeCount += Time.deltaTime;
        float max = MathF.Max(1e-4f, _MaxFadeTime);
        // The last step lands on 0 exactly (the summed frame times may fall a hair short of the fade time).
        float v = _FadeTimeCount >= max - 1e-4f ? 0f : m_FadeFrom * (1f - _FadeTimeCount / max);
        if (v <= 0f)
        {
            v = 0f;
            _OnFade = false;
        }
        if (_EnableImageEffect) _BlendOpacity = v;
        else
        {
            _Alpha = v;
            SetImageAlpha(v);
        }
        ApplyPass();
    }

    private void SetImageAlpha(float a)
    {
        if (_InkBg is null) return;
        var c = _InkBg.color;
        _InkBg.color = new Color(c.r, c.g, c.b, a);
    }

    /// <summary>The full-screen pass shows the ink picture at the current opacity; without a picture (or disabled) the frame stays as it is.</summary>
    private void ApplyPass()
    {
        bool show = _EnableImageEffect && _BlendTexture is not null;
        if (!show)
        {
            if (_CurrentMaterial is not null) _CurrentMaterial.opacity = 0f;
            return;
        }
        if (_CurrentMaterial is null)
        {
            _CurrentMaterial = gameObject.AddComponent<ScreenOverlay>();
            _CurrentMaterial.targetCamera = m_Camera;
        }
        _CurrentMaterial.sprite = _BlendTexture;
        _CurrentMaterial.blend = _CurrentShader;
        _CurrentMaterial.opacity = _BlendOpacity;
    }
}
