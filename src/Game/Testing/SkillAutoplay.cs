using System.Text;
using Game.Combat;
using Game.Combat.Input;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// How the scripted players use a hero's skills, as a fair player would: a buff as a fight starts (an enemy in
/// sight), an area skill once enemies are close (a smash with one in reach in front, a lullaby with two near or one
/// at arm's length), a grenade when a group stands where its arc comes down a rocket at the first enemy in sight (aimed by the
/// automatic aim, released at once), a flash bang at a group, a chakram with two or more enemies in sight, through the skill buttons. Counts each use that spent a charge, by skill code, for the run
/// summary's <c>skills=CODE:n,…</c>.
/// </summary>
public sealed class SkillAutoplay
{
    public const float SMASH_REACH = 3f, SLEEP_REACH = 6f, CLOSE = 2.5f, LEVEL = 2.5f;
    /// <summary>A grenade is thrown when two enemies stand within this of where its arc comes down.</summary>
    public const float THROW_SPREAD = 3.5f;
    /// <summary>Jenny's charged shot: enemies ahead within this reach and this far above or below her line.</summary>
    public const float LINE_REACH = 20f, LINE_HEIGHT = 1.5f;
    /// <summary>Gunnar: a flash bang at a group this near, a chakram once two enemies are in sight.</summary>
    public const float FLASH_REACH = 9f;
    /// <summary>Lowkey: knives at two enemies ahead within this reach. Mia: a Blink at an enemy this near ahead (she dashes
    /// through it). Rocket: a Kirin Fist at an enemy this near ahead (the dash covers it), the barrier below this share
    /// of his health with an enemy in sight.</summary>
    public const float KNIFE_REACH = 12f, BLINK_REACH = 4f, FIST_REACH = 5f, BARRIER_HEALTH = 0.8f;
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
        int near = 0, inFront = 0, close = 0, inSight = 0, group = 0, inLine = 0, flashGroup = 0;
        int ahead = 0, rush = 0, fist = 0, leapAway = 0, leapInto = 0;
        var at = hero.transform.position;
        float facing = hero.m_TowardDirect == MoveDirect.Left ? -1f : 1f;
        float landing = GrenadeLanding();
        // Lowkey leaps along his run, or backwards when standing; Mia blinks along her run, or her facing.
        float leap = (int)hero.m_MoveDirect != 0 ? (int)hero.m_MoveDirect : -facing;
        float dash = (int)hero.m_MoveDirect != 0 ? (int)hero.m_MoveDirect : facing;
        foreach (var e in hero.m_ListEnemies)
        {
            if (e is null || e.IsDestroyed || e.IsDead || !e.IS_ALIVE) continue;
            var p = e.transform.position;
            float dx = p.X - at.X, dy = p.Y - at.Y;
            if (MathF.Abs(dx) < 14f && MathF.Abs(dy) < 6f) inSight++;
            if (dx * facing > 0f && MathF.Abs(dx) <= LINE_REACH && MathF.Abs(dy) <= LINE_HEIGHT) inLine++;
            if (MathF.Abs(dx) <= FLASH_REACH && MathF.Abs(dy) < 4f) flashGroup++;
            if (dx * facing > 0f && MathF.Abs(dx) <= KNIFE_REACH && MathF.Abs(dy) < 4f) ahead++;
            if (MathF.Abs(dy) > LEVEL) continue;
            float adx = MathF.Abs(dx);
            if (dx * dash > 0f && adx <= BLINK_REACH) rush++;
            if (dx * dash > 0f && adx <= FIST_REACH) fist++;
            if (adx <= CLOSE) { if (dx * leap < 0f) leapAway++; else leapInto++; }
            if (adx <= SLEEP_REACH) near++;
            if (adx <= CLOSE) close++;
            if (dx * facing >= 0f && adx <= SMASH_REACH) inFront++;
            if (dx * facing >= 0f && MathF.Abs(adx - landing) <= THROW_SPREAD) group++;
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
                HeroSkill.NameCode.Grenade => group >= 2,
                HeroSkill.NameCode.RocketLauncher => inSight > 0,
                // Melt as an enemy closes in to strike (the decoy takes the rush), the shot along a line of them
                // (or at the only one left).
                HeroSkill.NameCode.Melt => close > 0 || near >= 3,
                HeroSkill.NameCode.MegaBullet => inLine >= 2 || (inLine == 1 && inSight == 1),
                HeroSkill.NameCode.FlashBang => flashGroup >= 2,
                HeroSkill.NameCode.Chakram => inSight >= 2,
                HeroSkill.NameCode.SplitShot => inSight > 0,
                HeroSkill.NameCode.Hawkeye => inSight >= 2,
                // The ship: the volley at whatever is in sight, the shield once an enemy is near (its end blasts them).
                HeroSkill.NameCode.RocketLauncher_Ship => inSight > 0,
                HeroSkill.NameCode.IonShield_Ship => near > 0,
                // Lowkey leaps away from a brute at arm's length (never into one), knives a group ahead.
                HeroSkill.NameCode.Retreat => leapAway > 0 && leapInto == 0 && hero.IsOnGround(),
                HeroSkill.NameCode.TrickKnife => ahead >= 2,
                // Mia blinks through an enemy rushing her, slashes one at arm's length in front.
                HeroSkill.NameCode.Blink => rush > 0,
                HeroSkill.NameCode.SilentSlash => inFront > 0,
                // Rocket punches an enemy close ahead from the ground, raises the barrier when hurt under fire.
                HeroSkill.NameCode.KirinFist => fist > 0 && hero.IsOnGround(),
                HeroSkill.NameCode.KiBarrier => inSight > 0 && Hurt(hero),
                _ => false,
            };
            if (!now_) continue;
            SandboxSkillShow.Tap(handler, i);
            CountSpent(handler);
            return;
        }
    }

    /// <summary>Below <see cref="BARRIER_HEALTH"/> of the hero's full health.</summary>
    private static bool Hurt(HeroController hero) =>
        hero.m_HeroData is { m_HP: > 0f } full && hero.m_HeroDataCurrent is { } cur && cur.m_HP < full.m_HP * BARRIER_HEALTH;

    /// <summary>How far ahead a grenade thrown on level ground comes down: its launch speed and angle under gravity.</summary>
    private static float GrenadeLanding()
    {
        float g = MathF.Abs(Physics2D.gravity.Y);
        if (g <= 0f) return 0f;
        float v = Hero.Roster.Hank.GrenadeController.DEFAULT_SPEED, slope = Hero.Roster.Hank.GrenadeController.LAUNCH_SLOPE;
        // sin 2θ = 2 tan θ / (1 + tan² θ)
        return v * v * (2f * slope / (1f + slope * slope)) / g;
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
