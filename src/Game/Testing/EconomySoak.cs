// A test scene that runs once per change and once at its end, never in a frame of play: LINQ keeps its judging short.
#pragma warning disable RS0030
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Networking;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;

namespace Game.Testing;

/// <summary>
/// The economy soak: a long seeded script of economy changes (gold, ruby, heroes gained and levelled, items added and
/// deleted, stamina packs, shop items, endless scores, purchase rewards), each applied to the local data as the game
/// applies it and queued through <see cref="TaskCreator"/>, while the game server fails requests. When every change
/// is made and the queue is drained it compares the server's copy of the player with the local one and ends with
/// <c>tasks sent faults duplicates lost equal</c> in its summary.
/// <para>
/// The script's place is kept in a small file beside the database, written after each change is in the database, so
/// a killed run started again carries on where it was. A change is applied as absolute values (the gold the script
/// reaches at that step, rows by fixed ids), so the one change a kill may have cut short is made again safely; its
/// rows that only add (scores, purchase rewards) are not queued a second time when the table already holds them.
/// </para>
/// </summary>
public static class EconomySoak
{
    public const string SceneName = "EconomySoak";

    /// <summary>The host's <c>--ops</c>: how many changes the script makes (default 300).</summary>
    public static int? RequestedOps { get; set; }
    /// <summary>The host's <c>--seed</c>: the script's seed (default 1).</summary>
    public static int? RequestedSeed { get; set; }

    /// <summary>Client time-out of the soak's requests, seconds (the server's delay fault waits longer).</summary>
    public const int SoakTimeOut = 1;

    public static void Register() => SceneManager.Register(SceneName,
        "a seeded script of economy changes synced to the game server under faults (--server URL --seed N --ops N)", Build);

    private static void Build(Scene scene)
    {
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        new GameObject("EconomySoak").AddComponent<EconomySoakController>();
    }
}

/// <summary>What the script has made of the player so far: the state the local data and the server's copy must hold.</summary>
public sealed class SoakModel
{
    public long Gold = 1000, Ruby = 100;
    public readonly SortedDictionary<string, int> Heroes = new(StringComparer.Ordinal);
    public readonly SortedSet<string> Items = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> Stamina = new(StringComparer.Ordinal);
    public readonly SortedSet<string> Shop = new(StringComparer.Ordinal);
    /// <summary>Endless scores in order (each step's score is its own number).</summary>
    public readonly List<long> Scores = new();
    /// <summary>Purchase rewards in order, by the gold each carries (each step's own number).</summary>
    public readonly List<long> Purchases = new();

    public static readonly string[] HeroNames = { "Jenny", "Mia", "Rocket", "Lowkey", "Bob", "Skar", "Gunnar", "Riza" };

    /// <summary>One step of the script: its kind and the row id or amount it uses. Deterministic in (seed, step, model).</summary>
    public SoakStep Next(int seed, int step)
    {
        var rng = new System.Random(unchecked(seed * 1_000_003 + step * 7919));
        int kind = rng.Next(10);
        switch (kind)
        {
            case 0:
                Gold = Math.Max(0, Gold + rng.Next(-200, 500));
                return new SoakStep(SoakKind.Gold, "", Gold);
            case 1:
                Ruby = Math.Max(0, Ruby + rng.Next(-20, 50));
                return new SoakStep(SoakKind.Ruby, "", Ruby);
            case 2 when Heroes.Count > 0 && rng.Next(2) == 0:
            {
                string uid = Heroes.Keys.ElementAt(rng.Next(Heroes.Count));
                Heroes[uid]++;
                return new SoakStep(SoakKind.HeroLevel, uid, Heroes[uid]);
            }
            case 2:
            {
                string uid = "soak-hero-" + step.ToString(CultureInfo.InvariantCulture);
                Heroes[uid] = 1;
                return new SoakStep(SoakKind.HeroAdd, uid, rng.Next(HeroNames.Length));
            }
            case 3 when Items.Count > 2 && rng.Next(3) == 0:
            {
                string uid = Items.ElementAt(rng.Next(Items.Count));
                Items.Remove(uid);
                return new SoakStep(SoakKind.ItemDelete, uid, 0);
            }
            case 3:
            case 4:
            {
                string uid = "soak-item-" + step.ToString(CultureInfo.InvariantCulture);
                Items.Add(uid);
                return new SoakStep(SoakKind.ItemAdd, uid, rng.Next(1, 5));
            }
            case 5:
            {
                string uid = "soak-stamina-" + rng.Next(3).ToString(CultureInfo.InvariantCulture);
                Stamina[uid] = Stamina.GetValueOrDefault(uid) + 1;
                return new SoakStep(SoakKind.Stamina, uid, Stamina[uid]);
            }
            case 6:
            {
                string uid = "soak-shop-" + step.ToString(CultureInfo.InvariantCulture);
                Shop.Add(uid);
                return new SoakStep(SoakKind.Shop, uid, 0);
            }
            case 7:
                Scores.Add(step + 1);
                return new SoakStep(SoakKind.Score, "", step + 1);
            case 8:
                Purchases.Add(step + 1);
                return new SoakStep(SoakKind.Purchase, "", step + 1);
            default:
                Gold += 10;
                Ruby += 1;
                return new SoakStep(SoakKind.Both, "", 0);
        }
    }
}

public enum SoakKind { Gold, Ruby, Both, HeroAdd, HeroLevel, ItemAdd, ItemDelete, Stamina, Shop, Score, Purchase }

public readonly record struct SoakStep(SoakKind Kind, string Uid, long Value);

/// <summary>Runs the script, keeps the queue going, and judges the end.</summary>
public sealed class EconomySoakController : MonoBehaviour
{
    private int m_Seed, m_Ops, m_Next;
    private string m_Uid = "";
    private readonly SoakModel m_Model = new();
    private UpdateTaskMgr? m_Mgr;
    private bool m_Resumed, m_Judging;
    private JsonObject? m_Stats, m_Copy;
    private string m_JournalPath = "";

    public override void Start()
    {
        m_Seed = EconomySoak.RequestedSeed ?? 1;
        m_Ops = EconomySoak.RequestedOps ?? 300;
        m_JournalPath = Path.Combine(Application.persistentDataPath, "economy-soak.txt");
        // A row is tried until it goes: the soak checks that nothing is lost, so no row may be given up.
        MyFirebase.SetDefault(UpdateTaskMgr.SYNC_MAX_RETRY, "0");
        APIService.getInstance().UpdateAPIEndpoint();
        APIService.REQUEST_TIME_OUT = EconomySoak.SoakTimeOut;

        if (File.Exists(m_JournalPath))
        {
            m_Next = int.Parse(File.ReadAllText(m_JournalPath).Trim(), CultureInfo.InvariantCulture);
            m_Resumed = true;
            for (int i = 0; i < m_Next; i++) m_Model.Next(m_Seed, i);
            Console.WriteLine($"soak resumed at op {m_Next}");
        }
        else
        {
            OfflineMgr.InitData("soak-player-" + m_Seed.ToString(CultureInfo.InvariantCulture));
            var data = DBHelper.GetGameData()!;
            data.gold = m_Model.Gold;
            data.ruby = m_Model.Ruby;
            DBHelper.SaveGameData(data);
            DBHelper.FlushGameData();
            WriteJournal(0);
        }
        m_Uid = DBHelper.GetPlayerId();
        m_Mgr = UpdateTaskMgr.getInstance();
    }

    public override void Update()
    {
        if (m_Mgr is null || m_Judging) return;
        // The soak ticks the queue itself each frame (the timer's seconds of game time would only add waiting);
        // the timer is stopped once the manager's own start has set it.
        if (Time.frameCount > 1) m_Mgr.CancelInvoke(nameof(UpdateTaskMgr.CheckTask));
        if (m_Next < m_Ops)
        {
            Apply(m_Model.Next(m_Seed, m_Next), m_Next);
            DBHelper.FlushGameData();
            WriteJournal(++m_Next);
            if (m_Next % 10 == 0) Console.WriteLine($"soak op {m_Next}");
            m_Resumed = false;
        }
        if (!m_Mgr.hasTaskRunning) m_Mgr.CheckTask();
        else Thread.Sleep(1);
        if (m_Next >= m_Ops && !m_Mgr.hasTaskRunning && DBService.getInstance().GetFirstPendingUpdateTask(0) is null)
            Judge();
    }

    private void WriteJournal(int next)
    {
        string tmp = m_JournalPath + ".tmp";
        using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(next.ToString(CultureInfo.InvariantCulture));
            f.Write(bytes);
            f.Flush(true);
        }
        File.Move(tmp, m_JournalPath, true);
    }

    /// <summary>One change, applied locally as absolute values, then queued.</summary>
    private void Apply(SoakStep s, int step)
    {
        string player = DBHelper.GetPlayerId();
        var data = DBHelper.GetGameData()!;
        switch (s.Kind)
        {
            case SoakKind.Gold or SoakKind.Ruby or SoakKind.Both:
                data.gold = m_Model.Gold;
                data.ruby = m_Model.Ruby;
                DBHelper.SaveGameData(data);
                TaskCreator.AddTaskUpdateGameData();
                break;
            case SoakKind.HeroAdd:
                DBHelper.SavePlayerHero(new DBPlayerHero { uid = s.Uid, playerUid = player, hero_name_code = SoakModel.HeroNames[s.Value], level = 1 });
                TaskCreator.AddTaskUpdateHeroId(s.Uid);
                break;
            case SoakKind.HeroLevel:
            {
                var hero = DBHelper.GetDBPlayerHeroById(s.Uid)!;
                hero.level = (int)s.Value;
                DBHelper.SavePlayerHero(hero);
                TaskCreator.AddTaskUpdateHeroId(s.Uid);
                break;
            }
            case SoakKind.ItemAdd:
            {
                var item = new DBPlayerEquipmentItem { uid = s.Uid, playerUid = player, e_name_code = "Gun_1", level = (int)s.Value };
                DBHelper.AddNewItem(item);
                TaskCreator.AddTaskUpdatePlayerEquipmentItem(item);
                break;
            }
            case SoakKind.ItemDelete:
                DBHelper.DeletePlayerEquipmentIds(new List<string> { s.Uid });
                TaskCreator.AddDeleteEquipmentItems(new List<string> { s.Uid });
                break;
            case SoakKind.Stamina:
            {
                var row = new DBPlayerStamina { uid = s.Uid, playerUid = player, staminaId = 1, time_frame = "soak", count = (int)s.Value };
                DBHelper.AddNewItem(row);
                TaskCreator.AddTaskUpdateStamina(row);
                break;
            }
            case SoakKind.Shop:
            {
                var row = new DBPlayerShopItem { uid = s.Uid, playerUid = player, item_code = "soak_pack", status = "done" };
                DBHelper.AddNewItem(row);
                TaskCreator.AddTaskAddShopItem(row);
                break;
            }
            case SoakKind.Score:
            {
                var row = new DBLeaderBoardUser { id = step + 1, playerUid = player, username = "Guest", time_frame = "soak", score = s.Value };
                if (!AlreadyQueued(TaskConstant.TASK_UPDATE_ENDLESS_SCORE, ServerJson.Serialize(row))) TaskCreator.AddTaskUpdateEndlessScore(row);
                break;
            }
            case SoakKind.Purchase:
            {
                var row = new PurchaseRewardData { rewards = new OfferData { gold = (int)s.Value }, delay = 0 };
                if (!AlreadyQueued(TaskConstant.TASK_UPDATE_PURCHASE_REWARD, ServerJson.Serialize(row))) TaskCreator.AddTaskUpdatePurchaseReward(row);
                break;
            }
        }
    }

    /// <summary>Only the first change after a restart can have been queued already (the kill came before the journal).</summary>
    private bool AlreadyQueued(string name, string data)
    {
        if (!m_Resumed) return false;
        foreach (var row in DBService.getInstance().GetList<DBUpdateTask>())
            if (row.name_code == name && row.data == data) return true;
        return false;
    }

    // ---- the end: the server's copy against the local data

    private void Judge()
    {
        m_Judging = true;
        string root = APIService.getInstance().API_ENDPOINT.TrimEnd('/');
        HttpRequest.Get(root + "/_control/stats").Send(r =>
        {
            m_Stats = Parse(r);
            HttpRequest.Get(root + "/_control/players/" + Uri.EscapeDataString(m_Uid)).Send(p =>
            {
                m_Copy = Parse(p);
                Report();
            });
        });
    }

    private static JsonObject? Parse(HttpRequest r)
    {
        if (r.responseCode != 200) return null;
        try { return JsonNode.Parse(r.text) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private void Report()
    {
        var tasks = DBService.getInstance().GetList<DBUpdateTask>();
        long sent = m_Stats?["requests"]?.GetValue<long>() ?? -1;
        long faults = 0;
        if (m_Stats?["faults"] is JsonObject dealt)
            foreach (var (_, n) in dealt) faults += n?.GetValue<long>() ?? 0;

        // The local data, read back from the database; the scores and purchase rewards are what its queue holds.
        var local = new SoakModel();
        var g = DBHelper.GetGameData()!;
        local.Gold = g.gold;
        local.Ruby = g.ruby;
        foreach (var h in DBService.getInstance().GetList<DBPlayerHero>())
            if (h.uid.StartsWith("soak-", StringComparison.Ordinal)) local.Heroes[h.uid] = h.level;
        foreach (var i in DBService.getInstance().GetList<DBPlayerEquipmentItem>()) local.Items.Add(i.uid);
        foreach (var st in DBService.getInstance().GetList<DBPlayerStamina>()) local.Stamina[st.uid] = st.count;
        foreach (var sh in DBService.getInstance().GetList<DBPlayerShopItem>()) local.Shop.Add(sh.uid);
        foreach (var t in tasks)
        {
            if (t.name_code == TaskConstant.TASK_UPDATE_ENDLESS_SCORE)
                local.Scores.Add(JsonNode.Parse(t.data)!["score"]!.GetValue<long>());
            else if (t.name_code == TaskConstant.TASK_UPDATE_PURCHASE_REWARD)
                local.Purchases.Add(JsonNode.Parse(t.data)!["rewards"]?["gold"]?.GetValue<long>() ?? 0);
        }

        var verdict = SoakJudge.Judge(m_Copy, local, m_Model);
        RunSummary.Set("ops", m_Ops);
        RunSummary.Set("tasks", tasks.Count);
        RunSummary.Set("sent", sent);
        RunSummary.Set("faults", faults);
        RunSummary.Set("duplicates", verdict.Duplicates);
        RunSummary.Set("lost", verdict.Lost);
        RunSummary.Set("equal", verdict.Equal ? 1 : 0);
        RunSummary.Set("given_up", tasks.Count(t => t.status == TaskConstant.TASK_STATUS_FAILED));
        if (!verdict.Equal) Console.WriteLine("soak: the copies differ: " + verdict.Detail);
        Application.Quit();
    }
}

/// <summary>The soak's verdict: the server's copy of the player against the local data and the script.</summary>
public static class SoakJudge
{
    public readonly record struct Verdict(int Duplicates, int Lost, bool Equal, string Detail);

    /// <summary>
    /// Duplicates: a task id the server applied twice, or a score or purchase reward it keeps more often than the
    /// script made it. Lost: a change of the script the server lacks (a deleted item it still holds counts too).
    /// Equal: the server's copy, the local data and the script agree. No copy at all: nothing is equal.
    /// </summary>
    public static Verdict Judge(JsonObject? copy, SoakModel local, SoakModel script)
    {
        var server = FromCopy(copy ?? new JsonObject());
        var applied = copy?["applied_tasks"] is JsonArray ids ? ids.Select(n => n!.GetValue<string>()).ToList() : new List<string>();
        int duplicates = applied.Count - applied.Distinct(StringComparer.Ordinal).Count()
                         + Extra(server.Scores, script.Scores) + Extra(server.Purchases, script.Purchases);
        int lost = Missing(server, script);
        bool equal = copy is not null && Same(server, local) && Same(local, script);
        return new Verdict(duplicates, lost, equal,
            "server " + Describe(server) + " | local " + Describe(local) + " | script " + Describe(script));
    }

    /// <summary>The soak's records in the server's copy (<c>GET /_control/players/&lt;uid&gt;</c>).</summary>
    public static SoakModel FromCopy(JsonObject copy)
    {
        var server = new SoakModel();
        var gd = copy["game_data"] as JsonObject;
        server.Gold = gd?["gold"]?.GetValue<long>() ?? -1;
        server.Ruby = gd?["ruby"]?.GetValue<long>() ?? -1;
        foreach (var h in Rows(copy["player_heros"]))
            if (Text(h, "uid").StartsWith("soak-", StringComparison.Ordinal)) server.Heroes[Text(h, "uid")] = h["level"]!.GetValue<int>();
        foreach (var i in Rows(copy["equipment_items"])) server.Items.Add(Text(i, "uid"));
        foreach (var st in Rows(copy["player_staminas"])) server.Stamina[Text(st, "uid")] = st["count"]!.GetValue<int>();
        foreach (var sh in Rows(copy["shop_item"])) server.Shop.Add(Text(sh, "uid"));
        var entries = copy["entries"] as JsonObject;
        foreach (var e in Rows(entries?["endless"])) server.Scores.Add(e["score"]!.GetValue<long>());
        foreach (var e in Rows(entries?["purchase_reward"])) server.Purchases.Add(e["rewards"]?["gold"]?.GetValue<long>() ?? 0);
        return server;
    }

    private static List<JsonObject> Rows(JsonNode? node) =>
        node is JsonArray a ? a.OfType<JsonObject>().ToList() : new List<JsonObject>();

    private static string Text(JsonObject o, string key) => o[key]?.GetValue<string>() ?? "";

    private static int Extra(List<long> have, List<long> want)
    {
        int extra = 0;
        foreach (var g in have.GroupBy(v => v))
            extra += Math.Max(0, g.Count() - want.Count(v => v == g.Key));
        return extra;
    }

    private static int Missing(SoakModel server, SoakModel script)
    {
        int lost = (server.Gold == script.Gold ? 0 : 1) + (server.Ruby == script.Ruby ? 0 : 1);
        foreach (var (uid, level) in script.Heroes) if (!server.Heroes.TryGetValue(uid, out int l) || l != level) lost++;
        foreach (var uid in script.Items) if (!server.Items.Contains(uid)) lost++;
        foreach (var uid in server.Items) if (!script.Items.Contains(uid)) lost++; // a delete that never arrived
        foreach (var (uid, count) in script.Stamina) if (server.Stamina.GetValueOrDefault(uid) != count) lost++;
        foreach (var uid in script.Shop) if (!server.Shop.Contains(uid)) lost++;
        lost += Extra(script.Scores, server.Scores) + Extra(script.Purchases, server.Purchases);
        return lost;
    }

    private static bool Same(SoakModel a, SoakModel b) => Describe(a) == Describe(b);

    private static string Describe(SoakModel m) =>
        $"gold={m.Gold} ruby={m.Ruby} heroes={string.Join(",", m.Heroes.Select(kv => kv.Key + ":" + kv.Value))} " +
        $"items={string.Join(",", m.Items)} " +
        $"stamina={string.Join(",", m.Stamina.Select(kv => kv.Key + ":" + kv.Value))} shop={string.Join(",", m.Shop)} " +
        $"scores={string.Join(",", m.Scores)} purchases={string.Join(",", m.Purchases)}";
}
