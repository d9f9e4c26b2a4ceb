namespace Game.Events;

/// <summary>The two tracks of the battle pass: the free one and the bought one.</summary>
public enum BPRewardType { Normal = 0, Premium = 1 }
