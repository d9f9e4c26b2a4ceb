/*
 * Builds the run's effects, banners and HUD in code, as object trees with their components' fields
 * filled in. Register hands a builder to Resources for each path, and the object is made when that
 * builder runs. BuildHud and BuildWarning are not registered: RunScreens.BuildHud calls the first,
 * which calls the second. The private helpers Sparks, Label and Skeleton hold what several
 * builders share. Banners and the warning are left inactive, for their own components to bring up.
 */
using Engine.UI;
using Game.Art;
using Game.Art.Effects;
using Game.Art.UI;
using Game.Core.Assets;
using Game.Core.Popups;

namespace Game.RunUI;

/// <summary>
/// The run interface's templates: the damage numbers and word pops, the hero's dust trail, the off-screen arrow,
/// one area blast and one damage-over-time effect per element, the guide banner and the FIGHT banner, and the
/// hero-class icons under "Images/IconClass/".
/// </summary>
public static class RunUiTemplates
{
    public const string PATH_GUIDE = GuideText.TEMPLATE, PATH_FIGHT = UIFight.TEMPLATE;
    /// <summary>The canvas orders of the run's own layers: the HUD under the controls' buttons, banners above them.</summary>
    public const int ORDER_HUD = -5, ORDER_BANNER = 20;

    public static void Register()
    {
        FloatingTextTemplates.Register();
        Resources.RegisterTemplate(GamePrefabManager.PATH_HERO_TRAIL, static () => BuildHeroTrail());
        Resources.RegisterTemplate(GamePrefabManager.PATH_ENEMY_MARKER, static () => BuildEnemyPos());
        foreach (var e in GamePrefabManager.AOE_EFFECTS)
        {
            // The lambda runs later, so it holds the element name of its own pass through the
            // loop.
            string element = e;
            Resources.RegisterTemplate(GamePrefabManager.PATH_AOE + element, () => BuildBlast(element));
        }
        foreach (var (e, _) in BlastArt.Elements)
        {
            string element = e;
            // Both sizes share one builder and differ in the factor alone. At 0.6 the sparks come
            // at 14 × 0.6 = 8.4 a second and measure 0.15 to 0.33, against 14 a second and 0.25 to
            // 0.55 at full size.
            Resources.RegisterTemplate(GamePrefabManager.PATH_DAM_FX + "FX_" + element + "_medium", () => BuildDamFX(element, 1f));
            Resources.RegisterTemplate(GamePrefabManager.PATH_DAM_FX + "FX_" + element + "_small", () => BuildDamFX(element, 0.6f));
        }
        Resources.RegisterTemplate(PATH_GUIDE, static () => BuildGuide());
        Resources.RegisterTemplate(PATH_FIGHT, static () => BuildFight());
        foreach (var c in HudArt.Classes)
        {
            string cls = c;
            // The path joins folder, prefix and class name, while the art is looked up under a
            // different prefix, so a class name must match in both places.
            Resources.RegisterLazy(UIHeroClass.ICON_PATH + UIHeroClass.ICON_PREFIX + cls, () => HudArt.Get(HudArt.ClassPrefix + cls));
        }
    }

    private static GameObject BuildHeroTrail()
    {
        var go = new GameObject("FXHeroTrail");
        var anim = new GameObject("Dust");
        anim.transform.SetParent(go.transform, false);
        var sa = anim.AddComponent<SkeletonAnimation>();
        // The rig sits on a child, so the skeleton can be moved or scaled without touching the
        // root that carries FXHeroTrail.
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(BlastArt.TRAIL_RIG);
        sa.sortingOrder = 95;
        go.AddComponent<FXHeroTrail>().m_Anim = sa;
        return go;
    }

    private static GameObject BuildEnemyPos()
    {
        var go = new GameObject("EnemyPos");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = HudArt.Get(HudArt.Arrow);
        sr.sortingOrder = 151;
        var arrow = go.AddComponent<EnemyPos>();
        arrow.m_Arrow = sr;
        arrow.m_Offset = 1f;
        // At zero scale the arrow is active but draws nothing, until something gives it a size.
        go.transform.localScale = Vector3.Zero;
        return go;
    }

    /// <summary>
    /// Makes a blast of two layers under one root: the skeleton animation on a child of its own,
    /// and the spark burst beside it. AOEDamFX on the root holds both.
    /// </summary>
    private static GameObject BuildBlast(string element)
    {
        var go = new GameObject("AOEDamFX_" + element);
        var look = new GameObject("Skeleton");
        look.transform.SetParent(go.transform, false);
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(BlastArt.BLAST_RIG);
        // The same animation name goes to the skeleton and to m_CurAnimName below; change them
        // together, or the component's record no longer matches what the rig starts with.
        sa.startingAnimation = BlastArt.BlastAnimation(element);
        sa.startingLoop = false;
        var fx = go.AddComponent<AOEDamFX>();
        fx.m_SkeletonAnim = sa;
        fx.m_MeshRender = sa;
        fx.m_CurAnimName = BlastArt.BlastAnimation(element);
        // The sparks hang on the root, not on the skeleton's child, so the scaling of that child
        // further down leaves them at full size.
        fx.m_ParticleFX = Sparks(go, BlastArt.ColorOf(element), 1f, false);
        fx.m_TimeLife = 1f;
        // This element alone sets its own range and halves the skeleton; the others keep the range
        // that AOEDamFX starts with.
        if (element == "SmallElectric")
        {
            fx.m_AOERange = 2f;
            look.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        }
        return go;
    }

    private static GameObject BuildDamFX(string element, float size)
    {
        var go = new GameObject("FX_" + element);
        var fx = go.AddComponent<DamFX>();
        // Steady sparks loop, so they do not end by themselves: whatever plays the effect also has
        // to stop it.
        fx.m_FX = Sparks(go, BlastArt.ColorOf(element), size, true);
        return go;
    }

    /// <summary>Additive element sparks: a burst for a blast, a steady rise for an effect on an enemy.</summary>
    private static ParticleSystem Sparks(GameObject parent, Color color, float size, bool steady)
    {
        var go = new GameObject("Particles");
        go.transform.SetParent(parent.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = GameArt.Get(GameArt.Glow);
        ps.sortingOrder = 152;
        // The sparks wait for the component that holds them to play them, so building the object
        // shows nothing yet.
        ps.main.playOnAwake = false;
        ps.main.duration = steady ? 0.5f : 0.8f;
        ps.main.loop = steady;
        // A blast's 24 sparks all start at time 0 and live 0.7 s at most, so they are gone before
        // the 0.8 s duration ends and within the blast's m_TimeLife of 1 s.
        ps.main.startLifetime = new MinMaxCurve(0.35f, 0.7f);
        ps.main.startSpeed = steady ? new MinMaxCurve(0.6f, 1.4f) : new MinMaxCurve(3f, 7f);
        ps.main.startSize = new MinMaxCurve(0.25f * size, 0.55f * size);
        ps.main.startColor = new MinMaxGradient(color, Color.white);
        // In world space, sparks already in the air stay where they were born when the parent
        // moves, instead of being dragged along.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // The two forms emit in different ways: the steady one by rate alone, the blast by its
        // single burst alone, hence the rate of 0.
        ps.emission.rateOverTime = steady ? 14f * size : 0f;
        if (!steady) ps.emission.SetBursts(new[] { new Burst(0f, 24) });
        ps.shape.shapeType = steady ? ParticleSystemShapeType.Box : ParticleSystemShapeType.Circle;
        // Only the steady form scales its area with size; a blast keeps 0.8 whatever size is
        // passed.
        ps.shape.radius = steady ? 0.4f * size : 0.8f;
        ps.shape.rotation = 90f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    // ---- banners ------------------------------------------------------------------------------------------------

    private static Text Label(Transform parent, string text, int size, Color color)
    {
        var t = GameUI.Label(parent, text, size, color, TextAnchor.MiddleCenter, true);
        var o = GameUI.Outlined(t);
        o.effectDistance = new Vector2(3f, -3f);
        return t;
    }

    private static GameObject BuildGuide()
    {
        var canvas = GameUI.Canvas("GuideText", ORDER_BANNER);
        var root = canvas.transform;
        var plate = UIBuilder.Image("Banner", root, Color.white, UiArt.Sliced(HudArt.GuidePlate, new Vector4(40, 40, 40, 40)), Image.Type.Sliced);
        // The plate lies above the controls, so it must not catch the touches meant for them.
        plate.raycastTarget = false;
        plate.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(720f, 110f));
        // The plate has two layouts on the same area: one text over all of it, or a title in the
        // upper half with a message in the lower. They overlap, so only one should have text at a
        // time; all three start empty.
        var single = Label(plate.transform, "", 30, UiStyle.Text);
        single.rectTransform.Stretch(16f);
        var title = Label(plate.transform, "", 28, UiStyle.Text);
        // The anchors span the plate's width and the size is added to that span: 720 - 32 leaves
        // 688 for the text.
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(-32f, 0f));
        var msg = Label(plate.transform, "", 22, UiStyle.Text);
        msg.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(-32f, 0f));
        var g = canvas.gameObject.AddComponent<GuideText>();
        g.lbMsgSingle = single;
        g.lbTitle = title;
        g.lbMsg = msg;
        g.m_Banner = plate.rectTransform;
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>
    /// Makes a centred UI skeleton from the rig at the given resource path. It takes no touches, so
    /// a banner built with it does not block the controls.
    /// </summary>
    private static SkeletonGraphic Skeleton(Transform parent, string name, string rig, Vector2 size)
    {
        var rt = UIBuilder.Rect(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var g = rt.gameObject.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(rig);
        g.raycastTarget = false;
        return g;
    }

    private static GameObject BuildFight()
    {
        var canvas = GameUI.Canvas("UIFight", ORDER_BANNER);
        var f = canvas.gameObject.AddComponent<UIFight>();
        f.m_Anim = Skeleton(canvas.transform, "Anim", HudArt.FIGHT_RIG, new Vector2(360f, 360f));
        f.m_Label = Label(canvas.transform, "FIGHT!", 76, UiStyle.Text);
        // The label is centred on the same point as the skeleton and added after it, so the word
        // draws over the animation.
        f.m_Label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 110f));
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>
    /// The run's HUD layer: the red damage overlay over the whole screen and the boss warning (hidden). The
    /// control layer's <see cref="Game.Combat.Input.HeroControlEventHandler.m_BloodScreen"/> takes the overlay.
    /// </summary>
    public static RunHud BuildHud()
    {
        // Each call builds a new HUD canvas and a new banner canvas, so call it once for each HUD
        // that is wanted.
        var canvas = GameUI.Canvas("RunHud", ORDER_HUD);
        var hud = canvas.gameObject.AddComponent<RunHud>();
        var img = UIBuilder.Image("BloodScreen", canvas.transform, Color.white, HudArt.Get(HudArt.BloodVignette));
        img.raycastTarget = false;
        // Stretched with no margin, so the overlay reaches the edges at any screen size.
        img.rectTransform.Stretch();
        var screen = img.gameObject.AddComponent<BloodScreen>();
        screen.m_ImgBloodScreen = img;
        hud.m_BloodScreen = screen;

        hud.m_BossWarning = BuildWarning();
        return hud;
    }

    /// <summary>The boss warning (hidden), on a canvas of its own on the banners' layer, above the controls and panels.</summary>
    public static UIBossWarning BuildWarning()
    {
        var banners = GameUI.Canvas("RunBanners", ORDER_BANNER);
        var warnRoot = UIBuilder.Rect("UIBossWarning", banners.transform);
        warnRoot.Stretch();
        var warning = warnRoot.gameObject.AddComponent<UIBossWarning>();
        warning.m_AnimWarning = Skeleton(warnRoot, "Anim", HudArt.WARNING_RIG, new Vector2(500f, 75f));
        var label = Label(warnRoot, "WARNING", 60, UiStyle.Text);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(560f, 90f));
        warning.m_Label = label;
        // Only the warning's own root is switched off; its canvas stays active, so activating that
        // root is enough to show it.
        warnRoot.gameObject.SetActive(false);
        return warning;
    }
}
