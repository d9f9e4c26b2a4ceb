using System.Security.Cryptography;
using System.Text;

namespace GameServer;

/// <summary>
/// The stand-in sign-in provider's identity tokens: the server issues them on its control path (as a provider would
/// after its own sign-in) and its log-in accepts no other. A token is "idt." + the account id in base64url + "." + a
/// random nonce + "." + the HMAC-SHA256 (lower-case hex) of "account.nonce" under a key made at each start, so a
/// token made anywhere else, issued for another account, or issued before a restart is refused. They prove only that
/// this server issued them for that account, which is what a provider's signed token proves to a real server.
/// </summary>
public sealed class ProviderTokens
{
    private const string Prefix = "idt.";
    private readonly byte[] m_Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>A new identity token of the account.</summary>
    public string Issue(string account)
    {
        if (string.IsNullOrEmpty(account)) throw new FormatException("the account id is empty");
        string id = Base64Url(account);
        string nonce = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        return Prefix + id + "." + nonce + "." + Sign(id + "." + nonce);
    }

    /// <summary>True when the token was issued by this server since its start, for this account.</summary>
    public bool IsValid(string? token, string? account)
    {
        if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(account) || !token.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        string[] parts = token[Prefix.Length..].Split('.');
        if (parts.Length != 3 || parts[0] != Base64Url(account) || parts[1].Length == 0) return false;
        byte[] expected = Encoding.ASCII.GetBytes(Sign(parts[0] + "." + parts[1]));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(parts[2]));
    }

    private static string Base64Url(string text) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private string Sign(string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(m_Key, Encoding.UTF8.GetBytes(text)));
}
