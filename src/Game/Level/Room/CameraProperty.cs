using System.Text.Json.Nodes;

namespace Game.Level.Room;

/// <summary>The camera settings of a zone: how wide the view is, where the target sits in it, locks, smoothing and dead zones.</summary>
[Serializable]
public sealed class CameraProperty
{
    /// <summary>World units of width in view.</summary>
    public float m_CameraWidth = 20f;
    /// <summary>Where the target sits across and up the view (0 … 1).</summary>
    public float m_RatioX = 0.5f, m_RatioY = 0.5f;
    public bool m_LockX, m_LockY;
    public float m_MinHeight;
    /// <summary>Smoothing time.</summary>
    public float m_Damping = 0.1f;
    public bool m_CanMoveBack;
    /// <summary>Horizontal and vertical dead zones.</summary>
    public float m_DeltaX, m_DeltaY;

    public JsonObject ConvertToJSON() => new()
    {
        ["CameraWidth"] = LayoutJson.Num(m_CameraWidth),
        ["RatioX"] = LayoutJson.Num(m_RatioX),
        ["RatioY"] = LayoutJson.Num(m_RatioY),
        ["LockX"] = m_LockX,
        ["LockY"] = m_LockY,
        ["MinHeight"] = LayoutJson.Num(m_MinHeight),
        ["Damping"] = LayoutJson.Num(m_Damping),
        ["CanMoveBack"] = m_CanMoveBack,
        ["DeltaX"] = LayoutJson.Num(m_DeltaX),
        ["DeltaY"] = LayoutJson.Num(m_DeltaY),
    };

    /// <summary>Reads the settings; once the text parses, an absent key reads as 0 or false. A failure keeps what was read and warns.</summary>
    public void ParseData(string? data)
    {
        try
        {
            using var doc = LayoutJson.Parse(data);
            var o = LayoutJson.Root(doc);
            m_CameraWidth = LayoutJson.Float(o, "CameraWidth", 0f);
            m_RatioX = LayoutJson.Float(o, "RatioX", 0f);
            m_RatioY = LayoutJson.Float(o, "RatioY", 0f);
            m_LockX = LayoutJson.Bool(o, "LockX", false);
            m_LockY = LayoutJson.Bool(o, "LockY", false);
            m_MinHeight = LayoutJson.Float(o, "MinHeight", 0f);
            m_Damping = LayoutJson.Float(o, "Damping", 0f);
            m_CanMoveBack = LayoutJson.Bool(o, "CanMoveBack", false);
            m_DeltaX = LayoutJson.Float(o, "DeltaX", 0f);
            m_DeltaY = LayoutJson.Float(o, "DeltaY", 0f);
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            LayoutJson.Warn(nameof(CameraProperty), e, data);
        }
    }

    public CameraProperty Clone() => (CameraProperty)MemberwiseClone();
}
