using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Hero;
using Game.Level.Run;

namespace Game.Level.Items;

/// <summary>
/// The advert chest: it shows only when the run draws an advert boost for the room. The hero's touch opens the
/// perk-for-an-advert choice when the remote value "ad_boost_type" is 0, else the advert boost wheel with the boost
/// drawn (without one nothing opens); when the popup closes the chest finishes, opens ("end") and is removed 1 s later.
/// </summary>
public class ItemChestAdController : ItemSupportBase
{
    public const string PATH = Room.MissionStoryModeController.ITEM_TEMPLATE_FOLDER + "ChestAd";
    public const string KEY_AD_BOOST_TYPE = "ad_boost_type";
    public const int AD_BOOST_TYPE_DEFAULT = 1;
    public const string ANIM_IDLE = "idle", ANIM_END = "end";
    /// <summary>Seconds (scaled) from the exit to the removal.</summary>
    public const float HIDE_DELAY = 1f;

    /// <summary>The boost drawn for this room, or none.</summary>
    [NonSerialized] public DBAdBoost? _adBoost;

    public override bool CheckCanShow()
    {
        _adBoost = GameDataManager.getInstance().CanShowAds();
        if (_adBoost is null && REVIEW_FORCE_SHOW) _adBoost = ReviewBoost();
        return _adBoost is not null;
    }

    /// <summary>The review's stand-in answer: the first advert boost row, or a made-up one.</summary>
    public static DBAdBoost ReviewBoost()
    {
        var rows = DBHelper.GetList<DBAdBoost>();
        return rows.Count > 0 ? rows[0] : new DBAdBoost { name_code = "review_boost", stat = "dmg" };
    }

    public override void OnHeroTrigger(HeroController hero)
    {
        if (m_PopupOpen) return;
        base.OnHeroTrigger(hero);
        if (MyFirebase.GetRemoteConfigInt(KEY_AD_BOOST_TYPE, AD_BOOST_TYPE_DEFAULT) == 0)
        {
            m_PopupOpen = RunServices.Screens.ShowAdPerk(OnPopupClosed);
            return;
        }
        int world = GameDataManager.getInstance().GetCurMission().m_WorldID;
        Debug.Log("Show adboost world id:" + world.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_adBoost is not { } boost) return;
        m_PopupOpen = RunServices.Adverts.ShowAdBoost(world, boost, OnPopupClosed);
        // This build has no advert boost wheel: the chest's other offer, a perk for an advert, stands in for it.
        if (!m_PopupOpen) m_PopupOpen = RunServices.Screens.ShowAdPerk(OnPopupClosed);
    }

    public override void DoDisappear() => ExitThenHide(ANIM_END, HIDE_DELAY);
}
