using System.Globalization;
using Engine;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;

namespace CrashChild;

/// <summary>
/// Saves the way the game's meta screens do, as fast as frames come, until killed (SIGKILL) or stopped (SIGTERM,
/// which quits through the engine's normal quit path). Each step is one player action with a sequence number:
/// a hero upgrade (gold spent and the hero's level, in a random order), gold earned, a user property, a
/// preference. The state obeys: gold = START_GOLD + earned - gold_spent, and gold_spent = COST x (levels gained).
/// After every frame in which nothing waits to be written, it prints "ack N": every action up to N is on disk;
/// after a preference save, "pref N".
/// Usage: CrashChild DATA_FOLDER SEED
/// </summary>
public static class Program
{
    public const long START_GOLD = 1_000_000;
    public const long COST = 10;
    public const int HEROES = 4;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Main(string[] args)
    {
        string dir = args[0];
        int seed = int.Parse(args[1], Inv);
        QuitSignals.Install();
        EngineLoop.Boot(new EngineOptions { DataPath = dir, Seed = seed, Headless = true, LogToFile = false });
        DBService.getInstance().Init(null);
        if (!DBService.getInstance().IsOpen) { Console.WriteLine("error database not open"); return 3; }
        if (DBService.getInstance().LastRecovery is not null) Console.WriteLine("recovered " + DBService.getInstance().LastRecovery!.Problem);

        var g = DBHelper.GetGameData();
        if (g is null)
        {
            PlayerPrefs.SetString(DBHelper.PREF_PLAYER_ID, "crash-player");
            g = DBGameData.NewGameData();
            g.uid = "crash-data";
            g.playerUid = "crash-player";
            g.gold = START_GOLD;
            DBHelper.ReplaceGameData(g);
            for (int i = 0; i < HEROES; i++)
                DBHelper.SavePlayerHero(new DBPlayerHero { uid = "h-" + i.ToString(Inv), playerUid = "crash-player", hero_name_code = "Hank", level = 1 });
            DBHelper.FlushGameData();
        }
        long seq = Prop(g, "seq");
        Console.WriteLine("ready " + seq.ToString(Inv));
        Console.Out.Flush();

        var rnd = new System.Random(seed);
        long acked = seq;
        while (!EngineLoop.QuitRequested)
        {
            seq++;
            switch (rnd.Next(5))
            {
                case 0:
                case 1:
                {
                    var hero = DBHelper.GetDBPlayerHeroById("h-" + rnd.Next(HEROES).ToString(Inv))!;
                    bool heroFirst = rnd.Next(2) == 0;
                    if (heroFirst) LevelUp(hero);
                    DBHelper.DecreaseGold(g, COST, "upgrade_hero");
                    SetProp(g, "seq", seq);
                    DBHelper.SaveGameData(g);
                    if (!heroFirst) LevelUp(hero);
                    break;
                }
                case 2:
                {
                    long amount = rnd.Next(1, 100);
                    DBHelper.IncreaseGold(g, amount, "reward");
                    SetProp(g, "earned", Prop(g, "earned") + amount);
                    SetProp(g, "seq", seq);
                    DBHelper.SaveGameData(g);
                    break;
                }
                case 3:
                    g.data.user_property["note"] = "step " + seq.ToString(Inv);
                    SetProp(g, "seq", seq);
                    DBHelper.SetUserProperty("seq", seq.ToString(Inv));
                    break;
                default:
                    SetProp(g, "seq", seq);
                    DBHelper.SaveGameData(g);
                    GamePlayerPrefs.SaveCurHeroID("h-" + rnd.Next(HEROES).ToString(Inv));
                    PlayerPrefs.SetString("crash_seq", seq.ToString(Inv));
                    PlayerPrefs.Save();
                    Console.WriteLine("pref " + seq.ToString(Inv));
                    break;
            }
            // Sometimes the next action follows at once, sometimes frames pass (so the one-second write comes due).
            int frames = rnd.Next(4) == 0 ? rnd.Next(1, 90) : 1;
            for (int f = 0; f < frames && !EngineLoop.QuitRequested; f++)
            {
                EngineLoop.Tick(1f / 60f);
                if (!DBHelper.HasPendingSave && acked != seq)
                {
                    acked = seq;
                    Console.WriteLine("ack " + seq.ToString(Inv));
                    Console.Out.Flush();
                }
            }
        }
        EngineLoop.Shutdown();
        Console.WriteLine("quit " + seq.ToString(Inv));
        Console.Out.Flush();
        return 0;
    }

    private static void LevelUp(DBPlayerHero hero)
    {
        hero.level++;
        DBHelper.SavePlayerHero(hero);
    }

    private static long Prop(DBGameData g, string key) =>
        g.data.user_property.TryGetValue(key, out var v) && long.TryParse(v, NumberStyles.Integer, Inv, out long n) ? n : 0;

    private static void SetProp(DBGameData g, string key, long value) => g.data.user_property[key] = value.ToString(Inv);
}
