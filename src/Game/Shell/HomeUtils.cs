using System.Globalization;
using Game.Core.Config;

namespace Game.Shell;

/// <summary>The home's advert-ruby offer: whether its button may show, and the moment it was last used.</summary>
public static class HomeUtils
{
    public const string KEY_HOME_ADS_RUBY = "home_ads_ruby";
    public const string PREF_LAST_SHOW_ADS_RUBY = "pref_last_show_ads_ruby";

    /// <summary>
    /// True when the remote minutes "home_ads_ruby" are above 0 and either the offer was never used or at least that
    /// many minutes have passed since (<paramref name="now"/>, local time; the device clock when null). A stored
    /// moment that cannot be read counts as never used.
    /// </summary>
    public static bool CanShowBtnRuby(DateTime? now = null)
    {
        int minutes = MyFirebase.GetRemoteConfigInt(KEY_HOME_ADS_RUBY, 0);
        if (minutes <= 0) return false;
        string last = GamePlayerPrefs.GetString(PREF_LAST_SHOW_ADS_RUBY, "");
        if (last.Length == 0 || !long.TryParse(last, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary)) return true;
        DateTime at;
        try { at = DateTime.FromBinary(binary); }
        catch (ArgumentException) { return true; }
        return ((now ?? DateTime.Now) - at).TotalMinutes >= minutes;
    }

    /// <summary>Stores the moment the offer was used (<paramref name="now"/>, the device clock when null).</summary>
    public static void TrackRubyAdsOpen(DateTime? now = null) =>
        GamePlayerPrefs.SetString(PREF_LAST_SHOW_ADS_RUBY, (now ?? DateTime.Now).ToBinary().ToString(CultureInfo.InvariantCulture));
}
