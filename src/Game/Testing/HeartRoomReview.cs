using Engine.UI;
using System.Globalization;
using Game.Enemy.Bosses.TheHeart;
using Game.Level.Run;

namespace Game.Testing;

/// <summary>
/// The heart boss's review scene "CombatSandboxBossTheHeart": the story run from the heart's chamber (its machine, decoys,
/// beams, sinking floor and waves), the blood state named on screen. With --autoplay the scripted player fights it and the
/// scene ends at the first death, the heart's or the hero's (or after 300 s), with the boss fights' summary: boss, result,
/// time, boss_hp and skills (blood states reached, waves started, special rotations).
/// </summary>
public sealed class HeartRoomReview : MonoBehaviour
{
    public const string Scene = "CombatSandboxBossTheHeart", Map = "Review_ArenaHeart";
    public const float TIME_LIMIT = 300f;

    private BossTheHeart? m_Heart;
    private SceneStoryMode? m_Run;
    private Text? m_Label;
    private int m_LastState, m_States, m_Waves;
    private float m_Start = -1f;
    private bool m_Over;

    public static void Register() => SceneManager.Register(Scene,
        "the heart boss in its chamber: beams, sinking floor and waves around its machine, its blood state named on screen (--autoplay: a real fight, summary boss result time boss_hp skills)",
        s =>
        {
            StoryReview.BuildRoom(s, Map);
            SceneStoryMode.GetInstance()?.gameObject.AddComponent<HeartRoomReview>();
        });

    public override void Start()
    {
        m_Run = GetComponent<SceneStoryMode>();
        var canvas = UIBuilder.ScreenCanvas("HeartReviewCanvas", 12, 0.5f, new Vector2(1280f, 720f));
        var plate = UIBuilder.Panel("StatePlate", canvas.transform, new Color(0.06f, 0.09f, 0.14f, 0.8f), 10);
        plate.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(330f, 40f), new Vector2(440f, 48f));
        m_Label = UIBuilder.Label("State", plate.transform, "", 28, TextAnchor.MiddleCenter, Game.Art.Palette.HeroGold);
        m_Label.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
    }

    public override void Update()
    {
        if (m_Over) return;
        if (m_Heart is not { IsDestroyed: false })
        {
#pragma warning disable RS0030 // until the heart's chamber is built: one search a frame, none once found
            m_Heart = FindObjectOfType<BossTheHeart>();
#pragma warning restore RS0030
            if (m_Heart is null) return;
            m_Start = Time.time;
        }
        var heart = m_Heart;
        if (heart.m_BloodState != m_LastState)
        {
            m_LastState = heart.m_BloodState;
            m_States++;
            if (m_Label is not null) m_Label.text = "TheHeart: Blood State " + m_LastState.ToString(CultureInfo.InvariantCulture);
        }
        if (heart.START_ATTACK && m_Waves == 0) m_Waves = 1;
        if (!Application.autoplay) return;
        float t = Time.time - m_Start;
        var hero = m_Run?.m_Hero;
        if (Enemy.Bosses.BossLoop.IsDead(heart)) End("win", t);
        else if (hero is { IS_ALIVE: false }) End("loss", t);
        else if (t >= TIME_LIMIT) End("timeout", t);
    }

    private void End(string result, float seconds)
    {
        m_Over = true;
        var heart = m_Heart!;
        var inv = CultureInfo.InvariantCulture;
        RunSummary.Set("boss", "TheHeart");
        RunSummary.Set("result", result);
        RunSummary.Set("time", ((int)MathF.Round(seconds)).ToString(inv));
        RunSummary.Set("boss_hp", ((int)MathF.Max(0f, heart.m_ZombieDataCurrent.m_HP)).ToString(inv));
        RunSummary.Set("skills", "BloodState:" + m_States.ToString(inv) + ",Waves:" + m_Waves.ToString(inv) + ",Spin:" + heart.m_Spins.ToString(inv));
        Debug.Log($"boss fight: {result} after {seconds:0} s");
        Application.Quit();
    }
}
