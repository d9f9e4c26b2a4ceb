namespace Game.Hero.Bullets;

/// <summary>The two legs of a boomerang's flight.</summary>
public enum BoomerangPhase
{
    MoveForward = 0,
    MoveBackward = 1,
}
