/*
 * Holds a wave's layout entry and converts it to and from JSON. Reading empties the list and the
 * total first, then parses each subwave's text with its own model and adds up their totals, so
 * m_TotalEnemies reflects the last read and not later edits to the list.
 */
using System.Text.Json.Nodes;

namespace Game.Level.Room;

/// <summary>One wave of a zone: its number and subwaves.</summary>
[Serializable]
public sealed class EnemyWaveModel
{
    public int m_WaveNumber = 1;
    public List<EnemySubwaveModel> m_ListSubwaveData = new();
    /// <summary>Enemies of the subwaves; computed when read.</summary>
    public int m_TotalEnemies;

    public JsonObject ConvertToJSON() => new()
    {
        ["WaveNumber"] = m_WaveNumber,
        ["ListSubwaveData"] = LayoutJson.Texts(m_ListSubwaveData, static s => s.ConvertToJSON()),
    };

    public void ParseData(string? data)
    {
        m_ListSubwaveData.Clear();
        m_TotalEnemies = 0;
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            m_WaveNumber = LayoutJson.Int(o, "WaveNumber", 0);
            foreach (var text in LayoutJson.Entries(o, "ListSubwaveData"))
            {
                var s = new EnemySubwaveModel();
                s.ParseData(text);
                m_ListSubwaveData.Add(s);
                m_TotalEnemies += s.m_TotalEnemies;
            }
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            LayoutJson.Warn(nameof(EnemyWaveModel), e, data);
        }
    }

    /// <summary>
    /// The copy is shallow and shares m_ListSubwaveData with its source until the caller assigns a
    /// new list, as GenEnemiesByWaves does.
    /// </summary>
    public EnemyWaveModel Clone() => (EnemyWaveModel)MemberwiseClone();
}
