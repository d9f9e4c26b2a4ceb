namespace Game.Level.Objects;

// Stand-in until the level runtime lands: its real class replaces this file.

/// <summary>Stand-in for the base of the traps placed in rooms: only its entry record, whose text a room layout carries.</summary>
public class TrapController : MonoBehaviour
{
    /// <summary>A trap's entry in a room: the text the room layout carries for it.</summary>
    [Serializable]
    public sealed class TrapModel
    {
        /// <summary>The entry's stored text.</summary>
        public string? m_Data;

        public TrapModel Clone() => (TrapModel)MemberwiseClone();
    }

    public TrapModel m_TrapData = new();
}
