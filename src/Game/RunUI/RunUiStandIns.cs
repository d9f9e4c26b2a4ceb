
namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

/// <summary>Registers the stand-ins' templates (the dust trail; the floating texts wait for the run interface's templates).</summary>
public static class RunUiStandIns
{
    public static void Register() => FXHeroTrail.Register();
}
