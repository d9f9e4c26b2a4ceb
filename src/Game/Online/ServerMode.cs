namespace Game.Online;

/// <summary>Which game server a build talks to.</summary>
public enum ServerMode
{
    Dev = 0,
    Review = 1,
    Live = 2,
}
