using Game.Level.Run;

namespace Game.Level.Room;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>Stand-in for the run's record of one room (replaced by the level runtime's room record).</summary>
[Serializable]
public partial class RoomModel
{
    public int m_WorldID = 1;
    public int m_RoomNumber = 1;
    public PlayType m_PlayType = PlayType.Normal;
    /// <summary>Hero power the room asks for.</summary>
    public int m_PowerRequire;

    public virtual int GetPowerRequire() => m_PowerRequire;

    public virtual RoomModel Clone() => (RoomModel)MemberwiseClone();
}
