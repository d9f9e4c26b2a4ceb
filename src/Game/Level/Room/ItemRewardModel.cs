using Game.Data.Rows.Parts;

namespace Game.Level.Room;

/// <summary>One room quest with its reward at each difficulty.</summary>
[Serializable]
public sealed class ItemRewardModel
{
    public int m_RewardId, m_MissionId;
    public string m_RequirementType = "";
    public float m_RequirementValue;
    /// <summary>The text shown for the quest.</summary>
    public string m_RequirementDesc = "";
    public OfferData? reward_normal, reward_hard;

    /// <summary>The quest whose name equals the requirement type exactly; None for any other text.</summary>
    public InGameQuest GetQuest()
    {
        foreach (InGameQuest q in Enum.GetValues<InGameQuest>())
            if (q != InGameQuest.None && string.Equals(q.ToString(), m_RequirementType, StringComparison.Ordinal)) return q;
        return InGameQuest.None;
    }

    public ItemRewardModel Clone() => (ItemRewardModel)MemberwiseClone();
}
