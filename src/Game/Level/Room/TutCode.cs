namespace Game.Level.Room;

/// <summary>The lessons of the first run. Lessons exist for Move, Jump, Fire and the four jump kinds; the other codes have none.</summary>
public enum TutCode
{
    None = -1,
    Move = 0,
    Jump = 1,
    Fire = 2,
    Skill_1 = 3,
    Skill_2 = 4,
    AimShoot = 5,
    FlyParachute = 6,
    JumpHold = 1001,
    JumpDouble = 1002,
    JumpPlatform = 1003,
    JumpDown = 1004,
}

/// <summary>Whether a lesson zone starts or ends its lesson.</summary>
public enum TriggerPhase
{
    StartTut = 0,
    EndTut = 1,
}

/// <summary>What the lesson codes mean to the tutorial.</summary>
public static class TutCodes
{
    /// <summary>The codes that have a lesson (the others only report their start and a None completion).</summary>
    public static bool HasLesson(TutCode code) =>
        code is TutCode.Move or TutCode.Jump or TutCode.Fire or TutCode.JumpHold or TutCode.JumpDouble or TutCode.JumpPlatform or TutCode.JumpDown;
}
