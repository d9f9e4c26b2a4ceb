using Game.Level.Run;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// A review map played as the run's room on a fresh headless engine, for the level-object benchmarks: the run is
/// started and the room's fight taken out (its zones off, so no enemy comes and the room never clears). Disposing
/// shuts the engine down and removes its data folder.
/// </summary>
internal sealed class ReviewRoom : IDisposable
{
    public const float Step = 0.02f;
    private readonly string m_Dir;

    public SceneStoryMode Run { get; }

    public ReviewRoom(string map)
    {
        m_Dir = Path.Combine(Path.GetTempPath(), "rg-bench-" + Guid.NewGuid().ToString("N"));
        EngineLoop.Boot(new EngineOptions { DataPath = m_Dir, Seed = 1, Headless = true, LogToFile = false });
        try
        {
            Game.GameMain.RegisterAll();
            Game.Core.Config.Constants.TEST_MODE = false;
            StoryModeScene.RequestedWorld = 1;
            MapViewer.RequestedMap = map;
            SceneManager.LoadScene(StoryReview.RoomScene);
            Run = SceneStoryMode.GetInstance()!;
            for (int i = 0; i < 60 * 50 && !Run.m_IsStartMission; i++) EngineLoop.Tick(Step);
            Run.m_MissionController?.m_ZoneParent?.SetActive(false);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Puts the hero on his spot at <paramref name="heroX"/>, just above the floor.</summary>
    public void PlaceHero(float heroX)
    {
        if (Run.m_Hero is { } hero) hero.transform.position = new Vector3(heroX, 0.1f, 0f);
    }

    /// <summary>The hero holds his fire on his spot, his health topped up between two values whose health labels the
    /// warm-up caches (a label beyond them is a new text), and a knock-back that carried him off is undone. With
    /// <paramref name="sizeHistory"/> the list of damage ids he takes (made anew with his record, growing as it fills) is
    /// sized up front.</summary>
    public void KeepStanding(float heroX, bool sizeHistory = false)
    {
        if (Run.m_Hero is not { } hero) return;
        hero.m_CanShoot = false;
        if (sizeHistory && hero.m_DamHistory.m_ListDam.Capacity < 8192) hero.m_DamHistory.m_ListDam.Capacity = 8192;
        if (hero.m_HeroDataCurrent is { m_HP: < 4000f } cur) cur.m_HP = 5000f;
        var p = hero.transform.position;
        if (MathF.Abs(p.X - heroX) > 1f) hero.transform.position = new Vector3(heroX, p.Y, 0f);
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        StoryModeScene.RequestedWorld = null;
        MapViewer.RequestedMap = null;
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }
}
