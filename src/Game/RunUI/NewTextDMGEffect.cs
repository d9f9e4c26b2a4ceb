using Game.Core.Assets;
using Game.Core.Config;
using Game.Level.Run;

namespace Game.RunUI;

/// <summary>
/// A floating damage or heal number (or a short message in the same style) on a world text: taken from its pool at
/// a random point just above the combatant, it waits a moment, drifts up and aside, fades and goes back to its pool
/// 3 s after the fade. Damage is passed negative, gains positive; every spawn form without a template shows
/// nothing while the player has switched damage texts off (<see cref="GameSetting.SHOW_TEXT_DAM"/>).
/// </summary>
public sealed class NewTextDMGEffect : MonoBehaviour
{
    /// <summary>Seconds the number takes to fade, and the wait after the fade before it goes back to its pool.</summary>
    public const float FADE_TIME = 0.25f, POOL_WAIT = 3f;
    /// <summary>The spawn point lies within this distance of the combatant's point, at most this high above it.</summary>
    public const float OFFSET_RADIUS = 1.2f, OFFSET_MAX_Y = 0.3f;
    /// <summary>The world text's sorting order (world-space interface effects).</summary>
    public const int SORTING_ORDER = 151;

    public TextMesh? m_LbDam;
    public Color m_ColorText = Color.white;
    public Color m_ColorDam = Color.white;
    public Color m_ColorCrit = Color.white;
    public Color m_ColorSkill = Color.white;
    public Color m_ColorBuff = new(0f, 1f, 0f, 1f);
    public float m_Scale = 1f;
    public float m_TimeLiveReduce;

    /// <summary>Seconds from the spawn to the start of the drift (the last show's).</summary>
    [NonSerialized] public float m_Delay;
    /// <summary>Seconds the drift takes, and its whole way.</summary>
    [NonSerialized] public float m_MoveTime;
    [NonSerialized] public Vector2 m_MoveBy;
    [NonSerialized] private float m_Age = -1f;
    [NonSerialized] private float m_Moved;

    private static Transform? s_TextDamParent;

    public override void Awake() => m_LbDam ??= GetComponent<TextMesh>();

    /// <summary>The parent "TextDam" (made on first use; the spawns do not use it).</summary>
    public static Transform GetTextDamParent()
    {
        if (s_TextDamParent is { IsDestroyed: false } p) return p;
        s_TextDamParent = new GameObject("TextDam").transform;
        return s_TextDamParent;
    }

    // ---- spawning ---------------------------------------------------------------------------------------------

    private static NewTextDMGEffect? Template()
    {
        if (!GameSetting.getInstance().SHOW_TEXT_DAM) return null;
        return GamePrefabManager.getInstance().m_PrefTextDMGNew?.GetComponent<NewTextDMGEffect>();
    }

    public static NewTextDMGEffect? Spawn(Vector3 pos, int dam, bool isCrit, bool isSkill, float deltaHitTime) =>
        Template() is { } t ? Spawn(t, pos, dam, isCrit, isSkill, deltaHitTime) : null;

    public static NewTextDMGEffect? Spawn(Vector3 pos, int dam, bool isCrit, bool isSkill) => Spawn(pos, dam, isCrit, isSkill, 1f);

    /// <summary>A number of a real amount: its whole part (callers that hold HP as real numbers).</summary>
    public static NewTextDMGEffect? Spawn(Vector3 pos, float dam, bool isCrit, bool isSkill) => Spawn(pos, (int)dam, isCrit, isSkill, 1f);

    public static NewTextDMGEffect? Spawn(Vector3 pos, string? msg, bool isCrit, bool isSkill) =>
        Template() is { } t ? Spawn(t, pos, msg, isCrit, isSkill, 1f) : null;

    /// <summary>A number from <paramref name="template"/>'s pool (whatever the switch says); none for 0.</summary>
    public static NewTextDMGEffect? Spawn(NewTextDMGEffect? template, Vector3 pos, int dam, bool isCrit, bool isSkill, float deltaHitTime)
    {
        if (dam == 0 || template is null) return null;
        var fx = Take(template, pos);
        fx?.Show(dam, isCrit, isSkill, deltaHitTime);
        return fx;
    }

    /// <summary>A message from <paramref name="template"/>'s pool (whatever the switch says); none for an empty one.</summary>
    public static NewTextDMGEffect? Spawn(NewTextDMGEffect? template, Vector3 pos, string? msg, bool isCrit, bool isSkill, float deltaHitTime)
    {
        if (string.IsNullOrEmpty(msg) || template is null) return null;
        var fx = Take(template, pos);
        fx?.Show(msg, isCrit, isSkill, deltaHitTime);
        return fx;
    }

    private static NewTextDMGEffect? Take(NewTextDMGEffect template, Vector3 pos)
    {
        var fx = ObjectPool.Spawn(template.gameObject, pos).GetComponent<NewTextDMGEffect>();
        if (fx is null) return null;
        fx.ResetData();
        var at = pos + OffsetFor(SpreadPoint(pos));
        fx.transform.position = at;
        Remember(at);
        return fx;
    }

    // ---- spreading the numbers of one target ---------------------------------------------------------------------

    /// <summary>Random points drawn for each number; the one farthest from the numbers just shown there is kept.</summary>
    public const int CANDIDATES = 8;
    /// <summary>Numbers remembered, and how long, for the spreading.</summary>
    public const int RECENT = 24;
    public const float RECENT_TIME = 0.35f;
    private static readonly Vector3[] s_Recent = new Vector3[RECENT];
    private static readonly float[] s_RecentTime = new float[RECENT];
    private static int s_RecentNext;

    /// <summary>
    /// A random point of the unit disc for a number at <paramref name="pos"/>: of a few drawn, the one whose spawn point
    /// lies farthest from the numbers shown near there in the last moment, so a burst of hits on one target fans out
    /// over the band above it instead of piling into one blot.
    /// </summary>
    private static Vector2 SpreadPoint(Vector3 pos)
    {
        var best = FxRandom.InsideUnitCircle();
        float now = Time.time, bestGap = Gap(pos + OffsetFor(best), now);
        for (int k = 1; k < CANDIDATES && bestGap < float.MaxValue; k++)
        {
            var r = FxRandom.InsideUnitCircle();
            float gap = Gap(pos + OffsetFor(r), now);
            if (gap > bestGap) (best, bestGap) = (r, gap);
        }
        return best;
    }

    /// <summary>Rough size of a number's box (two digits at size 1): numbers closer than this overlap.</summary>
    public const float BOX_W = 0.6f, BOX_H = 0.45f;

    /// <summary>How far <paramref name="p"/> lies from the nearest recent number, in number boxes (under 1: they overlap).</summary>
    private static float Gap(Vector3 p, float now)
    {
        float gap = float.MaxValue;
        for (int i = 0; i < RECENT; i++)
        {
            float age = now - s_RecentTime[i];
            if (s_RecentTime[i] <= 0f || age < 0f || age > RECENT_TIME) continue;
            float d = MathF.Max(MathF.Abs(p.X - s_Recent[i].X) / BOX_W, MathF.Abs(p.Y - s_Recent[i].Y) / BOX_H);
            if (d < gap) gap = d;
        }
        return gap;
    }

    /// <summary>Forgets the recent numbers (each boot: times of an earlier run mean nothing).</summary>
    public static void ResetSpread()
    {
        Array.Clear(s_RecentTime);
        s_RecentNext = 0;
    }

    private static void Remember(Vector3 p)
    {
        s_Recent[s_RecentNext] = p;
        s_RecentTime[s_RecentNext] = MathF.Max(Time.time, 1e-6f);
        s_RecentNext = (s_RecentNext + 1) % RECENT;
    }

    /// <summary>The spawn offset of a point <paramref name="r"/> of the unit disc: 1.2 × r, its height kept within 0..0.3.</summary>
    public static Vector3 OffsetFor(Vector2 r)
    {
        r *= OFFSET_RADIUS;
        return new Vector3(r.X, Math.Clamp(r.Y, 0f, OFFSET_MAX_Y), 0f);
    }

    private void ResetData()
    {
        m_ColorText = m_ColorText.WithAlpha(1f);
        if (m_LbDam is not null) m_LbDam.color = m_ColorText;
        transform.localScale = Vector3.One;
        m_Age = -1f;
    }

    // ---- showing ------------------------------------------------------------------------------------------------

    /// <summary>The colour of a number: gains take the buff colour, damage the skill, critical or plain colour.</summary>
    public Color ColorFor(int dam, bool isCrit, bool isSkill) =>
        (dam >= 1 ? m_ColorBuff : isSkill ? m_ColorSkill : isCrit ? m_ColorCrit : m_ColorDam).WithAlpha(1f);

    /// <summary>The size factor: 2.5 for a skill, 2 for a critical hit, else 1; three quarters of it in a versus run.</summary>
    public static float ScaleFor(bool isCrit, bool isSkill, bool pvp)
    {
        float s = isSkill ? 2.5f : isCrit ? 2f : 1f;
        return pvp ? s * 0.75f : s;
    }

    /// <summary>The wait before the drift: 0.6 s for a skill, else 0.25 s, shortened in proportion for hits that come
    /// less than 0.8 s apart.</summary>
    public static float DelayFor(bool isSkill, float deltaHitTime)
    {
        float b = isSkill ? 0.6f : 0.25f;
        return deltaHitTime < 0.8f ? b * deltaHitTime : b;
    }

    public void Show(int dam, bool isCrit, bool isSkill, float deltaHitTime)
    {
        var text = NumberText(dam < 0 ? -dam : dam);
        Begin(text, ColorFor(dam, isCrit, isSkill), isCrit, isSkill, deltaHitTime);
    }

    public void Show(string msg, bool isCrit, bool isSkill, float deltaHitTime) => Begin(msg, Color.white, isCrit, isSkill, deltaHitTime);

    private void Begin(string text, Color color, bool isCrit, bool isSkill, float deltaHitTime)
    {
        m_ColorText = color;
        if (m_LbDam is not null)
        {
            m_LbDam.sortingOrder = SORTING_ORDER;
            m_LbDam.color = color;
            m_LbDam.text = text;
        }
        m_Scale = ScaleFor(isCrit, isSkill, IsPvP());
        transform.localScale = new Vector3(m_Scale, m_Scale, m_Scale);
        m_Delay = DelayFor(isSkill, deltaHitTime);
        var v = FxRandom.InsideUnitCircle() * FxRandom.Range(1.5f, 2.5f);
        m_MoveBy = new Vector2(v.X, MathF.Abs(v.Y));
        m_MoveTime = FxRandom.Range(0.4f, 0.6f);
        m_Moved = 0f;
        m_Age = 0f;
        ObjectPool.Despawn(gameObject, LifeTime);
    }

    /// <summary>Seconds from the show to the return to the pool: the wait, half the drift, the fade and 3 s.</summary>
    public float LifeTime => m_Delay + m_MoveTime * 0.5f + FADE_TIME + POOL_WAIT;

    private static bool IsPvP() => GameDataManager.IsPvP();

    public override void Update()
    {
        if (m_Age < 0f) return;
        m_Age += Time.deltaTime;
        float t = m_Age - m_Delay;
        if (t <= 0f) return;
        // The drift (ease out) adds to whatever else moves the text.
        float k = Math.Clamp(t / m_MoveTime, 0f, 1f);
        float eased = 1f - (1f - k) * (1f - k);
        float step = eased - m_Moved;
        if (step > 0f)
        {
            m_Moved = eased;
            var p = transform.position;
            transform.position = new Vector3(p.X + m_MoveBy.X * step, p.Y + m_MoveBy.Y * step, p.Z);
        }
        float fade = (t - m_MoveTime * 0.5f) / FADE_TIME;
        if (fade > 0f && m_LbDam is not null)
        {
            m_LbDam.color = m_ColorText.WithAlpha(1f - Math.Clamp(fade, 0f, 1f));
            if (fade >= 1f) m_Age = -1f; // invisible: nothing more to do until the pool takes it back
        }
    }

    /// <summary>Back to the pool 3 s later.</summary>
    public void Hide() => ObjectPool.Despawn(gameObject, POOL_WAIT);

    // ---- texts ----------------------------------------------------------------------------------------------------

    /// <summary>Cached texts of the damage numbers a fight shows most (−CachedRange..CachedRange).</summary>
    public const int CachedRange = 9999;
    private static readonly string?[] s_Numbers = new string?[2 * CachedRange + 1];

    /// <summary>The invariant text of <paramref name="n"/>; numbers within ±<see cref="CachedRange"/> are made once.</summary>
    public static string NumberText(int n)
    {
        if (n < -CachedRange || n > CachedRange) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ref string? slot = ref s_Numbers[n + CachedRange];
        return slot ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
