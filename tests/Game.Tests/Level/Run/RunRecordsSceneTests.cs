/*
 * Listens to the analytics sink while a real run scene plays, and compares what was logged and
 * counted with what happened to the hero and the room. The sink is static, so the constructor sets
 * it before a scene opens and Dispose clears it again. Tests provoke repeats on purpose, by
 * hooking twice or clearing twice, and expect one record.
 */
using Game.Combat;
using Game.Core;
using Game.Services;

namespace Game.Tests.Level.Run;

/// <summary>The run's records and analytics in the story run scene played headless: the hero's hits, a room's start and its clear.</summary>
public sealed class RunRecordsSceneTests : RunSceneTest
{
    private readonly List<(string name, Dictionary<string, string> data)> m_Events = new();

    public RunRecordsSceneTests()
    {
        // The data is copied, so a dictionary the sender changes later leaves the record as it
        // was; null becomes an empty one.
        XQGameLog.Sink = (name, data) => m_Events.Add((name, data is null ? new() : new Dictionary<string, string>(data)));
    }

    public override void Dispose()
    {
        XQGameLog.Sink = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.4f, false)]
    public void Each_hit_on_the_hero_is_counted_once_however_often_the_records_are_hooked(float hpShare, bool aboveHalf)
    {
        var run = Started();
        var hero = run.m_Hero!;
        // Hooking again, here and through the map's finish, must not add a second listener, or one
        // hit would count as two.
        run.HookRecords();
        run.OnLoadMapFinish();
        hero.m_HeroDataCurrent!.m_HP = hero.m_HeroData!.m_HP * hpShare;
        hero.m_OnHitted!.Invoke(new DamModel { m_Dam = 1f });
        Assert.Equal((1, 1, aboveHalf), (run.m_RoomHeroHittedCount, RunData.m_HeroHittedCount, RunData.m_HP50P));
    }

    [Fact]
    public void A_room_start_reports_the_skins_and_the_frame_rate_count_starts_a_quarter_second_later()
    {
        var run = Started();
        Assert.Single(m_Events, e => e.name == "choose_skin");
        Assert.Equal("1", m_Events.First(e => e.name == "choose_skin").data["world"]);
        // Thirty frames are half a second, past the quarter second after which collecting starts.
        EngineLoop.Run(30);
        Assert.True(MyMiniProfiler.Instance is { IsCollecting: true });
        Assert.True(run.m_IsStartMission);
    }

    [Fact]
    public void A_rooms_clear_is_reported_once_with_its_time_even_when_asked_again()
    {
        var run = Started();
        EngineLoop.Run(30);
        run.OnRoomClear();
        // The scene's own mark lost (as a second clear path would meet it): the map has cleared already.
        run.m_IsRoomCleared = false;
        run.OnRoomClear();
        EngineLoop.Run(5);
        Assert.Single(m_Events, e => e.name == "room_clear");
        Assert.Single(m_Events, e => e.name == "property:current_run_time");
    }
}
