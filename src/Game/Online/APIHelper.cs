using System.Collections;
using Game.Core.Config;

namespace Game.Online;

/// <summary>
/// The one door through which screens and services ask for anything server-shaped. It holds the player's token and
/// the configuration set's name, answers the economy's requests locally by forwarding them to the offline rules
/// (<c>APIHelper.Local.cs</c>), and sends the rest to the game server through <see cref="APIService"/>
/// (<c>APIHelper.Server.cs</c>): log-ins, the player's download (<c>APIHelper.Player.cs</c>), player updates, mail,
/// the endless leaderboard, feedback, the server clock and the configuration update (<c>APIHelper.Config.cs</c>).
/// It also asks a public geolocation service for the player's country. Main thread only.
/// </summary>
public static partial class APIHelper
{
    /// <summary>The set the game asks for until the start-up reads the remote one.</summary>
    public const string DEFAULT_CONFIG_SET_NAME = "main";

    /// <summary>The cached player token ("uid|random"); empty when there is none. Never written to a log.</summary>
    public static string PLAYER_TOKEN = "";

    /// <summary>The configuration set the game uses ("main" until the start-up sets it from the remote configuration).</summary>
    public static string CONFIG_SET_NAME = DEFAULT_CONFIG_SET_NAME;

    /// <summary>Kept for the server's vocabulary; nothing reads it.</summary>
    public static string TEST_TOKEN = "";

    static APIHelper() => EngineLoop.AddResetHook(static () =>
    {
        PLAYER_TOKEN = "";
        CONFIG_SET_NAME = DEFAULT_CONFIG_SET_NAME;
        s_CountryAddress = null;
    });

    // ---- the token

    /// <summary>The cached token; when it is empty, the stored one ("game_token" of the owner-only store, empty when
    /// unset), cached.</summary>
    public static string GetPlayerToken()
    {
        if (PLAYER_TOKEN.Length == 0) PLAYER_TOKEN = GamePlayerPrefs.GetSecret(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN);
        return PLAYER_TOKEN;
    }

    /// <summary>
    /// Caches and stores the token, and stores the player id it names: the part before the first "|", the whole
    /// token when it holds none.
    /// </summary>
    public static void SetPlayerToken(string? token)
    {
        token ??= "";
        PLAYER_TOKEN = token;
        GamePlayerPrefs.SetSecret(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN, token);
        GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_GAME_PLAYER_ID, PlayerIdOf(token));
    }

    /// <summary>The player id a token names: the part before its first "|", the whole token without one.</summary>
    public static string PlayerIdOf(string token)
    {
        int bar = token.IndexOf('|');
        return bar < 0 ? token : token[..bar];
    }

    /// <summary>Empties the cache and deletes the stored token (the player id stays).</summary>
    public static void ClearPlayerToken()
    {
        PLAYER_TOKEN = "";
        GamePlayerPrefs.DeleteSecret(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN);
    }

    /// <summary>True when the cached token (not the stored one) is set.</summary>
    public static bool IsLoggedIn() => PLAYER_TOKEN.Length > 0;

    // ---- routines

    /// <summary>Runs a frame-stepped routine on the server client's persistent object (it outlives scene changes).</summary>
    public static Coroutine StartCoroutine(IEnumerator routine) => APIService.getInstance().StartCoroutine(routine);
}
