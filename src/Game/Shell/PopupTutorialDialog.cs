using System.Collections;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// The tutorial's speech dialog (template "Prefabs/UI/Tutorial/PopupTutorialDialog"): a speaker's badge and name over
/// a speech panel at the bottom of the screen, typed letter by letter, with next and skip buttons. "@player_name@" in
/// the text becomes the player's name. The next button shows after "time_tutorial_next" seconds of real time (with a
/// pop of its label); the skip button as in the second mask.
/// </summary>
public sealed class PopupTutorialDialog : SingletonPopup<PopupTutorialDialog>
{
    public const string PATH = "Prefabs/UI/Tutorial/PopupTutorialDialog";
    public const string NAME = "PopupTutorialDialog";
    public const string KEY_TIME_NEXT = "time_tutorial_next";
    public const string PLAYER_NAME = "@player_name@";

    public Button? btnSkip;
    public Button? btnBack;
    public Button? btnNext;
    public Text? txtDialog;
    public Text? txtName;
    public Text? txtNext;
    public GameObject? imgCharacter;
    public UITextTypeWriter? typeWriter;

    [NonSerialized] private int m_SkipSerial, m_NextSerial;

    public static PopupTutorialDialog? getInstance() => getInstance(PATH, NAME);

    protected override void OnPopupAwake()
    {
        btnNext?.onClick.AddListener(Next);
        btnSkip?.onClick.AddListener(Skip);
        btnBack?.onClick.AddListener(Back);
    }

    /// <summary>The text with every "@player_name@" replaced by the player's name.</summary>
    public static string FillText(string? msg)
    {
        string m = msg ?? "";
        if (!m.Contains(PLAYER_NAME, StringComparison.Ordinal)) return m;
        // Before a player exists (a review, a wiped device) the name reads as a guest's rather than a gap.
        string name = DBHelper.GetPlayer()?.username is { Length: > 0 } n ? n : LanguageUtils.GetLocalizeString("guest", "Guest");
        return m.Replace(PLAYER_NAME, name, StringComparison.Ordinal);
    }

    /// <summary>Shows <paramref name="msg"/>; the next button follows after its delay, the skip button at once when
    /// <paramref name="canSkip"/>, else after its own delay.</summary>
    public void Show(string msg, bool canSkip)
    {
        string text = FillText(msg);
        btnSkip?.gameObject.SetActive(canSkip);
        Show();
        if (txtDialog is not null)
        {
            if (typeWriter is not null) typeWriter.ChangeText(text, 0f);
            else txtDialog.text = text;
        }
        btnNext?.gameObject.SetActive(false);
        int next = ++m_NextSerial;
        int wait = MyFirebase.GetRemoteConfigInt(KEY_TIME_NEXT, 0);
        if (wait > 0) StartCoroutine(Later(new WaitForSecondsRealtime(wait), () => { if (next == m_NextSerial) RevealNext(); }));
        else RevealNext();

        int skip = ++m_SkipSerial;
        int skipWait = MyFirebase.GetRemoteConfigInt(PopupTutorialMask2.KEY_TIME_SKIP, PopupTutorialMask2.TIME_SKIP_DEFAULT);
        if (skipWait < 1 || canSkip) btnSkip?.gameObject.SetActive(true);
        else StartCoroutine(Later(new WaitForSeconds(skipWait), () => { if (skip == m_SkipSerial) btnSkip?.gameObject.SetActive(true); }));
    }

    private static IEnumerator Later(YieldInstruction wait, Action then)
    {
        yield return wait;
        then();
    }

    private void RevealNext()
    {
        btnNext?.gameObject.SetActive(true);
        Tweens.timeScale = 1f;
        if (txtNext is null) return;
        txtNext.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        txtNext.transform.TweenScale(1f, 0.4f).SetUnscaled();
    }

    public void Next() => TutorialMgr.NextAction();

    public void Skip() => TutorialMgr.Skip();

    public void Back() { }

    public void ShowCharacter(string name, string position) { }

    // ---- layout template ----------------------------------------------------------------------

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, BuildTemplate);

    private static GameObject BuildTemplate()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog + 50);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform, UiStyle.Dim.WithAlpha(0.45f));

        var panel = GameUI.Panel(root.transform, new Vector2(980f, 210f));
        var prt = panel.rectTransform;
        prt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(980f, 210f), new Vector2(0.5f, 0f));

        // The speaker: a round gold badge with an initial on the panel's left, and the name on a banner above.
        var badge = UIBuilder.Image("ImgCharacter", prt, Color.white, UiArt.Get(UiArt.StarOn));
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(96f, 6f), new Vector2(128f, 128f));
        badge.raycastTarget = false;
        var nameBar = GameUI.TitleBar(prt, LanguageUtils.GetLocalizeString("tut_speaker", "Sergeant"));
        var bar = (RectTransform)nameBar.transform.parent!;
        bar.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(190f, 6f), new Vector2(300f, UiStyle.TitleBarHeight));

        var well = GameUI.Well(prt, new Vector4(180f, 26f, 30f, 44f));
        var text = GameUI.Label(well.rectTransform, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.UpperLeft, name: "TxtDialog");
        text.rectTransform.Stretch(16f);
        text.rectTransform.offsetMin = new Vector2(16f, 16f);
        text.rectTransform.offsetMax = new Vector2(-180f, -14f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 15;
        text.resizeTextMaxSize = UiStyle.BodySize;
        text.raycastTarget = false;
        var typer = text.gameObject.AddComponent<UITextTypeWriter>();
        typer.text = text;
        typer.delayBetweenChars = 0.02f;
        typer.delayAfterPunctuation = 0.15f;

        var size = new Vector2(156f, 64f);
        var next = GameUI.Button(prt, LanguageUtils.GetLocalizeString("next", "Next"), ButtonStyle.Green, size, "BtnNext", 24);
        next.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-120f, 66f), size);
        var back = GameUI.Button(prt, LanguageUtils.GetLocalizeString("back", "Back"), ButtonStyle.Blue, size, "BtnBack", 24);
        back.gameObject.SetActive(false);
        var skip = GameUI.Button(root.transform, LanguageUtils.GetLocalizeString("skip", "Skip"), ButtonStyle.Grey, new Vector2(150f, 56f), "BtnSkip", 22);
        skip.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(150f, 56f), new Vector2(1f, 1f));

        var p = root.AddComponent<PopupTutorialDialog>();
        p.btnNext = next;
        p.btnBack = back;
        p.btnSkip = skip;
        p.txtDialog = text;
        p.txtName = nameBar;
        p.txtNext = GameUI.ButtonLabel(next);
        p.imgCharacter = badge.gameObject;
        p.typeWriter = typer;
        root.SetActive(false);
        return root;
    }
}
