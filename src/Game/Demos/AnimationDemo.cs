/*
 * Builds a demo scene wholly in code and drives it with two components. Register makes the art and
 * the scene known; Build then creates the camera, labels, gunners and ease squares, and fills the
 * public fields of DemoAnimationCycler and DemoAimer, which run on their own through Start and
 * Update. Both find their SkeletonAnimation on their own game object and dress it through
 * DemoGuns.Wear, which shares one pistol attachment between them. What happens is counted in
 * RunSummary under four names that Build sets to zero.
 */
using System.Collections;
using Engine.Art;
using Engine.UI;
using Game.Art.Rigs;
using Game.Art;
using SkiaSharp;

namespace Game.Demos;

/// <summary>
/// The skeletal runtime and the tween library at work: on the left the gunner rig plays its animations one after
/// another, with a bar under it marking the animation's events and a pop-up at each event; on the right a second
/// gunner aims its gun at the pointer while it moves (else at a reticle on a scripted route), fires, changes skin
/// and switches between pistol and rifle; in the top-left corner a third gunner dances on an interface canvas; along
/// the bottom a row of squares shows the eases.
/// </summary>
public static class AnimationDemo
{
    public const string SceneName = "AnimationDemo";
    private const float RigScale = 1.7f;

    private const string ReticleArt = "demo/reticle";

    /// <summary>
    /// Must run before the scene is built, because Build loads the rig and the reticle picture
    /// registered here.
    /// </summary>
    public static void Register()
    {
        GunnerRig.Register();
        ArtLibrary.Define("demo_animation", ReticleArt, 64, 64, DrawReticle, pixelsPerUnit: 96f);
        SceneManager.Register(SceneName, "engine demo: skeletal animations, their events, aiming at the pointer and the eases", Build);
    }

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.FromRgb(0x1E2A38);
        camGo.transform.position = new Vector3(0f, 0f, -10f);

        Quad("Ground", new Vector3(0f, -1.55f, 0f), new Vector3(19f, 0.5f, 1f), Color.FromRgb(0x36503A), 0);
        Quad("Ground edge", new Vector3(0f, -1.31f, 0f), new Vector3(19f, 0.04f, 1f), Color.FromRgb(0x5F8A5A), 1);
        Label("Title", "Skeletal animation and tweens", new Vector3(0f, 4.5f, 0f), 0.42f, Color.white);

        var asset = GunnerRig.Load();

        // The gunner that plays every animation.
        var player = Gunner("Gunner (cycle)", asset, new Vector3(-4.3f, -1.3f, 0f), "default");
        var cycler = player.gameObject.AddComponent<DemoAnimationCycler>();
        cycler.nameLabel = Label("Animation name", "", new Vector3(-4.3f, -2.45f, 0f), 0.34f, Color.white);
        cycler.countLabel = Label("Counts", "", new Vector3(-4.3f, 3.7f, 0f), 0.28f, Color.FromRgb(0xBFD2E6));
        cycler.popLabel = Label("Event pop", "", new Vector3(-4.3f, 2f, 0f), 0.4f, Color.FromRgb(0xFFD75A));
        // BarPoint takes this quad's position and x scale as the time axis: centre -4.3 and width
        // 4.2 give a bar from x = -6.4 to -2.2. Orders 200, 202 and 203 put the ticks over the bar
        // and the playhead over both.
        cycler.bar = Quad("Timeline", new Vector3(-4.3f, -1.95f, 0f), new Vector3(4.2f, 0.08f, 1f), Color.FromRgb(0x4B5D70), 200);
        cycler.head = Quad("Playhead", new Vector3(-4.3f, -1.95f, 0f), new Vector3(0.06f, 0.3f, 1f), Color.white, 203);
        for (int i = 0; i < cycler.ticks.Length; i++)
            cycler.ticks[i] = Quad("Event tick " + i, new Vector3(-4.3f, -1.95f, 0f), new Vector3(0.1f, 0.22f, 1f), Color.FromRgb(0xFFC83A), 202);

        // The gunner that aims: at the pointer while it moves, else at the reticle's scripted route.
        var aimer = Gunner("Gunner (aim)", asset, new Vector3(3.4f, -1.3f, 0f), "skin_1");
        // An object without a picture that carries the path tween. The reticle only copies its
        // position, so the route runs on while the pointer has the aim, and the reticle later
        // rejoins it wherever it then is.
        var route = new GameObject("Reticle route");
        route.transform.position = new Vector3(7f, 1.5f, 0f);
        var reticle = new GameObject("Reticle");
        var rsr = reticle.AddComponent<SpriteRenderer>();
        rsr.sprite = ReticleSprite();
        rsr.sortingOrder = 300;
        reticle.transform.position = route.transform.position;
        var aim = aimer.gameObject.AddComponent<DemoAimer>();
        aim.reticle = reticle.transform;
        aim.route = route.transform;
        aim.skinLabel = Label("Skin", "", new Vector3(3.4f, -2.45f, 0f), 0.3f, Color.white);
        // The last point equals the route's starting position, so the endless loop closes without
        // a jump.
        Span<Vector3> path =
        [
            new(6.8f, 3.3f, 0f), new(3.6f, 4.2f, 0f), new(0.4f, 2.6f, 0f), new(1.2f, -0.2f, 0f), new(5f, -0.8f, 0f), new(7f, 1.5f, 0f),
        ];
        route.transform.TweenPath(path, 9f, PathType.CatmullRom).SetEase(Ease.Linear).SetLoops(-1);
        // A quarter turn lays the four ticks of the ring onto each other, so the seam between
        // loops cannot be seen.
        reticle.transform.TweenLocalRotate(-90f, 1.2f).SetRelative().SetEase(Ease.Linear).SetLoops(-1);

        CanvasGunner(asset);

        // The eases.
        Ease[] eases = [Ease.Linear, Ease.InOutSine, Ease.OutQuad, Ease.InCubic, Ease.InOutQuart, Ease.OutExpo, Ease.OutBack, Ease.OutElastic, Ease.OutBounce, Ease.InOutBack];
        for (int i = 0; i < eases.Length; i++)
        {
            // Ten columns 1.7 apart run from -7.65 to -7.65 + 9 × 1.7 = 7.65, which centres the
            // row.
            float x = -7.65f + i * 1.7f;
            Label("Ease " + eases[i], eases[i].ToString(), new Vector3(x, -4.72f, 0f), 0.24f, Color.FromRgb(0xBFD2E6));
            Quad("Ease track " + i, new Vector3(x, -3.55f, 0f), new Vector3(0.04f, 1.55f, 1f), Color.FromRgb(0x33475C), 10);
            // Dividing by the count keeps the hue below 1, which would repeat the red of hue 0;
            // with ten eases the last hue is 0.9.
            var sq = Quad("Ease square " + i, new Vector3(x, -4.25f, 0f), new Vector3(0.34f, 0.34f, 1f), Color.HSVToRGB(i / (float)eases.Length, 0.55f, 1f), 11);
            // The square travels between -4.25 and -2.85, whose middle, -3.55, is the centre of
            // its track.
            sq.transform.TweenMoveY(-2.85f, 1.6f).SetEase(eases[i]).SetLoops(-1, LoopType.Yoyo).SetDelay(0.4f);
        }

        // Sets the counters that OnEvent, OnComplete and DemoAimer raise with Add to zero for this
        // build of the scene.
        RunSummary.Set("events", 0);
        RunSummary.Set("completes", 0);
        RunSummary.Set("shots", 0);
        RunSummary.Set("skins", 0);
    }

    /// <summary>A small gunner dancing on an interface canvas (in real time, clipped by its panel).</summary>
    private static void CanvasGunner(SkeletonDataAsset? asset)
    {
        var canvas = UIBuilder.ScreenCanvas("Canvas", 0, 0.5f, new Vector2(1280f, 720f));
        var panel = UIBuilder.Panel("Canvas panel", canvas.transform, new Color(0.2f, 0.29f, 0.4f, 0.85f), 14);
        // With a centred pivot, the offset (98, -118) less half the size (84, 104) leaves a margin
        // of 14 at the left and the top.
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(98f, -118f), new Vector2(168f, 208f));
        panel.raycastTarget = false;
        panel.gameObject.AddComponent<RectMask2D>();
        var caption = UIBuilder.Label("Caption", panel.transform, "on a canvas", 15, TextAnchor.MiddleCenter, Color.FromRgb(0xBFD2E6));
        caption.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(0f, 24f));
        caption.raycastTarget = false;
        var go = new GameObject("Gunner (canvas)", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(panel.transform, false);
        // The pivot at the bottom centre puts the rig's base 32 above the panel's lower edge,
        // clear of the caption, and keeps it there when the scale below shrinks the rig.
        rt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-6f, 32f), new Vector2(120f, 150f), new Vector2(0.5f, 0f));
        rt.localScale = new Vector3(0.72f, 0.72f, 1f);
        var g = go.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = asset;
        g.initialSkinName = "skin_2";
        g.startingAnimation = "w1_dance";
        g.unscaledTime = true;
        g.raycastTarget = false;
        g.Initialize(true);
        // Comes after Initialize, since the constraint belongs to the skeleton made there; with a
        // mix of 0 the dance moves the gun arm, not the aim target.
        if (g.valid && g.Skeleton.FindIkConstraint("Aim_target") is { } ik) ik.Mix = 0f;
    }

    /// <summary>
    /// The asset may be null, so both demo components test valid in Start before touching the
    /// skeleton. Skin, animation and asset are set before Initialize, which builds the skeleton
    /// from them.
    /// </summary>
    private static SkeletonAnimation Gunner(string name, SkeletonDataAsset? asset, Vector3 position, string skin)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(RigScale, RigScale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.initialSkinName = skin;
        sa.startingAnimation = "w2_idle";
        sa.sortingOrder = 100;
        sa.skeletonDataAsset = asset;
        sa.Initialize(true);
        return sa;
    }

    internal static SpriteRenderer Quad(string name, Vector3 position, Vector3 scale, Color color, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.color = color;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Order 400 keeps text above the gunners (100), the time bar (200 to 203) and the reticle
    /// (300).
    /// </summary>
    internal static TextMesh Label(string name, string text, Vector3 position, float size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.color = color;
        t.sortingOrder = 400;
        return t;
    }

    private static Sprite ReticleSprite() => ArtLibrary.Get(ReticleArt);

    /// <summary>A red aiming ring with four ticks (pixels, y down).</summary>
    private static void DrawReticle(SKCanvas c, float w, float h)
    {
        var red = Color.FromRgb(0xFF4A3A);
        float cx = w * 0.5f, cy = h * 0.5f;
        using var ring = ArtKit.Circle(cx, cy, w * 0.36f);
        ArtKit.Outline(c, ring, Palette.Ink, 9.6f);
        using var ticks = ArtKit.StrokePaint(Palette.Ink, 7.2f);
        using var redTicks = ArtKit.StrokePaint(red, 4f);
        // The first pass draws wide ink ticks and the second narrower red ones over them, leaving
        // a dark edge of (7.2 - 4) / 2 = 1.6 on each side.
        for (int pass = 0; pass < 2; pass++)
            for (int k = 0; k < 4; k++)
            {
                // For k = 1 in a 64 × 64 picture the cosine is 0 and the sine 1, so the tick runs
                // from (32, 44.16) to (32, 62.08), below the centre because y points down.
                float a = k * MathF.PI / 2f, cos = MathF.Cos(a), sin = MathF.Sin(a);
                c.DrawLine(cx + cos * w * 0.19f, cy + sin * h * 0.19f, cx + cos * w * 0.47f, cy + sin * h * 0.47f, pass == 0 ? ticks : redTicks);
            }
        // Drawn after the ticks, whose ink would otherwise cut through the red ring where they
        // cross it.
        ArtKit.Outline(c, ring, red, 6.4f);
        using var dot = ArtKit.Circle(cx, cy, w * 0.04f);
        ArtKit.Fill(c, dot, red);
    }
}

/// <summary>Plays the gunner's animations in turn and marks their events on a time bar.</summary>
public sealed class DemoAnimationCycler : MonoBehaviour
{
    public TextMesh? nameLabel, countLabel, popLabel;
    public SpriteRenderer? bar, head;
    public SpriteRenderer?[] ticks = new SpriteRenderer?[4];

    private SkeletonAnimation? m_Skeleton;
    /// <summary>
    /// The run-time skin that Wear returned; it is handed back at the next change to be refilled.
    /// </summary>
    private Skin? m_Equipment;
    /// <summary>
    /// The animation that the name and the ticks now describe; Update compares it with track 0 to
    /// notice a queued animation taking over.
    /// </summary>
    private Animation? m_Shown;
    private int m_Events, m_Completes;
    private readonly WaitForSeconds m_Step = new(2.2f);
    private readonly WaitForSeconds m_Short = new(1.1f);
    private readonly System.Text.StringBuilder m_Text = new();

    public override void Start()
    {
        m_Skeleton = GetComponent<SkeletonAnimation>();
        if (m_Skeleton is null || !m_Skeleton.valid) return;
        // Not aiming: the gun arm follows the animations instead of the aim constraint.
        if (m_Skeleton.Skeleton.FindIkConstraint("Aim_target") is { } aim) aim.Mix = 0f;
        var state = m_Skeleton.AnimationState;
        // The handlers are attached before Cycle sets its first animation, so that nothing it
        // raises is missed.
        state.Event += OnEvent;
        state.Complete += OnComplete;
        StartCoroutine(Cycle());
    }

    /// <summary>
    /// Goes round without end: the w2_ animations with the rifle, then the w1_ ones with the
    /// pistol, the gun being changed before a pose begins. One pose takes about 7 × 2.2 + 4 × 1.1 =
    /// 19.8 seconds.
    /// </summary>
    private IEnumerator Cycle()
    {
        var state = m_Skeleton!.AnimationState;
        while (true)
        {
            foreach (var pose in (string[])["w2_", "w1_"])
            {
                m_Equipment = DemoGuns.Wear(m_Skeleton, m_Equipment, "default", pose == "w1_");
                yield return Show(state.SetAnimation(0, pose + "idle", true));
                yield return Show(state.SetAnimation(0, pose + "run", true));
                // A hit reaction on track 10 over the run.
                state.SetAnimation(10, pose + "hitted", false);
                // Waits without Show, so the name and the ticks stay those of the run on track 0.
                yield return m_Short;
                yield return Show(state.SetAnimation(0, pose + "runback", true));
                yield return Show(state.SetAnimation(0, pose + "jump", true), m_Short);
                yield return Show(state.SetAnimation(0, pose + "fall", false), m_Short);
                yield return Show(state.SetAnimation(0, pose + "crouch", true));
                // Looping attack: one "fire" event and one completion per loop.
                yield return Show(state.SetAnimation(0, pose + "attack", true));
                yield return Show(state.SetAnimation(0, pose + "die", false));
                // Appear, then dance as soon as it ends (queued with delay 0).
                var appear = state.SetAnimation(0, pose + "appear", false);
                state.AddAnimation(0, pose + "dance", true, 0f);
                yield return Show(appear, m_Step);
                // Appear and dance share 2.2 + 1.1 = 3.3 seconds; Update changes the name and the
                // ticks when the dance starts.
                yield return m_Short;
            }
        }
    }

    /// <summary>
    /// Describes the animation at once and returns the wait for Cycle to yield; recording it in
    /// m_Shown keeps Update from doing the same work again.
    /// </summary>
    private WaitForSeconds Show(TrackEntry entry, WaitForSeconds? wait = null)
    {
        m_Shown = entry.Animation;
        if (nameLabel is not null) nameLabel.text = entry.Animation.Name;
        PlaceTicks(entry.Animation);
        return wait ?? m_Step;
    }

    public override void Update()
    {
        if (m_Skeleton is null || bar is null || head is null) return;
        var cur = m_Skeleton.AnimationState.GetCurrent(0);
        if (cur is null) return;
        if (!ReferenceEquals(cur.Animation, m_Shown))
        {
            m_Shown = cur.Animation;
            if (nameLabel is not null) nameLabel.text = cur.Animation.Name;
            PlaceTicks(cur.Animation);
        }
        float d = cur.Animation.Duration;
        // An animation without length would divide by zero, so its playhead rests at the start.
        float f = d <= 0f ? 0f : cur.AnimationTime / d;
        head.transform.position = BarPoint(f);
    }

    /// <summary>
    /// Turns a fraction of the animation into a point on the bar, held within its ends: 0.25 gives
    /// -4.3 - 2.1 + 0.25 × 4.2 = -5.35. The bar must be set, which Update checks before its calls.
    /// </summary>
    private Vector3 BarPoint(float f)
    {
        var p = bar!.transform.position;
        float w = bar.transform.localScale.X;
        return new Vector3(p.X - w * 0.5f + w * Math.Clamp(f, 0f, 1f), p.Y, p.Z);
    }

    /// <summary>
    /// Gives the first events one tick each, up to the length of the array (4 here), and hides the
    /// ticks left over. An animation without length hides them all, which also avoids dividing by
    /// zero.
    /// </summary>
    private void PlaceTicks(Animation anim)
    {
        var events = anim.Events;
        for (int i = 0; i < ticks.Length; i++)
        {
            var t = ticks[i];
            if (t is null) continue;
            bool on = i < events.Count && anim.Duration > 0f;
            t.enabled = on;
            if (on) t.transform.position = BarPoint(events[i].Time / anim.Duration);
        }
    }

    /// <summary>
    /// Counts and pops up events of every track, but only those of track 0 shake the ticks.
    /// </summary>
    private void OnEvent(TrackEntry entry, Event e)
    {
        m_Events++;
        RunSummary.Add("events");
        UpdateCounts();
        if (popLabel is not null)
        {
            // An event may come before the last pop-up has ended (0.15 + 0.5 = 0.65 seconds), so
            // the transform's tweens are stopped, and scale and alpha are set back before new ones
            // start.
            Tweens.Kill(popLabel.transform);
            popLabel.text = e.Data.Name + "!";
            // The pop-up rises from the gun's muzzle bone, or from the gunner's own position when
            // the rig has no such bone.
            var fp = m_Skeleton!.Skeleton.FindBone("fire_point");
            var at = fp is null ? transform.position : fp.GetWorldPosition(transform);
            popLabel.transform.position = at + new Vector3(0.1f, 0.35f, 0f);
            popLabel.transform.localScale = Vector3.One;
            popLabel.color = popLabel.color.WithAlpha(1f);
            popLabel.transform.TweenMoveY(at.Y + 0.9f, 0.5f).SetEase(Ease.OutCubic);
            popLabel.transform.TweenPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.3f, 6);
            popLabel.TweenFade(0f, 0.5f).SetDelay(0.15f);
        }
        // The track test stands in the loop condition, so an event on another track runs it zero
        // times: the ticks describe track 0 only.
        for (int i = 0; i < ticks.Length && entry.TrackIndex == 0; i++)
        {
            if (ticks[i] is not { enabled: true } t) continue;
            // Passing true finishes the running punch, so the tick is back at its own size before
            // the next; stopping it midway would let the size drift.
            Tweens.Kill(t.transform, true);
            t.transform.TweenPunchScale(new Vector3(0.15f, 0.2f, 0f), 0.25f, 4);
        }
    }

    /// <summary>
    /// Listens to the whole animation state, so the hit reactions on track 10 are counted as well
    /// as the loops on track 0.
    /// </summary>
    private void OnComplete(TrackEntry entry)
    {
        m_Completes++;
        RunSummary.Add("completes");
        UpdateCounts();
    }

    private void UpdateCounts()
    {
        if (countLabel is null) return;
        m_Text.Clear();
        m_Text.Append("events ").Append(m_Events).Append("   completions ").Append(m_Completes);
        countLabel.text = m_Text.ToString();
    }
}

/// <summary>Aims the gunner's gun at the reticle, fires, changes skin and switches guns.</summary>
public sealed class DemoAimer : MonoBehaviour
{
    /// <summary>Seconds the pointer keeps the aim after it last moved.</summary>
    public const float PointerHold = 2.5f;

    public Transform? reticle;
    /// <summary>Where the reticle goes when the pointer is still (moved by the scene's scripted path).</summary>
    public Transform? route;
    public TextMesh? skinLabel;

    private Vector3 m_LastMouse;
    /// <summary>
    /// Starts in the endless past, so the route has the aim until the pointer first moves.
    /// </summary>
    private float m_PointerUntil = float.NegativeInfinity;

    private SkeletonAnimation? m_Skeleton;
    private Bone? m_AimBone;
    private Skin? m_Equipment;
    private int m_SkinIndex = 1;
    private bool m_Pistols;
    /// <summary>
    /// Due times on the Time.time clock, the first shot being due at once. Each is set anew from
    /// the moment it is met, so a slow frame delays the series and causes no burst.
    /// </summary>
    private float m_NextShot, m_NextSkin = 3f, m_NextGun = 6.5f;

    public override void Start()
    {
        m_Skeleton = GetComponent<SkeletonAnimation>();
        if (m_Skeleton is null || !m_Skeleton.valid) return;
        var sk = m_Skeleton.Skeleton;
        m_AimBone = sk.FindBone("Aim_target");
        m_Skeleton.AnimationState.Event += (_, e) =>
        {
            if (e.Data.Name == "fire") RunSummary.Add("shots");
        };
        var state = m_Skeleton.AnimationState;
        // Track 30 lies above the poses (0) and the shots (15), so they do not override it;
        // without mix time it has full effect in the Update(0f) below.
        state.SetAnimation(30, "aim_on", false).MixDuration = 0f;
        m_Skeleton.Update(0f);
        ApplySkin();
        // Takes the present position as the starting point, so that it does not count as a move in
        // the first frame.
        m_LastMouse = Input.mousePosition;
    }

    /// <summary>Whether the pointer has the aim (it moved in the last <see cref="PointerHold"/> seconds).</summary>
    public bool FollowsPointer => Time.unscaledTime < m_PointerUntil;

    /// <summary>Puts the reticle on the pointer's world point while the pointer moves, else on the route.</summary>
    private void PlaceReticle()
    {
        var mouse = Input.mousePosition;
        // Compares squared lengths: the pointer must move more than 0.5 in one frame, so slight
        // jitter does not take the aim. Unscaled time lets the hold run out even when game time is
        // slowed or stopped.
        if (Input.mousePresent && (mouse - m_LastMouse).LengthSquared() > 0.25f) m_PointerUntil = Time.unscaledTime + PointerHold;
        m_LastMouse = mouse;
        if (FollowsPointer && Camera.main is { } cam)
        {
            var p = cam.ScreenToWorldPoint(mouse);
            // Only x and y are taken; z = 0 keeps the reticle in the gunner's plane whatever depth
            // the conversion gives.
            reticle!.position = new Vector3(p.X, p.Y, 0f);
        }
        else if (route is not null) reticle!.position = route.position;
    }

    public override void Update()
    {
        if (m_Skeleton is null || m_AimBone is null || reticle is null) return;
        // Comes first, so that the gun aims at this frame's reticle and not at the last one's.
        PlaceReticle();
        var sk = m_Skeleton.Skeleton;
        // Face the reticle, then put the aim bone on it (in skeleton space, mirroring included).
        var local = transform.InverseTransformPoint(reticle.position);
        // The side is judged in the object's space, which mirroring the skeleton does not change,
        // so the facing cannot flip back and forth by itself. A reticle at x = 0.4 with the gunner
        // at 3.4 and scale 1.7 gives (0.4 - 3.4) / 1.7 = -1.76, so the gunner faces left. It is
        // set before the bone is placed, as the placing depends on it.
        sk.ScaleX = local.X < 0f ? -1f : 1f;
        m_AimBone.SetPositionSkeletonSpace(new Vector2(local.X, local.Y));

        float now = Time.time;
        if (now >= m_NextShot)
        {
            m_NextShot = now + (m_Pistols ? 0.32f : 0.2f);
            // Track 15 lays the shot over the idle on track 0, and no mix time makes each shot
            // start sharply. The shot is counted by the "fire" handler in Start, not here.
            var shot = m_Skeleton.AnimationState.SetAnimation(15, m_Pistols ? "w1_attack" : "w2_attack", false);
            shot.MixDuration = 0f;
        }
        if (now >= m_NextSkin)
        {
            m_NextSkin = now + 3f;
            m_SkinIndex = (m_SkinIndex + 1) % GunnerArt.Skins.Length;
            ApplySkin();
        }
        if (now >= m_NextGun)
        {
            m_NextGun = now + 6.5f;
            m_Pistols = !m_Pistols;
            m_Skeleton.AnimationState.SetAnimation(0, m_Pistols ? "w1_idle" : "w2_idle", true);
            // The gun picture is part of the run-time skin, so changing guns means dressing again
            // even though the skin's name stays the same.
            ApplySkin();
        }
    }

    /// <summary>Wears the chosen skin, through a run-time skin that also carries the gun picture.</summary>
    private void ApplySkin()
    {
        if (m_Skeleton is null) return;
        string name = GunnerArt.Skins[m_SkinIndex];
        m_Equipment = DemoGuns.Wear(m_Skeleton, m_Equipment, name, m_Pistols);
        // Counts every dressing, including the first one in Start and those for a change of gun.
        RunSummary.Add("skins");
        if (skinLabel is not null) skinLabel.text = "skin " + name + (m_Pistols ? " · pistol (w1)" : " · rifle (w2)");
    }
}

/// <summary>Dresses a demo gunner: a run-time skin "Equipment" copied from a named skin, with the pistol picture
/// put on the gun slot (a copy of the rifle attachment showing another sprite) when asked.</summary>
internal static class DemoGuns
{
    private static RegionAttachment? s_Pistol;
    /// <summary>
    /// The skeleton data that s_Pistol was made from; other data needs a new copy.
    /// </summary>
    private static SkeletonData? s_PistolFor;

    /// <summary>
    /// Refills the caller's run-time skin, or makes one when given null, and returns it for the
    /// caller to keep and pass in next time; each gunner thus has its own. An unknown skin name
    /// changes nothing and returns the skin as it came.
    /// </summary>
    public static Skin? Wear(SkeletonAnimation sa, Skin? equipment, string skinName, bool pistol)
    {
        var sk = sa.Skeleton;
        var source = sk.Data.FindSkin(skinName);
        if (source is null) return equipment;
        // The copy is also made anew when its texture is gone, and tried again at each call while
        // none could be made; the gunner then keeps the gun its skin provides.
        if (!ReferenceEquals(s_PistolFor, sk.Data) || s_Pistol?.Texture is null || s_Pistol.Texture.IsDestroyed)
        {
            s_Pistol = sk.Data.DefaultSkin.GetAttachment(sk.Data.FindSlotIndex("gun"), "gun") is RegionAttachment rifle && GunnerArt.Load("pistol") is { } picture
                ? rifle.GetRemappedClone(picture)
                : null;
            s_PistolFor = sk.Data;
        }
        equipment ??= new Skin("Equipment");
        // Emptied first, or attachments of the former skin that the new one lacks would remain.
        equipment.Clear();
        equipment.AddSkin(source);
        // Must follow AddSkin, so that the pistol replaces whatever the copied skin has in the gun
        // slot.
        if (pistol && s_Pistol is not null) equipment.SetAttachment(sk.FindSlotIndex("gun"), "gun", s_Pistol);
        // The same skin object is used again with new contents, and setting a skin that is already
        // worn does nothing; taking it off first makes the next call apply it.
        sk.SetSkin((Skin?)null);
        sk.SetSkin(equipment);
        // Puts the slots back to their setup attachments, now looked up in the new skin; the
        // update by zero seconds then applies the running animations again, so no bare setup pose
        // is seen.
        sk.SetSlotsToSetupPose();
        sa.Update(0f);
        return equipment;
    }
}
