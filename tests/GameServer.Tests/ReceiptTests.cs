/*
 * Gets receipts from the server's control endpoint, sends them inside shop rows and checks both
 * the answer and what the player's stored data then holds. Issue fetches a receipt, ShopRow builds
 * the row and Kept looks for it afterwards. Together the tests tie a receipt to its product, to
 * the server's key, and to one row of one player. A list of rows is kept or refused as a whole.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>
/// The test store's receipts: a store purchase row is kept only with a receipt this server issued for its product;
/// rows paid with the game's currencies need none.
/// </summary>
public class ReceiptTests : ServerTest
{
    /// <summary>
    /// Asks the server under test for the receipt, so it is signed with the key that server will
    /// check it against.
    /// </summary>
    private async Task<string> Issue(string iap)
    {
        using var res = await Http.PostAsync("/_control/receipts", new StringContent(new JsonObject { ["iap_id"] = iap }.ToJsonString(), Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, res.StatusCode);
        return (string)JsonNode.Parse(await res.Content.ReadAsStringAsync())!["receipt"]!;
    }

    private static string ShopRow(string uid, string iap, string receipt) =>
        new JsonObject { ["uid"] = uid, ["item_code"] = "pack", ["iap_id"] = iap, ["receipt"] = receipt, ["status"] = "complete", ["type"] = "shop" }.ToJsonString();

    /// <summary>
    /// Returns the player's whole dump when the uid occurs anywhere in it, else null; callers only
    /// test for null. The first "|" part of the token names the player in the path.
    /// </summary>
    private async Task<JsonObject?> Kept(string token, string uid)
    {
        using var res = await Http.GetAsync("/_control/players/" + token.Split('|')[0]);
        var dump = JsonNode.Parse(await res.Content.ReadAsStringAsync())!.AsObject();
        // The quotes are part of the search, so "buy-1" does not match a row called "buy-10".
        return dump.ToJsonString().Contains("\"" + uid + "\"", StringComparison.Ordinal) ? dump : null;
    }

    public static TheoryData<string, string, string> Cases => new()
    {
        // case, product of the row, how its receipt is made ("issued:<product>", "tampered:<product>" or a literal text)
        { "a receipt issued for the product", "gem_pack_1", "issued:gem_pack_1" },
        { "a receipt issued for another product", "gem_pack_2", "issued:gem_pack_1" },
        { "a receipt made by the client", "gem_pack_1", "test.gem_pack_1.00ff.deadbeef" },
        { "a receipt the game's test store made offline", "gem_pack_1", "local.gem_pack_1.0123456789abcdef" },
        { "no receipt", "gem_pack_1", "" },
        { "a receipt with its signature changed", "gem_pack_1", "tampered:gem_pack_1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_store_purchase_is_kept_only_with_a_receipt_issued_here_for_its_product(string name, string iap, string how)
    {
        string token = await NewPlayer("p1");
        string receipt = how;
        if (how.StartsWith("issued:", StringComparison.Ordinal)) receipt = await Issue(how["issued:".Length..]);
        if (how.StartsWith("tampered:", StringComparison.Ordinal))
        {
            string good = await Issue(how["tampered:".Length..]);
            // Swaps the last character for '0', or for '1' if it was '0' already, so the text
            // always differs while its length stays the same.
            receipt = good[..^1] + (good[^1] == '0' ? '1' : '0');
        }
        // True only if the receipt was issued for the row's own product: "issued:gem_pack_1"
        // passes with gem_pack_1 and fails with gem_pack_2. Tampered and literal receipts never
        // match.
        bool valid = how == "issued:" + iap;
        var answer = await Update("/v2/shop/add_shop_item", token, ShopRow("buy-1", iap, receipt));
        Assert.True(valid ? Success(answer) == 1 : Success(answer) == 0 && Code(answer) == ErrorCodes.SHOP_RECEIPT_INVALID, name);
        // Checked apart from the answer, so a row that was refused and stored all the same would
        // fail.
        Assert.True((await Kept(token, "buy-1") is not null) == valid, name);
    }

    [Fact]
    public async Task Currency_purchases_need_no_receipt_and_one_bad_row_refuses_the_whole_list()
    {
        string token = await NewPlayer("p1");
        // An empty iap_id marks a row that is not a store purchase, so its empty receipt is
        // accepted.
        Assert.Equal(1, Success(await Update("/v2/shop/add_shop_item", token, ShopRow("gold-buy", "", ""))));
        Assert.NotNull(await Kept(token, "gold-buy"));

        // The first row has a good receipt, so the refusal can come only from the second, and the
        // first must not be stored either.
        string list = "[" + ShopRow("ok-row", "gem_pack_1", await Issue("gem_pack_1")) + "," + ShopRow("bad-row", "gem_pack_1", "forged") + "]";
        var answer = await Update("/v2/shop/add_shop_item", token, list);
        Assert.Equal(ErrorCodes.SHOP_RECEIPT_INVALID, Code(answer));
        Assert.Null(await Kept(token, "ok-row"));
    }

    [Fact]
    public async Task A_receipt_pays_for_one_purchase_row_only()
    {
        string token = await NewPlayer("p1"), other = await NewPlayer("p2");
        string receipt = await Issue("gem_pack_1");
        Assert.Equal(1, Success(await Update("/v2/shop/add_shop_item", token, ShopRow("buy-1", "gem_pack_1", receipt))));
        // The same row sent again (a task replayed under a new id) keeps it; a second row or another player may not.
        Assert.Equal(1, Success(await Update("/v2/shop/add_shop_item", token, ShopRow("buy-1", "gem_pack_1", receipt))));
        // The first purchase tied the receipt to the row "buy-1", so the same receipt under
        // another uid is refused.
        Assert.Equal(ErrorCodes.SHOP_RECEIPT_INVALID, Code(await Update("/v2/shop/add_shop_item", token, ShopRow("buy-2", "gem_pack_1", receipt))));
        Assert.Null(await Kept(token, "buy-2"));
        // The uid is "buy-1" again but the player is another, so the tie covers the player as well
        // as the row.
        Assert.Equal(ErrorCodes.SHOP_RECEIPT_INVALID, Code(await Update("/v2/shop/add_shop_item", other, ShopRow("buy-1", "gem_pack_1", receipt))));
        // Two rows of one list sharing a receipt are refused together; a new receipt buys again.
        string fresh = await Issue("gem_pack_1");
        string twice = "[" + ShopRow("buy-4", "gem_pack_1", fresh) + "," + ShopRow("buy-5", "gem_pack_1", fresh) + "]";
        Assert.Equal(ErrorCodes.SHOP_RECEIPT_INVALID, Code(await Update("/v2/shop/add_shop_item", token, twice)));
        Assert.Null(await Kept(token, "buy-4"));
        // The refused list did not use up its receipt: it still pays for one row sent alone.
        Assert.Equal(1, Success(await Update("/v2/shop/add_shop_item", token, ShopRow("buy-3", "gem_pack_1", fresh))));
    }

    [Fact]
    public async Task A_receipt_from_a_server_with_another_key_is_refused()
    {
        // The product matches the row, so the key is the only thing that can make this receipt
        // fail.
        var other = new Receipts("another-key");
        string token = await NewPlayer("p1");
        var answer = await Update("/v2/shop/add_shop_item", token, ShopRow("buy-1", "gem_pack_1", other.Issue("gem_pack_1")));
        Assert.Equal(ErrorCodes.SHOP_RECEIPT_INVALID, Code(answer));
    }
}
