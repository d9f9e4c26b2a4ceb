using Game.Online.Tasks;

namespace Game.Tests.Online.Tasks;

public class UpdateTaskQueueAllocationTests : QueueHarness
{
    [Fact]
    public void An_idle_queue_allocates_nothing_per_frame_between_its_ticks()
    {
        SignUp();
        TaskCreator.AddTaskUpdateGameData();
        float start = Time.time;
        Mgr.Start();
        // Warm-up: the timer's first tick (5 s) sends the row; the next finds the queue empty.
        Assert.True(EngineLoop.RunUntil(() => Rows().TrueForAll(r => r.status == TaskConstant.TASK_STATUS_COMPLETE) && !Mgr.hasTaskRunning, 3000));
        // Just after a tick (every 2 s from 5 s on): the windows below (100 frames, 1.7 s) hold no tick.
        Assert.True(EngineLoop.RunUntil(() => SinceTick(start) is > 0.05f and < 0.1f, 200));
        Allocations.AssertSteadyStateAllocatesNothing(0, 50, () => EngineLoop.Run(1));
        Assert.True(Mgr.IsInvoking(nameof(UpdateTaskMgr.CheckTask)));
    }

    private static float SinceTick(float start)
    {
        float t = Time.time - start - UpdateTaskMgr.FIRST_TICK_DELAY;
        return t < 0 ? -1 : t % UpdateTaskMgr.DEFAULT_INTERVAL;
    }
}
