using System.Globalization;
using Engine.UI;
using Game.Core.Config;

namespace Game.Core.Popups;

/// <summary>
/// The label with the player's game id (or, before the server gave one, the player's name) and the version line:
/// "ID: 123456" over "Version 1.0.0 (1) · config 36". Written when the label is shown; <see cref="Refresh"/> writes
/// it again after the player changes.
/// </summary>
public sealed class AppVersionLabel : MonoBehaviour
{
    private Text? m_Text;

    public Text? text => m_Text ??= GetComponent<Text>();

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (text is { } t) t.text = BuildText();
    }

    /// <summary>The two lines of the label.</summary>
    public static string BuildText()
    {
        string id = GamePlayerPrefs.GetString(GamePlayerPrefs.PREF_GAME_PLAYER_ID, "");
        string who = id.Length > 0 ? "ID: " + id : PlayerName();
        return (who.Length > 0 ? who + "\n" : "") + VersionLine();
    }

    /// <summary>"Version 1.0.0 (1) · config 36".</summary>
    public static string VersionLine() => string.Create(CultureInfo.InvariantCulture,
        $"Version {Application.version} ({Application.versionCode}) · config {Constants.CONFIG_VERSION}");

    private static string PlayerName()
    {
        try { return CoreData.Source.GetPlayerName() ?? ""; }
        catch (Exception e)
        {
            Debug.LogException(e);
            return "";
        }
    }
}
