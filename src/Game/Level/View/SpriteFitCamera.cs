using System.Globalization;

namespace Game.Level.View;

/// <summary>Stretches a sprite one unit square over exactly the area a <see cref="FitCamera"/> shows (a full-screen backdrop).</summary>
public sealed class SpriteFitCamera : MonoBehaviour
{
    public FitCamera? mFitCam;

    public override void Awake() => DoFitToCamSize();

    public override void Start() => DoFitToCamSize();

    public void DoFitToCamSize()
    {
        if (mFitCam is null) return;
        transform.localScale = new Vector3(mFitCam.widthToBeSeen, mFitCam.heightToBeSeen, 1f);
        var inv = CultureInfo.InvariantCulture;
        Debug.Log("Fit to cam size: " + mFitCam.widthToBeSeen.ToString(inv) + " " + mFitCam.heightToBeSeen.ToString(inv));
    }
}
