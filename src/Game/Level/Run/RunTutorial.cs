using Game.Hero;

namespace Game.Level.Run;

/// <summary>
/// What the run controller asks of the in-run tutorial (the run interface sets it when it registers): a tutorial
/// room has loaded, the run has left the tutorial for a real world, the run scene ends.
/// </summary>
public interface IRunTutorial
{
    /// <summary>A tutorial room's map has loaded: the lessons bind its hero and zones; the first room opens with the hold-the-device screen.</summary>
    void OnRoomLoaded(HeroController? hero, bool firstRoom);

    /// <summary>The run went on from the tutorial into a real world.</summary>
    void OnTutorialLeft();

    /// <summary>The run scene ends.</summary>
    void OnRunEnd();
}

/// <summary>The tutorial the run drives, when the run interface has set it.</summary>
public static class RunTutorial
{
    public static IRunTutorial? Hooks;
}
