using Game.Data;
using Game.Level.Room.Maps;

namespace Game.Tests.Level.Room;

/// <summary>
/// Tests on a start of the game whose room maps are a changed copy of the shipped ones: the copy under
/// GameFiles/LevelDesign in the test's data folder, and the engine booted again on it, its errors heard.
/// </summary>
public abstract class RoomMapFilesTestBase : GameTest
{
    protected static readonly string LevelDesign = Path.Combine(RepoPaths.Root, "content", "LevelDesign");
    /// <summary>The errors logged since the last <see cref="StartGameOn"/>.</summary>
    protected readonly List<string> m_Errors = new();

    protected RoomMapFilesTestBase()
    {
        DBService.getInstance().Init(null);
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Error) m_Errors.Add(m); };
    }


    /// <summary>The shipped maps and act lists copied to the test's game files, the map at <paramref name="file"/> (under LevelDesign) changed.</summary>
    protected string CopyWith(string file, string find, string replace, out string changed)
    {
        string dest = Path.Combine(DataDir, "GameFiles", RoomMaps.FOLDER);
        foreach (var f in Directory.GetFiles(LevelDesign, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(dest, Path.GetRelativePath(LevelDesign, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to, true);
        }
        string path = Path.Combine(dest, file);
        string text = File.ReadAllText(path).Replace("\r\n", "\n");
        Assert.Contains(find, text);
        changed = text.Replace(find, replace);
        File.WriteAllText(path, changed);
        return dest;
    }

    /// <summary>A start of the game on <paramref name="gameFiles"/> (the shipped game files, its LevelDesign folder as the test left it).</summary>
    protected void StartGameOn(string gameFiles)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "GameData");
        foreach (var f in Directory.GetFiles(shipped)) File.Copy(f, Path.Combine(gameFiles, Path.GetFileName(f)), true);
        EngineLoop.Shutdown();
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, GameFilesPath = gameFiles, Seed = 1, Headless = true, LogToFile = false });
        m_Errors.Clear();
        GameMain.RegisterAll();
        DBService.getInstance().Init(null);
    }
}
