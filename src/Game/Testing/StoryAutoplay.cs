using System.Globalization;
using Game.Combat;
using Game.Hero;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Testing;

/// <summary>
/// The story run's scripted player (--autoplay): the hero walks in on its own; once the room starts it walks right,
/// stops and fires with the automatic aim while an enemy is near, hops when a wall or ledge holds it up, turns
/// round to look for an enemy left behind when it cannot get on, and walks through the open gate. A revive offer is declined when it cannot use a ticket; a resume offer at start is taken. When the run ends (won, lost or
/// failed to load) it prints the run's line and quits 1.5 s later; after the tutorial it plays on in the new run.
/// </summary>
public sealed class StoryAutoplay : MonoBehaviour
{
    /// <summary>Enemies this close (in x) stop the walk for a fight.</summary>
    public const float FIGHT_RANGE = 11f;
    /// <summary>A walk that gains less than this in a second hops.</summary>
    public const float STUCK_GAIN = 0.4f;
    public const float QUIT_DELAY = 1.5f;
    /// <summary>Real seconds before a resume offer is taken.</summary>
    public const float RESUME_DELAY = 0.5f;

    [NonSerialized] public SceneStoryMode? m_Run;
    [NonSerialized] public HeroTestInput? m_Input;
    /// <summary>Seconds a fight may go without a kill before the hero walks on.</summary>
    public const float STALL_TIME = 6f;

    private bool m_Firing, m_Quitting;
    /// <summary>Hops without getting on before the hero turns round.</summary>
    public const int TURN_AFTER = 4;

    private int m_Kills, m_Stuck, m_Dir = 1;
    private float m_ProgressAt, m_FightSince = -1f;
    private float m_CheckAt, m_CheckX, m_JumpUntil = -1f;

    /// <summary>Hooks the scripted player into every story run scene built from now on.</summary>
    public static void Install()
    {
        StoryModeScene.OnBuilt += run =>
        {
            if (!Application.autoplay) return;
            var auto = run.gameObject.AddComponent<StoryAutoplay>();
            auto.m_Run = run;
            var input = run.gameObject.AddComponent<HeroTestInput>();
            input.m_Handler = run.m_HeroControlEventHandler;
            auto.m_Input = input;
        };
        // A saved run offered at start is taken.
        StoryModeScene.OnResumeOffered += static () =>
        {
            if (Application.autoplay) Core.CallFuncDelay.CallFunc(RESUME_DELAY, true, StoryModeScene.AcceptResume);
        };
    }

    public override void Update()
    {
        var run = m_Run;
        if (run is null || m_Input is null) return;
        if (run.m_Result is "win" or "loss" or "error")
        {
            Finish(run);
            return;
        }
        if (PopupRevive.Instance is { IsShowing: true } offer) offer.OnClickSkip();
        var hero = run.m_Hero;
        if (hero is null || hero.IsDestroyed || !run.m_IsStartMission || run.IS_ENDED_GAME || !hero.IS_ALIVE || InGameManager.IS_PAUSE)
        {
            Fire(false);
            return;
        }
        // A cleared room is left at once; a fight that kills nothing for a while is walked past.
        bool open = run.m_MissionController?.m_TriggerZoneComplete is { IS_OPEN: true };
        if (run.m_KillsTotal != m_Kills)
        {
            m_Kills = run.m_KillsTotal;
            m_ProgressAt = Time.time;
        }
        bool enemyNear = !open && EnemyNear(hero);
        if (Time.frameCount % 600 == 0) Debug.Log($"autoplay: hero at {hero.transform.position.X:0.0},{hero.transform.position.Y:0.0} {hero.m_CurrentState}, kills {run.m_KilledEnemies}/{run.m_TotalEnemies}, gate open {open}");
        if (enemyNear && m_FightSince < 0f) m_FightSince = Time.time;
        if (!enemyNear) m_FightSince = -1f;
        if (enemyNear && Time.time - MathF.Max(m_FightSince, m_ProgressAt) > STALL_TIME) enemyNear = false;
        Fire(enemyNear || EnemyNear(hero));
        if (open) m_Dir = 1;
        if (enemyNear) m_Input.StopMove();
        else if (m_Dir > 0) m_Input.MoveRight();
        else m_Input.MoveLeft();
        Hop(hero, !enemyNear);
    }

    private bool EnemyNear(HeroController hero)
    {
        float x = hero.transform.position.X;
        foreach (var z in hero.m_ListEnemies)
            if (z is { IsDestroyed: false, IS_ALIVE: true } && MathF.Abs(z.transform.position.X - x) < FIGHT_RANGE) return true;
        return false;
    }

    private void Fire(bool on)
    {
        var h = m_Run?.m_HeroControlEventHandler;
        if (h is null || on == m_Firing) return;
        m_Firing = on;
        if (on) h.OnTouchShootStart();
        else h.OnTouchShootEnd();
    }

    /// <summary>A walk that does not get on hops over what holds it up (a jump and a second one at the top).</summary>
    private void Hop(HeroController hero, bool walking)
    {
        float now = Time.time, x = hero.transform.position.X;
        if (m_JumpUntil > 0f)
        {
            if (now >= m_JumpUntil)
            {
                m_Input!.JumpRelease();
                m_JumpUntil = -1f;
            }
            return;
        }
        if (now < m_CheckAt) return;
        bool stuck = walking && (x - m_CheckX) * m_Dir < STUCK_GAIN && m_CheckAt > 0f;
        m_CheckAt = now + 1f;
        m_CheckX = x;
        m_Stuck = stuck ? m_Stuck + 1 : 0;
        if (!stuck) return;
        // Held up for a while at a closed gate: an enemy is left behind, so the hero turns to look for it.
        if (m_Stuck >= TURN_AFTER)
        {
            m_Stuck = 0;
            m_Dir = -m_Dir;
            return;
        }
        m_Input!.JumpPress();
        m_JumpUntil = now + 0.35f;
    }

    private void Finish(SceneStoryMode run)
    {
        Fire(false);
        m_Input?.StopMove();
        if (m_Quitting) return;
        m_Quitting = true;
        RunSummary.Set("result", run.m_Result);
        RunSummary.Set("world", GameDataManager.getInstance().m_CurWorld);
        RunSummary.Set("run_seconds", ((int)run.m_Timer).ToString(CultureInfo.InvariantCulture));
        Debug.Log("story autoplay: the run ended (" + run.m_Result + ") at frame " + Time.frameCount);
        Core.CallFuncDelay.CallFunc(QUIT_DELAY, true, Application.Quit);
    }
}
