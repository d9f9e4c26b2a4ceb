using Game.Hero;
using Game.Level.Room;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Testing;

// The tutorial rooms, played as a new player plays them: a tap on the hold-the-device screen once it says so, then
// each lesson's move when the room asks for it: a jump at the obstacle in front (held for a high ledge, doubled for
// a tall wall), a drop from the platform the walk is stopped on.
public sealed partial class StoryAutoplay
{
    /// <summary>An obstacle this close ahead (in x) is jumped in a jump lesson.</summary>
    public const float LESSON_JUMP_RANGE = 2.2f;
    private float m_DropUntil = -1f;

    /// <summary>Taps the hold-the-device screen once it says so; true while it is up.</summary>
    private static bool AnswerHoldScreen()
    {
        if (InGameTutorialController.Instance is not { IsHolding: true } tut) return false;
        if (tut.CanTapToContinue)
        {
            Debug.Log("autoplay: tutorial: tap to continue");
            RunSummary.Add("hold_taps");
            tut.HideTut_HoldDevice();
        }
        return true;
    }

    /// <summary>The lesson in progress asks for its move where the room needs it; answers the walk (none while the stick is held down to drop).</summary>
    private int PlayLesson(SceneStoryMode run, HeroController hero, int move, float now)
    {
        if (m_DropUntil > 0f)
        {
            if (now < m_DropUntil) return 0;
            m_Input!.DropRelease();
            m_DropUntil = -1f;
        }
        if (InGameTutorialController.Instance is not { IsShowing: true, m_CurTut: var lesson } || !hero.IsOnGround()) return move;
        var at = hero.transform.position;
        switch (lesson)
        {
            case TutCode.Jump:
            case TutCode.JumpHold:
            case TutCode.JumpDouble:
            case TutCode.JumpPlatform:
                if (move > 0 && RiseAhead(run, at) is { } rise) StartJump(now, rise > 4.8f);
                break;
            case TutCode.JumpDown:
                if (OnPlatform(run, at))
                {
                    m_Input!.StopMove();
                    m_Input.DropPress();
                    m_DropUntil = now + 0.4f;
                    return 0;
                }
                break;
        }
        return move;
    }

    /// <summary>How high the nearest piece starting just ahead rises above the hero's feet, or none.</summary>
    private static float? RiseAhead(SceneStoryMode run, Vector3 at)
    {
        float? best = null;
        float nearest = float.MaxValue;
        foreach (var p in run.m_ListGround)
        {
            if (p is not { IsDestroyed: false, m_Collider: { } c }) continue;
            var b = c.bounds;
            float ahead = b.min.X - at.X, rise = b.max.Y - at.Y;
            if (ahead < 0f || ahead > LESSON_JUMP_RANGE || rise < 0.5f || rise > 9f || b.min.Y > at.Y + 1f || ahead >= nearest) continue;
            nearest = ahead;
            best = rise;
        }
        return best;
    }

    private static bool OnPlatform(SceneStoryMode run, Vector3 at)
    {
        foreach (var p in run.m_ListPlatform)
        {
            if (p is not { IsDestroyed: false, m_Collider: { } c }) continue;
            var b = c.bounds;
            if (at.X >= b.min.X && at.X <= b.max.X && MathF.Abs(b.max.Y - at.Y) < 0.4f) return true;
        }
        return false;
    }
}
