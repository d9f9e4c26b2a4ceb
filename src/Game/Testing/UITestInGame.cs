using Engine.UI;
using Game.Core.Config;
using Game.Level.Run;

namespace Game.Testing;

/// <summary>
/// The run's developer bar, in test builds only (and not when the preference "config_disable_test_mode" is above 0):
/// finish the room now, kill the hero. Without a run scene its buttons do nothing.
/// </summary>
public sealed class UITestInGame : MonoBehaviour
{
    [NonSerialized] public InGameBase? m_InGameScene;
    public GameObject? m_LayoutTest;

    /// <summary>Whether the bar may show: a test build whose test mode is not switched off by the preference.</summary>
    public static bool Allowed() =>
        Constants.TEST_MODE && GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_CONFIG_DISABLE_TEST_MODE, 0) <= 0;

    public override void Awake()
    {
        if (!Allowed())
        {
            Destroy(gameObject);
            return;
        }
        if (m_LayoutTest is not null) m_LayoutTest.SetActive(true);
        m_InGameScene = FindObjectOfType<InGameBase>();
    }

    public void OnClickFinishNow() => m_InGameScene?.OnClickFinishNow();

    public void OnClickHeroDie()
    {
        if (m_InGameScene?.m_Hero is { IsDestroyed: false } hero) hero.DoDie();
    }

    /// <summary>The bar at the top right of the screen with its two buttons; none when it may not show.</summary>
    public static UITestInGame? Build()
    {
        if (!Allowed()) return null;
        var canvas = UIBuilder.ScreenCanvas("UITestInGame", Core.Popups.PopupOrder.Debug - 2);
        var layout = UIBuilder.Panel("LayoutTest", canvas.transform, new Color(0.07f, 0.09f, 0.13f, 0.85f), 10);
        layout.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(150f, 120f), new Vector2(1f, 0.5f));
        canvas.gameObject.SetActive(false);
        var bar = canvas.gameObject.AddComponent<UITestInGame>();
        bar.m_LayoutTest = layout.gameObject;
        var finish = UIBuilder.Button("BtnFinishNow", layout.transform, "Finish", new Vector2(130f, 46f), null, 20);
        ((RectTransform)finish.transform).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(130f, 46f), new Vector2(0.5f, 1f));
        finish.OnClick(bar.OnClickFinishNow);
        var die = UIBuilder.Button("BtnHeroDie", layout.transform, "Hero dies", new Vector2(130f, 46f), new Color(0.75f, 0.25f, 0.2f, 1f), 20);
        ((RectTransform)die.transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(130f, 46f), new Vector2(0.5f, 0f));
        die.OnClick(bar.OnClickHeroDie);
        canvas.gameObject.SetActive(true);
        return bar;
    }
}
