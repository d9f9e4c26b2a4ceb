using System.Text.Json.Nodes;

namespace Game.Level.Room;

/// <summary>
/// One zone of a room: a trigger area that fights, with its camera settings, its waves and the groups that spawn
/// with it outside the waves.
/// </summary>
[Serializable]
public sealed class EnemyZoneModel
{
    public enum ZoneType { MoveAll = 0, MoveRight = 1, LockScene = 2, MoveUp = 3, TriggerFinish = 4 }

    /// <summary>Direction of the way out of a zone.</summary>
    public enum MoveDirect { Left = 0, Right = 1, Up = 2, Down = 3 }

    /// <summary>Smallest trigger size a copy keeps, and the largest camera dead zone.</summary>
    public const float MIN_TRIGGER = 0.1f, MAX_CAM_DELTA = 0.6f;

    public ZoneType m_ZoneType = ZoneType.MoveAll;
    public MoveDirect m_NextMoveDirect = MoveDirect.Right;
    /// <summary>Tutorial step the zone starts; empty for none.</summary>
    public string m_TutNameCode = "";
    /// <summary>Camera settings; made with their defaults by <see cref="Normalize"/>.</summary>
    public CameraProperty? m_CamProps;
    public bool m_RequireMinHeight = true;
    public Vector3 m_Pos;
    /// <summary>Horizontal and vertical size of the zone's trigger.</summary>
    public float m_TriggerH = 10f, m_TriggerV = 6f;
    /// <summary>Offset of the trigger from the zone's position.</summary>
    public Vector2 m_TriggerPos;
    public bool IS_LAST_ZONE;
    /// <summary>An endless zone (waves without end).</summary>
    public bool IS_END_LESS;
    public bool KEEP_CAM_PROPS;
    public bool DONT_UPDATE_CAM;
    public List<EnemyWaveModel> m_ListWaveData = new();
    /// <summary>Groups that spawn with the zone, outside the waves.</summary>
    public List<EnemyGroupModel> m_ListEnemiesAutoSpawn = new();
    /// <summary>
    /// Enemies of the waves and of the self-spawning groups (each group at least one); computed when read. A
    /// self-spawning entry without <see cref="EnemyGroupModel.AUTO_SPAWN"/> is never spawned by its zone, so it adds
    /// nothing: counted, it would keep the room from ever clearing.
    /// </summary>
    public int m_TotalEnemies;

    public JsonObject ConvertToJSON()
    {
        var cam = m_CamProps ?? new CameraProperty();
        return new JsonObject
        {
            ["ZoneType"] = (int)m_ZoneType,
            ["NextMove"] = (int)m_NextMoveDirect,
            ["TutNameCode"] = m_TutNameCode ?? "",
            ["CamProps"] = LayoutJson.Compact(cam.ConvertToJSON()),
            ["RequireMinHeight"] = m_RequireMinHeight,
            ["x"] = LayoutJson.Num(m_Pos.X),
            ["y"] = LayoutJson.Num(m_Pos.Y),
            ["TriggerH"] = LayoutJson.Num(m_TriggerH),
            ["TriggerV"] = LayoutJson.Num(m_TriggerV),
            ["Trigger_Pos_X"] = LayoutJson.Num(m_TriggerPos.X),
            ["Trigger_Pos_Y"] = LayoutJson.Num(m_TriggerPos.Y),
            ["IsLastZone"] = IS_LAST_ZONE,
            ["IsEndless"] = IS_END_LESS,
            ["KeepCamProps"] = KEEP_CAM_PROPS,
            ["DontUpdateCam"] = DONT_UPDATE_CAM,
            ["ListWaveData"] = LayoutJson.Texts(m_ListWaveData, static w => w.ConvertToJSON()),
            ["ListEnemiesAutoSpawn"] = LayoutJson.Texts(m_ListEnemiesAutoSpawn, static g => g.ConvertToJSON()),
        };
    }

    /// <summary>
    /// Reads a zone. A trigger size left out follows the camera width (half of it across, that half scaled to a
    /// 16:9 height up); a failure keeps what was read and warns.
    /// </summary>
    public void ParseData(string? data)
    {
        Normalize();
        m_ListWaveData.Clear();
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            m_TutNameCode = LayoutJson.Text(o, "TutNameCode", "");
            m_ZoneType = (ZoneType)LayoutJson.Int(o, "ZoneType", 0);
            m_NextMoveDirect = (MoveDirect)LayoutJson.Int(o, "NextMove", (int)MoveDirect.Right);
            // settings written as anything but a text do not parse: the camera keeps its values and warns
            m_CamProps!.ParseData(LayoutJson.Has(o, "CamProps", out var cam) && cam.ValueKind == System.Text.Json.JsonValueKind.String ? cam.GetString() : null);
            float x = LayoutJson.Float(o, "x", 0f);
            m_Pos = new Vector3(x, LayoutJson.Float(o, "y", 0f), 0f);
            m_RequireMinHeight = LayoutJson.Bool(o, "RequireMinHeight", m_RequireMinHeight);
            m_TriggerPos = new Vector2(LayoutJson.Float(o, "Trigger_Pos_X", m_TriggerPos.X), LayoutJson.Float(o, "Trigger_Pos_Y", m_TriggerPos.Y));
            float half = m_CamProps.m_CameraWidth * 0.5f;
            m_TriggerH = LayoutJson.Float(o, "TriggerH", half);
            m_TriggerV = LayoutJson.Float(o, "TriggerV", half * 9f * 0.0625f);
            IS_LAST_ZONE = LayoutJson.Bool(o, "IsLastZone", IS_LAST_ZONE);
            IS_END_LESS = LayoutJson.Bool(o, "IsEndless", false);
            KEEP_CAM_PROPS = LayoutJson.Bool(o, "KeepCamProps", false);
            DONT_UPDATE_CAM = LayoutJson.Bool(o, "DontUpdateCam", false);
            m_TotalEnemies = 0;
            foreach (var text in LayoutJson.Entries(o, "ListWaveData"))
            {
                var w = new EnemyWaveModel();
                w.ParseData(text);
                m_ListWaveData.Add(w);
                m_TotalEnemies += w.m_TotalEnemies;
            }
            m_ListEnemiesAutoSpawn.Clear();
            foreach (var text in LayoutJson.Entries(o, "ListEnemiesAutoSpawn"))
            {
                var g = new EnemyGroupModel();
                g.ParseData(text);
                m_ListEnemiesAutoSpawn.Add(g);
                if (g.AUTO_SPAWN) m_TotalEnemies += g.SpawnCount;
            }
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            Debug.LogWarning("Parse zone data fail: " + m_Pos.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
            LayoutJson.Warn(nameof(EnemyZoneModel), e, data);
        }
    }

    /// <summary>Camera settings made when missing; trigger sizes at least <see cref="MIN_TRIGGER"/>; camera dead zones at most <see cref="MAX_CAM_DELTA"/>.</summary>
    public void Normalize()
    {
        m_CamProps ??= new CameraProperty();
        if (m_TriggerH < MIN_TRIGGER) m_TriggerH = MIN_TRIGGER;
        if (m_TriggerV < MIN_TRIGGER) m_TriggerV = MIN_TRIGGER;
        if (m_CamProps.m_DeltaX > MAX_CAM_DELTA) m_CamProps.m_DeltaX = MAX_CAM_DELTA;
        if (m_CamProps.m_DeltaY > MAX_CAM_DELTA) m_CamProps.m_DeltaY = MAX_CAM_DELTA;
    }

    /// <summary>A shallow copy (lists and camera settings shared), normalised.</summary>
    public EnemyZoneModel Clone()
    {
        var c = (EnemyZoneModel)MemberwiseClone();
        c.Normalize();
        return c;
    }
}
