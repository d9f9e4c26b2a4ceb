using Game.Combat;
using Game.Core.Config;
using Game.Data;
using Game.Hero;
using Game.Level.Run;

namespace Game.Testing;

/// <summary>
/// The weapon A/B arena "TestWeapon" (test builds): a world-1 run whose hero carries test gun 1, then test gun 2, then
/// 1 again. Each start of the scene shows the next of three backdrops. Half a second in, the hero is given the test's
/// gun (damage numbers and impact effects off while it runs, so the two guns are compared on what they do); during test 1 a hero hit
/// below 65 % of his maximum HP switches to test 2, any hero below 25 % is healed back to 25 %, and his death or win
/// starts the scene again (test 1 again). A load that fails is tried again every half second.
/// </summary>
public sealed class TestWeaponController : MonoBehaviour
{
    public const string SceneName = "TestWeapon";
    public const float LOAD_DELAY = 0.5f, SWITCH_BELOW = 0.65f, HEAL_TO = 0.25f;

    /// <summary>How many times the scene has started (picks the backdrop).</summary>
    public static int m_RandMap;

    [NonSerialized] public WeaponModel? m_WeaponTest1, m_WeaponTest2;
    [NonSerialized] public GameObject? m_Evn1, m_Evn2, m_Evn3;
    [NonSerialized] public int currentTest;
    [NonSerialized] public SceneStoryMode? m_Run;
    /// <summary>The player's damage-number and impact settings before the arena turned them off (given back when it goes).</summary>
    [NonSerialized] private (bool texts, bool impacts)? m_KeptSettings;
    /// <summary>The hero the handlers were added to (once per hero).</summary>
    [NonSerialized] private HeroController? m_Hooked;

    static TestWeaponController() => EngineLoop.AddResetHook(static () => m_RandMap = 0);

    public static void Register() =>
        SceneManager.Register(SceneName, "the weapon A/B arena: a world-1 run switching between two test guns (--weapons A,B), test builds", Build);

    private static void Build(Scene scene)
    {
        StoryModeScene.RequestedWorld ??= 1;
        StoryModeScene.Build(scene);
        var run = SceneStoryMode.GetInstance()!;
        var test = run.gameObject.AddComponent<TestWeaponController>();
        test.m_Run = run;
        var (a, b) = RequestedGuns();
        test.m_WeaponTest1 = a;
        test.m_WeaponTest2 = b;
        var cam = run.m_CameraController?.transform;
        test.m_Evn1 = Backdrop("Evn1", cam, new Color(0.55f, 0.75f, 0.95f, 1f));
        test.m_Evn2 = Backdrop("Evn2", cam, new Color(0.95f, 0.72f, 0.5f, 1f));
        test.m_Evn3 = Backdrop("Evn3", cam, new Color(0.62f, 0.58f, 0.78f, 1f));
    }

    /// <summary>The two test guns: the configurations named by --weapons A,B, else the first two configurations.</summary>
    private static (WeaponModel? a, WeaponModel? b) RequestedGuns()
    {
        var all = DBHelper.GetAllConfigWeaponModels();
        WeaponModel? a = all.Count > 0 ? all[0] : null, b = all.Count > 1 ? all[1] : a;
        var args = Environment.GetCommandLineArgs();
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] != "--weapons") continue;
            var names = args[i + 1].Split(',');
            if (names.Length > 0) a = DBHelper.GetWeaponConfigByNameCode(names[0]) ?? a;
            if (names.Length > 1) b = DBHelper.GetWeaponConfigByNameCode(names[1]) ?? b;
        }
        return (a, b);
    }

    /// <summary>A sky of one colour behind the whole view, carried by the camera.</summary>
    private static GameObject Backdrop(string name, Transform? cam, Color color)
    {
        var go = new GameObject(name);
        if (cam is not null) go.transform.SetParent(cam, false);
        go.transform.localPosition = new Vector3(0f, 0f, 50f);
        go.transform.localScale = new Vector3(200f, 120f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.color = color;
        sr.sortingOrder = -1000;
        go.SetActive(false);
        return go;
    }

    public override void Start()
    {
        m_RandMap++;
        int pick = m_RandMap % 3;
        m_Evn1?.SetActive(pick == 0);
        m_Evn2?.SetActive(pick == 1);
        m_Evn3?.SetActive(pick == 2);
        Invoke(nameof(LoadWeaponTest), LOAD_DELAY);
    }

    /// <summary>Loads the next test; one that fails (no hero yet, no gun) is tried again half a second later.</summary>
    public void LoadWeaponTest()
    {
        try
        {
            DoLoadWeaponTest();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Debug.LogWarning("Weapon test: " + e.Message + "; trying again.");
            Invoke(nameof(LoadWeaponTest), LOAD_DELAY);
        }
    }

    /// <summary>The next test's gun on the hero, his HP kept, and the handlers that drive the tests.</summary>
    public void DoLoadWeaponTest()
    {
        var hero = (m_Run ?? SceneStoryMode.GetInstance())?.m_Hero ?? throw new InvalidOperationException("the arena has no hero yet");
        var run = GameDataManager.getInstance();
        var model = run.m_CurHero ?? throw new InvalidOperationException("the run has no hero");
        var setting = GameSetting.getInstance();
        if (m_KeptSettings is null) m_KeptSettings = (setting.SHOW_TEXT_DAM, setting.SHOW_IMPACT_EFFECT);
        setting.SHOW_TEXT_DAM = false;
        setting.SHOW_IMPACT_EFFECT = false;
        int next = currentTest == 1 ? 2 : 1;
        var gun = (next == 2 ? m_WeaponTest2 : m_WeaponTest1) ?? throw new InvalidOperationException("test gun " + next + " is not set");
        currentTest = next;
        model.m_Weapon = gun.Clone();
        float? hp = hero.m_HeroDataCurrent?.m_HP;
        hero.SetHeroData(model);
        if (hp is { } kept && hero.m_HeroDataCurrent is { } cur)
        {
            cur.m_HP = kept;
            hero.UpdateHP();
        }
        RunSummary.Set("weapon_test", currentTest);
        if (ReferenceEquals(m_Hooked, hero)) return;
        m_Hooked = hero;
        hero.m_OnHitted += _ => OnHeroHitted(hero);
        hero.m_OnDie += OnMissionEnd;
        hero.m_OnWin += OnMissionEnd;
    }

    private void OnHeroHitted(HeroController hero)
    {
        if (IsDestroyed || hero.m_HeroData is not { m_HP: > 0f } max || hero.m_HeroDataCurrent is not { } cur) return;
        if (currentTest == 1 && cur.m_HP < SWITCH_BELOW * max.m_HP)
        {
            DoLoadWeaponTest();
            cur = hero.m_HeroDataCurrent!;
        }
        if (cur.m_HP < HEAL_TO * max.m_HP)
        {
            cur.m_HP = HEAL_TO * max.m_HP;
            hero.UpdateHP();
        }
    }

    /// <summary>Both test guns taken again from the weapon configurations of their name codes.</summary>
    public void LoadWeaponData()
    {
        if (m_WeaponTest1 is { } a) m_WeaponTest1 = DBHelper.GetWeaponConfigByNameCode(a.m_NameCode) ?? a;
        if (m_WeaponTest2 is { } b) m_WeaponTest2 = DBHelper.GetWeaponConfigByNameCode(b.m_NameCode) ?? b;
    }

    /// <summary>The arena leaves the player's own settings as it found them.</summary>
    public override void OnDestroy()
    {
        if (m_KeptSettings is not { } kept) return;
        var setting = GameSetting.getInstance();
        setting.SHOW_TEXT_DAM = kept.texts;
        setting.SHOW_IMPACT_EFFECT = kept.impacts;
    }

    /// <summary>The hero died or won: the arena starts again.</summary>
    public void OnMissionEnd()
    {
        if (IsDestroyed) return;
        SceneManager.LoadScene(SceneName);
    }
}
