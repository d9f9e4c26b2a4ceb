using Game.Hero;
using Game.Level.Objects;
using Game.Level.Run;

namespace Game.Testing;

/// <summary>The scripted player's chasing hazards: with a fire wall or a rolling snowball close behind, it keeps walking on ahead of it.</summary>
public sealed partial class StoryAutoplay
{
    /// <summary>A hazard nearer behind the hero than this (in x) sends it on ahead.</summary>
    public const float CHASE_NEAR = 8f;

    private Level.Room.MissionStoryModeController? m_HazardsOf;
    private readonly List<FireWall> m_Walls = new();
    private readonly List<(SnowBall Ball, float Radius)> m_Balls = new();

    /// <summary>The move, or a walk on to the right while a killing hazard is close behind.</summary>
    private int KeepAhead(SceneStoryMode run, HeroController hero, int move)
    {
        if (!ReferenceEquals(m_HazardsOf, run.m_MissionController))
        {
            m_HazardsOf = run.m_MissionController;
            m_Walls.Clear();
            m_Balls.Clear();
#pragma warning disable RS0030 // once per room
            if (m_HazardsOf is not null)
            {
                m_Walls.AddRange(m_HazardsOf.GetComponentsInChildren<FireWall>(true));
                foreach (var b in m_HazardsOf.GetComponentsInChildren<SnowBall>(true))
                    m_Balls.Add((b, b.GetComponent<CircleCollider2D>() is { } c ? c.radius : 0f));
            }
#pragma warning restore RS0030
        }
        Report();
        if (move > 0) return move;
        float x = hero.transform.position.X;
        foreach (var w in m_Walls)
            if (w.IS_MAIN && w.IS_ACTIVE && Behind(w.transform.position.X + HazardBuilder.FIRE_WIDTH * 0.5f, x)) return 1;
        foreach (var (b, r) in m_Balls)
            if (b is { IS_MAIN_BALL: true, IS_ACTIVE: true } && Behind(b.transform.position.X + r, x)) return 1;
        return move;
    }

    /// <summary>The hazards' kills and how far the furthest got, in the run's line.</summary>
    private void Report()
    {
        if (m_Walls.Count == 0 && m_Balls.Count == 0) return;
        int kills = 0;
        float furthest = float.MinValue;
        foreach (var w in m_Walls)
        {
            kills += w.m_Kills;
            if (w.IS_ACTIVE) furthest = MathF.Max(furthest, w.transform.position.X);
        }
        foreach (var (b, _) in m_Balls)
        {
            kills += b.m_Kills;
            if (b.m_Started) furthest = MathF.Max(furthest, b.transform.position.X);
        }
        RunSummary.Set("hazard_kills", kills);
        if (furthest > float.MinValue) RunSummary.Set("hazard_x", (long)furthest);
    }

    private static bool Behind(float hazardFront, float heroX) => hazardFront <= heroX && heroX - hazardFront < CHASE_NEAR;
}
