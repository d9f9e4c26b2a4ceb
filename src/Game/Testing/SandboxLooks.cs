using System.Collections;
using Engine.UI;
using Game.Art;
using Game.Combat;
using Game.Data;
using Game.Hero;
using Game.Hero.Visuals;

namespace Game.Testing;

/// <summary>
/// The sandbox's look switch and skin switch (two rows under the gun picker). LOOK puts one of the guns' extra looks
/// on the hero: the flame thrower (as the flame perk gives it), the beam with a sub-beam (turning with the run), the
/// electric muzzle, tracers at each shot, or the aim pointer from the hero to its reticle on a level holder; the
/// picked gun's picture shows above the hero for a moment, behind its mask. SKIN puts the hero in again from the
/// template of a skin with an effect (snow, bats, shield flash), wearing the skin's look. The scene
/// "CombatSandboxLooks" plays each in turn for a look at them and prints "looks" (the stages played).
/// </summary>
public sealed class SandboxLooks : MonoBehaviour
{
    public const string SceneName = "CombatSandboxLooks";
    public enum Look { None, Flame, Beam, Electric, Tracer, Pointer }
    public static readonly Look[] Looks = Enum.GetValues<Look>();
    /// <summary>The skins of the switch: none first, then the skins with an effect.</summary>
    public static readonly (string hero, string skin)[] Skins = [("", ""), .. SkinLookCheck.EffectSkins];
    /// <summary>Seconds the gun's picture shows after a pick.</summary>
    public const float PictureTime = 1.6f;

    public Look m_Look;
    /// <summary>Tracers at each shot whatever the look (the show wears them with the electric muzzle).</summary>
    public bool m_Tracers;
    public int m_Skin;
    public string m_Stage = "";
    public int m_Stages;

    private SandboxController? m_Sandbox;
    private SandboxGuns? m_Guns;
    private HeroController? m_Dressed;
    private int m_GunShown = -2;
    private Text? m_LookLabel, m_SkinLabel;
    private readonly List<GameObject> m_Parts = new();
    private BeamController? m_Beam;
    private ElectricFireController? m_Electric;
    private BulletLine? m_Tracer;
    private WeaponHighlight? m_Picture;
    private float m_PictureUntil;
    private Action? m_StartShoot, m_EndShoot, m_Shoot;

    public static SandboxLooks Attach(SandboxController sandbox, SandboxGuns guns)
    {
        var looks = sandbox.gameObject.AddComponent<SandboxLooks>();
        looks.m_Sandbox = sandbox;
        looks.m_Guns = guns;
        looks.BuildPanel();
        return looks;
    }

    public static void Register() => SceneManager.Register(SceneName, "the guns' extra looks and the skins' effects in turn: flame thrower and cases, beam, electric muzzle with tracers and the aim pointer, snow, bats, shield flash", scene =>
    {
        CombatSandbox.BuildScene(scene, false);
        var s = EngineObject.FindObjectOfType<SandboxController>()!;
        s.gameObject.AddComponent<LooksShow>();
    });

    // ---- the switches ------------------------------------------------------------------------------------------

    public void SetLook(Look look)
    {
        m_Look = look;
        Undress();
        if (m_Sandbox?.m_Hero is { IsDestroyed: false } hero) Dress(hero);
        if (m_LookLabel is not null) m_LookLabel.text = look.ToString();
    }

    /// <summary>Puts the hero in again from the skin's template (index into <see cref="Skins"/>; 0 the plain hero).</summary>
    public void SetSkin(int index)
    {
        if (m_Sandbox is null) return;
        m_Skin = (index % Skins.Length + Skins.Length) % Skins.Length;
        var (hero, skin) = Skins[m_Skin];
        m_Sandbox.m_SkinNameCode = skin.Length == 0 ? null : skin;
        if (hero.Length > 0) m_Sandbox.m_HeroIndex = m_Sandbox.IndexOf(hero);
        var at = m_Sandbox.m_Hero is { IsDestroyed: false } h ? h.transform.position : CombatSandbox.Spawn;
        var model = m_Sandbox.HeroAt(m_Sandbox.m_HeroIndex);
        var spawned = m_Sandbox.SpawnHero(model, at + new Vector3(0f, 0.05f, 0f));
        if (skin.Length > 0 && DBHelper.GetSkinByNameCode(skin) is { } row) spawned.ReplaceSkin(row.skin_name, row.name_code);
        ShowSkin();
    }

    private void ShowSkin()
    {
        if (m_SkinLabel is null) return;
        var skin = Skins[m_Skin].skin;
        m_SkinLabel.text = skin.Length == 0 ? "None" : DBHelper.GetSkinByNameCode(skin)?.name ?? skin;
    }

    public override void Update()
    {
        var hero = m_Sandbox?.m_Hero;
        if (hero is not null && !hero.IsDestroyed && !ReferenceEquals(hero, m_Dressed))
        {
            Undress();
            // A hero from the hero picker that is not the skin's hero comes plain.
            if (m_Skin > 0 && hero.m_HeroData?.m_NameCode != Skins[m_Skin].hero)
            {
                m_Skin = 0;
                if (m_Sandbox is not null) m_Sandbox.m_SkinNameCode = null;
                ShowSkin();
            }
            Dress(hero);
        }
        if (m_Guns is not null && m_Guns.m_Index != m_GunShown)
        {
            bool first = m_GunShown == -2; // the hero's own gun at the start is no pick
            m_GunShown = m_Guns.m_Index;
            if (!first && m_GunShown >= 0) ShowPicture(m_Guns.m_Guns[m_GunShown]);
        }
        if (m_Picture is not null && m_Picture.gameObject.activeSelf && Time.time > m_PictureUntil) m_Picture.gameObject.SetActive(false);
    }

    // ---- dressing the hero -------------------------------------------------------------------------------------

    private void Dress(HeroController hero)
    {
        m_Dressed = hero;
        var muzzle = hero.m_FirePoint;
        switch (m_Look)
        {
            case Look.Flame:
                if (hero.m_HeroDataCurrent is { } cur && cur.m_Stat_FlameThrowerDmg <= 0f) cur.m_Stat_FlameThrowerDmg = 0.4f;
                hero.EquipFireThrowerGun();
                break;
            case Look.Beam:
                m_Beam = Part<BeamController>(VisualTemplates.PATH_BEAM, muzzle, Vector3.Zero);
                var sub = Part<BeamController>(VisualTemplates.PATH_BEAM, muzzle, new Vector3(0f, -0.35f, 0f));
                if (m_Beam is not null)
                {
                    m_Beam.mHero = hero;
                    m_Beam.subBeam = sub;
                    m_Beam.direct = hero.m_TowardDirect;
                    if (sub is not null) sub.direct = hero.m_TowardDirect;
                    if (hero.m_IsShooting) m_Beam.StartShoot();
                }
                break;
            case Look.Electric:
                m_Electric = Part<ElectricFireController>(VisualTemplates.PATH_ELECTRIC_FIRE, muzzle, new Vector3(-0.2f, 0f, 0f));
                break;
            case Look.Pointer:
                // At the feet, so it reads apart from the aiming line at the muzzle.
                var holder = Part<KeepRotation>(VisualTemplates.PATH_AIM_POINTER, hero.transform, new Vector3(0f, 0.35f, 0f));
                var arrow = holder?.GetComponentInChildren<RotateToTarget>();
                if (arrow is not null) arrow.m_Target = hero.m_AimTarget?.transform;
                break;
        }
        if (m_Look == Look.Tracer || m_Tracers) m_Tracer = Resources.Load<GameObject>(VisualTemplates.PATH_BULLET_LINE)?.GetComponent<BulletLine>();
        m_StartShoot ??= OnStartShoot;
        m_EndShoot ??= OnEndShoot;
        m_Shoot ??= OnShoot;
        hero.m_OnStartShoot += m_StartShoot;
        hero.m_OnEndShoot += m_EndShoot;
        hero.m_OnShoot += m_Shoot;
    }

    private void Undress()
    {
        if (m_Dressed is { IsDestroyed: false } old)
        {
            old.m_OnStartShoot -= m_StartShoot;
            old.m_OnEndShoot -= m_EndShoot;
            old.m_OnShoot -= m_Shoot;
            if (old.GetComponentInChildren<FireThrowerGun>(true) is { } flame && m_Look != Look.Flame) Destroy(flame.gameObject);
        }
        foreach (var p in m_Parts)
            if (p is not null && !p.IsDestroyed) Destroy(p);
        m_Parts.Clear();
        m_Beam = null;
        m_Electric = null;
        m_Tracer = null;
        m_Dressed = null;
    }

    private T? Part<T>(string path, Transform? parent, Vector3 local) where T : Component
    {
        var template = Resources.Load<GameObject>(path);
        if (template is null || parent is null) return null;
        var go = Instantiate(template);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        m_Parts.Add(go);
        return go.GetComponent<T>();
    }

    private void OnStartShoot()
    {
        m_Beam?.StartShoot();
        m_Electric?.DoStartFire();
    }

    private void OnEndShoot()
    {
        m_Beam?.EndShoot();
        m_Electric?.DoEndFire();
    }

    private void OnShoot()
    {
        if (m_Tracer is null || m_Dressed is not { IsDestroyed: false } hero || hero.m_FirePoint is null) return;
        BulletLine.Spawn(m_Tracer, hero.m_FirePoint.position, hero.m_TowardDirect);
    }

    // ---- the gun's picture -------------------------------------------------------------------------------------

    private void ShowPicture(WeaponModel gun)
    {
        if (m_Sandbox?.m_Hero is not { IsDestroyed: false } hero) return;
        EnsurePictures();
        if (m_Picture is null || m_Picture.IsDestroyed)
        {
            var go = new GameObject("GunPicture");
            var mask = go.AddChild("Mask", Vector3.Zero, layer: 0).AddComponent<SpriteMask>();
            var sprite = go.AddChild("Picture", Vector3.Zero, layer: 0).AddComponent<SpriteRenderer>();
            sprite.sortingOrder = 170;
            sprite.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            go.transform.localScale = Vector3.One * 1.6f;
            m_Picture = go.AddComponent<WeaponHighlight>();
            m_Picture.m_SpriteMask = mask;
            m_Picture.m_WeaponSprite = sprite;
        }
        m_Picture.transform.position = hero.transform.position + new Vector3(0f, 3.4f, 0f);
        m_Picture.gameObject.SetActive(true);
        m_Picture.SetWeapon(gun);
        m_PictureUntil = Time.time + PictureTime;
    }

    /// <summary>The equipment pictures are not drawn yet: the sandbox stands the gun of the hero's hands in for the
    /// default weapon picture (only where nothing else has registered one).</summary>
    private static void EnsurePictures()
    {
        const string path = "Images/Equipment/Default/Weapon";
        if (!Resources.Exists(path)) Resources.RegisterLazy(path, static () => Art.Rigs.Heroes.HeroArt.Load("hank", "gun")!);
    }

    // ---- the panel ---------------------------------------------------------------------------------------------

    private void BuildPanel()
    {
        var canvas = UIBuilder.ScreenCanvas("LookCanvas", 10, 0.5f, new Vector2(1280f, 720f));
        m_LookLabel = Row(canvas.transform, "Look", "LOOK", -398f, () => SetLook(Looks[((int)m_Look + Looks.Length - 1) % Looks.Length]), () => SetLook(Looks[((int)m_Look + 1) % Looks.Length]));
        m_SkinLabel = Row(canvas.transform, "Skin", "SKIN", -462f, () => SetSkin(m_Skin - 1), () => SetSkin(m_Skin + 1));
        m_LookLabel.text = m_Look.ToString();
        ShowSkin();
    }

    private static Text Row(Transform canvas, string name, string title, float y, Action prev, Action next)
    {
        var panel = UIBuilder.Panel(name + "Panel", canvas, new Color(0.09f, 0.13f, 0.2f, 0.86f), 14);
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, y), new Vector2(360f, 56f), new Vector2(0f, 1f));
        var root = panel.transform;
        var t = UIBuilder.Label(name + "Title", root, "<b>" + title + "</b>", 16, TextAnchor.MiddleLeft, new Color(0.7f, 0.78f, 0.88f, 1f));
        t.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 40f));
        var p = UIBuilder.Button("Prev" + name, root, "<", new Vector2(40f, 40f), null, 22);
        p.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(40f, 40f));
        p.OnClick(prev);
        var n = UIBuilder.Button("Next" + name, root, ">", new Vector2(40f, 40f), null, 22);
        n.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(40f, 40f));
        n.OnClick(next);
        var label = UIBuilder.Label(name + "Name", root, "", 20, TextAnchor.MiddleCenter, Palette.HeroGold);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(32f, 0f), new Vector2(200f, 40f));
        return label;
    }
}

/// <summary>The scripted show of <see cref="SandboxLooks"/>: each look with the fire key held at training dummies, then
/// each skin: a run for the snow, two quick jumps for the bats, hits for the shield.</summary>
public sealed class LooksShow : MonoBehaviour
{
    public const float FireTime = 3f;
    /// <summary>The stages' start times in seconds of the show (for screenshots: frame = seconds × 60).</summary>
    public static readonly (string stage, float at)[] Timeline =
    [
        ("flame", 0.3f), ("beam", 3.6f), ("electric", 6.9f), ("pointer", 10.2f), ("snowy", 13.5f), ("dracula", 16.5f), ("navy", 19.5f), ("done", 22.5f),
    ];

    public override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        var sandbox = GetComponent<SandboxController>()!;
        var looks = GetComponent<SandboxLooks>()!;
        foreach (var p in SandboxBulletShow.Huddle) sandbox.m_Dummies.Add(SandboxShooting.BuildDummy(p));
        var vi = new VirtualInput();
        Engine.Input.backend = vi;
        float t0 = Time.time;
        IEnumerator Until(float at) { while (Time.time - t0 < at) yield return null; }

        yield return Until(Timeline[0].at);
        foreach (var (stage, look) in new[] { ("flame", SandboxLooks.Look.Flame), ("beam", SandboxLooks.Look.Beam), ("electric", SandboxLooks.Look.Tracer), ("pointer", SandboxLooks.Look.Pointer) })
        {
            looks.m_Stage = stage;
            if (sandbox.m_Hero is { IsDestroyed: false } h) h.transform.position = SandboxBulletShow.Stand;
            looks.SetLook(look);
            if (stage == "electric")
            {
                // The electric gun with its muzzle, and tracers at its shots.
                GetComponent<SandboxGuns>()?.Pick(Game.Hero.Bullets.HeroBulletKinds.GUN_ELECTRIC);
                looks.m_Tracers = true;
                looks.SetLook(SandboxLooks.Look.Electric);
            }
            SandboxShooting.GiveTargets(sandbox, sandbox.m_Hero!);
            vi.SetKey(KeyCode.Space, true);
            yield return new WaitForSeconds(FireTime);
            vi.SetKey(KeyCode.Space, false);
            looks.m_Stages++;
            yield return new WaitForSeconds(0.25f);
        }
        looks.m_Tracers = false;
        looks.SetLook(SandboxLooks.Look.None);

        looks.m_Stage = "snowy";
        yield return Until(Timeline[4].at);
        looks.SetSkin(1);
        sandbox.m_Hero!.transform.position = new Vector3(-12f, 0.05f, 0f);
        yield return new WaitForSeconds(0.4f);
        vi.SetKey(KeyCode.RightArrow, true);
        yield return new WaitForSeconds(2.2f);
        vi.SetKey(KeyCode.RightArrow, false);
        looks.m_Stages++;

        looks.m_Stage = "dracula";
        yield return Until(Timeline[5].at);
        looks.SetSkin(2);
        yield return new WaitForSeconds(0.6f);
        for (int i = 0; i < 2; i++)
        {
            vi.SetKey(KeyCode.UpArrow, true);
            yield return new WaitForSeconds(0.12f);
            vi.SetKey(KeyCode.UpArrow, false);
            yield return new WaitForSeconds(0.3f);
        }
        looks.m_Stages++;

        looks.m_Stage = "navy";
        yield return Until(Timeline[6].at);
        looks.SetSkin(3);
        yield return new WaitForSeconds(0.5f);
        int id = 900000;
        for (int i = 0; i < 4; i++)
        {
            if (sandbox.m_Hero is { IsDestroyed: false } hero) hero.DoHitted(new DamModel { m_Dam = 1f, m_InstanceID = ++id }, null);
            yield return new WaitForSeconds(0.6f);
        }
        looks.m_Stages++;
        looks.m_Stage = "done";
        RunSummary.Set("looks", looks.m_Stages);
    }
}
