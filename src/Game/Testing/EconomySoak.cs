// A test scene that runs once per change and once at its end, never in a frame of play: LINQ keeps its judging short.
#pragma warning disable RS0030
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Networking;
using Game.Combat;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Level.Room;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;
using Game.Progression;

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
    /// <summary>Revive tickets and the counted stamina of the game data (the rules' revives and missions).</summary>
    public long Revive, StaminaValue;
    /// <summary>The equipment slots (weapon, armor, gear1, gear2), as the rules fill and clear them.</summary>
    public string Weapon = "", Armor = "", Gear1 = "", Gear2 = "";
    /// <summary>Materials granted by scraps, by name.</summary>
    public readonly SortedDictionary<string, int> Materials = new(StringComparer.Ordinal);
    /// <summary>Talents bought, name to level.</summary>
    public readonly SortedDictionary<string, int> Upgrades = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> Heroes = new(StringComparer.Ordinal);
    public readonly SortedSet<string> Items = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> Stamina = new(StringComparer.Ordinal);
    public readonly SortedSet<string> Shop = new(StringComparer.Ordinal);
    /// <summary>Endless scores in order (each step's score is its own number).</summary>
    public readonly List<long> Scores = new();
    /// <summary>Purchase rewards in order, by the gold each carries (each step's own number).</summary>
    public readonly List<long> Purchases = new();

    public static readonly string[] HeroNames = { "Jenny", "Mia", "Rocket", "Lowkey", "Bob", "Skar", "Gunnar", "Riza" };

    /// <summary>Catalogue items the rules grant: weapons, armour and gear.</summary>
    public static readonly string[] Catalogue = { "WeaponShotgun", "WeaponMinigun", "ArmorVest", "ArmorPlate", "GearRing", "GearBoots" };

    /// <summary>The model as JSON, for the journal (a grant's uids and random gold cannot be replayed from the seed).</summary>
    public JsonObject ToJson()
    {
        static JsonObject Map(SortedDictionary<string, int> m)
        {
            var o = new JsonObject();
            foreach (var (k, v) in m) o[k] = v;
            return o;
        }
        static JsonArray List<T>(IEnumerable<T> items)
        {
            var a = new JsonArray();
            foreach (var i in items) a.Add(JsonValue.Create(i));
            return a;
        }
        return new JsonObject
        {
            ["gold"] = Gold, ["ruby"] = Ruby, ["revive"] = Revive, ["stamina_value"] = StaminaValue,
            ["weapon"] = Weapon, ["armor"] = Armor, ["gear1"] = Gear1, ["gear2"] = Gear2,
            ["heroes"] = Map(Heroes), ["items"] = List(Items), ["stamina"] = Map(Stamina), ["shop"] = List(Shop),
            ["scores"] = List(Scores), ["purchases"] = List(Purchases), ["materials"] = Map(Materials), ["upgrades"] = Map(Upgrades),
        };
    }

    public static SoakModel FromJson(JsonObject o)
    {
        var m = new SoakModel
        {
            Gold = o["gold"]!.GetValue<long>(), Ruby = o["ruby"]!.GetValue<long>(), Revive = o["revive"]!.GetValue<long>(),
            StaminaValue = o["stamina_value"]!.GetValue<long>(), Weapon = o["weapon"]!.GetValue<string>(),
            Armor = o["armor"]!.GetValue<string>(), Gear1 = o["gear1"]!.GetValue<string>(), Gear2 = o["gear2"]!.GetValue<string>(),
        };
        static void Fill(SortedDictionary<string, int> to, JsonNode? from)
        {
            foreach (var (k, v) in (JsonObject)from!) to[k] = v!.GetValue<int>();
        }
        Fill(m.Heroes, o["heroes"]);
        Fill(m.Stamina, o["stamina"]);
        Fill(m.Materials, o["materials"]);
        Fill(m.Upgrades, o["upgrades"]);
        foreach (var i in (JsonArray)o["items"]!) m.Items.Add(i!.GetValue<string>());
        foreach (var i in (JsonArray)o["shop"]!) m.Shop.Add(i!.GetValue<string>());
        foreach (var i in (JsonArray)o["scores"]!) m.Scores.Add(i!.GetValue<long>());
        foreach (var i in (JsonArray)o["purchases"]!) m.Purchases.Add(i!.GetValue<long>());
        return m;
    }

    /// <summary>Empties the slot that holds <paramref name="uid"/> (the first in the order weapon, gear1, gear2, armor).</summary>
    public void Unslot(string uid)
    {
        if (Weapon == uid) Weapon = "";
        else if (Gear1 == uid) Gear1 = "";
        else if (Gear2 == uid) Gear2 = "";
        else if (Armor == uid) Armor = "";
    }

    /// <summary>One step of the script: its kind and the row id or amount it uses. Deterministic in (seed, step, model).</summary>
    public SoakStep Next(int seed, int step)
    {
        var rng = new System.Random(unchecked(seed * 1_000_003 + step * 7919));
        int kind = rng.Next(20);
        switch (kind)
        {
            // The economy rules, through the facade: the step names the operation and its input; what the rules give
            // (new uids, a box's random gold) is read from their answer when the step is applied.
            case 10: return new SoakStep(SoakKind.AdReward, "", rng.Next(10, 200) * 10 + rng.Next(0, 5));
            case 11: return new SoakStep(rng.Next(2) == 0 ? SoakKind.MailReward : SoakKind.FinishWorld, "", rng.Next(10, 300));
            case 12: return new SoakStep(SoakKind.GoldForRuby, "", rng.Next(1, 15));
            case 13: return new SoakStep(rng.Next(2) == 0 ? SoakKind.ReviveRuby : SoakKind.Reroll, "", rng.Next(1, 30));
            case 14: return new SoakStep(rng.Next(3) == 0 ? SoakKind.GainStamina : SoakKind.StartMission, "", rng.Next(1, 6));
            case 15: return new SoakStep(rng.Next(2) == 0 ? SoakKind.ReviveGrant : SoakKind.ReviveTicket, "", 1);
            case 16: return new SoakStep(SoakKind.ItemGrant, SoakModel.Catalogue[rng.Next(SoakModel.Catalogue.Length)], rng.Next(0, 3));
            case 17 when Items.Count > 0:
                return new SoakStep(SoakKind.Equip, Items.ElementAt(rng.Next(Items.Count)), 0);
            case 18 when Items.Count > 4 && rng.Next(2) == 0:
            {
                var picks = Items.OrderBy(_ => rng.Next()).Take(3).ToArray();
                return new SoakStep(SoakKind.Fuse, string.Join(",", picks), 0);
            }
            case 18 when Items.Count > 2:
                return new SoakStep(SoakKind.Scrap, Items.ElementAt(rng.Next(Items.Count)), 0);
            case 19 when rng.Next(2) == 0:
                return new SoakStep(SoakKind.HeroShards, HeroNames[rng.Next(HeroNames.Length)], rng.Next(5, 40));
            case 19 when rng.Next(3) == 0:
                return new SoakStep(SoakKind.Talent, "", 0);
            case 19 when rng.Next(2) == 0:
                return new SoakStep(SoakKind.ShopBuy, "", 0);
            case 19:
                return new SoakStep(SoakKind.HeroLevelUp, Heroes.Keys.ElementAt(rng.Next(Heroes.Count)), rng.Next(0, 4));
            case 17 or 18:
                return new SoakStep(SoakKind.ItemGrant, SoakModel.Catalogue[rng.Next(SoakModel.Catalogue.Length)], 0);
            // Gold and ruby change by amounts (the device's balance plus the step's change), so a grant or payment
            // of the rules that the model got wrong shows in the judging rather than being written over.
            case 0:
                return new SoakStep(SoakKind.Gold, "", rng.Next(-200, 500));
            case 1:
                return new SoakStep(SoakKind.Ruby, "", rng.Next(-20, 50));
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
                return new SoakStep(SoakKind.Both, "", 0);
        }
    }
}

public enum SoakKind
{
    Gold, Ruby, Both, HeroAdd, HeroLevel, ItemAdd, ItemDelete, Stamina, Shop, Score, Purchase,
    // Through the facade and the offline rules:
    AdReward, MailReward, FinishWorld, GoldForRuby, ReviveRuby, Reroll, StartMission, GainStamina, ReviveGrant, ReviveTicket, ItemGrant,
    Equip, Scrap, Fuse, HeroShards, Talent, ShopBuy, HeroLevelUp,
}

public readonly record struct SoakStep(SoakKind Kind, string Uid, long Value);

/// <summary>Runs the script, keeps the queue going, and judges the end.</summary>
public sealed class EconomySoakController : MonoBehaviour
{
    private int m_Seed, m_Ops, m_Next;
    private string m_Uid = "";
    private SoakModel m_Model = new();
    private UpdateTaskMgr? m_Mgr;
    private bool m_Resumed, m_Judging;
    private JsonObject? m_Stats, m_Copy;
    private string m_JournalPath = "";
    /// <summary>Steps whose answer was not the one the model predicted (a refusal it did not expect, or the reverse).</summary>
    private int m_Surprises;
    /// <summary>Rule operations that went through (in this process), and by kind.</summary>
    private int m_RuleChanges;
    private readonly SortedDictionary<string, int> m_RuleKinds = new(StringComparer.Ordinal);
    private SoakKind m_Applying;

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
            var journal = JsonNode.Parse(File.ReadAllText(m_JournalPath))!.AsObject();
            m_Next = journal["next"]!.GetValue<int>();
            m_Model = SoakModel.FromJson(journal["model"]!.AsObject());
            m_Resumed = true;
            Resync();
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
            // The new player's own rows (its first hero, its stamina) are where the script starts.
            TakeRuleState(m_Model);
            foreach (var h in DBHelper.GetListPlayerHeros()) m_Model.Heroes[h.uid] = h.level;
            WriteJournal(0);
        }
        m_Uid = DBHelper.GetPlayerId();
        m_Mgr = UpdateTaskMgr.getInstance();
    }

    /// <summary>The state the rules change, as the device holds it: currencies, tickets, stamina, items, slots,
    /// heroes, materials and talents.</summary>
    private static void TakeRuleState(SoakModel m)
    {
        var g = DBHelper.GetGameData()!;
        m.Gold = g.gold;
        m.Ruby = g.ruby;
        m.Revive = g.revive;
        m.StaminaValue = g.stamina?.value ?? 0;
        var slots = DBHelper.GetPlayerEquipment();
        (m.Weapon, m.Armor, m.Gear1, m.Gear2) = (slots.weapon, slots.armor, slots.gear1, slots.gear2);
        m.Items.Clear();
        foreach (var i in DBHelper.GetListPlayerEquipmentItemRows()) m.Items.Add(i.uid);
        m.Heroes.Clear();
        foreach (var h in DBHelper.GetListPlayerHeros()) m.Heroes[h.uid] = h.level;
        m.Materials.Clear();
        foreach (var (k, v) in g.data?.material ?? new Dictionary<string, int>()) m.Materials[k] = v;
        m.Upgrades.Clear();
        foreach (var u in DBHelper.GetListPlayerUpgrades()) m.Upgrades[u.upgrade_name] = u.level;
    }

    /// <summary>
    /// After a kill: the one step the kill may have cut lies between the journal and the database. A rule writes its
    /// rows in more than one transaction (a scrap deletes its item at once, its gold and task rows later), so the
    /// device may hold part of that step with none of its rows queued. The device's data is then what counts: the
    /// model takes it, and its whole rule state is queued again (absolute rows the server stores once), with a delete
    /// for every item the model held that the device no longer does.
    /// </summary>
    private void Resync()
    {
        var before = new SortedSet<string>(m_Model.Items, StringComparer.Ordinal);
        TakeRuleState(m_Model);
        TaskCreator.AddTaskUpdateGameData();
        TaskCreator.AddTaskUpdatePlayerEquipment();
        foreach (var uid in m_Model.Heroes.Keys) TaskCreator.AddTaskUpdateHeroId(uid);
        foreach (var i in DBHelper.GetListPlayerEquipmentItemRows()) TaskCreator.AddTaskUpdatePlayerEquipmentItem(i);
        foreach (var u in DBHelper.GetListPlayerUpgrades()) TaskCreator.AddTaskPlayerUpgrade(u);
        var gone = before.Where(uid => !m_Model.Items.Contains(uid)).ToList();
        if (gone.Count > 0) TaskCreator.AddDeleteEquipmentItems(gone);
    }

    public override void Update()
    {
        if (m_Mgr is null || m_Judging) return;
        // The soak ticks the queue itself each frame (the timer's seconds of game time would only add waiting);
        // the timer is stopped once the manager's own start has set it.
        if (Time.frameCount > 1) m_Mgr.CancelInvoke(nameof(UpdateTaskMgr.CheckTask));
        if (m_Next < m_Ops)
        {
            var step = m_Model.Next(m_Seed, m_Next);
            Apply(step, m_Next);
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

    /// <summary>The next step and the model after the steps before it, written whole and renamed into place.</summary>
    private void WriteJournal(int next)
    {
        string tmp = m_JournalPath + ".tmp";
        using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(new JsonObject { ["next"] = next, ["model"] = m_Model.ToJson() }.ToJsonString());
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
            {
                long gold = s.Kind == SoakKind.Gold ? s.Value : s.Kind == SoakKind.Both ? 10 : 0;
                long ruby = s.Kind == SoakKind.Ruby ? s.Value : s.Kind == SoakKind.Both ? 1 : 0;
                data.gold = Math.Max(0, data.gold + gold);
                data.ruby = Math.Max(0, data.ruby + ruby);
                m_Model.Gold = Math.Max(0, m_Model.Gold + gold);
                m_Model.Ruby = Math.Max(0, m_Model.Ruby + ruby);
                DBHelper.SaveGameData(data);
                TaskCreator.AddTaskUpdateGameData();
                break;
            }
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
                var item = new DBPlayerEquipmentItem { uid = s.Uid, playerUid = player, e_name_code = SoakModel.Catalogue[s.Value % SoakModel.Catalogue.Length], level = (int)s.Value };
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
            default:
                ApplyRule(s, step);
                break;
        }
    }

    /// <summary>
    /// One step through the facade and the offline rules; the model predicts its outcome (a refusal where the
    /// balance is short, the amounts paid and granted) and takes from the answer only what the rules choose
    /// themselves: the uids of new items and heroes, a box's random gold and materials, a drawn talent.
    /// </summary>
    private void ApplyRule(SoakStep s, int step)
    {
        var m = m_Model;
        m_Applying = s.Kind;
        switch (s.Kind)
        {
            case SoakKind.AdReward:
            {
                int gold = (int)(s.Value / 10), ruby = (int)(s.Value % 10);
                APIHelper.WatchAdReward("soak", new OfferData { gold = gold, ruby = ruby }, (ok, _, _) => Expect(ok, true));
                m.Gold += gold;
                m.Ruby += ruby;
                break;
            }
            case SoakKind.MailReward:
                APIHelper.ReceiveMailReward(new DBMail { id = step + 1, rewards = new OfferData { gold = (int)s.Value } }, (ok, _, _) => Expect(ok, true));
                m.Gold += s.Value;
                break;
            case SoakKind.FinishWorld:
            {
                // A won story room of world 1 with the run's gold; the room climbs with the step.
                var room = new RoomModel { m_WorldID = 1, m_RoomNumber = 1 + step % 10 };
                var answer = OfflineLogic.FinishWorld(true, room, new OfferData { gold = (int)s.Value }, new List<RoomModel> { room });
                Expect(answer.success == 1, true);
                if (answer.success == 1) m.Gold += s.Value;
                break;
            }
            case SoakKind.Reroll:
            {
                bool can = m.Ruby >= s.Value;
                var answer = OfflineLogic.DoRerollRuby(1, (int)s.Value);
                Expect(answer.success == 1, can, answer.error_code, ErrorCode.RUBY_NOT_ENOUGH);
                if (answer.success == 1) m.Ruby -= s.Value;
                break;
            }
            case SoakKind.GoldForRuby:
            {
                int ruby = (int)s.Value, gold = ruby * 100;
                if (m.Ruby >= ruby)
                {
                    APIHelper.BuyGoldRubyPopup(ruby, gold, (ok, _, _) => Expect(ok, true));
                    m.Ruby -= ruby;
                    m.Gold += gold;
                }
                else
                {
                    APIHelper.WatchAdsRuby(ruby, (ok, _, _) => Expect(ok, true));
                    m.Ruby += ruby;
                }
                break;
            }
            case SoakKind.ReviveRuby:
            {
                bool can = m.Ruby >= s.Value;
                APIHelper.UsingReviveRuby((int)s.Value, 1, (ok, code, _) => Expect(ok, can, code, ErrorCode.REVIVE_RUBY_NOT_ENOUGH));
                if (can) m.Ruby -= s.Value;
                break;
            }
            case SoakKind.StartMission:
            {
                int cost = DBHelper.GetConfigInt("stamina_mission", 5);
                bool can = m.StaminaValue >= cost;
                APIHelper.StartMission(null, (ok, code, _) => Expect(ok, can, code, ErrorCode.STAMINA_NOT_ENOUGH));
                if (can) m.StaminaValue -= cost;
                break;
            }
            case SoakKind.GainStamina:
            {
                int max = GameUtils.GetMaxStamina();
                APIHelper.GainStamina((int)s.Value, (ok, _, _) => Expect(ok, true));
                if (m.StaminaValue < max) m.StaminaValue = Math.Min(m.StaminaValue + s.Value, max);
                break;
            }
            case SoakKind.ReviveGrant:
                APIHelper.WatchAdReward("soak", new OfferData { revive = 1 }, (ok, _, _) => Expect(ok, true));
                m.Revive++;
                break;
            case SoakKind.ReviveTicket:
            {
                // The facade answers a ticket on the next frame, as the run expects; the soak asks the rules at once.
                var answer = OfflineLogic.UsingRevive("soak");
                Expect(answer.success == 1, m.Revive >= 1, answer.error_code, ErrorCode.REVIVE_NOT_ENOUGH);
                if (answer.success == 1) m.Revive--;
                break;
            }
            case SoakKind.ItemGrant:
            {
                var offer = new OfferData();
                offer.equipments.Add(new EquipmentItem { e_name_code = s.Uid, level = 1, rarity = (int)s.Value });
                WatchAdRewardResponse? answer = null;
                APIHelper.WatchAdReward("soak", offer, (ok, _, r) =>
                {
                    Expect(ok, true);
                    answer = r;
                });
                foreach (var item in answer?.data?.equipments ?? new List<DBPlayerEquipmentItem>()) m.Items.Add(item.uid);
                break;
            }
            case SoakKind.Equip:
            {
                var item = DBHelper.GetPlayerEquipmentItemByUid(s.Uid);
                var answer = item is null ? null : APIHelper.DoEquip(item);
                Expect(answer?.success == 1, item is not null);
                if (item is null || answer?.success != 1 || m.Weapon == s.Uid || m.Armor == s.Uid || m.Gear1 == s.Uid || m.Gear2 == s.Uid) break;
                switch (item.m_Type)
                {
                    case EquipmentType.weapon: m.Weapon = s.Uid; break;
                    case EquipmentType.armor: m.Armor = s.Uid; break;
                    default:
                        if (!m.Items.Contains(m.Gear1)) m.Gear1 = s.Uid;
                        else m.Gear2 = s.Uid;
                        break;
                }
                break;
            }
            case SoakKind.Scrap:
            {
                var item = DBHelper.GetPlayerEquipmentItemByUid(s.Uid);
                var answer = item is null ? null : APIHelper.DoScrap(item);
                Expect(answer?.success == 1, item is not null);
                if (answer?.success != 1) break;
                m.Items.Remove(s.Uid);
                m.Unslot(s.Uid);
                m.Gold += answer.data?.gold ?? 0;
                foreach (var (k, v) in answer.data?.material ?? new Dictionary<string, int>())
                    if (v > 0) m.Materials[k] = m.Materials.GetValueOrDefault(k) + v;
                break;
            }
            case SoakKind.Fuse:
            {
                var uids = s.Uid.Split(',');
                var items = uids.Select(DBHelper.GetPlayerEquipmentItemByUid).ToArray();
                bool all = items.All(i => i is not null);
                // Fusing raises the rarity by one: three items whose best is already the top rarity are refused.
                bool top = all && items.Max(i => i!.m_Rarity) >= (int)ItemRarity.Exalted;
                var answer = all ? APIHelper.DoFuse(items!) : null;
                Expect(answer?.success == 1, all && !top, answer?.error_code ?? 0, top ? ErrorCode.EQUIPMENT_LEVEL_LIMIT : 0);
                if (answer?.success != 1) break;
                foreach (var uid in uids)
                {
                    m.Items.Remove(uid);
                    m.Unslot(uid);
                }
                if (answer.data?.new_item is { } made) m.Items.Add(made.uid);
                break;
            }
            case SoakKind.HeroShards:
            {
                var offer = new OfferData();
                offer.shards[s.Uid] = (int)s.Value;
                WatchAdRewardResponse? answer = null;
                APIHelper.WatchAdReward("soak", offer, (ok, _, r) =>
                {
                    Expect(ok, true);
                    answer = r;
                });
                foreach (var hero in answer?.data?.unlock_heros ?? new List<DBPlayerHero>()) m.Heroes[hero.uid] = hero.level;
                break;
            }
            case SoakKind.ShopBuy:
            {
                // The shipped common chest for gold: paid, then its box (gold or an item) granted, and a purchase row.
                var item = DBHelper.GetListShopItems().FirstOrDefault(i => i.name_code == "chest_common");
                if (item is null) break;
                int price = 1000;
                bool can = m.Gold >= price;
                var before = DBService.getInstance().GetList<DBPlayerShopItem>().Select(r => r.uid).ToHashSet(StringComparer.Ordinal);
                var answer = OfflineLogic.BuyShopItem(item, new ShopSaleStatus { price = price, price_unit = "gold" });
                Expect(answer.success == 1, can, answer.error_code, ErrorCode.SHOP_NOT_ENOUGH_GOLD);
                if (answer.success != 1) break;
                m.Gold += (answer.data?.gold ?? 0) - price;
                foreach (var made in answer.data?.equipments ?? new List<DBPlayerEquipmentItem>()) m.Items.Add(made.uid);
                // The purchase row's uid is the rules' own choice: the new row of the table.
                DBHelper.FlushGameData();
                foreach (var row in DBService.getInstance().GetList<DBPlayerShopItem>())
                    if (!before.Contains(row.uid)) m.Shop.Add(row.uid);
                break;
            }
            case SoakKind.HeroLevelUp:
            {
                // Elements of the hero's kind come with the step, so some level-ups can be paid.
                var row = DBHelper.GetDBPlayerHeroById(s.Uid);
                var hero = DBHelper.GetHeroFromPlayerHero(row);
                if (row is null || hero is null) break;
                if (s.Value > 0)
                {
                    var offer = new OfferData();
                    offer.element[hero.m_ElementType] = (int)s.Value * 5;
                    APIHelper.WatchAdReward("soak", offer, (ok, _, _) => Expect(ok, true));
                }
                var status = OfflineLogic.CheckLevelUpStatus(hero);
                if (status.hero_status != HeroStatus.LevelUp || !status.can_upgrade) break;
                Expect(m.Gold >= status.gold_require, true); // the rules read the gold the model holds
                var answer = OfflineLogic.LevelUp(status, hero);
                Expect(answer.success == 1, true);
                if (answer.success != 1) break;
                m.Gold -= status.gold_require;
                m.Heroes[s.Uid] = m.Heroes.GetValueOrDefault(s.Uid) + 1;
                break;
            }
            case SoakKind.Talent:
            {
                var status = OfflineLogic.CheckUpgradeStatus();
                bool can = status.can_upgrade && status.nextUpgrade is not null;
                if (status.can_upgrade) Expect(m.Gold >= status.price, true); // the rules read the gold the model holds
                if (!can) break;
                var answer = OfflineLogic.DoUpgrade(status);
                Expect(answer.success == 1, true);
                if (answer.success != 1 || answer.data?.player_upgrade is not { } row) break;
                m.Gold -= status.price;
                m.Upgrades[row.upgrade_name] = row.level;
                break;
            }
        }
    }

    /// <summary>Counts an answer the model did not predict (and, for a refusal, one with another code).</summary>
    private void Expect(bool ok, bool predicted, int code = 0, int refusal = 0)
    {
        if (ok)
        {
            m_RuleChanges++;
            m_RuleKinds[m_Applying.ToString()] = m_RuleKinds.GetValueOrDefault(m_Applying.ToString()) + 1;
        }
        if (ok != predicted || (!ok && refusal != 0 && code != refusal))
        {
            m_Surprises++;
            Console.WriteLine($"soak: op {m_Next} ({m_Applying}) answered {ok} (code {code}), the model said {predicted}");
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
        DBHelper.FlushGameData();
        var g = DBService.getInstance().GetList<DBGameData>().Single();
        local.Gold = g.gold;
        local.Ruby = g.ruby;
        local.Revive = g.revive;
        local.StaminaValue = g.stamina?.value ?? 0;
        foreach (var (k, v) in g.data?.material ?? new Dictionary<string, int>()) local.Materials[k] = v;
        if (DBService.getInstance().GetList<DBPlayerEquipment>().FirstOrDefault() is { } slots)
            (local.Weapon, local.Armor, local.Gear1, local.Gear2) = (slots.weapon, slots.armor, slots.gear1, slots.gear2);
        foreach (var u in DBService.getInstance().GetList<DBPlayerUpgrade>()) local.Upgrades[u.upgrade_name] = u.level;
        foreach (var h in DBService.getInstance().GetList<DBPlayerHero>()) local.Heroes[h.uid] = h.level;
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
        if (m_Surprises > 0) verdict = verdict with { Equal = false };
        RunSummary.Set("ops", m_Ops);
        RunSummary.Set("tasks", tasks.Count);
        RunSummary.Set("sent", sent);
        RunSummary.Set("faults", faults);
        RunSummary.Set("duplicates", verdict.Duplicates);
        RunSummary.Set("lost", verdict.Lost);
        RunSummary.Set("equal", verdict.Equal ? 1 : 0);
        RunSummary.Set("given_up", tasks.Count(t => t.status == TaskConstant.TASK_STATUS_FAILED));
        RunSummary.Set("surprises", m_Surprises);
        RunSummary.Set("rule_changes", m_RuleChanges);
        Console.WriteLine("soak rules: " + string.Join(" ", m_RuleKinds.Select(kv => kv.Key + "=" + kv.Value)));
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
        // The heroes judged are the script's own: those it made or learnt of (a new player's first hero, one a
        // grant unlocked); another hero a copy holds is not the script's business.
        KeepScriptHeroes(server, script);
        KeepScriptHeroes(local, script);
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
        // An absent key is the record's default, as the game reads its rows.
        server.Revive = gd?["revive"]?.GetValue<long>() ?? 0;
        server.StaminaValue = gd?["stamina"]?["value"]?.GetValue<long>() ?? 0;
        if (gd?["data"]?["material"] is JsonObject materials)
            foreach (var (k, v) in materials) server.Materials[k] = v!.GetValue<int>();
        if (copy["player_equipment"] is JsonObject slots)
        {
            server.Weapon = Text(slots, "weapon");
            server.Armor = Text(slots, "armor");
            server.Gear1 = Text(slots, "gear1");
            server.Gear2 = Text(slots, "gear2");
        }
        foreach (var u in Rows(copy["player_upgrades"])) server.Upgrades[Text(u, "upgrade_name")] = u["level"]!.GetValue<int>();
        foreach (var h in Rows(copy["player_heros"])) server.Heroes[Text(h, "uid")] = h["level"]!.GetValue<int>();
        foreach (var i in Rows(copy["equipment_items"])) server.Items.Add(Text(i, "uid"));
        foreach (var st in Rows(copy["player_staminas"])) server.Stamina[Text(st, "uid")] = st["count"]!.GetValue<int>();
        foreach (var sh in Rows(copy["shop_item"])) server.Shop.Add(Text(sh, "uid"));
        var entries = copy["entries"] as JsonObject;
        foreach (var e in Rows(entries?["endless"])) server.Scores.Add(e["score"]!.GetValue<long>());
        foreach (var e in Rows(entries?["purchase_reward"])) server.Purchases.Add(e["rewards"]?["gold"]?.GetValue<long>() ?? 0);
        return server;
    }

    private static void KeepScriptHeroes(SoakModel m, SoakModel script)
    {
        foreach (var uid in m.Heroes.Keys.ToList())
            if (!script.Heroes.ContainsKey(uid) && !uid.StartsWith("soak-", StringComparison.Ordinal)) m.Heroes.Remove(uid);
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
        int lost = (server.Gold == script.Gold ? 0 : 1) + (server.Ruby == script.Ruby ? 0 : 1)
                   + (server.Revive == script.Revive ? 0 : 1) + (server.StaminaValue == script.StaminaValue ? 0 : 1)
                   + (server.Weapon == script.Weapon ? 0 : 1) + (server.Armor == script.Armor ? 0 : 1)
                   + (server.Gear1 == script.Gear1 ? 0 : 1) + (server.Gear2 == script.Gear2 ? 0 : 1);
        foreach (var (name, count) in script.Materials) if (server.Materials.GetValueOrDefault(name) != count) lost++;
        foreach (var (name, level) in script.Upgrades) if (server.Upgrades.GetValueOrDefault(name) != level) lost++;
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
        $"gold={m.Gold} ruby={m.Ruby} revive={m.Revive} stamina_value={m.StaminaValue} " +
        $"slots={m.Weapon}/{m.Armor}/{m.Gear1}/{m.Gear2} materials={string.Join(",", m.Materials.Select(kv => kv.Key + ":" + kv.Value))} " +
        $"upgrades={string.Join(",", m.Upgrades.Select(kv => kv.Key + ":" + kv.Value))} " +
        $"heroes={string.Join(",", m.Heroes.Select(kv => kv.Key + ":" + kv.Value))} " +
        $"items={string.Join(",", m.Items)} " +
        $"stamina={string.Join(",", m.Stamina.Select(kv => kv.Key + ":" + kv.Value))} shop={string.Join(",", m.Shop)} " +
        $"scores={string.Join(",", m.Scores)} purchases={string.Join(",", m.Purchases)}";
}
