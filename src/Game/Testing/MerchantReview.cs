using Game.Data;
using Game.Level.Run;
using Game.RunUI;
using Game.Services;

namespace Game.Testing;

/// <summary>
/// Developer scenes of the story run's merchant and hidden treasure (world 1): "StoryModeMerchant" makes the player
/// level 5 with some gold and ruby, puts a merchant stall of world 1's merchant box beside the hero a second after
/// the room starts and opens it as the hero's touch would (with --show stall the stall alone);
/// "StoryModeTreasure" opens a hidden treasure of gold a second after the room starts, watches its advert and stops
/// time halfway through the spin, or with --show claim once the reel has stopped and the treasure can be claimed.
/// </summary>
public sealed class MerchantReview : MonoBehaviour
{
    public const string MerchantScene = "StoryModeMerchant", TreasureScene = "StoryModeTreasure";
    public const string MERCHANT_BOX = "W1_Merchant";
    public const int PLAYER_LEVEL = 5, GOLD = 700, RUBY = 40;

    public bool m_Treasure, m_UntilClaim, m_StallOnly;
    [NonSerialized] public SceneStoryMode? m_Run;
    private float m_StartedAt = -1f, m_SpunAt = -1f;
    private int m_Step;

    public static void Register()
    {
        SceneManager.Register(MerchantScene, "the story run's merchant with its goods (player level 5; --show stall: its stall)", s => Build(s, false));
        SceneManager.Register(TreasureScene, "the story run's hidden treasure mid-spin (--show claim: stopped, claimable)", s => Build(s, true));
    }

    private static void Build(Scene scene, bool treasure)
    {
        StoryModeScene.RequestedWorld ??= 1;
        StoryModeScene.Build(scene);
        var run = SceneStoryMode.GetInstance()!;
        var review = run.gameObject.AddComponent<MerchantReview>();
        review.m_Run = run;
        review.m_Treasure = treasure;
        review.m_UntilClaim = ShowArgument() == "claim";
        review.m_StallOnly = ShowArgument() == "stall";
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
        var run = m_Run;
        if (run is null || !run.m_IsStartMission) return;
        if (m_StartedAt < 0f) m_StartedAt = Time.unscaledTime;
        float t = Time.unscaledTime - m_StartedAt;
        if (m_Step == 0 && t > 1f)
        {
            m_Step = 1;
            if (m_Treasure) OpenTreasure();
            else OpenMerchant();
        }
        else if (m_Step == 1 && m_Treasure && PopupHiddenTreasure.Instance is { itemTreasure: { } card } popup)
        {
            if (card.isSpinning && m_SpunAt < 0f) m_SpunAt = Time.time;
            bool stop = m_UntilClaim ? popup.m_CanClaim : m_SpunAt >= 0f && Time.time - m_SpunAt >= card.SpinSeconds * 0.5f;
            if (!stop) return;
            m_Step = 2;
            Time.timeScale = 0f;
            RunSummary.Set(m_UntilClaim ? "treasure_claim_frame" : "treasure_spin_frame", Time.frameCount);
        }
    }

    private void OpenMerchant()
    {
        if (DBHelper.GetGameData() is { } gd)
        {
            gd.level = PLAYER_LEVEL;
            gd.gold = GOLD;
            gd.ruby = RUBY;
        }
        var boxes = DBHelper.GetListGachaBox(MERCHANT_BOX);
        string merchant = boxes.Count == 0 ? "" : MerchantManager.OpenMerchantBox(boxes[0].item, 0);
        // The stall stands beside the hero, as a room shows it; the hero's touch opens it (not with --show stall).
        var hero = m_Run?.m_Hero;
        var template = Resources.Load<GameObject>(ItemBlackMarket.PATH);
        if (hero is null || template is null) return;
        var go = Instantiate(template);
        go.transform.position = hero.transform.position + new Vector3(5f, 0f, 0f);
        var stall = go.GetComponent<ItemBlackMarket>()!;
        stall.merchantBoxId = merchant;
        var popup = PopupBlackMarket.getInstance();
        if (!m_StallOnly) stall.OnHeroTrigger(hero);
        RunSummary.Set("merchant", merchant);
        RunSummary.Set("merchant_goods", popup?.currentMerchantItems.Count ?? 0);
    }

    private static void OpenTreasure()
    {
        var run = GameDataManager.getInstance();
        var row = new Data.Rows.Config.DBTreasure { item = "Gold", worlds = new List<int> { 0, 150 } };
        if (TreasureUtils.OpenTreasure(row, 1) is not { } result) return;
        var hero = run.GetCurMission();
        var at = SceneStoryMode.GetInstance()?.m_Hero?.transform.position ?? Vector3.Zero;
        var popup = PopupHiddenTreasure.getInstance();
        popup?.Show(hero, result, null, new Vector2(at.X, at.Y));
        XQAdUtils.s_ForcedAnswer = true;
        popup?.ClickSpin();
        RunSummary.Set("treasure_open", popup?.itemTreasure?.isUnknown == false ? 1 : 0);
    }
}
