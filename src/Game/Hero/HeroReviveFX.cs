using Game.Art.Effects;

namespace Game.Hero;

/// <summary>
/// The shield shown around the hero while it is immortal, attached to the hit box: the auto-revive image, the
/// shield's skeleton and the revive label (when not set, the text of the first child of the first child).
/// </summary>
public sealed class HeroReviveFX : MonoBehaviour
{
    public const string LABEL = "REVIVED";
    public const int ORDER_SHIELD = 105, ORDER_LABEL = 201;

    public GameObject? m_ImgAutoRevive;
    public SkeletonAnimation? m_AnimImmortalShield;
    public TextMesh? m_TxtRevive;

    public override void Awake()
    {
        if (m_TxtRevive is null && transform.childCount > 0 && transform.GetChild(0).childCount > 0)
            m_TxtRevive = transform.GetChild(0).GetChild(0).GetComponent<TextMesh>();
    }

    /// <summary>Shows the effect, with the auto-revive image for an automatic revive and the label when asked.</summary>
    public void ShowReviveFX(bool autoRevive, bool showLabel)
    {
        gameObject.SetActive(true);
        m_ImgAutoRevive?.SetActive(autoRevive);
        if (m_TxtRevive is not null) m_TxtRevive.gameObject.SetActive(showLabel);
    }

    /// <summary>"start" once, then "loop" looping.</summary>
    public void AnimShield_Start() => Shield("start", false, "loop");

    public void AnimShield_Warning() => Shield("warning", true, null);

    public void AnimShield_End() => Shield("end", false, null);

    public void HideReviveFX() => gameObject.SetActive(false);

    private void Shield(string anim, bool loop, string? then)
    {
        if (m_AnimImmortalShield is null || !m_AnimImmortalShield.valid) return;
        var st = m_AnimImmortalShield.AnimationState;
        st.ClearTracks();
        if (!m_AnimImmortalShield.Skeleton.Data.HasAnimation(anim)) return;
        st.SetAnimation(0, anim, loop);
        if (then is not null && m_AnimImmortalShield.Skeleton.Data.HasAnimation(then)) st.AddAnimation(0, then, true, 0f);
    }

    /// <summary>
    /// The effect's template at the hero's revive-effect path: the shield skeleton centred on the hit box, the label
    /// above the head ("Label/Text") and the auto-revive badge beside it. Inactive until shown.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(HeroController.PATH_REVIVE_FX, static () =>
    {
        var root = new GameObject("HeroReviveFX");
        var label = new GameObject("Label");
        label.transform.SetParent(root.transform, false);
        label.transform.localPosition = new Vector3(0f, 3.15f, 0f);
        var textGo = new GameObject("Text");
        textGo.transform.SetParent(label.transform, false);
        var text = textGo.AddComponent<TextMesh>();
        text.text = LABEL;
        text.font = Font.Bold;
        text.characterSize = 0.32f;
        text.color = Art.Palette.FxCyan;
        text.outlineColor = Art.Palette.Ink;
        text.outlineWidth = 0.08f;
        text.sortingOrder = ORDER_LABEL;

        var shield = new GameObject("Shield");
        shield.transform.SetParent(root.transform, false);
        var sa = shield.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(ReviveShieldArt.RIG_PATH);
        sa.sortingOrder = ORDER_SHIELD;

        var badge = new GameObject("AutoRevive");
        badge.transform.SetParent(root.transform, false);
        badge.transform.localPosition = new Vector3(0.95f, 2.0f, 0f);
        var sr = badge.AddComponent<SpriteRenderer>();
        sr.sprite = Art.GameArt.Get(ReviveShieldArt.Badge);
        sr.sortingOrder = ORDER_LABEL;
        badge.SetActive(false);

        var fx = root.AddComponent<HeroReviveFX>();
        fx.m_AnimImmortalShield = sa;
        fx.m_TxtRevive = text;
        fx.m_ImgAutoRevive = badge;
        root.SetActive(false);
        return root;
    });
}
