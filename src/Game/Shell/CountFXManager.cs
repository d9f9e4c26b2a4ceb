using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core.Popups;
using Game.Data.Rows.Parts;
using Game.RunUI;

namespace Game.Shell;

/// <summary>
/// The reward fly effect: a burst of small icons of gold, experience, ruby, stamina, battle-pass tokens or element
/// drops flies from a reward item to its counter. The icons come from pools (30 per currency, 15 per element) and
/// fly in real time; a burst of 10, 20 or 30 icons carries the value between them (the last icon the remainder).
/// One manager lives for the whole game.
/// </summary>
public sealed class CountFXManager : MonoBehaviour
{
    public enum CountType
    {
        None = -1, EXP = 0, Gold = 1, Ruby = 2, Stamina = 3, BattlePassToken = 4,
        Element0 = 5, Element1 = 6, Element2 = 7, Element3 = 8, Element1000 = 9, Medal = 10,
    }

    public const int CURRENCY_POOL = 30, ELEMENT_POOL = 15;
    /// <summary>Real-time wait before a burst starts, and the game time between two icons of a burst.</summary>
    public const float START_DELAY = 0.05f, SPAWN_GAP = 0.01f;
    public const string ELEMENT_PATH = "Images/Kestrune/Element/";

    public static CountFXManager? instance;

    /// <summary>The icon size (canvas units) of the flying templates.</summary>
    public static readonly Vector2 IconSize = new(44f, 44f);

    [NonSerialized] public RectTransform? panelHolder;
    [NonSerialized] public readonly Dictionary<CountType, RectTransform> lisRectTransform = new();
    [NonSerialized] public RectTransform? m_AvaTransform;
    [NonSerialized] public readonly Dictionary<CountType, CoinMoveFX> listCoinFx = new();
    [NonSerialized] public CoinMoveFX? m_PrefGold, m_PrefEXP, m_PrefRuby, m_PrefStamina, m_PrefBattlePassToken;
    [NonSerialized] public Vector3 _RubyOriScale = Vector3.One, _StaminaOriScale = Vector3.One, _GoldOriScale = Vector3.One,
        _ExpOriScale = Vector3.One, _BpOriScale = Vector3.One;

    private readonly Dictionary<CountType, Stack<CoinMoveFX>> m_Pools = new();
    private readonly Dictionary<CountType, string> m_Sprites = new();
    private readonly List<Burst> m_Bursts = new(8);
    private bool m_Ready;

    private struct Burst
    {
        public CountType Kind;
        public Vector2 Start;
        public int Value;
        public float StartsAt;   // real time
        public bool Begun;
        public int Count, Share, Rest, Spawned;
        public float NextSpawn;  // game time
        public CoinMoveFX? Template;
        public Vector2 Target;
    }

    static CountFXManager() => EngineLoop.AddResetHook(static () => instance = null);

    public static CountFXManager getInstance()
    {
        if (instance is { IsDestroyed: false } live) return live;
        var found = FindObjectOfType<CountFXManager>(true);
        if (found is not null && !found.IsDestroyed) { instance = found; DontDestroyOnLoad(found.gameObject); return found; }
        return Build();
    }

    public override void Awake()
    {
        if (instance is { IsDestroyed: false } other && !ReferenceEquals(other, this)) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Builds the manager on its own canvas above the header, with its pools ready.</summary>
    public static CountFXManager Build()
    {
        ArtLibrary.Prepare(UiArt.Atlas);
        var canvas = GameUI.Canvas("CountFXManager", PopupOrder.FullScreen + 5);
        var m = canvas.gameObject.AddComponent<CountFXManager>();
        var holder = UIBuilder.Rect("PanelHolder", canvas.transform);
        holder.Stretch();
        m.panelHolder = holder;
        m.InitPrefab();
        return m;
    }

    // ---- the split of a burst --------------------------------------------------------------------------

    /// <summary>How many icons fly for a value: 10 below 500, 20 below 2000, else 30.</summary>
    public static int IconCount(int value) => value < 500 ? 10 : value < 2000 ? 20 : 30;

    /// <summary>The icons of a burst, the share each carries and the share of the last (which adds the rest).</summary>
    public static (int count, int share, int last) Split(int value)
    {
        int count = IconCount(value);
        int share = value / count;
        int rest = Math.Max(0, value - share * count);
        return (count, share, share + rest);
    }

    /// <summary>The kind that flies for a reward line; None for the kinds that fly nothing.</summary>
    public static CountType KindOf(RewardType type) => type switch
    {
        RewardType.gold => CountType.Gold,
        RewardType.exp => CountType.EXP,
        RewardType.ruby => CountType.Ruby,
        RewardType.stamina => CountType.Stamina,
        RewardType.bp_token => CountType.BattlePassToken,
        _ => CountType.None,
    };

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The templates and pools of the five currencies and the four elements.</summary>
    public void InitPrefab()
    {
        if (m_Ready) return;
        m_Ready = true;
        m_PrefGold = Template(CountType.Gold, CurrencyIconArt.Gold);
        m_PrefEXP = Template(CountType.EXP, CurrencyIconArt.Exp);
        m_PrefRuby = Template(CountType.Ruby, CurrencyIconArt.Ruby);
        m_PrefStamina = Template(CountType.Stamina, CurrencyIconArt.Stamina);
        m_PrefBattlePassToken = Template(CountType.BattlePassToken, CurrencyIconArt.Token);
        foreach (var kind in (ReadOnlySpan<CountType>)[CountType.Gold, CountType.EXP, CountType.Ruby, CountType.Stamina, CountType.BattlePassToken])
            Prepare(kind, CURRENCY_POOL);
        _RubyOriScale = m_PrefRuby.transform.localScale;
        _StaminaOriScale = m_PrefStamina.transform.localScale;
        _GoldOriScale = m_PrefGold.transform.localScale;
        _ExpOriScale = m_PrefEXP.transform.localScale;
        _BpOriScale = m_PrefBattlePassToken.transform.localScale;
        for (int n = 0; n < 4; n++)
        {
            var kind = CountType.Element0 + n;
            string file = "element_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var t = Template(kind, CurrencyIconArt.Elements[n]);
            t.gameObject.name = file;
            var img = t.gameObject.AddComponent<CoinMoveFxImage>();
            img.imgIcon = t.GetComponent<Image>();
            img.coinMoveFX = t;
            // A picture shipped with the game replaces the drawn drop.
            if (!img.LoadImage(file, ELEMENT_PATH + file)) Debug.Log("Element icon " + file + ": the drawn drop is used");
            m_Sprites[kind] = CurrencyIconArt.Elements[n];
            Prepare(kind, ELEMENT_POOL);
        }
    }

    private CoinMoveFX Template(CountType kind, string sprite)
    {
        m_Sprites[kind] = sprite;
        var fx = MakeIcon(kind);
        fx.gameObject.name = "Template" + kind;
        fx.gameObject.SetActive(false);
        listCoinFx[kind] = fx;
        return fx;
    }

    private CoinMoveFX MakeIcon(CountType kind)
    {
        var img = UIBuilder.Image("Fx" + kind, panelHolder ?? transform, Color.white, UiArt.Get(m_Sprites[kind]));
        img.raycastTarget = false;
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, IconSize);
        var fx = img.gameObject.AddComponent<CoinMoveFX>();
        fx.m_RectTransform = img.rectTransform;
        fx.m_Kind = kind;
        fx.OnRecycle = Recycle;
        img.gameObject.SetActive(false);
        return fx;
    }

    private void Prepare(CountType kind, int count)
    {
        var pool = new Stack<CoinMoveFX>(count);
        m_Pools[kind] = pool;
        for (int i = 0; i < count; i++) pool.Push(MakeIcon(kind));
    }

    private void Recycle(CoinMoveFX fx)
    {
        if (m_Pools.TryGetValue(fx.m_Kind, out var pool)) pool.Push(fx);
        else Destroy(fx.gameObject);
    }

    /// <summary>Where icons of a kind fly; a later call replaces the earlier. The battle-pass popup registers its
    /// token counter here for <see cref="CountType.BattlePassToken"/>; until it does, or once it is gone, tokens fly to
    /// <see cref="m_AvaTransform"/> (the header's avatar).</summary>
    public void SetTargetTransform(RectTransform target, CountType countType) => lisRectTransform[countType] = target;

    /// <summary>The recorded template scale of a kind (Gold's for the kinds without their own).</summary>
    public Vector3 GetOriginalScale(CountType countType) => countType switch
    {
        CountType.EXP => _ExpOriScale,
        CountType.Ruby => _RubyOriScale,
        CountType.Stamina => _StaminaOriScale,
        CountType.BattlePassToken => _BpOriScale,
        _ => _GoldOriScale,
    };

    // ---- bursts --------------------------------------------------------------------------------------------

    /// <summary>One burst of <paramref name="value"/> from the centre of <paramref name="start"/>.</summary>
    public void StartCountFX(RectTransform start, CountType countType, int value)
    {
        var pos = Centre(start);
        Debug.Log("PosStart:" + pos);
        m_Bursts.Add(new Burst { Kind = countType, Start = pos, Value = value, StartsAt = Time.unscaledTime + START_DELAY });
    }

    /// <summary>One burst per item whose reward line flies, from the item's own rectangle with the line's count; true
    /// when at least one burst started. Hidden or destroyed items fly nothing.</summary>
    public static bool ShowFXCountRewards(IReadOnlyList<ItemReward> listRewardItems)
    {
        bool any = false;
        for (int i = 0; i < listRewardItems.Count; i++)
        {
            var item = listRewardItems[i];
            if (item is null || item.IsDestroyed || !item.gameObject.activeInHierarchy || item.data is not { } reward) continue;
            var kind = KindOf(reward.type);
            if (kind == CountType.None || item.transform is not RectTransform rect) continue;
            getInstance().StartCountFX(rect, kind, reward.count);
            any = true;
        }
        return any;
    }

    /// <summary>The bursts of every active reward item under <paramref name="itemParent"/>.</summary>
    public static bool ShowFXCountRewards(Transform itemParent)
    {
        s_Items.Clear();
        itemParent.gameObject.GetComponentsInChildren(false, s_Items);
        bool any = ShowFXCountRewards(s_Items);
        s_Items.Clear();
        return any;
    }

    private static readonly List<ItemReward> s_Items = new();

    /// <summary>Icons of the bursts now in the air (for the review scenes and tests).</summary>
    public int FlyingCount()
    {
        int n = 0;
        foreach (var pool in m_Pools)
            n += (pool.Key <= CountType.BattlePassToken ? CURRENCY_POOL : ELEMENT_POOL) - pool.Value.Count;
        return n;
    }

    /// <summary>Fires when a burst sends an icon (its kind and the value it carries); tests and reviews listen.</summary>
    public Action<CountType, float>? OnIconSent;

    public override void Update()
    {
        for (int b = m_Bursts.Count - 1; b >= 0; b--)
        {
            var burst = m_Bursts[b];
            if (!burst.Begun)
            {
                if (Time.unscaledTime < burst.StartsAt) continue;
                if (!Begin(ref burst)) { m_Bursts.RemoveAt(b); continue; }
            }
            while (burst.Spawned < burst.Count && Time.time >= burst.NextSpawn)
            {
                Spawn(ref burst);
                burst.NextSpawn += SPAWN_GAP;
            }
            if (burst.Spawned >= burst.Count) m_Bursts.RemoveAt(b);
            else m_Bursts[b] = burst;
        }
    }

    private bool Begin(ref Burst burst)
    {
        Debug.Log("DoCountFX " + burst.Kind);
        burst.Begun = true;
        if (!listCoinFx.TryGetValue(burst.Kind, out var template) || template.IsDestroyed) return false;
        if (!lisRectTransform.TryGetValue(burst.Kind, out var target) || target.IsDestroyed) target = m_AvaTransform!;
        if (target is null || target.IsDestroyed) return false;
        var (count, share, last) = Split(burst.Value);
        burst.Count = count;
        burst.Share = share;
        burst.Rest = last - share;
        burst.Template = template;
        burst.Target = Centre(target);
        burst.NextSpawn = Time.time;
        return true;
    }

    private void Spawn(ref Burst burst)
    {
        var scale = GetOriginalScale(burst.Kind);
        var fx = m_Pools.TryGetValue(burst.Kind, out var pool) && pool.Count > 0 ? pool.Pop() : MakeIcon(burst.Kind);
        fx.m_OriginScale = scale;
        int i = burst.Spawned++;
        float carried = burst.Share + (burst.Spawned == burst.Count ? burst.Rest : 0);
        fx.transform.SetAsLastSibling();
        fx.DoStartMove(burst.Start, burst.Target, i * SPAWN_GAP, carried);
        OnIconSent?.Invoke(burst.Kind, carried);
    }

    private static readonly Vector3[] s_Corners = new Vector3[4];

    /// <summary>The centre of a rectangle in world (canvas) positions.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        rt.GetWorldCorners(s_Corners);
        var c = (s_Corners[0] + s_Corners[2]) * 0.5f;
        return new Vector2(c.X, c.Y);
    }
}
