using Engine.UI;
using Game.Art.UI.Controls;

namespace Game.Combat.Input;

/// <summary>
/// Builds the run's on-screen controls on a screen canvas (design size 1280 × 720): the floating move stick at the
/// lower left, the fire stick at the lower right with the jump button beside it and the two skill buttons left of it,
/// the auto-aim switch, and the four go arrows at the screen's edges (off until a zone shows one).
/// </summary>
public static class HeroControlLayout
{
    public static readonly Vector2 DesignSize = new(1280f, 720f);

    public static HeroControlEventHandler Build(string name = "HeroControl", int sortingOrder = 20)
    {
        // Scaled by the screen's height only: a wider window shows more of the room, not bigger controls over it.
        var canvas = UIBuilder.ScreenCanvas(name, sortingOrder, 1f, DesignSize);
        var root = canvas.transform;
        var handler = canvas.gameObject.AddComponent<HeroControlEventHandler>();

        // Move: a floating stick over the lower-left part of the screen.
        var move = Stick<FloatingJoystick>("MoveJoystick", root, new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(440f, 340f),
            new Vector2(140f, 120f), 200f, ControlArt.IconMove, new Vector2(150f, 72f));
        move.m_ShowOnlyActive = false;
        handler.m_MoveJoystick = move;
        handler.m_BtnMove = Button(move.gameObject);

        // Attack group: fire stick, jump button, skills.
        var attack = UIBuilder.Rect("AttackControl", root);
        attack.Stretch();
        handler.m_LayoutAttackControl = attack.gameObject;
        var fire = Stick<FixedJoystick>("FireJoystick", attack, new Vector2(1f, 0f), new Vector2(-250f, 10f), new Vector2(240f, 240f),
            new Vector2(120f, 115f), 180f, ControlArt.IconFire, new Vector2(96f, 96f));
        fire.m_IsFloatingJoystick = false;
        handler.m_FireJoystick = fire;
        handler.m_BtnFire = Button(fire.gameObject);

        var jump = Stick<FixedJoystick>("JumpJoystick", attack, new Vector2(1f, 0f), new Vector2(-400f, 20f), new Vector2(140f, 140f),
            new Vector2(70f, 70f), 120f, null, Vector2.Zero);
        jump.m_IsFloatingJoystick = false;
        jump.handleRange = 0f;
        handler.m_JumpJoystick = jump;
        handler.m_BtnJump = Button(jump.gameObject);
        var jumpBg = jump.background!.GetComponent<Image>()!;
        jumpBg.sprite = ControlArt.Get(ControlArt.JumpBg);
        var jumpIcon = UIBuilder.Image("Icon", jump.background, Color.white, ControlArt.Get(ControlArt.IconJump));
        jumpIcon.raycastTarget = false;
        jumpIcon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(68f, 68f));
        handler.m_BtnJumpDisplay = jump.background.gameObject;
        handler.m_BtnJumpBG = jumpBg;
        handler.m_BtnJumpImg = jumpIcon;

        // The skill buttons sit in the band under the floor, left of the jump button: above it they covered the
        // floor's right end, where the enemies come from.
        handler.m_BtnSkills.Add(Skill("BtnSkill1", attack, new Vector2(-470f, 82f), ControlArt.IconSkill1));
        handler.m_BtnSkills.Add(Skill("BtnSkill2", attack, new Vector2(-580f, 82f), ControlArt.IconSkill2));

        // The auto-aim switch, upper right.
        var sw = UIBuilder.Image("ToggleAutoAim", root, Color.white, ControlArt.Get(ControlArt.SwitchOn));
        sw.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-90f, -50f), new Vector2(120f, 58f));
        var toggle = sw.gameObject.AddComponent<ToggleSwitch>();
        toggle.m_Image = sw;
        toggle.m_SpriteOn = ControlArt.Get(ControlArt.SwitchOn);
        toggle.m_SpriteOff = ControlArt.Get(ControlArt.SwitchOff);
        // Bold white with the ink outline: the switch sits over the sky, which runs from blue to pale peach.
        var label = UIBuilder.Label("Label", sw.transform, "AUTO AIM", 17, TextAnchor.MiddleCenter, Color.white);
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = Game.Art.Palette.Ink;
        outline.effectDistance = new Vector2(2f, -2f);
        label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -12f), new Vector2(140f, 22f));
        handler.m_ToggleAutoAim = toggle;

        handler.m_AnimGo_Right = Arrow("GoRight", root, new Vector2(1f, 0.5f), new Vector2(-80f, 60f), 0f);
        handler.m_AnimGo_Left = Arrow("GoLeft", root, new Vector2(0f, 0.5f), new Vector2(80f, 60f), 180f);
        handler.m_AnimGo_Up = Arrow("GoUp", root, new Vector2(0.5f, 1f), new Vector2(0f, -70f), 90f);
        handler.m_AnimGo_Down = Arrow("GoDown", root, new Vector2(0.5f, 0f), new Vector2(0f, 70f), -90f);
        handler.m_CurJoystickAttack = fire;
        return handler;
    }

    /// <summary>
    /// A stick: its area (a container placed on the screen holds it, so the area itself sits at 0 in its parent, as the
    /// stick's background limits expect), the background anchored at the area's lower-left corner and the handle.
    /// </summary>
    private static T Stick<T>(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector2 startPos, float bgSize,
        string? icon, Vector2 iconSize) where T : Joystick, new()
    {
        var holder = UIBuilder.Rect(name + "Holder", parent);
        holder.Place(anchor, anchor, offset, size, new Vector2(0f, 0f));
        var area = UIBuilder.Image(name, holder, Color.clear);
        area.rectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, size, Vector2.Zero);
        var bg = UIBuilder.Image("Background", area.transform, new Color(1f, 1f, 1f, 0.6f), ControlArt.Get(ControlArt.StickBase));
        bg.raycastTarget = false;
        bg.rectTransform.Place(Vector2.Zero, Vector2.Zero, startPos, new Vector2(bgSize, bgSize), new Vector2(0.5f, 0.5f));
        var handle = UIBuilder.Image("Handle", bg.transform, Color.white, ControlArt.Get(ControlArt.StickHandle));
        handle.raycastTarget = false;
        handle.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(bgSize * 0.45f, bgSize * 0.45f));
        if (icon is not null)
        {
            var ic = UIBuilder.Image("Icon", handle.transform, Color.white, ControlArt.Get(icon));
            ic.raycastTarget = false;
            ic.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, iconSize * 0.6f);
        }
        var stick = area.gameObject.AddComponent<T>();
        stick.baseRect = area.rectTransform;
        stick.background = bg.rectTransform;
        stick.handle = handle.rectTransform;
        return stick;
    }

    /// <summary>The control's highlight and press flash (a flash picture over it, off until pressed).</summary>
    private static HeroControlBtn Button(GameObject go)
    {
        var flash = UIBuilder.Image("PressFlash", go.transform, Color.white.WithAlpha(0.7f), ControlArt.Get(ControlArt.PressFlash));
        flash.raycastTarget = false;
        var bg = go.GetComponent<Joystick>()?.background;
        flash.rectTransform.Place(Vector2.Zero, Vector2.Zero, bg?.anchoredPosition ?? Vector2.Zero, (bg?.sizeDelta ?? new Vector2(200f, 200f)) * 1.1f, new Vector2(0.5f, 0.5f));
        var fx = flash.gameObject.AddComponent<ButtonFXController>();
        var btn = go.AddComponent<HeroControlBtn>();
        btn.m_BtnFX = fx;
        return btn;
    }

    /// <summary>Sky blue of the recharge ring while no charge is ready, and the gold one while some are.</summary>
    public static readonly Color RingNormal = new(0.55f, 0.85f, 1f, 1f), RingHighlight = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>
    /// A skill button: the frame and icon, the dark cover, the two recharge rings, the big countdown in the middle,
    /// the small countdown on its pill in the button's lower part, the charge counter at its upper right, and the stick
    /// that is its touch surface (its rings hidden until an aimed skill is held).
    /// </summary>
    private static BtnSkill Skill(string name, Transform parent, Vector2 offset, string icon)
    {
        const float Size = 92f;
        var frame = UIBuilder.Image(name, parent, Color.white, ControlArt.Get(ControlArt.SkillFrame));
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), offset, new Vector2(Size, Size));
        var root = frame.transform;
        var ic = Centered(UIBuilder.Image("Icon", root, Color.white, ControlArt.Get(icon)), new Vector2(52f, 52f));
        var shadow = Centered(UIBuilder.Image("Shadow", root, Color.white, ControlArt.Get(ControlArt.SkillShadow)), new Vector2(Size, Size));
        shadow.gameObject.SetActive(false);
        var normal = Ring("RingNormal", root, ControlArt.SkillRing, RingNormal, Size);
        var highlight = Ring("RingHighlight", root, ControlArt.SkillRingThin, RingHighlight, Size);

        // The countdowns and the charge counter in bold white: the big count sits on the icon itself, so its outline
        // is doubled to hold it off the bright icons.
        var big = UIBuilder.Label("LbCountTime", root, "", 38, TextAnchor.MiddleCenter, Color.white);
        big.fontStyle = FontStyle.Bold;
        big.raycastTarget = false;
        big.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, 50f));
        var bigOutline = big.gameObject.AddComponent<Outline>();
        bigOutline.effectColor = Color.black;
        bigOutline.effectDistance = new Vector2(2f, -2f);
        var smallBg = UIBuilder.Image("CountTimeSmallBG", root, Color.white, ControlArt.Get(ControlArt.LabelPill));
        smallBg.raycastTarget = false;
        smallBg.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(56f, 28f));
        var small = UIBuilder.Label("LbCountTimeSmall", root, "", 20, TextAnchor.MiddleCenter, Color.white);
        small.fontStyle = FontStyle.Bold;
        small.raycastTarget = false;
        small.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(56f, 28f));
        var chargeBg = UIBuilder.Image("ImgCharge", root, Color.white, ControlArt.Get(ControlArt.LabelPill));
        chargeBg.raycastTarget = false;
        chargeBg.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(4f, 0f), new Vector2(54f, 28f));
        var charge = UIBuilder.Label("LbCharge", chargeBg.transform, "", 19, TextAnchor.MiddleCenter, Color.white);
        charge.fontStyle = FontStyle.Bold;
        charge.raycastTarget = false;
        charge.supportRichText = true;
        charge.rectTransform.Stretch();
        chargeBg.gameObject.SetActive(false);

        // The touch surface: a stick over the whole button; its rings show only while an aimed skill is held.
        var stick = Stick<FixedJoystick>("Stick", root, new Vector2(0.5f, 0.5f), new Vector2(-Size * 0.5f, -Size * 0.5f), new Vector2(Size, Size),
            new Vector2(Size * 0.5f, Size * 0.5f), 190f, null, Vector2.Zero);
        stick.m_IsFloatingJoystick = false;
        stick.background!.gameObject.SetActive(false);

        var progress = frame.gameObject.AddComponent<CountDownProgress>();
        var b = frame.gameObject.AddComponent<BtnSkill>();
        b.m_Progress = progress;
        b.m_ProgressNormal = normal;
        b.m_ProgressHighlight = highlight;
        b.m_ImgSkill = ic;
        b.m_ImgShadow = shadow;
        b.m_LbCountTimeNormal = big;
        b.m_LbCountTimeSmall = small;
        b.m_ImgCountTimeSmallBG = smallBg;
        b.m_LbCharge = charge;
        b.m_ImgCharge = chargeBg;
        b.m_Joystick = stick;
        b.m_BtnFX = Button(stick.gameObject).m_BtnFX;
        return b;
    }

    private static Image Centered(Image img, Vector2 size)
    {
        img.raycastTarget = false;
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return img;
    }

    private static Image Ring(string name, Transform parent, string art, Color color, float size)
    {
        var ring = Centered(UIBuilder.Image(name, parent, color, ControlArt.Get(art), Image.Type.Filled), new Vector2(size, size));
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0f;
        ring.gameObject.SetActive(false);
        return ring;
    }

    private static GameObject Arrow(string name, Transform parent, Vector2 anchor, Vector2 offset, float angle)
    {
        var img = UIBuilder.Image(name, parent, Color.white, ControlArt.Get(ControlArt.GoArrow));
        img.raycastTarget = false;
        img.rectTransform.Place(anchor, anchor, offset, new Vector2(120f, 90f));
        img.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}
