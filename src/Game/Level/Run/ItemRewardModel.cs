namespace Game.Level.Run;

// Stand-in until the level runtime's room quests land: its real class replaces this file.

/// <summary>A room quest: what it asks (shown under its star).</summary>
[Serializable]
public class ItemRewardModel
{
    public string m_RequirementDesc = "";

    public ItemRewardModel Clone() => (ItemRewardModel)MemberwiseClone();
}
