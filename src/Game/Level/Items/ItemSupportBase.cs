namespace Game.Level.Items;

// Stand-in until the support items land: their base replaces this file.

/// <summary>
/// Stand-in for the base of a room's support items (angel, advert chest, black market, hidden chest): its entry, its
/// finish callback and whether it has finished.
/// </summary>
public class ItemSupportBase : MonoBehaviour
{
    [NonSerialized] public Room.ItemSupportModel? m_Data;
    [NonSerialized] public Action<ItemSupportBase>? m_OnFinish;
    public bool IS_FINISH;

    public virtual void ApplyData()
    {
    }

    public virtual void DoAppear()
    {
    }

    /// <summary>The item has done its part (taken, opened, refused): it tells the room once.</summary>
    public virtual void DoFinish()
    {
        if (IS_FINISH) return;
        IS_FINISH = true;
        m_OnFinish?.Invoke(this);
    }
}
