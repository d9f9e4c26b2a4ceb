namespace Game.Level.Room;

// The room's enemy factors, read by the enemy framework's scaling.

public partial class RoomModel
{
    /// <summary>The room's enemy health factor (enemies get 1 + it times their HP).</summary>
    public float m_Ehpi;
    /// <summary>The room's enemy damage factor.</summary>
    public float m_Edmgi;
}
