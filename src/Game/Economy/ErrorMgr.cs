using System.Globalization;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Online.Records;

namespace Game.Economy;

/// <summary>
/// Shows a refused answer to the player: a gold or ruby shortage opens the top-up offer, any other code its message
/// from the error table (the "DBErrorCode" rows, in the player's language, else English). It keeps the last code and
/// the confirmation callback between showing a message and the player's OK; a new message replaces both.
/// </summary>
public static class ErrorMgr
{
    /// <summary>The code of the last message shown or looked up.</summary>
    public static int saved_error_code;

    /// <summary>What the player's OK on the last message runs (not for a log-out code, whose OK signs out).</summary>
    public static Action? callbackAction;

    /// <summary>The top-up offers, set by the app shell when it registers.</summary>
    public static IShortagePopups? Popups { get; set; }

    /// <summary>Signs the player out and restarts the start-up: the OK of a log-out code. Set by the app shell.</summary>
    public static Action? SignOut { get; set; }

    private const string OK_LABEL = "OK";

    /// <summary>The text of a key shortage (508 without a gold need), and its English default.</summary>
    public const string KEY_SHORTAGE_TEXT = "shop_not_enough_key", KEY_SHORTAGE_DEFAULT = "Not enough keys.";

    private static readonly int[] s_BuyGold =
    {
        ErrorCode.EQUIPMENT_NOT_ENOUGH_GOLD, ErrorCode.HERO_LEVEL_UP_NOT_ENOUGH_GOLD, ErrorCode.SHOP_NOT_ENOUGH_GOLD,
        ErrorCode.MERCHANT_NOT_ENOUGH_GOLD, ErrorCode.ROOM_NOT_ENOUGH_GOLD, ErrorCode.ARENA_NOT_ENOUGH_GOLD,
        ErrorCode.UPGRADE_NOT_ENOUGH_GOLD,
    };

    private static readonly int[] s_BuyRuby =
    {
        ErrorCode.RUBY_NOT_ENOUGH, ErrorCode.CHEST_NOT_ENOUGH_RUBY, ErrorCode.SHOP_NOT_ENOUGH_RUBY,
        ErrorCode.MERCHANT_NOT_ENOUGH_RUBY, ErrorCode.ROOM_RUBY_NOT_ENABLE, ErrorCode.ROOM_NOT_ENOUGH_RUBY,
        ErrorCode.DAILY_MISSION_NOT_ENOUGH_RUBY, ErrorCode.ASSIGNMENT_RUBY_NOT_ENOUGH,
        ErrorCode.SURVIVAL_BOOST_NOT_ENOUGH_RUBY, ErrorCode.STRIKE_BOOST_NOT_ENOUGH_RUBY, ErrorCode.ARENA_NOT_ENOUGH_RUBY,
    };

    static ErrorMgr() => EngineLoop.AddResetHook(static () =>
    {
        saved_error_code = 0;
        callbackAction = null;
    });

    /// <summary>A refused answer without callbacks (see <see cref="ShowError(BaseResponse?, Action?, Action{BuyGoldResult}?)"/>).</summary>
    public static void ShowError(BaseResponse? response) => ShowError(response, null, null);

    /// <summary>
    /// Shows a refused answer (none: code −1). A key shortage (508 without a gold need) shows the key message. A
    /// gold shortage opens the buy-gold offer with the answer's
    /// <c>gold_need</c> and <paramref name="buyGoldCallback"/>; a ruby shortage the buy-ruby offer with its
    /// <c>ruby_need</c>; any other code its message with one OK button, which runs <paramref name="callback"/>
    /// (<see cref="ClickOk"/>). A code whose row has no text in the player's language nor in English shows
    /// "Error " and the number.
    /// </summary>
    public static void ShowError(BaseResponse? response, Action? callback, Action<BuyGoldResult>? buyGoldCallback)
    {
        int code = response?.error_code ?? -1;
        saved_error_code = code;
        callbackAction = callback;
        string text = getErrorCodeString(code);
        string title = NoticeTitle().ToUpperInvariant();
        if (IsKeyShortage(response))
        {
            PopupMessage.Show(LanguageUtils.GetLocalizeString(KEY_SHORTAGE_TEXT, KEY_SHORTAGE_DEFAULT), title, OK_LABEL, ClickOk);
            return;
        }
        if (text.Length > 0)
        {
            if (ShouldBuyGold(code))
            {
                RequirePopups().ShowBuyGold(response?.gold_need ?? 0, buyGoldCallback);
                return;
            }
            if (ShouldBuyRuby(code))
            {
                RequirePopups().ShowBuyRuby(response?.ruby_need ?? 0);
                return;
            }
            PopupMessage.Show(text, title, OK_LABEL, ClickOk);
            return;
        }
        PopupMessage.Show(NoTextMessage(code), title, OK_LABEL, ClickOk);
    }

    /// <summary>
    /// The message of a code (and <see cref="saved_error_code"/> becomes it): with a row that has texts, the player's
    /// language, else English, which may be empty; without a row or texts, "Error: " and the number.
    /// </summary>
    public static string getErrorCodeString(int code)
    {
        saved_error_code = code;
        var row = DBHelper.GetError(code);
        if (row?.languages is not { } texts) return "Error: " + code.ToString(CultureInfo.InvariantCulture);
        if (texts.TryGetValue(LanguageUtils.CurrentLanguage, out var text) && !string.IsNullOrEmpty(text)) return text;
        return texts.TryGetValue(LanguageUtils.DEFAULT_LANGUAGE, out var en) && en is not null ? en : "";
    }

    /// <summary>
    /// 508 stands for both a merchant's gold shortage and the shop's key shortage; the shop's carries no gold need,
    /// so a 508 without one is the key message, not the buy-gold offer.
    /// </summary>
    public static bool IsKeyShortage(BaseResponse? response) =>
        response is { error_code: ErrorCode.SHOP_NOT_ENOUGH_KEY, gold_need: <= 0 };

    /// <summary>The gold-shortage codes, which open the buy-gold offer (508 with a gold need: the merchant's).</summary>
    public static bool ShouldBuyGold(int code) => Array.IndexOf(s_BuyGold, code) >= 0;

    /// <summary>The ruby-shortage codes, which open the buy-ruby offer.</summary>
    public static bool ShouldBuyRuby(int code) => Array.IndexOf(s_BuyRuby, code) >= 0;

    /// <summary>The codes that end the player's session (1, 3, 4, 5): their OK signs the player out.</summary>
    public static bool ShouldLogout(int code) => code is ErrorCode.AUTHENTICATION_ERROR or ErrorCode.ALREADY_LOGIN_ANOTHER_DEVICE
        or ErrorCode.TOKEN_INVALID or ErrorCode.PLAYER_NOT_FOUND;

    /// <summary>The message of a code with one OK button (<see cref="ClickOk"/>).</summary>
    public static void ShowErrorCode(int code)
    {
        string text = getErrorCodeString(code);
        PopupMessage.Show(text.Length > 0 ? text : NoTextMessage(code), NoticeTitle().ToUpperInvariant(), OK_LABEL, ClickOk);
    }

    /// <summary>
    /// A failed request the player may try again: a log-out code is shown as <see cref="ShowError(BaseResponse?, Action?, Action{BuyGoldResult}?)"/> with
    /// <paramref name="okCallBack"/> (whose OK then signs out instead); any other code, and no answer (−1), shows its
    /// message with "exit", which runs <paramref name="okCallBack"/>, and "retry", which runs
    /// <paramref name="retryCallBack"/>.
    /// </summary>
    public static void ShowWithRetry(BaseResponse? response, Action? retryCallBack, Action? okCallBack)
    {
        int code = response?.error_code ?? -1;
        if (ShouldLogout(code))
        {
            ShowError(response, okCallBack, null);
            return;
        }
        string text = getErrorCodeString(code);
        PopupMessage.Show2Btns(text.Length > 0 ? text : NoTextMessage(code), NoticeTitle(),
            LanguageUtils.GetLocalizeString("exit", "Exit"), okCallBack,
            LanguageUtils.GetLocalizeString("retry", "Retry"), retryCallBack);
    }

    /// <summary>The OK of a message: after a log-out code the player is signed out and the start-up runs again,
    /// else the kept callback runs.</summary>
    public static void ClickOk()
    {
        if (ShouldLogout(saved_error_code))
        {
            SignOut?.Invoke();
            return;
        }
        callbackAction?.Invoke();
    }

    private static string NoticeTitle() => LanguageUtils.GetLocalizeString("notice", "Notice");

    private static string NoTextMessage(int code) => "Error " + code.ToString(CultureInfo.InvariantCulture);

    private static IShortagePopups RequirePopups() =>
        Popups ?? throw new InvalidOperationException("ErrorMgr.Popups is not set: ShellModule.Register sets it.");
}
