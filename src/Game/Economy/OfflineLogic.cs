using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Online.Records;

namespace Game.Economy;

// Stand-in until the offline economy lands: its real classes replace this file.

/// <summary>Stand-in for the offline economy: the two ruby payments of the perk popups.</summary>
public static class OfflineLogic
{
    public const int ERROR_NO_DATA = 1;
    public const int ERROR_NOT_ENOUGH_RUBY = 509;

    /// <summary>Pays <paramref name="ruby_require"/> rubies for a perk reroll.</summary>
    public static BaseResponse DoRerollRuby(int count, int ruby_require) => PayRuby(ruby_require);

    /// <summary>Pays <paramref name="ruby_require"/> rubies for taking every offered perk.</summary>
    public static BaseResponse DoClaimAllPerksRuby(int count, int ruby_require) => PayRuby(ruby_require);

    private static BaseResponse PayRuby(int price)
    {
        var gd = DBHelper.GetGameData();
        if (gd is null) return new BaseResponse { error_code = ERROR_NO_DATA };
        if (price < 0 || gd.ruby < price) return new BaseResponse { error_code = ERROR_NOT_ENOUGH_RUBY };
        gd.ruby -= price;
        DBHelper.SaveGameData(gd);
        return new BaseResponse { success = 1 };
    }
}

/// <summary>Stand-in for the error display of economy answers.</summary>
public static class ErrorMgr
{
    public static void ShowError(BaseResponse? response)
    {
        string msg = response?.error_code == OfflineLogic.ERROR_NOT_ENOUGH_RUBY
            ? LanguageUtils.GetLocalizeString("not_enough_ruby", "Not enough rubies")
            : LanguageUtils.GetLocalizeString("error_unknown", "Something went wrong");
        PopupMessage.Show(msg);
    }
}
