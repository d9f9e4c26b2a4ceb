using System.Text.Json.Nodes;

namespace Game.Level.Room;

/// <summary>One subwave: its number, the delay before its groups start, and its groups.</summary>
[Serializable]
public sealed class EnemySubwaveModel
{
    public int m_SubWaveNumber = 1;
    /// <summary>Seconds before the subwave's groups start.</summary>
    public float m_DelayTime;
    public List<EnemyGroupModel> m_ListGroupData = new();
    /// <summary>Enemies the groups spawn (each group at least one); computed when read.</summary>
    public int m_TotalEnemies;

    public JsonObject ConvertToJSON() => new()
    {
        ["SubWaveNumber"] = m_SubWaveNumber,
        ["Delay"] = LayoutJson.Num(m_DelayTime),
        ["ListGroupData"] = LayoutJson.Texts(m_ListGroupData, static g => g.ConvertToJSON()),
    };

    public void ParseData(string? data)
    {
        m_ListGroupData.Clear();
        m_TotalEnemies = 0;
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            m_SubWaveNumber = LayoutJson.Int(o, "SubWaveNumber", 0);
            m_DelayTime = LayoutJson.Float(o, "Delay", m_DelayTime);
            foreach (var text in LayoutJson.Entries(o, "ListGroupData"))
            {
                var g = new EnemyGroupModel();
                g.ParseData(text);
                m_ListGroupData.Add(g);
                m_TotalEnemies += g.SpawnCount;
            }
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            LayoutJson.Warn(nameof(EnemySubwaveModel), e, data);
        }
    }

    public EnemySubwaveModel Clone() => (EnemySubwaveModel)MemberwiseClone();
}
