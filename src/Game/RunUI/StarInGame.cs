/*
 * Shows one room quest as a star with a line of text. SetQuestState drives the toggle and the two
 * marks, SetQuestData the text, and neither touches the other's part. Awake puts the star in the
 * open state.
 */
using Engine.UI;
using Game.Level.Room;

namespace Game.RunUI;

/// <summary>A room quest's state: still open, done, failed.</summary>
public enum QuestState { Able = 0, Finish = 1, Fail = 2 }

/// <summary>A room quest's star with its text: ticked when done, crossed when failed, plain while open.</summary>
public sealed class StarInGame : MonoBehaviour
{
    [NonSerialized] public ItemRewardModel? m_QuestData;
    public Toggle? m_ToggleStar;
    public Text? m_LbQuest;
    public GameObject? m_StarCheck, m_StarUnCheck;
    public QuestState m_State = QuestState.Able;

    public override void Awake() => SetQuestState(QuestState.Able);

    public void SetQuestState(QuestState state)
    {
        m_State = state;
        if (m_ToggleStar is not null) m_ToggleStar.isOn = state == QuestState.Finish;
        switch (state)
        {
            // Finish and Fail only switch their own mark on; Able is the state that clears both.
            case QuestState.Finish: m_StarCheck?.SetActive(true); break;
            case QuestState.Fail: m_StarUnCheck?.SetActive(true); break;
            default:
                m_StarCheck?.SetActive(false);
                m_StarUnCheck?.SetActive(false);
                break;
        }
    }

    public void SetQuestData(ItemRewardModel questData)
    {
        // The star keeps a clone, so call this again after changing the quest; questData must not
        // be null.
        m_QuestData = questData.Clone();
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Without quest data or a description the label is emptied, so no earlier text stays.
        if (m_LbQuest is not null) m_LbQuest.text = m_QuestData?.m_RequirementDesc ?? "";
    }
}
