/*
 * Pins down how the server's JSON becomes records and how a reward bundle becomes display lines.
 * The first half drives ServerJson: parsing with its rules for null, absent and malformed input,
 * writing, and masking for the log. The second half calls BaseRewardData.GetListItemRewardData
 * through the Lines helper and checks the order, folding and counts of the lines, then the copy
 * made by ImportFrom. No server is involved; records are built in the test or parsed from
 * literals.
 */
using System.Reflection;
using System.Text.Json;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Records;

namespace Game.Tests.Online;

public class ServerRecordsTests : GameTest
{
    // ---- the JSON rules --------------------------------------------------------------------------------------

    [Fact]
    public void A_configuration_set_keeps_absent_and_null_lists_null_and_present_ones_even_empty()
    {
        // Three states are told apart: perks is present and empty, rooms is an explicit null, and
        // weapons is missing. The last two both end as null, so only an empty list says that a
        // table was sent without rows.
        var r = ServerJson.Parse<UpdateVersionResponse>("""
            {"success":1,"data":{"versions":[{"name":"heros","version":4,"config_set_name":"update_36"}],
             "heros":[{"hero_name_code":"hank"}],"perks":[],"rooms":null}}
            """u8)!;
        var d = r.data!;
        Assert.Equal(4, Assert.Single(d.versions!).version);
        Assert.Equal("hank", Assert.Single(d.heros!).hero_name_code);
        Assert.NotNull(d.perks);
        Assert.Empty(d.perks);
        Assert.Null(d.rooms);
        Assert.Null(d.weapons);
    }

    [Fact]
    public void A_configuration_set_has_one_list_per_configuration_table_in_the_table_order()
    {
        // Reflection takes the row type of each list, with the metadata token standing for
        // declaration order. A table added to DBTables.Config therefore needs a list in UpdateData
        // at the same position, and a field that is not a list has to be excluded here as versions
        // is.
        var lists = typeof(UpdateData).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.Name != nameof(UpdateData.versions))
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.FieldType.GetGenericArguments()[0])
            .ToArray();
        Assert.Equal(DBTables.Config, lists);
    }

    [Fact]
    public void A_null_leaves_any_field_at_its_default_and_unknown_keys_are_ignored()
    {
        // Numbers may come as text ("25" becomes 25) and a flag as 1. A null inside a map drops
        // its entry, so shards keeps bob and loses hank.
        var r = ServerJson.Parse<BaseRewardResponse>("""
            {"success":null,"error_code":"7","gold_need":null,"requestPath":null,"extra":{"a":[1,2]},
             "data":{"stamina_type":null,"gold":"25","is_next_level":1,"shards":{"hank":null,"bob":2},"game_data":null,
                     "level_up_rewards":null,"element":{"3":4},"equipments":[{"e_name_code":null,"rarity":2}]}}
            """u8)!;
        Assert.Equal(0, r.success);
        Assert.Equal(7, r.error_code);
        Assert.Equal("", r.requestPath);
        var d = r.data!;
        // The field's own default is 1, not 0, which shows that null leaves the initial value
        // alone instead of writing a zero.
        Assert.Equal(1, d.stamina_type);
        Assert.Equal(25, d.gold);
        Assert.True(d.is_next_level);
        Assert.Equal(new Dictionary<string, int> { ["bob"] = 2 }, d.shards);
        Assert.Null(d.game_data);
        // Unlike the lists of a configuration set, this one stays a non-null list when the JSON
        // says null, so readers can loop over it without a check.
        Assert.NotNull(d.level_up_rewards);
        Assert.Equal(4, d.element[3]);
        Assert.Equal("", Assert.Single(d.equipments).e_name_code);
    }

    [Fact]
    public void An_answer_whose_data_is_null_is_the_envelope_only()
    {
        var r = ServerJson.Parse<LoginResponse>("{\"success\":0,\"error_code\":4,\"data\":null}"u8)!;
        Assert.Equal(4, r.error_code);
        Assert.Null(r.data);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("null")]
    public void An_empty_body_or_null_is_no_record(string body) =>
        Assert.Null(ServerJson.Parse<BaseResponse>(System.Text.Encoding.UTF8.GetBytes(body)));

    /// <summary>
    /// In order: a truncated object, a second value after the first, an array, a bare string, text
    /// that is no number, and a flag of 2. Only the exception is fixed, not its type, so callers
    /// should not rely on a particular one.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":1,")]
    [InlineData("{\"success\":1} {\"success\":1}")]
    [InlineData("[1]")]
    [InlineData("\"text\"")]
    [InlineData("{\"success\":\"yes\"}")]
    [InlineData("{\"success\":1,\"data\":{\"need_reload\":2}}")]
    public void Text_that_is_not_the_record_cannot_be_read(string body) =>
        Assert.ThrowsAny<Exception>(() => ServerJson.Parse<LoginResponse>(System.Text.Encoding.UTF8.GetBytes(body)));

    [Fact]
    public void Records_are_written_with_their_field_names_in_order_and_integer_keys_as_text()
    {
        // Fields left unset are written as well, with their defaults, and the exact text fixes
        // their order; moving a field in the record changes this string.
        string envelope = ServerJson.Serialize(new BaseResponse { success = 1, gold_need = 3 });
        Assert.Equal("{\"success\":1,\"error_code\":0,\"requestPath\":\"\",\"requestTime\":0,\"gold_need\":3,\"ruby_need\":0}", envelope);
        var reward = new BaseRewardData { element = { [3] = 2 } };
        var json = JsonDocument.Parse(ServerJson.Serialize(reward)).RootElement;
        Assert.Equal(2, json.GetProperty("element").GetProperty("3").GetInt32());
        Assert.Equal(1, json.GetProperty("stamina_type").GetInt32());
    }

    [Fact]
    public void The_server_time_reads_a_timestamp_as_text_or_number_and_keeps_its_column_text_out_of_the_json()
    {
        // Both forms end as the same text, so code that reads timestamp has one type to handle.
        Assert.Equal("1700000000123", ServerJson.Parse<RequestServerTime>("{\"data\":{\"timestamp\":\"1700000000123\"}}"u8)!.data!.timestamp);
        Assert.Equal("1700000000123", ServerJson.Parse<RequestServerTime>("{\"data\":{\"timestamp\":1700000000123}}"u8)!.data!.timestamp);
        var t = new RequestServerTime { success = 1, data = new ServerTime { timestamp = "5" } };
        Assert.DoesNotContain("db_data", ServerJson.Serialize(t));
        // db_data is a text view of data: reading it serializes the record, and assigning it
        // parses the text back. Assigning empty text leaves the present data as it was, hence the
        // 5 at the end.
        Assert.Equal("{\"timestamp\":\"5\"}", t.db_data);
        var copy = new RequestServerTime { db_data = t.db_data };
        Assert.Equal("5", copy.data!.timestamp);
        copy.db_data = "";
        Assert.Equal("5", copy.data!.timestamp);
    }

    /// <summary>
    /// A name has to match as a whole but in any case: Token is masked, tokens is not. The value is
    /// replaced whatever its type, so a number or a whole receipt object becomes the same three
    /// stars. Names are compared after unescaping, which is why the escaped spelling of token is
    /// caught too. Text that is not JSON is reduced to its length, 13 bytes here, so none of it
    /// reaches the log.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"abc\",\"player\":{\"uid\":\"p1\",\"ftoken\":\"def\"},\"items\":[{\"receipt\":{\"a\":\"ghi\"}}]}",
        "{\"token\":\"***\",\"player\":{\"uid\":\"p1\",\"ftoken\":\"***\"},\"items\":[{\"receipt\":\"***\"}]}")]
    [InlineData("{\"Token\":5,\"tokens\":{\"gold\":1}}", "{\"Token\":\"***\",\"tokens\":{\"gold\":1}}")]
    [InlineData("{\"to\\u006ben\":\"abc\",\"n\\u00e4me\":\"x\\\"y\"}", "{\"token\":\"***\",\"n\u00e4me\":\"x\\\"y\"}")]
    [InlineData("token=abc&x=1", "(13 bytes, not JSON)")]
    [InlineData("", "(empty)")]
    public void A_body_is_logged_with_tokens_and_receipts_masked(string body, string logged) =>
        Assert.Equal(logged, ServerJson.ForLog(body));

    // ---- reward lines ----------------------------------------------------------------------------------------

    private static List<ItemRewardData> Lines(BaseRewardData data, RewardResultType type = RewardResultType.Original) =>
        BaseRewardData.GetListItemRewardData(data, type);

    [Fact]
    public void A_bundle_lists_its_material_then_gold_then_ruby()
    {
        // The initializer names gold first and material last; the order of the lines comes from
        // the method, not from the way the bundle was filled.
        var lines = Lines(new BaseRewardData { gold = 100, ruby = 5, material = { ["iron"] = 2 } });
        Assert.Equal(new[] { RewardType.material, RewardType.gold, RewardType.ruby }, lines.Select(l => l.type));
        Assert.Equal(new[] { 2, 100, 5 }, lines.Select(l => l.count));
        Assert.Equal(new[] { "m_iron", "gold", "ruby" }, lines.Select(l => l.display_name_code));
        Assert.All(lines, l => Assert.False(string.IsNullOrEmpty(l.display_name)));
    }

    [Fact]
    public void Random_items_of_one_rarity_fold_into_one_line_and_named_ones_keep_theirs()
    {
        // The first, fourth and fifth items have rarity 2 and no name, so they become one line of
        // 3 at the place of the first. gun_a has the same rarity but a name and stays apart, and
        // the lone rarity 3 item keeps a count of 1.
        var data = new BaseRewardData
        {
            equipments =
            {
                new DBPlayerEquipmentItem { rarity = 2 }, new DBPlayerEquipmentItem { e_name_code = "gun_a", rarity = 2 },
                new DBPlayerEquipmentItem { rarity = 3 }, new DBPlayerEquipmentItem { rarity = 2 },
                new DBPlayerEquipmentItem { rarity = 2 },
            },
        };
        var lines = Lines(data);
        Assert.Equal(new[] { ("", 2, 3), ("gun_a", 2, 1), ("", 3, 1) }, lines.Select(l => (l.e_name_code, l.rarity, l.count)));
        // Folding must not remove items from the bundle itself, which still holds all five.
        Assert.Equal(5, data.equipments.Count);
    }

    /// <summary>
    /// Converted takes the skins from skins_result and adds both button counts, 1 + 2 = 3. Original
    /// takes them from skins and counts skin_button alone, 1.
    /// </summary>
    [Theory]
    [InlineData(RewardResultType.Converted, "lady_2", 4, 3)]
    [InlineData(RewardResultType.Original, "lady_1", 9, 1)]
    public void Skin_lines_follow_the_result_type(RewardResultType type, string skin, int count, int buttons)
    {
        var data = new BaseRewardData
        {
            skins = { ["lady_1"] = 9 }, skins_result = { ["lady_2"] = 4 }, skin_button = 1, skin_button_converted = 2,
        };
        var lines = Lines(data, type);
        Assert.Equal(new[] { (RewardType.skin, skin, count), (RewardType.skin_button, "skin_button", buttons) },
            lines.Select(l => (l.type, l.display_name_code, l.count)));
    }

    [Fact]
    public void Counts_of_zero_make_no_line_and_no_record_makes_no_lines()
    {
        // The second row of values is not zero: shop_token, arena_token, tokens and unlock_heros
        // make no line even when filled.
        var data = new BaseRewardData
        {
            gold = 0, shards = { ["hank"] = 0 }, keys = { ["silver"] = 0 }, bp_boost = { ["x2"] = 0f },
            shop_token = 5, arena_token = 5, tokens = { ["t"] = 3 }, unlock_heros = { new DBPlayerHero() },
        };
        Assert.Empty(Lines(data));
        Assert.Empty(Lines(null!));
    }

    [Fact]
    public void Every_kind_of_line_comes_in_its_place()
    {
        // One of each kind, so a line's index equals its place in the fixed order, and the indexes
        // used below depend on it. A new kind of line shifts those after it.
        var data = new BaseRewardData
        {
            shards = { ["hank"] = 1 }, equipments = { new DBPlayerEquipmentItem { e_name_code = "gun_a" } }, material = { ["iron"] = 1 },
            medal = 1, element = { [2] = 1 }, gold = 1, event_item = 1, spin = 1, puzzle_piece = 1, healthKit = 1, exp = 1, ruby = 1,
            revive = 1, stamina = 1, trophy = 1, bp_token = 1, bp_boost = { ["x2"] = 1.5f }, keys = { ["silver"] = 1 },
            skins = { ["lady_1"] = 1 }, skin_button = 1,
        };
        var lines = Lines(data);
        Assert.Equal(new[]
        {
            RewardType.shard, RewardType.equipment, RewardType.material, RewardType.medal, RewardType.element, RewardType.gold,
            RewardType.event_item, RewardType.spin, RewardType.event_pieces, RewardType.health_kit, RewardType.exp, RewardType.ruby,
            RewardType.revive, RewardType.stamina, RewardType.trophy, RewardType.bp_token, RewardType.bp_boost, RewardType.key,
            RewardType.skin, RewardType.skin_button,
        }, lines.Select(l => l.type));
        Assert.Equal("shard_hank", lines[0].display_name_code);
        Assert.Equal("element_2", lines[4].display_name_code);
        // The map's key, 2, goes into itemId as well as into the display code.
        Assert.Equal(2, lines[4].itemId);
        Assert.Equal("event_item", lines[8].display_name_code);
        // A boost carries its fraction in value, since count is a whole number.
        Assert.Equal(1.5f, lines[16].value);
        Assert.Equal("silver", lines[17].tokenName);
    }

    [Fact]
    public void ImportFrom_copies_every_field_and_shares_maps_lists_and_records()
    {
        var source = new BaseRewardData
        {
            game_data = new DBGameData(), healthKit = 4, stamina_type = 2, skin_button_converted = 3, material = { ["iron"] = 1 },
        };
        var target = new WatchAdRewardData();
        target.ImportFrom(source);
        // Walks the public fields by reflection, so a new field is covered without a change here.
        // Give it a value other than its default in source, though: two equal defaults, or two
        // nulls, pass without a copy.
        foreach (var f in typeof(BaseRewardData).GetFields())
        {
            object? a = f.GetValue(source), b = f.GetValue(target);
            if (f.FieldType.IsValueType) Assert.Equal(a, b);
            else Assert.Same(a, b);
        }
        Assert.Equal(4, target.healthKit);
    }
}
