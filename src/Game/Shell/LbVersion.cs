using Engine.UI;

namespace Game.Shell;

/// <summary>A label that shows the app's version: "v." and the version name.</summary>
public sealed class LbVersion : MonoBehaviour
{
    [NonSerialized] public Text? lbVersion;

    public override void Awake()
    {
        Refresh();
    }

    public void Refresh()
    {
        lbVersion ??= GetComponent<Text>();
        if (lbVersion is not null) lbVersion.text = Text();
    }

    /// <summary>The label's text.</summary>
    public static string Text() => "v." + Application.version;
}
