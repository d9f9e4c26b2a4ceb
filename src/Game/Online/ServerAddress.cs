using System.Net;
using Engine.Networking;

namespace Game.Online;

/// <summary>
/// Which addresses the game sends requests to. The player's token rides in the query, so an address must be https,
/// or plain http to this machine only (localhost, 127.0.0.0/8, [::1]: a local stand-in server); anything else is
/// refused. An address carries no user name, password, query or fragment.
/// </summary>
public static class ServerAddress
{
    // The address last refused: reading the same setting again (each new service, a restart of the start-up) does
    // not repeat its line.
    private static string? s_Refused;

    static ServerAddress() => EngineLoop.AddResetHook(static () => s_Refused = null);

    /// <summary>
    /// True when requests may go to <paramref name="address"/> (a base address or a whole request address); else
    /// <paramref name="problem"/> says why.
    /// </summary>
    public static bool IsAllowed(string address, out string problem, bool allowQuery = false)
    {
        problem = "";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.HostNameType == UriHostNameType.Unknown || uri.Host.Length == 0)
        {
            problem = "not an absolute address";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            problem = "it carries a user name or password";
            return false;
        }
        if (!allowQuery && (uri.Query.Length > 0 || uri.Fragment.Length > 0))
        {
            problem = "a server address has no query or fragment";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp)
        {
            problem = "the scheme " + uri.Scheme + " is not http or https";
            return false;
        }
        if (IsLoopback(uri)) return true;
        problem = "plain http goes only to this machine; use https for " + uri.Host;
        return false;
    }

    /// <summary>The host is this machine: "localhost", an address of 127.0.0.0/8 or [::1].</summary>
    public static bool IsLoopback(Uri uri)
    {
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>
    /// The base address to use (no trailing slash), or "" to play offline: empty stays empty; an address that
    /// <see cref="IsAllowed"/> refuses is logged as one error line (without any query or user part) and gives "".
    /// </summary>
    public static string Resolve(string? setting, string origin)
    {
        string address = (setting ?? "").Trim();
        if (address.Length == 0) return "";
        if (IsAllowed(address, out string problem)) return address.TrimEnd('/');
        if (s_Refused == address) return "";
        s_Refused = address;
        Debug.LogError($"Server address {HttpRequest.SafeUrl(address)} ({origin}) refused: {problem}. " +
            "Use https, or http only to this machine (localhost, 127.0.0.1, [::1]). Playing offline.");
        return "";
    }
}
