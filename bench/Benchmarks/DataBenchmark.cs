using BenchmarkDotNet.Attributes;
using Game.Data.Rows.Player;
using Game.Data;

namespace Benchmarks;

/// <summary>The data store: cached row lookups and game-data saves against the shipped database.</summary>
[MemoryDiagnoser]
public class DataBenchmark
{
    private static readonly string[] Heroes = { "Hank", "Jenny", "Mia", "Rocket", "Lowkey", "Bob", "Skar", "Gunnar", "Riza" };
    private static readonly string[] Enemies = { "gun_1_1_1", "poggy_1_0_0", "fly_3_0_3", "beholder", "poggy_boss_1", "Laser" };
    private DBGameData m_Data = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Boot();
        DBService.getInstance().Init(null);
        m_Data = DBGameData.NewGameData();
        DBHelper.ReplaceGameData(m_Data);
        CachedLookups10000(); // load the tables and build their indexes
    }

    [GlobalCleanup]
    public void Cleanup() => BenchEngine.Shutdown();

    /// <summary>10,000 lookups of hero, enemy, tuning, room and stat rows from the memory cache.</summary>
    [Benchmark]
    public int CachedLookups10000()
    {
        int sum = 0;
        for (int i = 0; i < 10_000; i++)
        {
            switch (i % 5)
            {
                case 0: sum += DBHelper.GetHeroConfigByNameCode(Heroes[i % Heroes.Length])!.heroId; break;
                case 1: sum += (int)DBHelper.GetDBEnemyByNameCode(Enemies[i % Enemies.Length])!.hp; break;
                case 2: sum += DBHelper.GetConfigInt("max_world", 9); break;
                case 3: sum += DBHelper.GetDBRoom(1, 1 + i % 12)!.room_number; break;
                default: sum += DBHelper.GetEquipmentStatBy("hp", 1 + i % 30)!.values[i % 7]; break;
            }
        }
        return sum;
    }

    /// <summary>100 saves of the game data (hash, preferences; the writes coalesce into one), then the write itself.</summary>
    [Benchmark]
    public void GameDataSaves100()
    {
        for (int i = 0; i < 100; i++)
        {
            m_Data.gold++;
            DBHelper.SaveGameData(m_Data);
        }
        DBHelper.PersitGameData();
    }

    /// <summary>100 writes of the game-data row to SQLite (each with the preferences file).</summary>
    [Benchmark]
    public void GameDataWrites100()
    {
        for (int i = 0; i < 100; i++)
        {
            m_Data.gold++;
            DBHelper.SaveGameData(m_Data);
            DBHelper.PersitGameData();
        }
    }
}
