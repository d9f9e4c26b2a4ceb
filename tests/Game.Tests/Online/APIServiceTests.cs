using System.Net;
using System.Security.Cryptography;
using System.Text;
using Engine.Networking;
using Game.Core.Config;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Records;

namespace Game.Tests.Online;

public class APIServiceTests : OnlineHarness
{
    private const string Token = "t|1";

    private static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>An in-process transport for the answers a real server cannot be made to give over the loopback.</summary>
    private sealed class FakeTransport(HttpStatusCode status, string body) : HttpMessageHandler
    {
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref Requests);
            return Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) });
        }
    }

    // ---- answer mapping --------------------------------------------------------------------------------------

    public static TheoryData<string, bool> FailureCases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var c in new[] { "no connection", "time-out", "500", "empty 304", "null", "bad JSON", "cut body", "empty 200", "not an object" })
            foreach (bool post in new[] { false, true })
                data.Add(c, post);
        return data;
    }

    /// <summary>Sends a GET (the rank request) or an update POST and waits for its answer.</summary>
    private Heard<BaseResponse> Request(bool post, double seconds = 10)
    {
        var heard = new Heard<BaseResponse>();
        if (post) Api.V2_UpdateHero(Token, "{\"hero\":\"hank\"}", Listen(heard));
        else
        {
            var rank = new Heard<GetRankEndlessResponse>();
            Api.GetRankEndless(Token, "endless_1", Listen(rank));
            Await(rank, seconds);
            return new Heard<BaseResponse> { Calls = rank.Calls, OnMainThread = rank.OnMainThread, Success = rank.Success, Code = rank.Code, Response = rank.Response };
        }
        return Await(heard, seconds);
    }

    [Theory]
    [MemberData(nameof(FailureCases))]
    public void Every_failure_answers_false_minus_one_and_no_record_once_on_the_main_thread(string kind, bool post)
    {
        switch (kind)
        {
            case "no connection": UseServer(LoopbackServer.ClosedAddress()); break;
            case "time-out":
                APIService.REQUEST_TIME_OUT = 1;
                Server.Answer = _ => new Reply(200, "{\"success\":1}", DelayMs: 2000);
                break;
            case "500": Server.Answer = _ => new Reply(500, "{\"success\":1}"); break;
            case "empty 304": HttpRequest.SetHandler(new FakeTransport(HttpStatusCode.NotModified, "")); break;
            case "null": Server.Answer = _ => Reply.Json("null"); break;
            case "bad JSON": Server.Answer = _ => Reply.Json("{\"success\":1,"); break;
            case "cut body": Server.Answer = _ => new Reply(200, "{\"success\":1,\"data\":{\"rank\":", CutBody: true); break;
            case "empty 200": Server.Answer = _ => Reply.Json(""); break;
            case "not an object": Server.Answer = _ => Reply.Json("[1,2]"); break;
        }
        var heard = Request(post);
        Assert.Equal(1, heard.Calls);
        Assert.True(heard.OnMainThread);
        Assert.False(heard.Success);
        Assert.Equal(-1, heard.Code);
        Assert.Null(heard.Response);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refusal_answers_its_code_with_the_record_and_a_success_answers_true_zero(bool post)
    {
        Server.Answer = _ => Reply.Json("{\"success\":0,\"error_code\":12,\"gold_need\":300,\"ruby_need\":null}");
        var refused = Request(post);
        Assert.Equal(1, refused.Calls);
        Assert.True(refused.OnMainThread);
        Assert.False(refused.Success);
        Assert.Equal(12, refused.Code);
        Assert.Equal(300, refused.Response!.gold_need);

        Server.Answer = _ => Reply.Json("{\"success\":1,\"error_code\":0,\"unknown\":[1],\"data\":{\"rank\":4}}");
        var ok = Request(post);
        Assert.Equal(1, ok.Calls);
        Assert.True(ok.OnMainThread);
        Assert.True(ok.Success);
        Assert.Equal(0, ok.Code);
        Assert.Equal(1, ok.Response!.success);
        if (!post) Assert.Equal(4, ((GetRankEndlessResponse)ok.Response).data!.rank);
    }

    [Fact]
    public void The_json_is_parsed_off_the_main_thread()
    {
        // A record whose reading notes the thread it runs on.
        Server.Answer = _ => Reply.Json("{\"success\":1,\"data\":{\"name\":\"x\"}}");
        var heard = new Heard<ThreadNotingResponse>();
        Api.SendBaseRequest<ThreadNotingResponse>(Api.Url("/v2/player/check_name"), Listen(heard));
        Await(heard);
        Assert.True(heard.Success);
        Assert.NotEqual(0, heard.Response!.ReadOnThread);
        Assert.NotEqual(MainThreadId, heard.Response.ReadOnThread);
    }

    public sealed class ThreadNotingResponse : BaseResponse
    {
        [System.Text.Json.Serialization.JsonIgnore] public int ReadOnThread;
        public CheckNameData? data
        {
            get => null;
            set => ReadOnThread = Environment.CurrentManagedThreadId;
        }
    }

    // ---- offline ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData("get")]
    [InlineData("post")]
    [InlineData("update")]
    public void Without_an_address_every_request_answers_false_minus_one_on_the_next_frame_and_sends_nothing(string kind)
    {
        var transport = new FakeTransport(HttpStatusCode.OK, "{\"success\":1}");
        HttpRequest.SetHandler(transport);
        UseServer("");
        Assert.False(Api.IsOnline);
        var heard = new Heard<BaseResponse>();
        HttpRequest? sent = kind switch
        {
            "get" => Api.SendBaseRequest(Api.Url(Api.API_INFO), Listen(heard)),
            "post" => Api.SendFeedback(Token, "hello", new FeedbackData(), Listen(heard)),
            _ => Api.V2_UpdateStamina(Token, "{}", Listen(heard)),
        };
        Assert.Null(sent);
        Assert.Equal(0, heard.Calls);
        EngineLoop.Run(1);
        Assert.Equal(1, heard.Calls);
        Assert.True(heard.OnMainThread);
        Assert.False(heard.Success);
        Assert.Equal(-1, heard.Code);
        EngineLoop.Run(5);
        Assert.Equal(1, heard.Calls);
        Assert.Equal(0, transport.Requests);
        Assert.Empty(Server.Seen);
    }

    // ---- addresses -------------------------------------------------------------------------------------------

    [Theory]
    [InlineData("https://game.example", "https://game.example")]
    [InlineData("https://game.example:8443/", "https://game.example:8443")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://127.8.9.10:5080/", "http://127.8.9.10:5080")]
    [InlineData("http://localhost:5080", "http://localhost:5080")]
    [InlineData("http://[::1]:5080", "http://[::1]:5080")]
    [InlineData("", "")]
    public void An_https_address_or_plain_http_to_this_machine_is_used(string setting, string used)
    {
        UseServer(setting);
        Assert.Equal(used, Api.API_ENDPOINT);
        Assert.DoesNotContain(Log, l => l.type == LogType.Error);
    }

    [Theory]
    [InlineData("http://game.example")]
    [InlineData("http://192.168.1.20:5080")]
    [InlineData("http://10.0.0.2")]
    [InlineData("http://localhost.game.example")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("ws://127.0.0.1:5080")]
    [InlineData("https://player:hunter2@game.example")]
    [InlineData("https://game.example/?token=abc123")]
    [InlineData("game.example:5080")]
    [InlineData("not an address?token=abc123")]
    public void Any_other_address_is_refused_with_one_line_that_shows_no_secret_and_play_goes_offline(string setting)
    {
        UseServer(setting);
        Assert.Equal("", Api.API_ENDPOINT);
        var errors = Log.Where(l => l.type == LogType.Error).Select(l => l.message).ToList();
        var line = Assert.Single(errors);
        Assert.Contains("refused", line);
        Assert.Contains("Playing offline", line);
        Assert.DoesNotContain("abc123", line);
        Assert.DoesNotContain("hunter2", line);

        var heard = new Heard<BaseResponse>();
        Api.V2_UpdateHero(Token, "{}", Listen(heard));
        EngineLoop.Run(2);
        Assert.Equal((1, false, -1), (heard.Calls, heard.Success, heard.Code));
    }

    [Fact]
    public void The_host_option_wins_over_the_setting_and_the_environment()
    {
        string? before = Environment.GetEnvironmentVariable(APIService.SERVER_URL_ENV);
        try
        {
            Environment.SetEnvironmentVariable(APIService.SERVER_URL_ENV, "https://from-env.example");
            UseServer(null);
            Assert.Equal("https://from-env.example", Api.API_ENDPOINT);
            UseServer("https://from-option.example");
            Assert.Equal("https://from-option.example", Api.API_ENDPOINT);
        }
        finally { Environment.SetEnvironmentVariable(APIService.SERVER_URL_ENV, before); }
    }

    // ---- the envelope ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"name\":\"H\u00e4nk \u2713\",\"gold\":12}")]
    public void An_update_is_signed_with_the_md5_of_body_and_phrase_and_its_body_arrives_byte_for_byte(string body)
    {
        var heard = new Heard<BaseResponse>();
        Api.V2_BaseUpdate(Token, "/v2/hero/update_hero", body, Listen(heard));
        Await(heard);
        var seen = Assert.Single(Server.Seen);
        Assert.Equal("POST", seen.Method);
        Assert.Equal(Encoding.UTF8.GetBytes(body), seen.Body);
        string hash = seen.Header("hash")!;
        Assert.Matches("^[0-9a-f]{32}$", hash);
        Assert.Equal(Md5Hex(body + Constants.PASS_PHRASE), hash);
        Assert.Equal("application/json; charset=utf-8", seen.Header("Content-Type"));
    }

    [Fact]
    public void The_caller_headers_come_first_then_platform_then_version()
    {
        var heard = new Heard<BaseResponse>();
        var custom = new Dictionary<string, string> { ["x_first"] = "1", ["x_second"] = "2" };
        Api.SendBaseRequest(Api.Url(Api.API_INFO), Listen(heard), 0, custom);
        Await(heard);
        Api.V2_UpdateStamina(Token, "{}", Listen(heard));
        Pump(() => Server.Seen.Count == 2);
        var names = Server.Seen.Select(s => s.Headers.Select(h => h.Key).Where(k => k.StartsWith("x_") || k.StartsWith("_xq") || k == "hash").ToList()).ToList();
        Assert.Equal(new[] { "x_first", "x_second", "_xq_platform", "_xq_version" }, names[0]);
        Assert.Equal(new[] { "hash", "_xq_platform", "_xq_version" }, names[1]);
        Assert.Equal("android", Server.Seen[0].Header("_xq_platform"));
        Assert.Equal("36", Server.Seen[0].Header("_xq_version"));
    }

    [Fact]
    public void Without_a_pass_phrase_an_update_is_not_sent_unsigned()
    {
        string? before = Environment.GetEnvironmentVariable(Constants.PASS_PHRASE_ENV);
        string files = DataDir + "-files";
        Directory.CreateDirectory(files);
        try
        {
            File.WriteAllText(Path.Combine(files, "settings.json"), "{}");
            Environment.SetEnvironmentVariable(Constants.PASS_PHRASE_ENV, null);
            EngineLoop.Shutdown();
            EngineLoop.Boot(new EngineOptions { DataPath = DataDir, GameFilesPath = files, Headless = true, LogToFile = false });
            GameMain.RegisterAll();
            Debug.logMessageReceived += (m, _, t) => { lock (Log) Log.Add((t, m)); };
            var heard = new Heard<BaseResponse>();
            Api.V2_UpdateHero(Token, "{}", Listen(heard));
            Pump(() => heard.Calls > 0, 3);
            Assert.Equal((1, false, -1), (heard.Calls, heard.Success, heard.Code));
            Assert.Empty(Server.Seen);
            Assert.Contains(Log, l => l.type == LogType.Error && l.message.StartsWith("No pass phrase"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Constants.PASS_PHRASE_ENV, before);
            EngineLoop.Shutdown();
            EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Headless = true, LogToFile = false });
            Directory.Delete(files, true);
        }
    }

    [Fact]
    public void A_get_without_its_own_time_out_takes_the_request_time_out_and_the_configuration_update_its_own()
    {
        var heard = new Heard<BaseResponse>();
        Assert.Equal(15, Api.SendBaseRequest(Api.Url(Api.API_INFO), Listen(heard), -1)!.timeout);
        Assert.Equal(15, Api.SendBaseRequest(Api.Url(Api.API_INFO), Listen(heard), 0)!.timeout);
        Assert.Equal(7, Api.SendBaseRequest(Api.Url(Api.API_INFO), Listen(heard), 7)!.timeout);
        Assert.Equal(15, Api.V2_UpdateHero(Token, "{}", Listen(heard))!.timeout);
        var update = new Heard<UpdateVersionResponse>();
        Assert.Equal(3, Api.UpdateVersion(null, "update_36", Listen(update))!.timeout);
        APIService.LoadRemoteSettings();
        Assert.Equal(5, Api.UpdateVersion(null, "update_36", Listen(update))!.timeout);
        Assert.IsType<XQAPILogger>(APIService.logger);
        Pump(() => Server.Seen.Count == 6 && heard.Calls == 4 && update.Calls == 2);
    }

    // ---- every endpoint ---------------------------------------------------------------------------------------

    private sealed record Endpoint(Func<APIService, Action<bool, int, BaseResponse?>, HttpRequest?> Call, string Method, string Target, string? Body, bool Signed);

    private const string TaskData = "{\"k\":1}";

    private static readonly Dictionary<string, Endpoint> s_Endpoints = new()
    {
        ["RequestVersion"] = new((a, cb) => a.RequestVersion("update_36", cb), "GET", "/api/request_version?config_set_name=update_36", null, false),
        ["RequestDate"] = new((a, cb) => a.RequestDate(cb), "GET", "/api/info", null, false),
        ["UpdateVersion"] = new((a, cb) => a.UpdateVersion(new[] { new DBConfigVersion { name = "heros", version = 3 }, new DBConfigVersion { name = "perks", version = 7 } }, "update_36", cb),
            "GET", "/api/update_version?config_set_name=update_36&client_version=36&heros_version=3&perks_version=7", null, false),
        ["LoginDevice"] = new((a, cb) => a.LoginDevice(Token, "update_36", 36, cb), "GET", "/login/login_device?token=t%7C1&config_set_name=update_36&client_version=36", null, false),
        ["LoginWithFirebase"] = new((a, cb) => a.LoginWithFirebase(Token, new Dictionary<string, string> { ["id"] = "x" }, cb), "POST", "/login/login_firebase?token=t%7C1", "{\"id\":\"x\"}", false),
        ["LoginWithFirebaseFirst"] = new((a, cb) => a.LoginWithFirebaseFirst(Token, new Dictionary<string, string> { ["id"] = "x" }, cb), "POST", "/login/login_firebase_first?token=t%7C1", "{\"id\":\"x\"}", false),
        ["UpdatePlayerData"] = new((a, cb) => a.UpdatePlayerData(Token, new Dictionary<string, string> { ["avatar"] = "a1" }, cb), "POST", "/v2/player/update_player_data?token=t%7C1", "{\"avatar\":\"a1\"}", false),
        ["ChangeName"] = new((a, cb) => a.ChangeName(Token, "H\u00e4nk B&c", cb), "GET", "/player/change_name?token=t%7C1&name=H%C3%A4nk%20B%26c", null, false),
        ["GetTopEndless"] = new((a, cb) => a.GetTopEndless(Token, "endless_3", cb), "GET", "/v2/endless/get_top?time_frame=endless_3&token=t%7C1", null, false),
        ["GetRankEndless"] = new((a, cb) => a.GetRankEndless(Token, "endless_3", cb), "GET", "/v2/endless/get_rank?time_frame=endless_3&token=t%7C1", null, false),
        ["SendFeedback"] = new((a, cb) => a.SendFeedback(Token, "hi", new FeedbackData { level = 3, version_code = "36" }, cb), "POST", "/v2/feedback/add_feedback?token=t%7C1",
            "{\"content\":\"hi\",\"data\":{\"segment\":\"\",\"level\":3,\"version_code\":\"36\",\"platform\":\"\",\"app_version\":\"\"}}", false),
        ["V2_GetGiftCode"] = new((a, cb) => a.V2_GetGiftCode(Token, "CODE1", cb), "GET", "/v2/giftcode/get_gift_code?token=t%7C1&name_code=CODE1", null, false),
        ["V2_GetMail"] = new((a, cb) => a.V2_GetMail(Token, 12, cb), "GET", "/v2/mail/get_mail?token=t%7C1&last_id=12", null, false),
        ["V2_CreatePlayer"] = new((a, cb) => a.V2_CreatePlayer(new CreatePlayerData { uid = "u1", client_version = 36 }, cb), "POST", "/v2/player/create_player",
            "{\"uid\":\"u1\",\"name\":\"\",\"email\":\"\",\"auth_id\":\"\",\"avatar\":\"\",\"country_code\":\"\",\"config_set_name\":\"\",\"os_type\":\"\",\"last_config\":0,\"first_config\":0,\"client_version\":36}", false),
        ["V2_LoadPlayerData"] = new((a, cb) => a.V2_LoadPlayerData(Token, cb), "GET", "/v2/player/load_player_data?token=t%7C1", null, false),
        ["V2_CheckName"] = new((a, cb) => a.V2_CheckName(Token, "Bob", cb), "GET", "/v2/player/check_name?token=t%7C1&name=Bob", null, false),
        ["V2_ClearPlayerData"] = new((a, cb) => a.V2_ClearPlayerData(Token, cb), "POST", "/v2/player/clear_player_data?token=t%7C1", "", false),
        ["V2_UpdateGameData"] = new((a, cb) => a.V2_UpdateGameData(Token, new DBGameData { uid = "g1", gold = 42 }, cb), "POST", "/v2/game_data/update_game_data?token=t%7C1", null, true),
        ["V2_UpdateHero"] = new((a, cb) => a.V2_UpdateHero(Token, TaskData, cb), "POST", "/v2/hero/update_hero?token=t%7C1", TaskData, true),
        ["V2_UpdatePlayerEquipment"] = new((a, cb) => a.V2_UpdatePlayerEquipment(Token, TaskData, cb), "POST", "/v2/hero/update_player_equipment?token=t%7C1", TaskData, true),
        ["V2_AddEquipmentItem"] = new((a, cb) => a.V2_AddEquipmentItem(Token, TaskData, cb), "POST", "/v2/equipment/add_equipment_item?token=t%7C1", TaskData, true),
        ["V2_DeleteEquipmentItems"] = new((a, cb) => a.V2_DeleteEquipmentItems(Token, TaskData, cb), "POST", "/v2/equipment/delete_item?token=t%7C1", TaskData, true),
        ["V2_AddPlayerUpgrade"] = new((a, cb) => a.V2_AddPlayerUpgrade(Token, TaskData, cb), "POST", "/v2/upgrade/add_player_upgrade?token=t%7C1", TaskData, true),
        ["V2_UpdateStamina"] = new((a, cb) => a.V2_UpdateStamina(Token, TaskData, cb), "POST", "/v2/stamina/update_stamina?token=t%7C1", TaskData, true),
        ["V2_AddShopItem"] = new((a, cb) => a.V2_AddShopItem(Token, TaskData, cb), "POST", "/v2/shop/add_shop_item?token=t%7C1", TaskData, true),
        ["V2_UpdateEndlessScore"] = new((a, cb) => a.V2_UpdateEndlessScore(Token, TaskData, cb), "POST", "/v2/endless/record_endless?token=t%7C1", TaskData, true),
        ["V2_AddPurchaseReward"] = new((a, cb) => a.V2_AddPurchaseReward(Token, TaskData, cb), "POST", "/v2/purchase/update_purchase?token=t%7C1", TaskData, true),
        ["V2_UpdatePlayerData"] = new((a, cb) => a.V2_UpdatePlayerData(Token, TaskData, cb), "POST", "/v2/player/update_player_data?token=t%7C1", TaskData, true),
        ["V2_UpdatePlayerGiftCode"] = new((a, cb) => a.V2_UpdatePlayerGiftCode(Token, TaskData, cb), "POST", "/v2/giftcode/update_player_giftcode?token=t%7C1", TaskData, true),
        ["V2_AddOfferItem"] = new((a, cb) => a.V2_AddOfferItem(Token, TaskData, cb), "POST", "/v2/offer/add_offer_item?token=t%7C1", TaskData, true),
        ["V2_AddChest"] = new((a, cb) => a.V2_AddChest(Token, TaskData, cb), "POST", "/v2/chest/add_new_chest?token=t%7C1", TaskData, true),
        ["V2_UpdateMission"] = new((a, cb) => a.V2_UpdateMission(Token, TaskData, cb), "POST", "/v2/mission/update_mission?token=t%7C1", TaskData, true),
        ["V2_UpdateAct"] = new((a, cb) => a.V2_UpdateAct(Token, TaskData, cb), "POST", "/v2/mission/update_act?token=t%7C1", TaskData, true),
        ["V2_UpdateRoom"] = new((a, cb) => a.V2_UpdateRoom(Token, TaskData, cb), "POST", "/v2/room/update_room?token=t%7C1", TaskData, true),
    };

    public static TheoryData<string> EndpointNames() => new(s_Endpoints.Keys);

    [Theory]
    [MemberData(nameof(EndpointNames))]
    public void Every_endpoint_sends_its_path_its_query_in_order_and_its_body(string name)
    {
        var e = s_Endpoints[name];
        var heard = new Heard<BaseResponse>();
        Assert.NotNull(e.Call(Api, Listen(heard)));
        Await(heard);
        Assert.Equal(1, heard.Calls);
        var seen = Assert.Single(Server.Seen);
        Assert.Equal(e.Method, seen.Method);
        Assert.Equal(e.Target, seen.Target);
        string body = Encoding.UTF8.GetString(seen.Body);
        if (e.Body is not null) Assert.Equal(e.Body, body);
        if (e.Signed) Assert.Equal(Md5Hex(body + Constants.PASS_PHRASE), seen.Header("hash"));
        else Assert.Null(seen.Header("hash"));
        if (e.Method == "POST") Assert.Equal("application/json; charset=utf-8", seen.Header("Content-Type"));
    }

    [Fact]
    public void The_game_data_update_carries_the_game_data_as_json_with_utc_times_ending_in_z()
    {
        var heard = new Heard<BaseResponse>();
        var gd = new DBGameData { uid = "g1", gold = 42, daily_reset_time = new DateTime(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc) };
        Api.V2_UpdateGameData(Token, gd, Listen(heard));
        Await(heard);
        var sent = System.Text.Json.JsonDocument.Parse(Server.Seen[0].Body).RootElement;
        Assert.Equal("g1", sent.GetProperty("uid").GetString());
        Assert.Equal(42, sent.GetProperty("gold").GetInt64());
        Assert.Equal("2026-12-28T10:00:00Z", sent.GetProperty("daily_reset_time").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Object, sent.GetProperty("stamina").ValueKind);
        Assert.False(sent.TryGetProperty("db_data", out _));
    }

    [Fact]
    public void A_rename_without_a_name_sends_nothing_and_answers_nothing()
    {
        var heard = new Heard<ChangeNameResponse>();
        Assert.Null(Api.ChangeName(Token, "", Listen(heard)));
        Pump(() => false, 0.3);
        Assert.Equal(0, heard.Calls);
        Assert.Empty(Server.Seen);
    }

    // ---- logs ------------------------------------------------------------------------------------------------

    [Fact]
    public void Logs_name_paths_never_queries_phrases_tokens_or_receipts()
    {
        Constants.TEST_MODE = true;
        Server.Answer = _ => Reply.Json("{\"success\":1,\"data\":{\"token\":\"server-token-77\",\"player\":{\"uid\":\"p\"},\"list\":[{\"receipt\":\"rcpt-55\",\"ftoken\":\"ft-66\"}]}}");
        var heard = new Heard<BaseResponse>();
        Api.V2_AddPurchaseReward("secret-token-123", "{\"receipt\":\"rcpt-44\"}", Listen(heard));
        Await(heard);
        var login = new Heard<LoginResponse>();
        Api.LoginDevice("secret-token-123", "update_36", 36, Listen(login));
        Await(login);
        Assert.True(login.Success);
        Assert.Equal("server-token-77", login.Response!.data!.token);

        var lines = Lines();
        Assert.Contains(lines, l => l.Contains("API Request: /v2/purchase/update_purchase"));
        Assert.Contains(lines, l => l.Contains("API Process data: Path: /login/login_device - Data: ") && l.Contains("\"token\":\"***\"") && l.Contains("\"receipt\":\"***\""));
        foreach (var secret in new[] { "secret-token-123", "server-token-77", "rcpt-44", "rcpt-55", "ft-66", "?token", Constants.PASS_PHRASE, Md5Hex("{\"receipt\":\"rcpt-44\"}" + Constants.PASS_PHRASE) })
            Assert.DoesNotContain(lines, l => l.Contains(secret));
    }
}
