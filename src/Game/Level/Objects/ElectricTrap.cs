namespace Game.Level.Objects;

/// <summary>An electric arc between two posts on the beam schedule.</summary>
public class ElectricTrap : BeamTrap
{
}
