using Game.Level.Items;
using Game.Level.Room;

namespace Game.Level.Run;

/// <summary>The event story's guide: made once for the run, given the hero and idle at each room's start; a cleared room sends it to the gate.</summary>
public partial class SceneStoryMode
{
    /// <summary>The event story's guide (none in other modes).</summary>
    [NonSerialized] public SantaController? m_Santa;
    [NonSerialized] private Action<Vector3, Action>? m_GuideToGate;

    /// <summary>In the event story: the guide made on the first room, then put back at each room's start.</summary>
    private void PlaceGuide()
    {
        if (RunData.m_GameMode != GameMode.EventStory) return;
        if (m_Santa is null || m_Santa.IsDestroyed)
        {
            var template = Resources.Load<GameObject>(SantaController.PATH);
            if (template is null) return;
            m_Santa = Instantiate(template).GetComponent<SantaController>();
            if (m_Santa is null) return;
            m_Santa._SceneStoryMode = this;
            m_Santa._GameDataManager = RunData;
        }
        m_Santa.SetHero(m_Hero);
        m_Santa.Init();
        m_Santa.DoIdle();
        MissionStoryModeController.GuideToGate = m_GuideToGate ??= GuideToGate;
    }

    private void GuideToGate(Vector3 gate, Action roomComplete)
    {
        if (m_Santa is { IsDestroyed: false } guide) guide.DoMove(gate, roomComplete);
    }
}
