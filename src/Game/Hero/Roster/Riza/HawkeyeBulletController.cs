using Game.Hero.Bullets;

namespace Game.Hero.Roster.Riza;

/// <summary>Riza's Hawkeye shot: a follow bullet launched at one locked target.</summary>
public class HawkeyeBulletController : FollowBulletController
{
}
