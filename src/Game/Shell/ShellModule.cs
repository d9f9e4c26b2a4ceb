using Game.Enemy;

namespace Game.Shell;

/// <summary>The app shell: what the rooms below it ask of its tutorials.</summary>
public static class ShellModule
{
    /// <summary>Registers the subsystem's services; called once after every engine boot.</summary>
    public static void Register() =>
        // The enemy asks for its first boss meeting's tutorial through a hook (the enemy builds before the shell).
        ZombieController.MeetBossTutorial = TutorialTrigger.OpenMeetBoss;
}
