/*
 * Lays out the home screen and leaves its changeable parts in SceneHome's fields. HomeView.Build
 * creates the widgets, wires their clicks to SceneHome's methods and stores the labels and buttons
 * there, some with empty text. Side places each edge button and wraps it in a HomeButton, which
 * holds two actions and picks one at tap time by its lock state. A HomeButton starts unlocked and
 * without a dot; SetLocked and SetDot change that afterwards, and the lock wins over the dot.
 */
using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// A button of the home screen with its lock and red dot: locked, it turns grey, says "Locked" and a tap shows the
/// lock notice instead of opening the feature.
/// </summary>
public sealed class HomeButton
{
    public readonly Button m_Button;
    private readonly Image m_Face;
    private readonly Sprite m_OpenSprite, m_LockedSprite;
    private readonly GameObject m_Lock, m_Dot;
    private Action m_Open, m_Locked;

    public bool IsLocked { get; private set; }
    /// <summary>
    /// Reads the dot's own active flag, so it can be true while a parent of the button is hidden.
    /// </summary>
    public bool HasDot => m_Dot.activeSelf;

    public HomeButton(Button button, ButtonStyle style, Action open, Action locked)
    {
        m_Button = button;
        // The button must come with an Image as its target graphic: SetLocked swaps the sprite on
        // it, and another graphic type would fail this cast.
        m_Face = (Image)button.targetGraphic!;
        m_OpenSprite = GameUI.ButtonSprite(style);
        m_LockedSprite = GameUI.ButtonSprite(ButtonStyle.Grey);
        m_Open = open;
        m_Locked = locked;
        var lockLabel = GameUI.Label(button.transform, LanguageUtils.GetLocalizeString("locked", "Locked"), 15, UiStyle.Gold, TextAnchor.LowerRight, bold: true, name: "Lock");
        lockLabel.rectTransform.Stretch();
        lockLabel.rectTransform.offsetMin = new Vector2(8f, 6f);
        lockLabel.rectTransform.offsetMax = new Vector2(-10f, -2f);
        // The label covers the whole button, so it must not catch raycasts, or it would take the
        // taps meant for the button under it.
        lockLabel.raycastTarget = false;
        GameUI.Outlined(lockLabel);
        m_Lock = lockLabel.gameObject;
        m_Lock.SetActive(false);
        // A white rim keeps the dot visible on the red and gold buttons too.
        var dot = UIBuilder.Image("RedDot", button.transform, UiStyle.Text, Sprite.white);
        dot.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(20f, 20f));
        dot.raycastTarget = false;
        // The core is inset by 3 on each side, so the 20 by 20 dot shows a 14 by 14 red centre
        // inside its rim. As a child of the dot it appears and disappears with it.
        var core = UIBuilder.Image("Core", dot.transform, UiStyle.RedBottom, Sprite.white);
        core.rectTransform.Stretch(3f);
        core.raycastTarget = false;
        m_Dot = dot.gameObject;
        m_Dot.SetActive(false);
        // Click is registered once and reads IsLocked on every tap, so a later SetLocked needs no
        // rewiring. The button itself stays clickable while locked, which is how the lock notice
        // gets shown.
        button.OnClick(Click);
    }

    public void Click()
    {
        if (IsLocked) m_Locked();
        else m_Open();
    }

    /// <summary>
    /// Locking also drops the red dot, and unlocking does not bring it back. A caller that unlocks
    /// a button has to call SetDot again if the dot is still due.
    /// </summary>
    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        m_Face.sprite = locked ? m_LockedSprite : m_OpenSprite;
        m_Lock.SetActive(locked);
        if (locked) m_Dot.SetActive(false);
    }

    /// <summary>
    /// A request made while the button is locked is not remembered: SetDot(true) then leaves the
    /// dot off, even after unlocking. Set the lock first, then the dot.
    /// </summary>
    public void SetDot(bool on) => m_Dot.SetActive(on && !IsLocked);
}

/// <summary>The home screen's layout: the world card in the middle, Start under it, the feature buttons at both sides.</summary>
internal static class HomeView
{
    private static readonly Vector2 SideButton = new(210f, 66f);

    /// <summary>
    /// Expects a fresh root, since each call adds a full set of widgets and overwrites the
    /// references held by home.
    /// </summary>
    public static void Build(SceneHome home, Transform root)
    {
        var bg = UIBuilder.Image("Background", root, UiStyle.PanelBottom, Sprite.white);
        bg.rectTransform.Stretch();

        // The world card: its title, the progress line, and a tap opens the world map.
        var card = GameUI.Panel(root, new Vector2(520f, 300f), "WorldCard");
        card.rectTransform.anchoredPosition = new Vector2(0f, 50f);
        // The title, the info line and the stamina cost below are created empty; only their
        // references are handed to home, so their text has to be set through those fields.
        home.m_LbWorld = GameUI.TitleBar(card.rectTransform, "");
        var well = GameUI.Well(card.rectTransform, new Vector4(30f, 110f, 30f, 50f));
        var info = GameUI.Label(well.rectTransform, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleCenter, name: "Info");
        info.rectTransform.Stretch(12f);
        home.m_LbWorldInfo = info;
        var map = GameUI.Button(card.rectTransform, L("world_map", "World map"), ButtonStyle.Blue, new Vector2(220f, 60f), "BtnWorldMap", 22);
        map.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(220f, 60f), new Vector2(0.5f, 0f));
        map.OnClick(home.ViewWorldScene);

        var size = new Vector2(300f, 84f);
        // Upper-casing comes after the lookup, so a translated text is capitalised too, by rules
        // that do not depend on the device's culture.
        var start = GameUI.Button(root, L("start", "Start").ToUpperInvariant(), ButtonStyle.Green, size, "BtnStart", 34);
        start.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 100f), size);
        start.OnClick(home.ClickStart);
        home.m_BtnStart = start;
        var cost = GameUI.Label(root, "", UiStyle.SmallSize, UiStyle.Text, TextAnchor.MiddleCenter, name: "StaminaCost");
        cost.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(300f, 30f));
        home.txtStamina = cost;

        // Left: the hero's side; right: the game's events and lists.
        home.btnLoadOut = Side(root, 0, 0, L("loadout", "LoadOut"), ButtonStyle.Blue, "BtnLoadOut", home.OnClickEquipment, home.ShowNoticeLock);
        home.txtLoadout = GameUI.ButtonLabel(home.btnLoadOut.m_Button);
        var badge = GameUI.Label(home.btnLoadOut.m_Button.transform, L("new", "NEW"), 15, UiStyle.Gold, TextAnchor.UpperLeft, bold: true, name: "IconNew");
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -2f), new Vector2(60f, 22f), new Vector2(0f, 1f));
        // The badge lies on top of the button, so it lets taps through to it.
        badge.raycastTarget = false;
        GameUI.Outlined(badge);
        home.iconNewLb = badge.gameObject;
        // The flag is read only once here; a later change to it does not move the badge unless
        // iconNewLb is switched as well.
        home.iconNewLb.SetActive(SceneHome.NewNoticeShown);
        home.btnUpgrade = Side(root, 0, 1, L("upgrade", "Upgrade"), ButtonStyle.Blue, "BtnUpgrade", home.OnClickUpgrade, home.ShowNoticeLock_Talent);
        home.btnShop = Side(root, 0, 2, L("shop", "Shop"), ButtonStyle.Gold, "BtnShop", home.ComingSoon, home.ShowNoticeLock);
        home.btnEvent = Side(root, 1, 0, L("events", "Events"), ButtonStyle.Blue, "BtnEvent", home.OnClickEvent, home.ShowNoticeLock_WeeklyEvent);
        home.btnBattlePassLock = Side(root, 1, 1, L("battle_pass", "Battle Pass"), ButtonStyle.Blue, "BtnBattlePass", home.ClickBattlePass, home.ShowNoticeLock_Battle);
        home.btnMail = Side(root, 1, 2, L("mail", "Mail"), ButtonStyle.Blue, "BtnMail", home.ClickMail, home.ShowNoticeLock);
        home.btnSeason = Side(root, 1, 3, L("season_event", "Season"), ButtonStyle.Red, "BtnSeasonEvent", home.OnclickSeasonEventBtn, home.ShowNoticeLock);
        // No field keeps this HomeButton, so it stays in its starting state, unlocked and without
        // a dot. The click handler it registered still refers to it, which keeps it working.
        Side(root, 0, 3, L("leaderboard", "Leaderboard"), ButtonStyle.Blue, "BtnLeaderboard", home.OpenLeaderBoard, home.ShowNoticeLock);

        var version = GameUI.Label(root, "", UiStyle.SmallSize, UiStyle.Text.WithAlpha(0.8f), TextAnchor.LowerRight, name: "Version");
        version.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(300f, 36f), new Vector2(1f, 0f));
        version.gameObject.AddComponent<LbVersion>();
    }

    // A side button: column 0 at the left edge, 1 at the right, rows from just under the header down.
    private static HomeButton Side(Transform root, int column, int row, string label, ButtonStyle style, string name, Action open, Action locked)
    {
        var b = GameUI.Button(root, label, style, SideButton, name, 24);
        // The column doubles as the horizontal anchor, so the 30 unit margin must change sign to
        // point inward from either edge.
        float x = column == 0 ? 30f : -30f;
        var anchor = new Vector2(column, 1f);
        // Each row moves down by the button height plus a gap, 66 + 18 = 84, so rows 0 to 3 sit at
        // y = -130, -214, -298 and -382. Two buttons given the same column and row would overlap.
        b.rectTransform.Place(anchor, anchor, new Vector2(x, -130f - row * (SideButton.y + 18f)), SideButton, new Vector2(column, 1f));
        return new HomeButton(b, style, open, locked);
    }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);
}
