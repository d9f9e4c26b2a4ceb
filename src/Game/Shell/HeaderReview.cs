/*
 * Seeds the game data with fixed sample values, builds a canvas with the header, and lets a Driver
 * component move things along by elapsed time. Register passes the scene manager two builders that
 * share Build and differ only in the fly flag. With the flag off, Driver loops the header through
 * four modes; with it on, Driver keeps replaying the burst from the items RewardPanel returned.
 * Driver reads the game data and its stamina without a null check, so it relies on Build having
 * stored both first.
 */
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.RunUI;
using Game.Data.Rows.Player;

namespace Game.Shell;

/// <summary>
/// Review scenes of the header: "HeaderModes" steps through its modes every 1.5 s (home's user info with stamina
/// regenerating, money only, a nested title with back, unlimited stamina with a back-to-home button), and
/// "RewardFly" throws gold, ruby, experience and stamina from a reward panel to the header's counters.
/// </summary>
public static class HeaderReview
{
    public const string SceneModes = "HeaderModes", SceneFly = "RewardFly";
    public const float MODE_TIME = 1.5f;

    public static void Register()
    {
        SceneManager.Register(SceneModes, "the header's modes, one every 1.5 s: user info, money only, title and back, unlimited stamina", s => Build(s, false));
        SceneManager.Register(SceneFly, "the reward fly effect: four bursts from a reward panel to the header", s => Build(s, true));
    }

    private static void Build(Scene scene, bool fly)
    {
        Time.timeScale = 1f;
        ArtLibrary.Prepare(UiArt.Atlas);
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        var gd = DBHelper.GetGameData();
        if (gd is null)
        {
            gd = DBGameData.NewGameData();
            DBHelper.ReplaceGameData(gd);
        }
        gd.gold = 12_480;
        gd.ruby = 350;
        gd.level = 5;
        gd.exp = 320;
        gd.revive = 2;
        // The start lies 61 seconds in the past, so CheckGainStamina has elapsed time to work with
        // as soon as the scene opens.
        gd.stamina = new DBStamina { type = 1, value = 12, start_time = DateTime.UtcNow.AddSeconds(-61) };
        // The sample values replace those in whichever database is open, so running either scene
        // changes the stored gold, ruby, level, experience, revives and stamina.
        DBHelper.SaveGameData(gd);

        var canvas = GameUI.Canvas(fly ? "RewardFlyReview" : "HeaderModesReview", PopupOrder.Screen);
        var bg = UIBuilder.Image("Background", canvas.transform, UiStyle.PanelTop, Sprite.white);
        bg.rectTransform.Stretch();
        var header = UIHeader.getInstance();
        header.Show();
        header.ShowUserInfo();
        header.ShowMoney();
        header.CheckGainStamina();
        var driver = canvas.gameObject.AddComponent<Driver>();
        driver.m_Fly = fly;
        if (fly) driver.m_Items = RewardPanel(canvas.transform);
    }

    private static List<ItemReward> RewardPanel(Transform root)
    {
        var panel = GameUI.Panel(root, new Vector2(620f, 300f), "RewardPanel");
        panel.rectTransform.anchoredPosition = new Vector2(0f, -60f);
        GameUI.TitleBar(panel.rectTransform, "Rewards");
        var lines = new List<ItemReward>();
        (RewardType type, int count)[] rewards =
        {
            (RewardType.gold, 2500), (RewardType.ruby, 40), (RewardType.exp, 600), (RewardType.stamina, 5),
        };
        // Items sit 140 apart, centred on the panel: i = 0 to 3 gives x = -210, -70, 70 and 210. A
        // fifth would land at 350, beyond the panel's half-width of 310.
        for (int i = 0; i < rewards.Length; i++)
        {
            var (type, count) = rewards[i];
            var item = ItemReward.Build(panel.rectTransform);
            ((RectTransform)item.transform).anchoredPosition = new Vector2(-210f + i * 140f, -20f);
            item.data = new ItemRewardData { type = type, count = count };
            item.UpdateUI(false);
            lines.Add(item);
        }
        return lines;
    }

    private sealed class Driver : MonoBehaviour
    {
        public bool m_Fly;
        public List<ItemReward>? m_Items;
        /// <summary>
        /// Holds the last mode applied or, in the fly scene, the last wave fired. Neither count can
        /// be -1, so the first one always registers as a change.
        /// </summary>
        private int m_Mode = -1;
        private float m_Started = -1f;

        public override void Update()
        {
            // Time counts from the first Update, not from Build, so setup time does not shorten
            // the first mode.
            if (m_Started < 0f) m_Started = Time.unscaledTime;
            float t = Time.unscaledTime - m_Started;
            if (m_Fly)
            {
                // The bursts start a moment after the panel is up, and again every four seconds.
                int wave = (int)((t - 0.2f) / 4f);
                // The cast truncates toward zero, so t = 0.1 already gives wave 0; without the t
                // >= 0.2 test the first burst would fire at once. Wave 1 follows at t = 4.2.
                if (t >= 0.2f && wave != m_Mode && m_Items is not null)
                {
                    m_Mode = wave;
                    CountFXManager.ShowFXCountRewards(m_Items);
                }
                return;
            }
            // For example, t = 4.6 gives 3, and t = 6.0 gives 4 % 4 = 0, which starts the loop
            // again.
            int mode = (int)(t / MODE_TIME) % 4;
            if (mode == m_Mode) return;
            m_Mode = mode;
            var h = UIHeader.getInstance();
            var gd = DBHelper.GetGameData()!;
            switch (mode)
            {
                case 0:
                    // Mode 3 leaves the type at 2, so each return to mode 0 has to set it back
                    // before the header is refreshed.
                    gd.stamina!.type = 1;
                    h.ShowUserInfo();
                    h.ShowBtnAvatar(null);
                    h.UpdateUI();
                    h.CheckGainStamina();
                    break;
                case 1:
                    h.ShowOnlyMoney();
                    break;
                case 2:
                    h.ShowTitle(new HeaderTitleModel("World map", null));
                    break;
                case 3:
                    // Steps back from the title mode 2 opened, so this case counts on following
                    // it.
                    h.OnClickBack();
                    gd.stamina!.type = 2;
                    h.UpdateUI();
                    h.CheckGainStamina();
                    h.ShowBtnHome(null);
                    h.UpdateTitle("Upgrades");
                    break;
            }
        }
    }
}
