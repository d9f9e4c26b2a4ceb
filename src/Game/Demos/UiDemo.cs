/*
 * Builds a playable test scene from code alone: Register hands Build to the scene manager as a
 * callback, and Build makes the world objects first and the canvas after them. Each Build helper
 * creates a column of widgets and wires its behaviour through closures or through small components
 * set up on the spot. Data then flows by polling: DemoStick turns pointer events into an input
 * vector, and DemoShipMover reads it each frame. BuildPopup must run before BuildRightColumn,
 * which writes to the status label it returns. DemoAutoplay finds widgets by their object paths,
 * so the names given here are part of its script.
 */
using Engine.EventSystems;
using Engine.UI;

#pragma warning disable RS0030 // the demo finds its objects once, at set-up

namespace Game.Demos;

/// <summary>
/// The interface demo: a popup with a title, a marked-up message, two buttons and a toggle; a list of 10,000
/// rows; a radial fill; a cut-out shade whose hole lets a button be pressed; a virtual stick that moves a ship
/// (with a world-space health bar above it); a button that plays the synthesized sounds in turn.
/// </summary>
public static class UiDemo
{
    public const string SceneName = "UiDemo";
    /// <summary>
    /// The header label spells this count out in its own text, so change the two together.
    /// </summary>
    public const int RowCount = 10_000;

    public static void Register() => SceneManager.Register(SceneName, "engine demo: popup, long list, radial fill, cut-out shade, virtual stick, sounds", Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.FromRgb(0x14202E);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        // A starry floor for the ship.
        for (int i = 0; i < 40; i++)
        {
            var star = new GameObject("Star" + i);
            var sr = star.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.white;
            sr.color = new Color(1f, 1f, 1f, 0.15f + (i % 5) * 0.08f);
            // Multiplying by a large prime and taking the remainder scatters the stars without a
            // random source, so the layout is the same on each run. For i = 1, 7919 % 1700 = 1119
            // gives x = 2.69 and 104729 % 1000 = 729 gives y = 2.29; the ranges are -8.5 to 8.49
            // and -5 to 4.99.
            float x = ((i * 7919) % 1700) / 100f - 8.5f, y = ((i * 104729) % 1000) / 100f - 5f;
            star.transform.position = new Vector3(x, y, 0f);
            float s = 0.04f + (i % 3) * 0.03f;
            star.transform.localScale = new Vector3(s, s, 1f);
        }

        var ship = new GameObject("Ship");
        var shipSr = ship.AddComponent<SpriteRenderer>();
        shipSr.sprite = Sprite.Create(UISprites.Circle(64).texture, 100f);
        shipSr.color = Color.FromRgb(0xF5B041);
        shipSr.sortingOrder = 10;
        ship.transform.position = new Vector3(-2.5f, -3.9f, 0f);
        ship.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        var hp = WorldHpBar.Create(ship.transform, new Vector2(1.2f, 0.16f), Color.FromRgb(0x2ECC71));
        hp.offset = new Vector3(0f, 0.55f, 0f);
        hp.value = 0.7f;

        var canvas = UIBuilder.ScreenCanvas("Canvas", 0);
        // Goes on the canvas object itself because DemoAspectMatch looks for the CanvasScaler with
        // GetComponent on its own object.
        canvas.gameObject.AddComponent<DemoAspectMatch>();
        var root = canvas.transform;

        // Header.
        var header = UIBuilder.Image("Header", root, Color.FromRgb(0x1F618D));
        header.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 56f), new Vector2(0.5f, 1f));
        var title = UIBuilder.Label("Title", header.transform, "<b>INTERFACE DEMO</b>", 28, TextAnchor.MiddleLeft);
        title.rectTransform.Stretch();
        // The inset comes after Stretch, which sets the offsets itself and would overwrite it.
        title.rectTransform.offsetMin = new Vector2(24f, 0f);
        title.gameObject.AddComponent<Shadow>();
        var info = UIBuilder.Label("Info", header.transform, "10,000 rows  ·  drag, wheel or fling the list", 20, TextAnchor.MiddleRight, new Color(0.85f, 0.92f, 1f, 1f));
        info.rectTransform.Stretch();
        info.rectTransform.offsetMax = new Vector2(-24f, 0f);

        var status = BuildPopup(root);
        BuildList(root);
        BuildRightColumn(root, status);
        BuildStick(root, ship.transform);

        MusicChannel.Play(Resources.Load<AudioClip>("Audio/Music/music_home"), 1f);
        if (Application.autoplay) new GameObject("Autoplay").AddComponent<DemoAutoplay>();
    }

    private static Text BuildPopup(Transform root)
    {
        // Made before the popup so that it draws behind it. Its rectangle sticks out 6 units left
        // and right, 4 above and 10 below the popup; with raycastTarget off, that margin takes no
        // presses.
        var shadow = UIBuilder.Image("PopupShadow", root, new Color(0f, 0f, 0f, 0.6f), UISprites.SoftShadow(16), Image.Type.Sliced);
        shadow.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(22f, -80f), new Vector2(356f, 384f), new Vector2(0f, 1f));
        shadow.raycastTarget = false;
        var popup = UIBuilder.Panel("Popup", root, Color.FromRgb(0xF4F6F7), 18);
        popup.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -84f), new Vector2(344f, 370f), new Vector2(0f, 1f));
        var band = UIBuilder.Panel("TitleBand", popup.transform, Color.FromRgb(0xCB4335), 18);
        band.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 64f), new Vector2(0.5f, 1f));
        var t = UIBuilder.Label("Title", band.transform, "DAILY REWARD", 30, TextAnchor.MiddleCenter);
        t.rectTransform.Stretch();
        t.fontStyle = FontStyle.Bold;
        var outline = t.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.35f, 0.05f, 0.02f, 1f);
        outline.effectDistance = new Vector2(2f, -2f);

        var msg = UIBuilder.Label("Message", popup.transform,
            "You cleared <color=#E67E22><b>World 3</b></color>!\nClaim <color='#27ae60'><size=30>500</size> gold</color> and <color=#8E44AD>2 keys</color>, or come back later.",
            22, TextAnchor.UpperCenter, Color.FromRgb(0x283747));
        msg.rectTransform.Stretch();
        // With the popup 370 high, these insets leave the text a box of 308 by 140. The bottom 150
        // units belong to the controls, stacked without overlap: buttons 14 to 70, status 71 to
        // 97, toggle 100 to 136. Moving one means checking the others.
        msg.rectTransform.offsetMin = new Vector2(18f, 150f);
        msg.rectTransform.offsetMax = new Vector2(-18f, -80f);

        var toggle = UIBuilder.Toggle("DontShow", popup.transform, "Don't show again today", false, new Vector2(300f, 36f), 20);
        toggle.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(300f, 36f));
        toggle.GetComponentInChildren<Text>()!.color = Color.FromRgb(0x283747);

        var status = UIBuilder.Label("Status", popup.transform, "Tap a button.", 18, TextAnchor.MiddleCenter, Color.FromRgb(0x566573));
        status.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 84f), new Vector2(-20f, 26f));

        var claim = UIBuilder.Button("Claim", popup.transform, "CLAIM", new Vector2(150f, 56f), Color.FromRgb(0x27AE60), 24);
        claim.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-84f, 42f), new Vector2(150f, 56f));
        var later = UIBuilder.Button("Later", popup.transform, "LATER", new Vector2(150f, 56f), Color.FromRgb(0x7F8C8D), 24);
        later.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(84f, 42f), new Vector2(150f, 56f));
        // A local captured by the handler, so the count starts at zero with each Build and lives
        // as long as the button's listener.
        int claims = 0;
        claim.OnClick(() =>
        {
            claims++;
            RunSummary.Set("claims", claims);
            // The toggle is read at the moment of the click, so the suffix follows its current
            // state and not the one it was built with.
            status.text = $"<color=#27AE60>Claimed {claims}×</color>" + (toggle.isOn ? " · hidden today" : "");
            PlayClip("ui_coin_collect");
        });
        later.OnClick(() => { status.text = "See you later" + (toggle.isOn ? " · hidden today" : ""); PlayClip("ui_popup_close"); });
        toggle.onValueChanged.AddListener(on => { status.text = on ? "Won't show again today" : "Will show again"; PlayClip("ui_click"); });
        return status;
    }

    private static void BuildList(Transform root)
    {
        var scroll = UIBuilder.ScrollView("Leaderboard", root, new Vector2(340f, 440f));
        scroll.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(340f, 440f), new Vector2(0.5f, 1f));
        // The children's names Rank, Name and Score are looked up by DemoRowViews.CollectViews;
        // renaming one here without changing it there leaves that lookup without its object.
        var rowTemplate = UIBuilder.Panel("RowTemplate", scroll.content!, Color.FromRgb(0x2C3E50), 10);
        var rank = UIBuilder.Label("Rank", rowTemplate.transform, "1", 22, TextAnchor.MiddleCenter);
        rank.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(34f, 0f), new Vector2(56f, -8f));
        rank.fontStyle = FontStyle.Bold;
        var name = UIBuilder.Label("Name", rowTemplate.transform, "Player", 20, TextAnchor.MiddleLeft);
        name.rectTransform.Stretch();
        // In a row 56 high the name takes the band from 22 to 54 and the score the band from 4 to
        // 26. Both start at x = 70, clear of the rank box, which ends at 62.
        name.rectTransform.offsetMin = new Vector2(70f, 22f);
        name.rectTransform.offsetMax = new Vector2(-10f, -2f);
        var score = UIBuilder.Label("Score", rowTemplate.transform, "Floor 1, Room 1", 16, TextAnchor.MiddleLeft, new Color(0.7f, 0.8f, 0.9f, 1f));
        score.rectTransform.Stretch();
        score.rectTransform.offsetMin = new Vector2(70f, 4f);
        score.rectTransform.offsetMax = new Vector2(-10f, -30f);
        // The template sits in the scroll content only as the pattern for rows, so it is switched
        // off to keep it from showing as a row itself.
        rowTemplate.gameObject.SetActive(false);

        var list = scroll.gameObject.AddComponent<DemoRowList>();
        // The list is fully configured before SetItems gives it data. A row and its gap take 56 +
        // 6 = 62 units, so the 440-unit window spans about seven rows.
        list.scrollRect = scroll;
        list.itemPrefab = rowTemplate.rectTransform;
        list.itemSize = 56f;
        list.spacing = 6f;
        list.paddingStart = list.paddingEnd = 4f;
        var items = new List<int>(RowCount);
        // Each item is just its own index; DemoRowList derives the name, score and colours from
        // that number.
        for (int i = 0; i < RowCount; i++) items.Add(i);
        list.SetItems(items);
    }

    private static void BuildRightColumn(Transform root, Text status)
    {
        var panel = UIBuilder.Panel("Tools", root, Color.FromRgb(0x1B2631), 18);
        panel.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36f, -86f), new Vector2(300f, 440f), new Vector2(1f, 1f));

        // Radial fill.
        var ringBg = UIBuilder.Image("RingBack", panel.transform, new Color(1f, 1f, 1f, 0.12f), UISprites.Circle(128));
        ringBg.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(130f, 130f));
        var ring = UIBuilder.Image("Ring", panel.transform, Color.FromRgb(0x5DADE2), UISprites.Ring(128, 16), Image.Type.Filled);
        ring.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(130f, 130f));
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        var pct = UIBuilder.Label("Percent", ring.transform, "0%", 30, TextAnchor.MiddleCenter);
        pct.rectTransform.Stretch();
        pct.fontStyle = FontStyle.Bold;
        // Must be on the ring's own object, since DemoRadial.Start takes the Image from there.
        var filler = ring.gameObject.AddComponent<DemoRadial>();
        filler.label = pct;

        // Sound button.
        var sound = UIBuilder.Button("PlaySound", panel.transform, "PLAY SOUND", new Vector2(240f, 54f), Color.FromRgb(0x8E44AD), 22);
        sound.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(240f, 54f));
        var soundName = UIBuilder.Label("SoundName", panel.transform, "next: ui_click", 16, TextAnchor.MiddleCenter, new Color(0.75f, 0.8f, 0.9f, 1f));
        soundName.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -244f), new Vector2(-20f, 24f));
        int next = 0;
        sound.OnClick(() =>
        {
            var recipes = SoundLibrary.Recipes;
            // The remainder wraps the counter round the recipe list, which must hold at least one
            // entry or the division throws. With three recipes and next = 2, the third plays, then
            // next becomes 3 and the label names the first again.
            var r = recipes[next % recipes.Count];
            PlayClip(r.name);
            next++;
            soundName.text = $"played: {r.name}   next: {recipes[next % recipes.Count].name}";
        });

        // A button inside a cut-out shade: only the hole lets the press through.
        var area = UIBuilder.Rect("ShadeArea", panel.transform).Stretch();
        // Leaves the bottom 170 units of the 440-high panel, below the sound name, which ends 256
        // units from the top.
        area.offsetMax = new Vector2(0f, -270f);
        var target = UIBuilder.Button("TapMe", area, "TAP ME", new Vector2(150f, 52f), Color.FromRgb(0xE67E22), 22);
        target.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(150f, 52f));
        // Created after the target, so it lies over the button and meets presses first; the hole
        // follows the rectangle assigned to shade.target below.
        var shadeRt = UIBuilder.Rect("Shade", area).Stretch(8f);
        var shade = shadeRt.gameObject.AddComponent<CutoutShade>();
        shade.target = target.rectTransform;
        shade.color = new Color(0f, 0f, 0f, 0.72f);
        shade.rimColor = new Color(1f, 0.85f, 0.3f, 1f);
        var hint = UIBuilder.Label("Hint", shadeRt, "Only the hole takes taps", 17, TextAnchor.UpperCenter, new Color(1f, 0.9f, 0.6f, 1f));
        hint.rectTransform.Stretch(8f);
        hint.rectTransform.offsetMax = new Vector2(-8f, -6f);
        hint.raycastTarget = false; // the hint covers the hole; it must not take its presses
        int taps = 0;
        var blocker = UIBuilder.Button("Blocked", area, "blocked", new Vector2(120f, 30f), Color.FromRgb(0x566573), 16);
        blocker.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(120f, 30f));
        // This button is created after the shade and would lie on top of it. Moving it to index 0
        // puts it underneath, where the shade has to stop its presses; otherwise the check would
        // count presses that never met the shade.
        blocker.transform.SetSiblingIndex(0);
        // A check rather than a feature: it runs only when a press gets past the shade, so
        // blocked_presses should stay at 0.
        blocker.OnClick(() =>
        {
            status.text = "<color=#C0392B>The shade let a press through!</color>";
            RunSummary.Add("blocked_presses");
        });
        target.OnClick(() =>
        {
            taps++;
            RunSummary.Set("hole_taps", taps);
            hint.text = $"Tapped through the hole {taps}×";
            PlayClip("ui_buy");
        });
    }

    private static void BuildStick(Transform root, Transform ship)
    {
        var baseImg = UIBuilder.Image("StickBase", root, new Color(1f, 1f, 1f, 0.18f), UISprites.Circle(128));
        baseImg.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(110f, 95f), new Vector2(150f, 150f));
        var ringImg = UIBuilder.Image("StickRing", baseImg.transform, new Color(1f, 1f, 1f, 0.5f), UISprites.Ring(128, 5));
        ringImg.rectTransform.Stretch();
        // The ring and the handle lie over the base, so both have raycastTarget off and the base,
        // which carries DemoStick, is what a press hits.
        ringImg.raycastTarget = false;
        var handle = UIBuilder.Image("Handle", baseImg.transform, Color.FromRgb(0xF5B041), UISprites.Circle(64));
        handle.rectTransform.sizeDelta = new Vector2(64f, 64f);
        handle.raycastTarget = false;
        var stick = baseImg.gameObject.AddComponent<DemoStick>();
        stick.handle = handle.rectTransform;
        // The mover goes on the ship but reads the stick, so the ship must exist before this
        // helper is called.
        var mover = ship.gameObject.AddComponent<DemoShipMover>();
        mover.stick = stick;
        var label = UIBuilder.Label("StickHint", root, "Drag the stick to fly the ship", 18, TextAnchor.MiddleLeft, new Color(0.8f, 0.85f, 0.9f, 0.9f));
        label.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 30f), new Vector2(300f, 30f), new Vector2(0f, 0.5f));
    }

    private static void PlayClip(string name)
    {
        var clip = Resources.Load<AudioClip>("Audio/Sfx/" + name);
        // A name without a clip is skipped in silence, so a button still does the rest of its
        // work.
        if (clip is not null) AudioSource.PlayClipAtPoint(clip, Vector3.Zero);
    }
}

/// <summary>
/// Automatic play (--autoplay): takes over the pointer and flies the ship with the stick, taps through the
/// shade's hole, presses the shaded button, claims, flips the toggle and flings the list, then reports the counts.
/// </summary>
public sealed class DemoAutoplay : MonoBehaviour
{
    private readonly VirtualInput m_Input = new();
    private int m_Frame;

    public override void Awake()
    {
        // From here on Input reads the scripted pointer instead of the real one.
        Input.backend = m_Input;
        // Zeros are written up front so that the summary holds all three counts even when a button
        // is never pressed. For blocked_presses that is the expected outcome.
        RunSummary.Set("claims", 0);
        RunSummary.Set("hole_taps", 0);
        RunSummary.Set("blocked_presses", 0);
    }

    private static Vector2 Center(string path)
    {
        var go = GameObject.Find(path);
        // A missing object gives a point off the screen, so the scripted press lands on nothing
        // instead of throwing. A renamed widget therefore shows up as a count that stays at 0.
        return go is not null && go.transform is RectTransform rt ? rt.GetWorldRect().center : new Vector2(-100f, -100f);
    }

    public override void Update()
    {
        // The script is timed in frames, not seconds, and counts before the switch, so the first
        // Update is frame 1.
        m_Frame++;
        var stick = Center("Canvas/StickBase");
        switch (m_Frame)
        {
            case 10: m_Input.MoveMouse(stick).SetMouseButton(0, true); break;
            // Pulls the stick out over ten frames and then holds it: frame 15 gives half the
            // offset, (30, 2), and from frame 20 to 44 it is the full (60, 4). The gradual move
            // produces drag events rather than one jump.
            case > 10 and < 45: m_Input.MoveMouse(stick + new Vector2(60f, 4f) * MathF.Min(1f, (m_Frame - 10) / 10f)); break;
            case 45: m_Input.SetMouseButton(0, false); break;
            case 75: Press(Center("Canvas/Tools/ShadeArea/TapMe")); break;
            case 80: Press(Center("Canvas/Tools/ShadeArea/Blocked")); break;
            case 85: Press(Center("Canvas/Popup/Claim")); break;
            case 90: Press(Center("Canvas/Popup/DontShow")); break;
            case 95: m_Input.MoveMouse(Center("Canvas/Leaderboard")).SetMouseButton(0, true); break;
            // Moves 60 further each frame, from 60 at frame 96 to 540 at frame 104. The release at
            // 105 comes while the pointer is still moving fast, which makes it a fling.
            case > 95 and < 105: m_Input.MoveMouse(Center("Canvas/Leaderboard") + new Vector2(0f, 60f * (m_Frame - 95))); break;
            case 105: m_Input.SetMouseButton(0, false); break;
            default:
                // Lifts the button one frame after each Press at 75, 80, 85 and 90, so that down
                // and up are seen in separate frames. A new Press needs its release frame added
                // here.
                if (m_Frame == 76 || m_Frame == 81 || m_Frame == 86 || m_Frame == 91) m_Input.SetMouseButton(0, false);
                break;
        }
        var list = FindObjectOfType<DemoRowList>();
        // Overwritten each frame, so the last value is the one reported; set against RowCount, it
        // shows how well rows are recycled.
        if (list is not null) RunSummary.Set("row_objects", list.CreatedRowCount);
    }

    private void Press(Vector2 at) => m_Input.MoveMouse(at).SetMouseButton(0, true);
}

/// <summary>The canvas fits the design width up to 16:9 and the design height on wider screens.</summary>
public sealed class DemoAspectMatch : MonoBehaviour
{
    public override void Update()
    {
        var scaler = GetComponent<CanvasScaler>();
        // A zero width, as a window may have while minimized, would make the ratio below
        // meaningless.
        if (scaler is null || Screen.width == 0) return;
        // 0.5625 is 9/16. A 1600×720 screen gives 0.45 and matches the height; 1280×960 gives 0.75
        // and matches the width; exactly 16:9 is not below the limit and also matches the width.
        float match = (float)Screen.height / Screen.width < 0.5625f ? 1f : 0f;
        // Written only on a change; the exact comparison of floats works because only 0 and 1 are
        // ever assigned here.
        if (scaler.matchWidthOrHeight != match) scaler.matchWidthOrHeight = match;
    }
}

/// <summary>
/// Caches the parts of one row object so that filling it needs no lookups. The fields are null
/// until CollectViews has run, which must come before UpdateViewsHolder uses them.
/// </summary>
public sealed class DemoRowViews : ListViewsHolder
{
    public Text rank = null!, name = null!, score = null!;
    public Image back = null!;

    public override void CollectViews()
    {
        back = root.GetComponent<Image>()!;
        rank = root.Find("Rank")!.GetComponent<Text>()!;
        name = root.Find("Name")!.GetComponent<Text>()!;
        score = root.Find("Score")!.GetComponent<Text>()!;
    }
}

/// <summary>The leaderboard-style list: rows made on demand and recycled.</summary>
public sealed class DemoRowList : VirtualList<int, DemoRowViews>
{
    private static readonly string[] s_Names = { "Riza", "Hank", "Jenny", "Gunnar", "Lowkey", "Mia", "Skar", "Bob", "Rocket" };
    private static readonly Color[] s_Top = { Color.FromRgb(0xEB9B00), Color.FromRgb(0xABC8D2), Color.FromRgb(0xE66E17) };

    /// <summary>
    /// A holder comes back with the texts and colours of its previous item, so each of them is set
    /// on every call, in both branches of each colour choice. Setting one only for the top three
    /// would leave their look on ordinary rows.
    /// </summary>
    protected override void UpdateViewsHolder(DemoRowViews v)
    {
        int i = Data[v.itemIndex];
        v.rank.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Item 300 gives 300 % 9 = 3, "Gunnar", and 1000 + 11100 % 9000 = 3100. The number always
        // has four digits, 1000 to 9999.
        v.name.text = s_Names[i % s_Names.Length] + " #" + (1000 + (i * 37) % 9000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Integer division lowers the floor by one every 170 rows: item 300 is on floor 59, and
        // the last, 9999, on floor 2. The lower limit of 1 matters only for lists longer than
        // 10,030 rows.
        v.score.text = $"Floor {Math.Max(1, 60 - i / 170)}, Room {1 + (i * 7) % 20}";
        v.back.color = i < 3 ? s_Top[i] : (i % 2 == 0 ? Color.FromRgb(0x2C3E50) : Color.FromRgb(0x34495E));
        v.score.color = i < 3 ? new Color(0.1f, 0.12f, 0.16f, 0.85f) : new Color(0.7f, 0.8f, 0.9f, 1f);
        v.name.color = i < 3 ? Color.FromRgb(0x17202A) : Color.white;
    }
}

/// <summary>Fills the ring round and round and shows the percentage.</summary>
public sealed class DemoRadial : MonoBehaviour
{
    public Text? label;
    private Image? m_Image;
    /// <summary>
    /// Starts at a value no percentage takes, so the first Update writes the label.
    /// </summary>
    private int m_Shown = -1;

    public override void Start() => m_Image = GetComponent<Image>();

    public override void Update()
    {
        if (m_Image is null) return;
        // The sine is mapped to 0..1 and then to 0.15..0.85, so the ring is never empty or full.
        // It starts at 0.5 when the time is 0, and one swing takes about 7.9 seconds (2π / 0.8).
        float f = 0.15f + 0.7f * (0.5f + 0.5f * MathF.Sin(Time.time * 0.8f));
        m_Image.fillAmount = f;
        int pct = (int)MathF.Round(f * 100f);
        // The text changes only when the rounded percentage does, which spares the label needless
        // updates.
        if (pct != m_Shown && label is not null)
        {
            m_Shown = pct;
            label.text = Percent(pct);
        }
    }

    /// <summary>
    /// All 101 texts are built once, so the animation creates no new strings while it runs.
    /// </summary>
    private static readonly string[] s_Percents = BuildPercents();
    private static string[] BuildPercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return a;
    }

    private static string Percent(int p) => s_Percents[Math.Clamp(p, 0, 100)];
}

/// <summary>A virtual stick: press and drag inside its circle; output -1..1 per axis, back to zero on release.</summary>
public sealed class DemoStick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? handle;
    /// <summary>
    /// A fraction of the radius: on the 150-unit base, offsets under 3.75 units count as centred.
    /// </summary>
    public float deadZone = 0.05f;
    public Vector2 input { get; private set; }
    public bool isHolding { get; private set; }

    public void OnPointerDown(PointerEventData e)
    {
        isHolding = true;
        // Treats the press as a first drag, so the stick responds at once, before the pointer
        // moves.
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        // If the point cannot be mapped into the rectangle, the last input and handle position
        // stay as they are.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, e.position, e.pressEventCamera, out var local)) return;
        var r = rectTransform.rect;
        float radius = r.width * 0.5f;
        var v = (local - r.center) / radius;
        // Limits the length, not each axis, so diagonals are no faster: a press at the corner of
        // the square base, (1, 1), becomes about (0.71, 0.71).
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        if (v.Length() < deadZone) v = Vector2.Zero;
        input = v;
        // The handle travels only 60% of the way, at most 45 units on the 150-unit base, so that
        // with its own radius of 32 it stays about inside the circle. The input still reaches full
        // length.
        if (handle is not null) handle.anchoredPosition = v * radius * 0.6f;
    }

    public void OnPointerUp(PointerEventData e)
    {
        isHolding = false;
        input = Vector2.Zero;
        if (handle is not null) handle.anchoredPosition = Vector2.Zero;
    }
}

/// <summary>Moves the ship by the stick, kept inside the camera's view.</summary>
public sealed class DemoShipMover : MonoBehaviour
{
    public DemoStick? stick;
    public float speed = 6f;

    public override void Update()
    {
        if (stick is null) return;
        var v = stick.input;
        // An idle stick leaves the position untouched, so the limits below apply only while the
        // ship is being flown.
        if (v == Vector2.Zero) return;
        // Scaling by the frame time makes the speed 6 units a second at full tilt whatever the
        // frame rate; half tilt over 0.05 s moves the ship 0.15.
        var p = transform.position + new Vector3(v * speed * Time.deltaTime, 0f);
        var cam = Camera.main;
        if (cam is not null)
        {
            var view = cam.viewRect;
            // The margins keep the ship's body in view, with more at the top, where the health bar
            // rides above it. Math.Clamp throws if its minimum exceeds its maximum, so the view
            // must be at least 1 unit wide and 1.5 high.
            p.X = Math.Clamp(p.X, view.xMin + 0.5f, view.xMax - 0.5f);
            p.Y = Math.Clamp(p.Y, view.yMin + 0.5f, view.yMax - 1f);
        }
        transform.position = p;
    }
}
