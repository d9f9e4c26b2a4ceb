namespace Game.Enemy.Projectiles;

/// <summary>
/// What a burning patch asks of the level's damage area it lies on (the beam trap's): the damage a second, its two
/// switches, and turning it on and off. The level room gives the area (<see cref="DevastatorDrumFire.AddDamageArea"/>).
/// </summary>
public interface IDamageArea
{
    /// <summary>Damage a second to the hero standing in the area.</summary>
    float Dam { get; set; }
    /// <summary>The area plays its graphics when it turns on and off.</summary>
    bool Active { get; set; }
    /// <summary>The area turns itself off and on again by its own times.</summary>
    bool AutoOnOff { get; set; }
    /// <summary>True while the area hurts.</summary>
    bool IsHurting { get; }
    void DoOn();
    void DoOff();
}
