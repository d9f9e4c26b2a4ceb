using Game.Combat.Hero;
using Game.Combat;
using Game.Core;

namespace Game.Level;

// Thin stand-ins of the level runtime: the run manager, the room record, the run controller and the enemy zone, with
// the members the combat code reads. The level runtime replaces each of them with its own class of the same name.

/// <summary>The kinds of run.</summary>
public enum GameMode
{
    StoryMode = 0, PvP = 1, DailyMission = 2, Bunker = 3, Survival = 4, Challenge = 5, Strike = 6, Arena = 7, Endless = 8,
    Event = 9, EventStory = 10, EndlessEvent = 11,
}

/// <summary>How a room is played.</summary>
public enum PlayType { Normal = 0, JetRace = 1 }

/// <summary>Stand-in for the run's record of one room (replaced by the level runtime's room record).</summary>
[Serializable]
public partial class RoomModel
{
    public int m_WorldID = 1;
    public int m_RoomNumber = 1;
    public PlayType m_PlayType = PlayType.Normal;
    /// <summary>Hero power the room asks for.</summary>
    public int m_PowerRequire;

    public virtual int GetPowerRequire() => m_PowerRequire;

    public virtual RoomModel Clone() => (RoomModel)MemberwiseClone();
}

/// <summary>Stand-in for the run manager kept across scenes (replaced by the level runtime's run manager).</summary>
public sealed partial class GameDataManager : SingletonObject<GameDataManager>
{
    public GameMode m_GameMode = GameMode.StoryMode;
    public int m_Difficulty;
    public RoomModel? m_CurMission;
    public float m_EnemyHPScaleStats = 1f;
    public float m_EnemyDMGScaleStats = 1f;

    public RoomModel? GetCurMission() => m_CurMission;

    public bool IsPvP() => m_GameMode is GameMode.PvP or GameMode.Arena;
}

/// <summary>
/// Stand-in for the base of the run scene controllers (replaced by the level runtime's): its pause stops every
/// combatant in the scene; its resume counts down in real time, then resumes them and lets time run again.
/// </summary>
public class InGameBase : MonoBehaviour
{
    public virtual void PauseGame()
    {
        foreach (var c in FindObjectsOfType<CharacterBase>()) c.DoPause();
    }

    public virtual void ResumeGame(float timeWait) =>
        CallFuncDelay.CallFunc(timeWait, true, () =>
        {
            if (this.IsDestroyed) return;
            foreach (var c in FindObjectsOfType<CharacterBase>()) c.DoResume();
            InGameManager.IS_PAUSE = false;
            Tweens.PlayAll();
            Time.timeScale = 1f;
        });
}

/// <summary>
/// Stand-in for the story-mode run controller (replaced by the level runtime's): the run timer, the run's hero and
/// its platforms.
/// </summary>
public sealed class SceneStoryMode : InGameBase
{
    private static SceneStoryMode? s_Instance;

    /// <summary>Seconds of the room's mission, advanced by the frame time while the mission runs and the game is not paused.</summary>
    public float m_Timer;
    public bool m_IsMissionRunning = true;
    public HeroController? m_Hero;
    public List<PlatformController> m_ListPlatform = new();

    /// <summary>The run controller of the open scene (found on first use), or none.</summary>
    public static SceneStoryMode? GetInstance()
    {
        if (s_Instance is { IsDestroyed: false } live) return live;
        s_Instance = FindObjectOfType<SceneStoryMode>();
        return s_Instance;
    }

    public override void Update()
    {
        if (m_IsMissionRunning && !InGameManager.IS_PAUSE) m_Timer += Time.deltaTime;
    }
}

/// <summary>Stand-in for one enemy zone of a room map (replaced by the level runtime's): its kind is read by the hero's respawn point.</summary>
public sealed class EnemyZoneController : MonoBehaviour
{
    public EnemyZoneModel m_ZoneData = new();
}

/// <summary>Stand-in for the zone record of a room layout.</summary>
[Serializable]
public sealed class EnemyZoneModel
{
    public enum ZoneType { MoveAll = 0, MoveRight = 1, LockScene = 2, MoveUp = 3, TriggerFinish = 4 }

    public ZoneType m_ZoneType = ZoneType.MoveAll;
}
