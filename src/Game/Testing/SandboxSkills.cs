using System.Collections;
using Game.Combat;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The sandbox's stand-in skills, until the roster's own arrive: the hero's first skill is a dash along the facing,
/// its second a burst of shots. They go through the hero's real skill flow: a start listener takes the skill up by
/// calling its completion (which spends the button's charge and starts its recharge), does the work and ends the
/// skill; an end listener stops the work when the hero ends the skill early (it starts shooting or running).
/// </summary>
public sealed class SandboxSkills : MonoBehaviour
{
    public const float DASH_SPEED = 18f, DASH_TIME = 0.25f;
    public const int BURST_SHOTS = 8;
    public const float BURST_PERIOD = 0.05f;

    public HeroController? m_Hero;
    public int m_Dashes, m_Bursts, m_BurstShots;
    public bool m_Dashing;

    private Action<HeroSkill, Action?>? m_OnStart, m_OnEnd;
    private float m_DashLeft;
    private float m_Gravity;
    private Coroutine? m_Burst;

    /// <summary>Puts the test skills on the hero.</summary>
    public static SandboxSkills Attach(HeroController hero)
    {
        var s = hero.gameObject.GetComponent<SandboxSkills>() ?? hero.gameObject.AddComponent<SandboxSkills>();
        s.Bind(hero);
        return s;
    }

    private void Bind(HeroController hero)
    {
        m_Hero = hero;
        m_OnStart ??= OnStartSkill;
        m_OnEnd ??= OnEndSkill;
        hero.m_OnStartSkill -= m_OnStart;
        hero.m_OnStartSkill += m_OnStart;
        hero.m_OnEndSkill -= m_OnEnd;
        hero.m_OnEndSkill += m_OnEnd;
    }

    /// <summary>The index of the skill in the hero's list (0: dash, 1: burst), −1 when not its own.</summary>
    private int IndexOf(HeroSkill skill)
    {
        var list = m_Hero?.m_HeroDataCurrent?.m_ListSkill;
        if (list is null) return -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].m_NameCode == skill.m_NameCode) return i;
        return -1;
    }

    private void OnStartSkill(HeroSkill skill, Action? done)
    {
        var hero = m_Hero;
        if (hero is null || hero.m_CurrentState == HeroState.Die || hero.m_IsUsingSkill) return;
        int index = IndexOf(skill);
        if (index == 0) StartDash(hero, done);
        else if (index == 1) StartBurst(hero, done);
    }

    private void StartDash(HeroController hero, Action? done)
    {
        done?.Invoke();
        m_Dashes++;
        m_Dashing = true;
        m_DashLeft = DASH_TIME;
        hero.m_CanMove = false;
        if (hero.m_RigidBody is { } rb)
        {
            m_Gravity = rb.gravityScale;
            rb.gravityScale = 0f;
        }
    }

    public override void FixedUpdate()
    {
        if (!m_Dashing || m_Hero is null) return;
        var hero = m_Hero;
        float dir = hero.m_TowardDirect == MoveDirect.Left ? -1f : 1f;
        hero.ApplyMoveVelocity(dir * DASH_SPEED, 0f);
        m_DashLeft -= Time.fixedDeltaTime;
        if (m_DashLeft <= 0f) EndWork(true);
    }

    private void StartBurst(HeroController hero, Action? done)
    {
        done?.Invoke();
        m_Bursts++;
        m_Burst = StartCoroutine(Burst(hero));
    }

    private IEnumerator Burst(HeroController hero)
    {
        var wait = new WaitForSeconds(BURST_PERIOD);
        for (int i = 0; i < BURST_SHOTS; i++)
        {
            if (hero.m_CurrentState == HeroState.Die) break;
            hero.SpawnNormalBullet(i, HeroController.WeaponHandSide.All);
            m_BurstShots++;
            yield return wait;
        }
        m_Burst = null;
        EndWork(true);
    }

    /// <summary>The hero ended the skill itself: the work stops.</summary>
    private void OnEndSkill(HeroSkill skill, Action? done) => EndWork(false);

    private void EndWork(bool endSkill)
    {
        var hero = m_Hero;
        if (hero is null) return;
        if (m_Dashing)
        {
            m_Dashing = false;
            hero.m_CanMove = true;
            if (hero.m_RigidBody is { } rb)
            {
                rb.gravityScale = m_Gravity;
                hero.ApplyMoveVelocity(0f, rb.velocity.Y);
            }
        }
        if (m_Burst is not null && !endSkill)
        {
            StopCoroutine(m_Burst);
            m_Burst = null;
        }
        if (!endSkill || !hero.m_IsUsingSkill) return;
        hero.m_CurrentState = HeroState.None;
        if (hero.IsOnGround()) hero.DoIdle(false);
        else hero.OnFall();
        hero.DoEndSkill();
    }
}
