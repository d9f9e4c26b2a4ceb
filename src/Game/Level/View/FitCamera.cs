using System.Globalization;

namespace Game.Level.View;

/// <summary>
/// Sizes an orthographic camera so that a fixed design area stays in view: on a screen 16:9 or taller it keeps the
/// design width, on a wider one the design height.
/// </summary>
public sealed class FitCamera : MonoBehaviour
{
    public const float DESIGN_WIDTH = 8.971467f, DESIGN_HEIGHT = 15.975f;
    /// <summary>Screen height over width from which the width is kept (16:9 portrait).</summary>
    public const float TALL_RATIO = 1.7777778f;

    public float widthToBeSeen = DESIGN_WIDTH;
    public float heightToBeSeen = DESIGN_HEIGHT;
    public bool IsKeepWidth = true;
    public Camera? cam;

    public override void Awake() => Fit();

    public override void Start() => Fit();

    public void Fit()
    {
        cam ??= GetComponent<Camera>();
        widthToBeSeen = DESIGN_WIDTH;
        heightToBeSeen = DESIGN_HEIGHT;
        float ratio = (float)Screen.height / Screen.width;
        IsKeepWidth = ratio >= TALL_RATIO;
        float aspect = cam?.aspect ?? (float)Screen.width / Screen.height;
        float half;
        if (IsKeepWidth)
        {
            heightToBeSeen = widthToBeSeen / aspect;
            half = heightToBeSeen * 0.5f;
        }
        else
        {
            half = DESIGN_HEIGHT * 0.5f;
            widthToBeSeen = heightToBeSeen * aspect;
        }
        if (cam is not null)
        {
            cam.orthographic = true;
            cam.orthographicSize = half;
        }
        var inv = CultureInfo.InvariantCulture;
        Debug.Log("Fit camera : screen w: " + Screen.width.ToString(inv) + " h: " + Screen.height.ToString(inv) + " ratio: " + ratio.ToString(inv) + " 16:9=" + TALL_RATIO.ToString(inv));
        Debug.Log("Fit camera : w: " + widthToBeSeen.ToString(inv) + " h: " + heightToBeSeen.ToString(inv) + " camSize: " + half.ToString(inv));
        var p = transform.position;
        Debug.Log("Cam pos x " + p.X.ToString(inv) + " y " + p.Y.ToString(inv) + " z " + p.Z.ToString(inv));
    }
}
