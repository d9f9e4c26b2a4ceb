namespace Game.Core.Widgets;

/// <summary>The base of list items: an item delays the show animations it carries so a list fills in one by one.</summary>
public abstract class AbstractItemUI : MonoBehaviour
{
    /// <summary>Sets the delay of every active show animation on the item and below it.</summary>
    public virtual void SetDelayAnim(float delay)
    {
        s_Found.Clear();
        GetComponentsInChildren(false, s_Found);
        foreach (var anim in s_Found) anim.m_DelayAnim = delay;
        s_Found.Clear();
    }

    private static readonly List<AnimShowUI> s_Found = new();
}
