using System.Globalization;

namespace Game.Economy;

/// <summary>
/// Currency symbols for store prices: ISO currency code to symbol, built once per process over the platform's
/// specific cultures (the first region of a code wins).
/// </summary>
public static class CurrencyCodeMapper
{
    private static readonly Lazy<Dictionary<string, string>> s_SymbolsByCode = new(Build);

    /// <summary>ISO currency code ("USD") to its symbol ("$").</summary>
    public static IReadOnlyDictionary<string, string> SymbolsByCode => s_SymbolsByCode.Value;

    /// <summary>The symbol of an ISO currency code; empty text for a code the platform does not know.</summary>
    public static string GetSymbol(string? code) =>
        code is not null && s_SymbolsByCode.Value.TryGetValue(code, out var symbol) ? symbol : "";

    private static Dictionary<string, string> Build()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            RegionInfo region;
            try { region = new RegionInfo(culture.Name); }
            catch (ArgumentException) { continue; } // a culture without a region of its own
            string iso = region.ISOCurrencySymbol;
            if (iso.Length > 0) map.TryAdd(iso, region.CurrencySymbol);
        }
        return map;
    }
}
