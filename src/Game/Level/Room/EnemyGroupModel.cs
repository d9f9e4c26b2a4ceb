using System.Text.Json.Nodes;
using Game.Combat;
using Game.Enemy;

namespace Game.Level.Room;

/// <summary>One group of enemies of a subwave (or of a zone, spawning by itself): the kind, timing, direction, count, spawn point and scales.</summary>
[Serializable]
public sealed class EnemyGroupModel
{
    public EnemyNameCode m_EnemyClass;
    /// <summary>None for an ordinary group.</summary>
    public BossClass m_BossClass;
    /// <summary>Seconds before the group starts.</summary>
    public float m_DelayTime;
    /// <summary>Seconds between two enemies of the group.</summary>
    public float m_DeltaTime = 1f;
    public MoveDirect m_Direct = MoveDirect.Left;
    /// <summary>Height of the spawn point above the ground below it, as measured when the map was made.</summary>
    public float m_Height;
    public int m_NumberEnemy = 1;
    public Vector3 m_PositionSpawn;
    public float m_ScaleHP = 1f, m_ScaleDam = 1f, m_ScaleSpeed = 1f;
    /// <summary>Detection range handed to each enemy (0: the kind's own).</summary>
    public float m_CustomRange;
    /// <summary>Spawns even while spawning is otherwise held.</summary>
    public bool AUTO_SPAWN;
    public bool ACTIVE_WITH_ZONE;
    public bool NEED_WARNING = true;

    /// <summary>The enemies the group really spawns: its count, at least one.</summary>
    public int SpawnCount => m_NumberEnemy > 0 ? m_NumberEnemy : 1;

    public JsonObject ConvertToJSON()
    {
        var o = new JsonObject
        {
            ["EnemyClass"] = (int)m_EnemyClass,
            ["BossClass"] = (int)m_BossClass,
            ["DelayTime"] = LayoutJson.Num(m_DelayTime),
            ["DeltaTime"] = LayoutJson.Num(m_DeltaTime),
            ["Direct"] = (int)m_Direct,
            ["Height"] = LayoutJson.Num(m_Height),
            ["NumberEnemy"] = m_NumberEnemy,
            ["x"] = LayoutJson.Num(m_PositionSpawn.X),
            ["y"] = LayoutJson.Num(m_PositionSpawn.Y),
            ["ScaleHP"] = LayoutJson.Num(m_ScaleHP),
            ["ScaleDam"] = LayoutJson.Num(m_ScaleDam),
            ["ScaleSpeed"] = LayoutJson.Num(m_ScaleSpeed),
            ["CustomRange"] = LayoutJson.Num(m_CustomRange),
        };
        if (AUTO_SPAWN) o["auto_spawn"] = true;
        if (ACTIVE_WITH_ZONE) o["active_with_zone"] = true;
        o["need_warning"] = NEED_WARNING;
        return o;
    }

    /// <summary>Reads a group; absent keys take the layout's values (0, scales 1, warning on), not the constructor's. A failure keeps what was read and warns.</summary>
    public void ParseData(string? data)
    {
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            m_EnemyClass = (EnemyNameCode)LayoutJson.Int(o, "EnemyClass", 0);
            m_BossClass = (BossClass)LayoutJson.Int(o, "BossClass", 0);
            m_DelayTime = LayoutJson.Float(o, "DelayTime", 0f);
            m_DeltaTime = LayoutJson.Float(o, "DeltaTime", 0f);
            m_NumberEnemy = LayoutJson.Int(o, "NumberEnemy", 0);
            m_Direct = (MoveDirect)LayoutJson.Int(o, "Direct", 0);
            m_Height = LayoutJson.Float(o, "Height", 0f);
            float x = LayoutJson.Float(o, "x", 0f);
            m_PositionSpawn = new Vector3(x, LayoutJson.Float(o, "y", 0f), 0f);
            m_ScaleHP = LayoutJson.Float(o, "ScaleHP", 1f);
            m_ScaleDam = LayoutJson.Float(o, "ScaleDam", 1f);
            m_ScaleSpeed = LayoutJson.Float(o, "ScaleSpeed", 1f);
            m_CustomRange = LayoutJson.Float(o, "CustomRange", 0f);
            AUTO_SPAWN = LayoutJson.Bool(o, "auto_spawn", AUTO_SPAWN);
            ACTIVE_WITH_ZONE = LayoutJson.Bool(o, "active_with_zone", false);
            NEED_WARNING = LayoutJson.Bool(o, "need_warning", true);
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            LayoutJson.Warn(nameof(EnemyGroupModel), e, data);
        }
    }

    /// <summary>A count of 0 or less becomes 1 and no direction becomes Left.</summary>
    public void Normalize()
    {
        if (m_NumberEnemy <= 0) m_NumberEnemy = 1;
        if (m_Direct == MoveDirect.None) m_Direct = MoveDirect.Left;
    }

    public EnemyGroupModel Clone()
    {
        var c = (EnemyGroupModel)MemberwiseClone();
        c.Normalize();
        return c;
    }
}
