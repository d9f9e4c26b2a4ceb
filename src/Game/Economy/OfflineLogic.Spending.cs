using Game.Data;
using Game.Online.Records;

namespace Game.Economy;

public static partial class OfflineLogic
{
    public const int ERROR_NO_DATA = ErrorCode.AUTHENTICATION_ERROR;
    public const int ERROR_NOT_ENOUGH_RUBY = ErrorCode.MERCHANT_NOT_ENOUGH_RUBY;

    /// <summary>Pays <paramref name="ruby_require"/> rubies for a perk reroll.</summary>
    public static BaseResponse DoRerollRuby(int count, int ruby_require) => PayRuby(ruby_require);

    /// <summary>Pays <paramref name="ruby_require"/> rubies for taking every offered perk.</summary>
    public static BaseResponse DoClaimAllPerksRuby(int count, int ruby_require) => PayRuby(ruby_require);

    private static BaseResponse PayRuby(int price)
    {
        var gd = DBHelper.GetGameData();
        if (gd is null) return new BaseResponse { error_code = ERROR_NO_DATA };
        if (price < 0 || gd.ruby < price)
            return new BaseResponse { error_code = ERROR_NOT_ENOUGH_RUBY, ruby_need = (int)Math.Max(0, price - gd.ruby) };
        gd.ruby -= price;
        DBHelper.SaveGameData(gd);
        return new BaseResponse { success = 1 };
    }
}
