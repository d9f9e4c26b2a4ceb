using Game.Combat.Rockets;

namespace Game.Hero.Roster.Lowkey;

/// <summary>
/// The charge Lowkey leaves where he stood when he leaps away: a rocket that never flies. <see cref="StartBoom"/> sets
/// it off at once (shake, sound, one blast of <see cref="RocketLauncherController.m_Dam"/> over
/// <see cref="RocketLauncherController.m_DamRadius"/>), and whatever explosion is asked for, it plays its own fire burst.
/// </summary>
public class RetreatController : RocketLauncherController
{
    public const string ANIM_FIRE = "ef_fire_lowkey";

    public override string GetAnimName(string animName) => ANIM_FIRE;

    /// <summary>A fresh charge (alive, collider on, a new damage id) that explodes now.</summary>
    public void StartBoom()
    {
        CancelInvoke();
        ResetData();
        DoBoom();
    }
}
