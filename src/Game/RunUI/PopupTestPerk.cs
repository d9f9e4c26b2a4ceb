/*
 * Registers a popup builder under the path that getInstance also passes to the base class, and
 * brackets the base popup's Show and Hide with a pause and a resume.
 */
using Game.Combat;

namespace Game.RunUI;

/// <summary>The developer's perk list: every selectable perk, with the game paused while it shows.</summary>
public sealed class PopupTestPerk : PopupPerk<PopupTestPerk>
{
    public const string PATH = "Prefabs/UI/InGame/PopupTestPerk";
    public const string NAME = "PopupTestPerk";

    public static PopupTestPerk? instance => Instance;

    protected override string KindName => NAME;

    public static PopupTestPerk? getInstance() => getInstance(PATH, NAME);

    public override void Show(Action? onShow, Action? onHide, Action<PerkModel>? onSelectPerk)
    {
        InGameManager.PauseGame();
        base.Show(onShow, onHide, onSelectPerk);
    }

    public override void LoadPerks()
    {
        m_ListPerks = Run.GetAllPerkCanSelect();
        // Taken from the list just fetched, so count and list agree when UpdateUI runs.
        m_NumberPerk = m_ListPerks.Count;
        UpdateUI(true);
    }

    public override void Hide()
    {
        base.Hide();
        // Pairs with the pause in Show; without it the game would stay paused after closing.
        InGameManager.ResumeGame(0f);
    }

    public static void Register() => Resources.RegisterTemplate(PATH, static () =>
    {
        var l = BuildLayout(NAME, "ALL PERKS");
        var p = l.Root.AddComponent<PopupTestPerk>();
        p.Wire(l, 2);
        // Left inactive so that building the template shows nothing.
        l.Root.SetActive(false);
        return l.Root;
    });
}
