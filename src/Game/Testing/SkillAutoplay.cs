using System.Text;
using Game.Combat;
using Game.Combat.Input;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// How the scripted players use a hero's skills, as a fair player would: a buff as a fight starts (an enemy in
/// sight), an area skill once enemies are close (a smash with one in reach in front, a lullaby with two near or one
/// at arm's length), through the skill buttons. Counts each use that spent a charge, by skill code, for the run
/// summary's <c>skills=CODE:n,…</c>.
/// </summary>
public sealed class SkillAutoplay
{
    public const float SMASH_REACH = 3f, SLEEP_REACH = 6f, CLOSE = 2.5f, LEVEL = 2.5f;
    /// <summary>Seconds between two looks at the skill buttons.</summary>
    public const float THINK = 0.25f;

    private readonly Dictionary<HeroSkill.NameCode, int> m_Uses = new();
    private readonly List<HeroSkill.NameCode> m_Order = new();
    private float m_NextLook;

    public int Total { get; private set; }

    /// <summary>One look: presses the first skill whose moment has come.</summary>
    public void Step(HeroController hero, HeroControlEventHandler? handler, float now)
    {
        if (handler is null) return;
        CountSpent(handler);
        if (now < m_NextLook || hero.m_IsUsingSkill || !hero.m_CanControl) return;
        m_NextLook = now + THINK;
        int near = 0, inFront = 0, close = 0, inSight = 0;
        var at = hero.transform.position;
        float facing = hero.m_TowardDirect == MoveDirect.Left ? -1f : 1f;
        foreach (var e in hero.m_ListEnemies)
        {
            if (e is null || e.IsDestroyed || e.IsDead || !e.IS_ALIVE) continue;
            var p = e.transform.position;
            float dx = p.X - at.X, dy = p.Y - at.Y;
            if (MathF.Abs(dx) < 14f && MathF.Abs(dy) < 6f) inSight++;
            if (MathF.Abs(dy) > LEVEL) continue;
            float adx = MathF.Abs(dx);
            if (adx <= SLEEP_REACH) near++;
            if (adx <= CLOSE) close++;
            if (dx * facing >= 0f && adx <= SMASH_REACH) inFront++;
        }
        for (int i = 0; i < handler.m_BtnSkills.Count; i++)
        {
            var b = handler.m_BtnSkills[i];
            if (b.m_SkillData is not { } skill || !b.CanActive()) continue;
            bool now_ = skill.m_NameCode switch
            {
                HeroSkill.NameCode.SmashingSolo => inFront > 0 && hero.IsOnGround(),
                HeroSkill.NameCode.EnterSandman => near >= 2 || close > 0,
                HeroSkill.NameCode.BerserkerRage or HeroSkill.NameCode.Punish => inSight > 0,
                HeroSkill.NameCode.SplitShot => inSight > 0,
                HeroSkill.NameCode.Hawkeye => inSight >= 2,
                _ => false,
            };
            if (!now_) continue;
            SandboxSkillShow.Tap(handler, i);
            CountSpent(handler);
            return;
        }
    }

    private readonly int[] m_Charges = new int[4];
    private readonly HeroSkill?[] m_Seen = new HeroSkill?[4];

    /// <summary>A button whose charges went down since the last look was used (a press may take effect a frame later).</summary>
    private void CountSpent(HeroControlEventHandler handler)
    {
        for (int i = 0; i < handler.m_BtnSkills.Count && i < m_Charges.Length; i++)
        {
            var b = handler.m_BtnSkills[i];
            if (!ReferenceEquals(b.m_SkillData, m_Seen[i]))
            {
                m_Seen[i] = b.m_SkillData;
                m_Charges[i] = b.m_CurCharge;
                continue;
            }
            if (b.m_SkillData is { } skill && b.m_CurCharge < m_Charges[i]) Count(skill.m_NameCode);
            m_Charges[i] = b.m_CurCharge;
        }
    }

    private void Count(HeroSkill.NameCode code)
    {
        if (!m_Uses.TryGetValue(code, out int n)) m_Order.Add(code);
        m_Uses[code] = n + 1;
        Total++;
    }

    /// <summary>"CODE:n,CODE:n" in the order of first use; "-" when none was used.</summary>
    public string Summary()
    {
        if (m_Order.Count == 0) return "-";
        var sb = new StringBuilder();
        foreach (var code in m_Order)
        {
            if (sb.Length > 0) sb.Append(',');
            sb.Append(code).Append(':').Append(m_Uses[code]);
        }
        return sb.ToString();
    }
}
