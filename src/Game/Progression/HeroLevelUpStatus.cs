namespace Game.Progression;

/// <summary>
/// The cost of a hero's next step as the hero screen shows it: the shards of an unlock, or the gold, elements and
/// medals of a level-up, with the first condition that fails (<see cref="error_code"/>, 0 when it can be done).
/// </summary>
public class HeroLevelUpStatus
{
    public HeroStatus hero_status;
    /// <summary>Shards the unlock takes.</summary>
    public int shard_require;
    /// <summary>Shards held.</summary>
    public int current_shard;
    public int gold_require;
    /// <summary>Elements the level-up takes (own kind and rainbow together).</summary>
    public int element_require;
    /// <summary>Elements of the hero's own kind that will be paid.</summary>
    public int element_need;
    public int medal_require;
    /// <summary>Rainbow elements that will be paid for what the own kind lacks.</summary>
    public int element_rainbow_need;
    public int error_code;
    /// <summary>Elements of the hero's own kind held.</summary>
    public int current_element;
    public bool can_upgrade;
}
