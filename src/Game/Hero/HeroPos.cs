using Game.Art.Effects;
using Game.Art;
using Game.Combat;
using Game.Core;
using Game.Level.View;

namespace Game.Hero;

/// <summary>
/// The marker that shows where the hero is while it is above or below the camera's view: the hero's face on a badge
/// at the hero's x, 1.5 units inside the top or bottom edge, with an arrow pointing up or down. Hidden (scale 0)
/// while the hero is in view or there is no hero or run camera.
/// </summary>
public sealed class HeroPos : MonoBehaviour
{
    public const string CAM_BOX = "CamBox";
    public const float DELTA = 1.5f;
    /// <summary>Where the badge and arrow sit above and below the marker's point, in world units.</summary>
    public const float ARROW_OFFSET = 0.62f;
    public const float AVATAR_SCALE = 2.1f;

    [NonSerialized] public HeroController? m_Hero;
    public SpriteRenderer? m_HeroAva;
    public LayerMask m_MaskCamBox;
    public float m_Delta = DELTA;
    public Transform? m_ArrowRoot;
    [NonSerialized] public GameCameraController? m_CamCon;

    /// <summary>The marker template ("Prefabs/GamePlay/Common/HeroPos").</summary>
    public static void Register() => Resources.RegisterTemplate(HeroController.PATH_HERO_POS, static () =>
    {
        var root = new GameObject("HeroPos");
        root.transform.localScale = Vector3.Zero;
        var badge = root.AddChild("Badge", Vector3.Zero).AddComponent<SpriteRenderer>();
        badge.sprite = GameArt.Get(HeroMarkerArt.Badge);
        badge.sortingOrder = 300;
        // The face picture turns about the neck: lowered so the face sits in the badge's middle, and enlarged.
        var avaGo = root.AddChild("Avatar", new Vector3(0f, -0.4f, 0f));
        avaGo.transform.localScale = new Vector3(AVATAR_SCALE, AVATAR_SCALE, 1f);
        var ava = avaGo.AddComponent<SpriteRenderer>();
        ava.sortingOrder = 301;
        var arrow = root.AddChild("Arrow", Vector3.Zero);
        var arrowPic = arrow.AddChild("Picture", new Vector3(ARROW_OFFSET, 0f, 0f)).AddComponent<SpriteRenderer>();
        arrowPic.sprite = GameArt.Get(HeroMarkerArt.Arrow);
        arrowPic.sortingOrder = 300;
        var pos = root.AddComponent<HeroPos>();
        pos.m_HeroAva = ava;
        pos.m_ArrowRoot = arrow.transform;
        return root;
    });

    public override void Awake()
    {
        m_MaskCamBox = LayerMask.GetMask(CAM_BOX);
        m_CamCon = InGameManager.getInstance().m_Cam;
    }

    public override void Start() => UpdateUI();

    public void SetHero(HeroController hero)
    {
        m_Hero = hero;
        UpdateUI();
        UpdateHeroPos();
    }

    /// <summary>The hero's face on the badge; no hero hides the marker.</summary>
    public void UpdateUI()
    {
        if (m_Hero is null)
        {
            Show(false);
            return;
        }
        string code = m_Hero.m_HeroDataCurrent?.m_NameCode ?? m_Hero.m_HeroData?.m_NameCode ?? "";
        if (m_HeroAva is not null && code.Length > 0) m_HeroAva.sprite = GameUtils.LoadHeroAva(code);
    }

    public override void FixedUpdate() => UpdateHeroPos();

    /// <summary>Shown at scale 1, hidden at scale 0 (the transform is touched only on a change).</summary>
    private void Show(bool show)
    {
        var want = show ? Vector3.One : Vector3.Zero;
        if (transform.localScale != want) transform.localScale = want;
    }

    public void UpdateHeroPos()
    {
        var hero = m_Hero;
        // The run-wide state's camera, read without a scene search (this runs every physics step).
        if (m_CamCon is null || m_CamCon.IsDestroyed) m_CamCon = InGameManager.instance?.m_Cam;
        if (hero is null || hero.IsDestroyed || m_CamCon is null || m_CamCon.IsDestroyed)
        {
            Show(false);
            return;
        }
        var h = hero.transform.position;
        float c = m_CamCon.transform.position.Y;
        if (m_CamCon.CheckPointInsideCamera(h))
        {
            Show(false);
            return;
        }
        Show(true);
        bool above = h.Y > c;
        float half = m_CamCon.m_HeightToView * 0.5f;
        transform.position = new Vector3(h.X, above ? c + half - m_Delta : c - half + m_Delta, transform.position.Z);
        if (m_ArrowRoot is not null) m_ArrowRoot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (above ? 90f : -90f) * Mathf.Deg2Rad);
    }
}
