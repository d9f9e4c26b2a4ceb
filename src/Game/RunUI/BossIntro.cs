using System.Collections;
using Engine.UI;
using Game.Core;
using Game.Core.Audio;
using Game.Core.Localization;
using Game.Enemy;

namespace Game.RunUI;

/// <summary>
/// The overlay that introduces a boss before the FIGHT banner (one for the whole game, kept across scenes): its frame
/// plays "start" then "idle", the boss's name and title show with the boss's own intro animation, its name voice
/// sounds 0.2 s in, and after <see cref="m_TimeShow"/> real seconds (it runs while the game is paused) the frame's
/// "end" plays; when that ends the caller's end step runs (<see cref="m_OnIntroEnd"/>), the FIGHT banner runs with the
/// caller's callback and the overlay hides. The boss's
/// animation and voice load again only when the boss changes.
/// </summary>
public sealed class BossIntro : MonoBehaviour
{
    public const string TEMPLATE = "Prefabs/UI/InGame/UIBossIntro";
    public const string PATH_ITEM = "Prefabs/UI/InGame/ItemBossIntro/intro_";
    public const string PATH_VOICE = "Audio/Character/Boss/BossIntro/";
    public const string ANIM_START = "start", ANIM_IDLE = "idle", ANIM_END = "end";
    public const float VOICE_DELAY = 0.2f;
    /// <summary>Real seconds from the show to the FIGHT banner with the template's timing: the stay, then the end.</summary>
    public const float SHOW_TIME = 3f + Art.UI.BossIntroArt.END_TIME;
    /// <summary>The text codes of a boss's name and title by its class, for a record without them.</summary>
    public const string NAME_PREFIX = "boss_name_", TITLE_PREFIX = "boss_title_";

    public static BossIntro? instance;

    public SkeletonGraphic? m_AnimIntro;
    public ZombieModel? m_BossData;
    public Text? m_LbBossName;
    public Text? m_LbBossIntro;
    public RectTransform? m_BossAnimParent;
    [NonSerialized] public Action? m_OnIntroFinish;
    /// <summary>Run when the overlay ends, before the FIGHT banner (the run resumes its fight there), once.</summary>
    [NonSerialized] public Action? m_OnIntroEnd;
    /// <summary>Real seconds from the show to the frame's end.</summary>
    public float m_TimeShow = 3f;
    public AudioClip? m_AudioIntro;

    [NonSerialized] private bool m_Subscribed;
    [NonSerialized] private Coroutine? m_EndRoutine, m_VoiceRoutine;
    /// <summary>The boss's intro animation now under the holder (none when the boss has none).</summary>
    [NonSerialized] public GameObject? m_BossAnim;

    public static BossIntro getInstance() => KeptBanner.Get(ref instance, TEMPLATE, "UIBossIntro");

    public override void Awake() => KeptBanner.Claim(ref instance, this);

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Start() => Subscribe();

    /// <summary>The first activation: when the frame's "end" completes, the finish.</summary>
    private void Subscribe()
    {
        if (m_Subscribed || m_AnimIntro is not { valid: true } a) return;
        m_Subscribed = true;
        a.AnimationState.Complete += OnAnimComplete;
    }

    private void OnAnimComplete(TrackEntry e)
    {
        if (string.Equals(e.Animation.Name, ANIM_END, StringComparison.Ordinal)) OnFinish();
    }

    /// <summary>Shows the overlay for a boss; <paramref name="onFinish"/> runs when the FIGHT banner after it ends.</summary>
    public void ShowIntroBoss(ZombieModel? bossData, Action? onFinish)
    {
        m_OnIntroFinish = onFinish;
        gameObject.SetActive(true);
        Subscribe();
        if (m_BossData is null || bossData is null || bossData.m_BossClass != m_BossData.m_BossClass) SetDataBoss(bossData);
        if (m_AnimIntro is { valid: true } a)
        {
            a.gameObject.SetActive(true);
            var state = a.AnimationState;
            state.ClearTracks();
            a.Skeleton.SetToSetupPose();
            state.SetAnimation(0, ANIM_START, false).MixDuration = 0f;
            state.AddAnimation(0, ANIM_IDLE, true, 0f).MixDuration = 0f;
        }
        // A show over a show under way starts the timing again: the earlier end and voice are dropped.
        if (m_EndRoutine is not null) StopCoroutine(m_EndRoutine);
        if (m_VoiceRoutine is not null) StopCoroutine(m_VoiceRoutine);
        m_EndRoutine = StartCoroutine(IEnd());
        m_VoiceRoutine = StartCoroutine(IVoice());
        SoundConfig.getInstance().PlaySoundBossIntroAppear();
    }

    private IEnumerator IEnd()
    {
        yield return new WaitForSecondsRealtime(m_TimeShow);
        m_EndRoutine = null;
        // A frame without its end animation would never hand over: the banner comes at once instead.
        if (m_AnimIntro is { valid: true } a && a.Skeleton.Data.HasAnimation(ANIM_END))
            a.AnimationState.SetAnimation(0, ANIM_END, false).MixDuration = 0f;
        else OnFinish();
    }

    private IEnumerator IVoice()
    {
        yield return new WaitForSecondsRealtime(VOICE_DELAY);
        m_VoiceRoutine = null;
        if (m_AudioIntro is not null) SoundManager.getInstance().PlaySound(m_AudioIntro, false, 1f);
    }

    /// <summary>The boss shown: its name, its title (the text of its name code), its animation and voice.</summary>
    public void SetDataBoss(ZombieModel? bossData)
    {
        m_BossData = bossData;
        // A boss's record loaded from the enemy table carries no name: then the text of its class.
        string cls = bossData is null ? "" : EnumName<BossClass>.Of(bossData.m_BossClass);
        if (m_LbBossName is not null)
            m_LbBossName.text = bossData is null ? "" : !string.IsNullOrEmpty(bossData.m_Name) ? bossData.m_Name : LanguageUtils.GetLocalizeString(NAME_PREFIX + cls, cls);
        if (m_LbBossIntro is not null)
        {
            string title = bossData is null || bossData.m_EnemyNameCode == EnemyNameCode.None
                ? ""
                : LanguageUtils.GetLocalizeString(EnumName<EnemyNameCode>.Of(bossData.m_EnemyNameCode), "");
            // A record without its row's name code (a boss's, after the enemy table's load) takes its class's title.
            if (title.Length == 0 && bossData is not null) title = LanguageUtils.GetLocalizeString(TITLE_PREFIX + cls, "");
            m_LbBossIntro.text = title;
        }
        LoadBossAnim();
    }

    /// <summary>The holder emptied; the boss's intro animation (when it has one) put there with its template's
    /// rectangle, and its name voice loaded.</summary>
    public void LoadBossAnim()
    {
        if (m_BossAnimParent is not null)
            for (int i = m_BossAnimParent.childCount - 1; i >= 0; i--) EngineObject.Destroy(m_BossAnimParent.GetChild(i).gameObject);
        m_BossAnim = null;
        m_AudioIntro = null;
        if (m_BossData is null) return;
        string name = EnumName<BossClass>.Of(m_BossData.m_BossClass);
        var template = Resources.Load<GameObject>(PATH_ITEM + name);
        if (template is not null && m_BossAnimParent is not null)
        {
            var item = EngineObject.Instantiate(template, m_BossAnimParent);
            if (item.transform is RectTransform to && template.transform is RectTransform from)
            {
                to.anchorMin = from.anchorMin;
                to.anchorMax = from.anchorMax;
                to.pivot = from.pivot;
                to.anchoredPosition = from.anchoredPosition;
                to.sizeDelta = from.sizeDelta;
                to.localScale = from.localScale;
            }
            m_BossAnim = item;
        }
        m_AudioIntro = GameUtils.LoadAudio(name, PATH_VOICE + name);
    }

    /// <summary>The FIGHT banner with the caller's callback, and the overlay hidden.</summary>
    public void OnFinish()
    {
        if (m_EndRoutine is not null) StopCoroutine(m_EndRoutine);
        m_EndRoutine = null;
        var cb = m_OnIntroFinish;
        m_OnIntroFinish = null;
        var end = m_OnIntroEnd;
        m_OnIntroEnd = null;
        end?.Invoke();
        UIFight.getInstance().Show(cb);
        gameObject.SetActive(false);
    }
}
