using System.Text.Json.Nodes;
using Game.Hero;
using Game.Level.Room;

namespace Game.Level.Items;

/// <summary>
/// The base of a room's support items (the angel, the advert chest, the merchant's stall, the hidden chest). The room
/// map makes each from its layout entry, hands it the entry (<see cref="m_ItemData"/>), then calls
/// <see cref="ApplyData"/> and <see cref="DoAppear"/>: an item that may not show is hidden and finished from the
/// start. A shown item opens its popup when the hero touches it, stays active (and so touchable) until that popup
/// closes, then finishes (its finish callback runs once) and disappears.
/// </summary>
public class ItemSupportBase : MonoBehaviour
{
    /// <summary>The review switch: the advert and treasure gates answer with a stand-in row so the chests and their
    /// popups can be looked at (review maps and tests only; a run never sets it).</summary>
    public static bool REVIEW_FORCE_SHOW;

    static ItemSupportBase() => EngineLoop.AddResetHook(static () => REVIEW_FORCE_SHOW = false);

    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public ItemSupportModel? m_ItemData;
    /// <summary>The item reacts to the hero.</summary>
    public bool IS_ACTIVE = true;
    /// <summary>Done: used, or never shown.</summary>
    public bool IS_FINISH;
    public SkeletonAnimation? m_Skeleton;
    /// <summary>Called once, when the item finishes after its popup closed.</summary>
    [NonSerialized] public Action<ItemSupportBase>? m_OnFinish;
    [NonSerialized] private bool m_FinishSent;
    /// <summary>The popup the hero's touch opened is showing; touches meanwhile do nothing.</summary>
    [NonSerialized] public bool m_PopupOpen;

    /// <summary>Writes the item's local position into its entry with the entry's text ("x", "y", "type") and answers that text's object.</summary>
    public virtual JsonObject UpdateData()
    {
        m_ItemData ??= new ItemSupportModel();
        m_ItemData.StorePosition(transform.localPosition);
        return m_ItemData.ToJSON();
    }

    /// <summary>Reads the entry's text into the entry and moves the item to the position read; a text that does not parse leaves it where it is.</summary>
    public virtual void ApplyData()
    {
        if (m_ItemData?.m_Data is not { Length: > 0 } text || !Parses(text)) return;
        m_ItemData.ParseData(text);
        transform.localPosition = new Vector3(m_ItemData.m_Pos.X, m_ItemData.m_Pos.Y, transform.localPosition.Z);
    }

    private static bool Parses(string text)
    {
        try
        {
            using var doc = LayoutJson.Parse(text);
            LayoutJson.Root(doc);
            return true;
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            return false;
        }
    }

    /// <summary>A collider tagged "Hero" entering the item's trigger while it is active touches it.</summary>
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IS_ACTIVE || IS_FINISH || !other.CompareTag("Hero")) return;
        var hero = other.GetComponent<HeroController>() ?? other.GetComponentInParent<HeroController>();
        if (hero is not null) OnHeroTrigger(hero);
    }

    /// <summary>The hero touched the item: the base records it; each kind opens its popup.</summary>
    public virtual void OnHeroTrigger(HeroController hero) => m_Hero = hero;

    /// <summary>The item is finished and tells the room, once.</summary>
    public virtual void OnFinish()
    {
        IS_FINISH = true;
        if (m_FinishSent) return;
        m_FinishSent = true;
        m_OnFinish?.Invoke(this);
    }

    /// <summary>The item is switched on and stays on only when it may show; one that may not is finished at once (without a call).</summary>
    public virtual void DoAppear()
    {
        gameObject.SetActive(true);
        IS_ACTIVE = CheckCanShow();
        gameObject.SetActive(IS_ACTIVE);
        IS_FINISH = !IS_ACTIVE;
    }

    /// <summary>Whether the item shows in this room (always, unless a kind says otherwise).</summary>
    public virtual bool CheckCanShow() => true;

    /// <summary>The item hides, stops reacting, is finished and goes.</summary>
    public virtual void DoDisappear() => Hide();

    /// <summary>Hidden, inactive, finished and removed (the end of a kind's exit too).</summary>
    public void Hide()
    {
        IS_ACTIVE = false;
        IS_FINISH = true;
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    /// <summary>The popup the touch opened has closed: the item finishes and leaves, once.</summary>
    protected void OnPopupClosed()
    {
        if (!m_PopupOpen || IsDestroyed) return;
        m_PopupOpen = false;
        OnFinish();
        DoDisappear();
    }

    /// <summary>A kind's exit: <paramref name="anim"/> played once, the item removed <paramref name="hideDelay"/> (scaled) later.</summary>
    protected void ExitThenHide(string anim, float hideDelay)
    {
        PlayExit(anim);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), hideDelay);
    }

    /// <summary>The exit of a kind with an animation: inactive and finished, the tracks cleared, <paramref name="anim"/> played once.</summary>
    protected void PlayExit(string? anim)
    {
        IS_ACTIVE = false;
        IS_FINISH = true;
        if (anim is null || m_Skeleton?.AnimationState is not { } state) return;
        state.ClearTracks();
        state.SetAnimation(0, anim, false);
    }
}
