using System.Collections;

namespace Game.Hero;

/// <summary>
/// The hero's long-lived routines (respawn wait, shield, idle head turn, shot clock) as reusable step machines: a
/// death, a revive or a new burst of fire starts them again in the same object and handle, so a fight's revives and
/// shooting allocate nothing. A routine still running under its handle when started again is left to run and a new
/// one is made, as a fresh iterator would be.
/// </summary>
public partial class HeroController
{
    [NonSerialized] private RespawnRoutine? m_RespawnRoutine;
    [NonSerialized] private ImmortalRoutine? m_ImmortalRoutine;
    [NonSerialized] private IdleSpecialRoutine? m_IdleSpecialRoutine;
    [NonSerialized] private ShootingRoutine? m_ShootingRoutine;
    [NonSerialized] private Coroutine? m_RespawnHandle, m_ImmortalHandle, m_IdleSpecialHandle, m_ShootingHandle;

    /// <summary>Makes the routines and their handles (the hero is made with its room, so its first death or revive
    /// mid-fight makes nothing).</summary>
    private void MakeRoutines()
    {
        PreparePoseNames();
        m_RespawnRoutine ??= new RespawnRoutine(this);
        m_ImmortalRoutine ??= new ImmortalRoutine(this);
        m_IdleSpecialRoutine ??= new IdleSpecialRoutine(this);
        m_ShootingRoutine ??= new ShootingRoutine(this);
        m_RespawnHandle ??= FinishedRoutine();
        m_ImmortalHandle ??= FinishedRoutine();
        m_IdleSpecialHandle ??= FinishedRoutine();
        m_ShootingHandle ??= FinishedRoutine();
        // The per-shot routines too: as many as a long burst with side and tail bullets keeps going at once.
        Routines.Reserve(SHOT_ROUTINE_STOCK);
        while (m_FreeRoutines.Count < SHOT_ROUTINE_STOCK) m_FreeRoutines.Push(new ShotRoutine(this));
        while (m_FreeTargetLists.Count < SHOT_ROUTINE_STOCK / 4) m_FreeTargetLists.Push(new List<Vector2>(8));
    }

    /// <summary>Per-shot routines (and their runner's jobs) made with the hero.</summary>
    public const int SHOT_ROUTINE_STOCK = 32;

    /// <summary>True when the routine kept under <paramref name="handle"/> is free to start again (its last run is over).</summary>
    private static bool Free(Coroutine? handle) => handle is null || handle.isDone;

    /// <summary>Starts a routine in the kept handle when that is done (the handle then follows this run), else in a
    /// new one.</summary>
    private Coroutine StartKept(IEnumerator routine, ref Coroutine? handle)
    {
        bool free = Free(handle);
        var started = StartCoroutine(routine, free ? handle : null);
        if (free) handle = started;
        return started;
    }

    /// <summary>The respawn wait: no hits, the skeleton hidden, then the end of the respawn.</summary>
    private sealed class RespawnRoutine(HeroController hero) : IEnumerator
    {
        private float m_TimeWait;
        private bool m_AutoRevive;
        private int m_Step;

        public object? Current { get; private set; }

        public void Begin(float timeWait, bool autoRevive)
        {
            m_TimeWait = timeWait;
            m_AutoRevive = autoRevive;
            m_Step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (m_Step++)
            {
                case 0:
                    hero.m_CanHitted = false;
                    if (hero.m_SkeletonHolder is not null) hero.m_SkeletonHolder.gameObject.SetActive(false);
                    Current = hero.Wait(m_TimeWait);
                    return true;
                case 1:
                    Current = null;
                    hero.DoRespawnEnd(m_AutoRevive);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin(m_TimeWait, m_AutoRevive);
    }

    /// <summary>The immortality: the shield for its time, its warning for 2 s, its end for 0.5 s (nothing when the hero
    /// is immortal already).</summary>
    private sealed class ImmortalRoutine(HeroController hero) : IEnumerator
    {
        private float m_Time;
        private bool m_AutoRevive, m_ShowTxt;
        private int m_Step;

        public object? Current { get; private set; }

        public void Begin(float time, bool autoRevive, bool showTxt)
        {
            m_Time = time;
            m_AutoRevive = autoRevive;
            m_ShowTxt = showTxt;
            m_Step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var fx = hero.m_HeroReviveFX;
            switch (m_Step++)
            {
                case 0:
                    if (hero.IS_IMMORTAL) return End();
                    hero.ForceChooseTarget();
                    hero.DoStartAim(true);
                    hero.IS_IMMORTAL = true;
                    if (hero.m_ZombieTargetAttack is not null) hero.m_ZombieTargetAttack.CAN_ATTACK = false;
                    fx?.ShowReviveFX(m_AutoRevive, m_ShowTxt);
                    fx?.AnimShield_Start();
                    Current = hero.Wait(m_Time);
                    return true;
                case 1:
                    fx?.AnimShield_Warning();
                    Current = hero.Wait(SHIELD_WARNING_TIME);
                    return true;
                case 2:
                    fx?.AnimShield_End();
                    Current = hero.Wait(SHIELD_END_TIME);
                    return true;
                case 3:
                    End();
                    hero.DoEndImmortal();
                    return false;
                default:
                    return End();
            }
        }

        private bool End()
        {
            m_Step = 4;
            Current = null;
            return false;
        }

        public void Reset() => Begin(m_Time, m_AutoRevive, m_ShowTxt);
    }

    /// <summary>Every 10 s of game time, a standing, idle, not aiming hero turns its head (when the skeleton can).</summary>
    private sealed class IdleSpecialRoutine(HeroController hero) : IEnumerator
    {
        private bool m_Started;

        public object? Current => hero.m_WaitIdleSpecial;

        public void Begin() => m_Started = false;

        public bool MoveNext()
        {
            if (m_Started) hero.TurnHeadWhenIdle();
            m_Started = true;
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>The shot clock (see <see cref="IShooting"/>): after the end of the frame, one attack per interval while
    /// shooting.</summary>
    private sealed class ShootingRoutine(HeroController hero) : IEnumerator
    {
        private int m_Step;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (m_Step == 0)
            {
                m_Step = 1;
                Current = WaitForEndOfFrame.Instance;
                return true;
            }
            if (m_Step == 1 && hero.m_IsShooting && hero.m_CurrentWeapon is not null)
            {
                Current = hero.ShotClockTick();
                return true;
            }
            m_Step = 2;
            Current = null;
            return false;
        }

        public void Reset() => Begin();
    }
}
