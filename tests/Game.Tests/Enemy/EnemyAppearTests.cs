/*
 * Gives a walker a small skeleton made for the case and follows its appearance from the call to
 * DoAppear until it is complete. Rig builds the skeleton, Appearing dresses the walker in it and
 * starts the appearance, and Timings measures when the enemy goes live and when it is finished.
 * Around this path the tests cover a room that forbids spawning, a pause and resume, the boss
 * messages, and the tutorial that holds up a boss met for the first time. BossWatch must exist
 * before the appearance starts, or it could miss the first message.
 */
using Engine.Rigging;
using Game.Combat;
using Game.Core;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.Shell;

namespace Game.Tests.Enemy;

/// <summary>Walkers appearing with a skeleton made for the case: its appear animation's event and length, or none at all.</summary>
public class EnemyAppearTests : EnemyTestBase
{
    /// <summary>A bare skeleton with an idle and, unless <paramref name="length"/> is 0, an "appear" of that length raising
    /// "appear_finnish" at <paramref name="eventAt"/>.</summary>
    private static SkeletonDataAsset Rig(float eventAt, float length)
    {
        var rig = new RigBuilder("AppearCase").Bone("root");
        rig.Animation("idle", 1f, a => a.RotateCycle("root", _ => 0f));
        // With length 0 no "appear" animation exists at all and eventAt is ignored, which is the
        // case of an enemy without an appearance of its own.
        if (length > 0f) rig.Animation("appear", length, a => a.Event(eventAt, ZombieController.EVENT_APPEAR_FINISH));
        return new SkeletonDataAsset(rig.Build());
    }

    /// <summary>A walker reset and past its first frame, wearing the case's skeleton, told to appear now.</summary>
    private ZombieController Appearing(SkeletonDataAsset rig, bool autoSpawn = false, bool boss = false, bool warning = true)
    {
        Floor();
        AddHero(-6f);
        var z = Walker(6f, appeared: false);
        Steps(1);
        if (boss)
        {
            // Turns the plain walker into a boss: the base record is forgotten and edited first,
            // and the reset afterwards works from the edited values.
            z.ForgetBaseRecord();
            z.m_ZombieData.m_EnemyNameCode = EnemyNameCode.None;
            z.m_ZombieData.m_BossClass = BossClass.Mantys;
            z.ResetData();
        }
        z.BodySkeleton!.skeletonDataAsset = rig;
        // The new asset takes effect through this forced rebuild. InitAnim follows it because the
        // enemy has to be set up on the rebuilt skeleton, not on the earlier one.
        z.BodySkeleton.Initialize(true);
        z.InitAnim();
        // Both flags are set before DoAppear, so they already hold when the appearance begins.
        z.IS_AUTO_SPAWN = autoSpawn;
        z.NEED_WARNING = warning;
        z.DoAppear(0f);
        return z;
    }

    /// <summary>Seconds from the body showing to the enemy becoming live and to its appearance completing.</summary>
    private static (float live, float complete) Timings(ZombieController z)
    {
        Assert.True(StepUntil(() => z.m_SkeletonHolder!.gameObject.activeSelf, 80), "the body shows");
        // -1 means not live yet. An enemy that never goes live returns it, which no expected time
        // matches.
        float shown = Time.time, live = -1f;
        Assert.True(StepUntil(() =>
        {
            // Keeps only the first moment. It is read before the completion test, so an enemy that
            // goes live and completes in the same step still gets its time.
            if (live < 0f && z.IS_ALIVE) live = Time.time - shown;
            return z.IsAppearFinished;
        }, 200), "the appearance completes");
        return (live, Time.time - shown);
    }

    [Theory]
    [InlineData(0.4f, 0.8f, 0.4f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0.1f)]
    public void An_appearance_goes_live_at_its_event_and_completes_with_its_animation(float eventAt, float length, float live, float complete)
    {
        // The event at 0.4 s makes the enemy live halfway through its 0.8 s animation. Without an
        // animation it is live as soon as the body shows and complete about 0.1 s later. Times are
        // compared to one decimal, which absorbs a step of delay.
        var z = Appearing(Rig(eventAt, length));
        var (l, c) = Timings(z);
        Assert.Equal(live, l, 1);
        Assert.Equal(complete, c, 1);
        // A timer left pending would finish the appearance a second time later on.
        Assert.False(z.IsInvoking(nameof(ZombieController.ForceAppearFinish)), "the safety timer is off");
        Assert.True(z.CanHitted());
    }

    [Fact]
    public void An_enemy_spawned_ahead_of_time_in_a_room_that_forbids_spawning_waits_for_its_activation()
    {
        var z = Appearing(Rig(0.2f, 0.4f), autoSpawn: true);
        // Set after DoAppear but before any step runs, so the ban is in force when the appearance
        // completes.
        InGameManager.getInstance().CAN_SPAWN_ENEMY = false;
        Timings(z);
        // The appearance does complete, yet the enemy can be neither targeted nor hurt until
        // DoActive.
        Assert.Equal((false, false), (z.CAN_FOCUS, z.CAN_GET_DAM));
        Assert.False(Hit(z, Bullet(50f)));
        z.DoActive();
        Assert.Equal((true, true), (z.CAN_FOCUS, z.CAN_GET_DAM));
        Assert.True(Hit(z, Bullet(50f)));
    }

    [Fact]
    public void A_resume_during_the_appearance_finishes_it_at_once()
    {
        Floor();
        AddHero(-6f);
        var z = Walker(6f, appeared: false);
        Steps(1);
        // The 5 s delay keeps the enemy in its Appear state. No step runs before the checks, so it
        // is the resume itself that brings it to life.
        z.DoAppear(5f);
        Assert.Equal(ZombieState.Appear, z.m_CurrentState);
        z.DoPause();
        z.DoResume();
        Assert.True(z.IS_ALIVE);
        Assert.Equal(ZombieState.Idle, z.m_CurrentState);
    }

    /// <summary>Records the boss messages it observes.</summary>
    private sealed class BossWatch : MonoBehaviour
    {
        public readonly List<string> Seen = new();

        public override void Awake()
        {
            // The hub calls the method that bears the message's name, so the two methods below
            // must keep names equal to these keys.
            NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnBossAppear);
            NotificationCenter.DefaultCenter.AddObserver(this, NotificationKey.OnBossAppearFinish);
        }

        /// <summary>
        /// Removes both registrations so that the hub does not keep calling a destroyed observer.
        /// </summary>
        public override void OnDestroy()
        {
            NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnBossAppear);
            NotificationCenter.DefaultCenter.RemoveObserver(this, NotificationKey.OnBossAppearFinish);
        }

        public void OnBossAppear() => Seen.Add(NotificationKey.OnBossAppear);

        public void OnBossAppearFinish() => Seen.Add(NotificationKey.OnBossAppearFinish);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boss_announces_its_appearance_and_its_end_only_when_it_warns(bool warning)
    {
        var watch = new GameObject("Watch").AddComponent<BossWatch>();
        var z = Appearing(Rig(0.2f, 0.4f), boss: true, warning: warning);
        Assert.True(z.IsBoss());
        Timings(z);
        // A few extra steps let a late or repeated message show up in the list.
        Steps(5);
        Assert.Equal(warning ? [NotificationKey.OnBossAppear, NotificationKey.OnBossAppearFinish] : new List<string>(), watch.Seen);
    }

    [Fact]
    public void A_boss_met_first_pauses_the_game_for_its_tutorial_and_completes_a_second_after_it()
    {
        // A tutorial for the first meeting with the world-1 boss in room 5 (triggers are stored in lower case).
        TutorialMgr.SetTutorialsOn(true);
        DBHelper.ReplaceGameData(new Game.Data.Rows.Player.DBGameData { uid = "gd-boss", level = 1 });
        // The trigger names the boss class, world 1 and room 5, so it can only match with the
        // mission set below. The tutorial and its action are joined by tutorialId 7.
        DBHelper.SaveConfigs(new List<DBTutorial> { new() { id = 1, tutorialId = 7, name_code = "MeetMantys", trigger = "meet_boss_mantys_1_5_normal" } });
        DBHelper.SaveConfigs(new List<DBTutorialAction>
        {
            new() { id = 1, tutorialId = 7, scene = "run", action = "speak", languages = new() { ["en"] = "A boss!" }, data = new() { show_text = 1, btn_con = 1 } },
        });
        var run = GameDataManager.getInstance();
        run.m_GameMode = GameMode.StoryMode;
        run.m_CurMission = new RoomModel { m_WorldID = 1, m_RoomNumber = 5 };
        var watch = new GameObject("Watch").AddComponent<BossWatch>();
        var z = Appearing(Rig(0.2f, 0.4f), boss: true);
        Assert.True(StepUntil(() => TutorialMgr.IsRunning, 200), "the tutorial opens");
        Assert.Equal("MeetMantys", TutorialMgr.CurrentTutorial!.name_code);
        Assert.True(InGameManager.IS_PAUSE);
        // 200 steps are far longer than the 0.4 s animation, so only the open tutorial can still
        // be holding the appearance back.
        Steps(200);
        Assert.False(z.IsAppearFinished, "the appearance waits for the tutorial");
        TutorialMgr.NextAction(); // its only step done: the tutorial closes
        Assert.False(TutorialMgr.IsRunning);
        Assert.True(TutorialMgr.IsTutorialOpened("MeetMantys"));
        Assert.False(InGameManager.IS_PAUSE);
        // At 50 steps a second, 45 steps are 0.9 s: not finished yet. The next 10 steps take it to
        // 1.1 s, which brackets the one-second wait.
        Steps(45);
        Assert.False(z.IsAppearFinished);
        Assert.True(StepUntil(() => z.IsAppearFinished, 10), "complete a second after the tutorial");
        Assert.Contains(NotificationKey.OnBossAppearFinish, watch.Seen);

        // Seen: the next boss appears without one.
        var second = Appearing(Rig(0.2f, 0.4f), boss: true);
        // The tutorial is now marked as opened, so the same trigger must not pause the game again.
        Assert.True(StepUntil(() => second.IsAppearFinished, 200), "a seen tutorial lets the boss finish at once");
        Assert.False(TutorialMgr.IsRunning);
    }
}
