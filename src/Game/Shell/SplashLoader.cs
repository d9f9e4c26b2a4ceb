using Engine.UI;
using Game.Core;
using Game.Core.Config;
using Game.Online;

namespace Game.Shell;

/// <summary>
/// Puts the server-chosen picture behind the start-up scene: the preference "pref_splash_screen_bg" names it (the
/// start-up writes it on reaching home, so a new picture shows from the next start on). A local picture of that
/// name is used when the game has one, otherwise it is downloaded from the asset server. Without a name the scene's
/// own picture stays.
/// </summary>
public sealed class SplashLoader : MonoBehaviour
{
    public const string PREF_SPLASH_BG = "pref_splash_screen_bg";

    public Image? imgSplash;

    public override void Start()
    {
        string name = GamePlayerPrefs.GetString(PREF_SPLASH_BG, "");
        if (name.Length == 0 || imgSplash is null) return;
        GameUtils.LoadImageOrUrl(imgSplash.gameObject, "Splash", "Images/UI/Splash",
            APIService.getInstance().ASSETS_ENDPOINT + "/images/splash/" + name, null, null);
    }
}
