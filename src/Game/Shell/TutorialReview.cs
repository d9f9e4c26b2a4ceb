/*
 * Builds a small home screen and attaches a driver component that plays one of three cases, picked
 * by the kind each registered scene passes in. On its start the driver opens the matching popup,
 * and on each update it moves the Start button. In the mask case a coroutine also steps the
 * tutorial on through the mask popup. Button presses and the tutorial's state go to RunSummary.
 */
using System.Collections;
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Popups;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// Review scenes of the tutorial popups over a stand-in home screen whose Start button ("BtnStart") slides from side to
/// side: "TutorialMask" runs the shipped "Home" tutorial (its speak step goes on by itself after 1.5 s, then the hole
/// follows the moving button; with --autoplay the hole is tapped at 4 s and the real button's presses are counted),
/// "TutorialMask2" points the second mask at the moving button and "TutorialDialog" shows the speech dialog.
/// </summary>
public static class TutorialReview
{
    public const string SceneMask = "TutorialMask", SceneMask2 = "TutorialMask2", SceneDialog = "TutorialDialog";
    /// <summary>
    /// Looked up as a name code: without a tutorial row of this name that has steps, the mask scene
    /// shows the bare home screen and records tutorial_started as 0.
    /// </summary>
    public const string HomeTutorial = "Home";
    public const string StartButton = "BtnStart";

    public static void Register()
    {
        SceneManager.Register(SceneMask, "tutorial mask over a moving Start button (the shipped Home tutorial)", s => Build(s, ReviewDriver.Kind.Mask));
        SceneManager.Register(SceneMask2, "second tutorial mask with its highlight on a moving Start button", s => Build(s, ReviewDriver.Kind.Mask2));
        SceneManager.Register(SceneDialog, "tutorial speech dialog", s => Build(s, ReviewDriver.Kind.Dialog));
    }

    private static void Build(Scene scene, ReviewDriver.Kind kind)
    {
        ArtLibrary.Prepare(UiArt.Atlas);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.FromRgb(0x22304A);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        var canvas = GameUI.Canvas("ReviewHome", PopupOrder.Screen);
        var root = canvas.transform;
        var bar = UIBuilder.Image("TopBar", root, UiStyle.Ink.WithAlpha(0.82f), Sprite.white);
        bar.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 56f), new Vector2(0.5f, 1f));
        var title = GameUI.Label(bar.transform, "HOME", 26, UiStyle.Gold, TextAnchor.MiddleLeft, bold: true, name: "Title");
        title.rectTransform.Stretch();
        title.rectTransform.offsetMin = new Vector2(24f, 0f);
        GameUI.Outlined(title);

        var card = GameUI.Panel(root, new Vector2(420f, 260f), "WorldCard");
        card.rectTransform.anchoredPosition = new Vector2(0f, 70f);
        GameUI.TitleBar(card.rectTransform, "World 1");
        var cardText = GameUI.Label(card.transform, "Rooms cleared: 0 / 12", UiStyle.BodySize, UiStyle.Text);
        cardText.rectTransform.Stretch(30f);

        var shop = GameUI.Button(root, "Shop", ButtonStyle.Blue, new Vector2(160f, 64f), "BtnShop");
        shop.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(120f, 60f), new Vector2(160f, 64f));
        var start = GameUI.Button(root, "Start", ButtonStyle.Green, new Vector2(236f, 72f), StartButton);
        start.rectTransform.anchoredPosition = new Vector2(0f, -140f);
        start.OnClick(() => RunSummary.Add("start_presses"));
        shop.OnClick(() => RunSummary.Add("shop_presses"));

        // The fields are set after the component is added, so the driver relies on Start running
        // later: inside AddComponent, m_Kind would still be Mask, the enum's zero value, and
        // m_Start null.
        var driver = canvas.gameObject.AddComponent<ReviewDriver>();
        driver.m_Kind = kind;
        driver.m_Start = start.rectTransform;
    }

    private sealed class ReviewDriver : MonoBehaviour
    {
        public enum Kind { Mask, Mask2, Dialog }

        [NonSerialized] public Kind m_Kind;
        [NonSerialized] public RectTransform? m_Start;

        public override void Start()
        {
            switch (m_Kind)
            {
                case Kind.Mask:
                    // ShowTutorial checks neither the seen mark nor the on/off preference, so a
                    // tutorial that was already finished plays again here. It answers false while
                    // another tutorial runs.
                    RunSummary.Set("tutorial_started", TutorialMgr.ShowTutorial(HomeTutorial, false) ? 1 : 0);
                    StartCoroutine(DriveMask());
                    break;
                case Kind.Mask2:
                    PopupTutorialMask2.getInstance()?.ShowDelay(StartButton, false, false, "");
                    break;
                case Kind.Dialog:
                    PopupTutorialDialog.getInstance()?.Show("Welcome to the squad, @player_name@! Clear the rooms, collect the loot, and come back stronger.", false);
                    break;
            }
        }

        /// <summary>
        /// Waits in real time, so a timeScale of 0 does not hold it up; the tap comes at 1.5 + 2.5
        /// = 4 s.
        /// </summary>
        private IEnumerator DriveMask()
        {
            yield return new WaitForSecondsRealtime(1.5f);
            // Goes on only from a speak step: if the step has already changed or the tutorial has
            // closed, nothing is clicked.
            if (TutorialMgr.CurrentAction is { action: TutorialMgr.ACTION_SPEAK }) PopupTutorialMask.Instance?.ClickNextSpeak();
            if (!Application.autoplay) yield break;
            yield return new WaitForSecondsRealtime(2.5f);
            PopupTutorialMask.Instance?.ClickButtonAction();
            // Read right after the tap: 0 means the tutorial has closed by then or never started,
            // and tutorial_started tells the two apart.
            RunSummary.Set("tutorial_running", TutorialMgr.IsRunning ? 1 : 0);
        }

        /// <summary>
        /// Swings x between -300 and 300 with a period of 2π / 0.9, about 7 s, and repeats the
        /// height of -140 set in Build. Unscaled time keeps the button moving while timeScale is 0.
        /// </summary>
        public override void Update()
        {
            // The Start button slides from side to side, so the hole has to follow it.
            if (m_Start is not null) m_Start.anchoredPosition = new Vector2(300f * MathF.Sin(Time.unscaledTime * 0.9f), -140f);
        }
    }
}
