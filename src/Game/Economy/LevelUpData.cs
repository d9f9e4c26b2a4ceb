namespace Game.Economy;

/// <summary>
/// Where a player's experience leads: whether the level rises, the level reached, the experience left over and the
/// gold and ruby of every level completed on the way.
/// </summary>
public sealed record LevelUpData
{
    public bool can_level_up { get; init; }
    public int next_level { get; init; }
    public long new_exp { get; init; }
    public int gold_reward { get; init; }
    public int ruby_reward { get; init; }
}
