namespace Game.Progression;

/// <summary>The shards of a hero's next evolution and whether it can be done now (<see cref="error_code"/> 0).</summary>
public class HeroEvolveStatus
{
    public bool isLock;
    public bool can_evolve;
    public int error_code;
    /// <summary>Shards the next evolution takes.</summary>
    public int need_shard;
    /// <summary>Evolutions done (0 for a locked hero).</summary>
    public int current_evolve;
    /// <summary>Shards held.</summary>
    public int current_shard;
}
