using Game.Hero;
using Game.Level.Objects;
using Game.Level.Room;
using Game.Level.Run;

namespace Game.Testing;

/// <summary>The scripted player's pits: walking toward one, it jumps twice from just before its edge.</summary>
public sealed partial class StoryAutoplay
{
    /// <summary>How far before a pit's edge the scripted player leaves the ground.</summary>
    public const float PIT_TAKE_OFF = 1.2f;

    private MissionStoryModeController? m_PitsOf;
    private readonly List<Rect> m_Pits = new();

    /// <summary>Jumps (twice) when the hero, on the ground, walks to within <see cref="PIT_TAKE_OFF"/> of a pit of the room.</summary>
    private void JumpPits(SceneStoryMode run, HeroController hero, int move, float now)
    {
        if (move == 0 || !hero.IsOnGround()) return;
        if (!ReferenceEquals(m_PitsOf, run.m_MissionController))
        {
            m_PitsOf = run.m_MissionController;
            m_Pits.Clear();
#pragma warning disable RS0030 // once per room
            if (m_PitsOf is not null)
                foreach (var pit in m_PitsOf.GetComponentsInChildren<ChasmController>())
                    if (pit.m_PitDetector?.m_BoxCollider is { } box) m_Pits.Add(Rect.MinMaxRect(box.bounds.min.X, box.bounds.min.Y, box.bounds.max.X, box.bounds.max.Y));
#pragma warning restore RS0030
        }
        var at = hero.transform.position;
        foreach (var r in m_Pits)
        {
            float edge = move > 0 ? r.xMin : r.xMax;
            float ahead = (edge - at.X) * move;
            if (ahead > 0f && ahead < PIT_TAKE_OFF && at.Y >= r.yMax - 0.5f)
            {
                StartJump(now, true);
                return;
            }
        }
    }
}
