using Game.Hero;
using Game.Level.Run;

namespace Game.Level.Items;

/// <summary>
/// The angel: it always shows; the hero's touch opens the angel's perk choice, and when that closes the angel
/// finishes, flies off ("out") and is removed 4 s later. A touch while its choice is open does nothing.
/// </summary>
public class ItemAngelController : ItemSupportBase
{
    public const string PATH = Room.MissionStoryModeController.ITEM_TEMPLATE_FOLDER + "Angel";
    public const string ANIM_IDLE = "idle", ANIM_OUT = "out";
    /// <summary>Seconds (scaled) from the exit to the removal.</summary>
    public const float HIDE_DELAY = 4f;

    public override void OnHeroTrigger(HeroController hero)
    {
        if (m_PopupOpen) return;
        base.OnHeroTrigger(hero);
        m_PopupOpen = RunServices.Screens.ShowAngelPerk(OnPopupClosed);
    }

    public override void DoDisappear() => ExitThenHide(ANIM_OUT, HIDE_DELAY);
}
