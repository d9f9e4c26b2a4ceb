using Game.Level.Items;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Testing;

/// <summary>
/// The review scene "StoryModeSupportItems" (world 1): a second after the room starts the angel, the advert chest
/// and the hidden chest stand in front of the hero, made from their templates as a room makes them, with the review
/// switch on (the advert and treasure gates answer). With <c>--show angel</c>, <c>chest</c> or <c>hidden</c> the
/// hero's touch opens that item's popup; with <c>--show exit</c> the angel's and the chest's popups open and close at
/// once, and their exits play (time stops 0.45 s into them).
/// </summary>
public sealed class SupportItemReview : MonoBehaviour
{
    public const string SceneName = "StoryModeSupportItems";
    /// <summary>How far right of the hero each item stands: angel, advert chest, hidden chest.</summary>
    public static readonly float[] Offsets = [4f, 7f, 10f];

    [NonSerialized] public SceneStoryMode? m_Run;
    [NonSerialized] public string? m_Show;
    private float m_StartedAt = -1f, m_ExitAt = -1f;
    private bool m_Placed;
    /// <summary>Seconds of the exits shown: time stops then, so the picture holds the angel rising and the chest open.</summary>
    public const float EXIT_HOLD = 0.45f;

    public static void Register() =>
        SceneManager.Register(SceneName, "the story run's support items: angel, advert chest, hidden chest (--show angel|chest|hidden: its popup)", Build);

    private static void Build(Scene scene)
    {
        StoryModeScene.RequestedWorld ??= 1;
        StoryModeScene.Build(scene);
        var run = SceneStoryMode.GetInstance()!;
        var review = run.gameObject.AddComponent<SupportItemReview>();
        review.m_Run = run;
        review.m_Show = ShowArgument();
    }

    private static string? ShowArgument()
    {
        var args = Environment.GetCommandLineArgs();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--show") return args[i + 1];
        return null;
    }

    public override void Update()
    {
        if (m_ExitAt >= 0f && Time.timeScale > 0f && Time.time - m_ExitAt >= EXIT_HOLD)
        {
            Time.timeScale = 0f;
            RunSummary.Set("exit_hold_frame", Time.frameCount);
        }
        if (m_Placed || m_Run is not { m_IsStartMission: true, m_Hero: { } hero }) return;
        if (m_StartedAt < 0f) m_StartedAt = Time.unscaledTime;
        if (Time.unscaledTime - m_StartedAt < 1f) return;
        m_Placed = true;
        ItemSupportBase.REVIEW_FORCE_SHOW = true;
        var angel = Place(ItemAngelController.PATH, hero, Offsets[0]);
        var chest = Place(ItemChestAdController.PATH, hero, Offsets[1]);
        var hidden = Place(ItemHiddenChest.PATH, hero, Offsets[2]);
        RunSummary.Set("items_shown", (angel?.IS_ACTIVE == true ? 1 : 0) + (chest?.IS_ACTIVE == true ? 1 : 0) + (hidden?.IS_ACTIVE == true ? 1 : 0));
        if (m_Show == "exit")
        {
            // The angel's and the chest's popups open and close at once: their exits play.
            angel?.OnHeroTrigger(hero);
            PopupPerkAngel.Instance?.Hide();
            chest?.OnHeroTrigger(hero);
            PopupPerkAd.Instance?.Hide();
            m_ExitAt = Time.time;
            RunSummary.Set("touched", m_Show);
            return;
        }
        var touched = m_Show switch { "angel" => angel, "chest" => chest, "hidden" => hidden, _ => null };
        touched?.OnHeroTrigger(hero);
        if (touched is not null) RunSummary.Set("touched", m_Show!);
    }

    private static ItemSupportBase? Place(string path, Game.Hero.HeroController hero, float dx)
    {
        var template = Resources.Load<GameObject>(path);
        if (template is null) return null;
        var go = Instantiate(template);
        var at = hero.transform.position;
        go.transform.position = new Vector3(at.X + dx, at.Y, 0f);
        var item = go.GetComponent<ItemSupportBase>()!;
        item.DoAppear();
        return item;
    }
}
