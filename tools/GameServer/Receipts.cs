using System.Security.Cryptography;
using System.Text;

namespace GameServer;

/// <summary>
/// The test store's receipts: the server issues them on its control path and accepts no other. A receipt is
/// "test." + the product id + "." + a random nonce + "." + the HMAC-SHA256 (lower-case hex) of "product.nonce" under
/// the key of the server's settings, so a receipt made anywhere else, or issued for another product, is refused.
/// They stand in for a platform store's signed receipts; they prove only that this server issued them.
/// </summary>
public sealed class Receipts(string key)
{
    private const string Prefix = "test.";
    private readonly byte[] m_Key = Encoding.UTF8.GetBytes(key);

    /// <summary>A new receipt for one purchase of the product.</summary>
    public string Issue(string iapId)
    {
        if (string.IsNullOrEmpty(iapId) || iapId.Contains('.')) throw new FormatException("the product id is empty or holds a '.'");
        string nonce = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        return Prefix + iapId + "." + nonce + "." + Sign(iapId + "." + nonce);
    }

    /// <summary>True when the receipt was issued by this server (this key) for this product.</summary>
    public bool IsValid(string iapId, string? receipt)
    {
        if (string.IsNullOrEmpty(iapId) || string.IsNullOrEmpty(receipt) || !receipt.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        string[] parts = receipt[Prefix.Length..].Split('.');
        if (parts.Length != 3 || parts[0] != iapId || parts[1].Length == 0) return false;
        byte[] expected = Encoding.ASCII.GetBytes(Sign(parts[0] + "." + parts[1]));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(parts[2]));
    }

    private string Sign(string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(m_Key, Encoding.UTF8.GetBytes(text)));
}
