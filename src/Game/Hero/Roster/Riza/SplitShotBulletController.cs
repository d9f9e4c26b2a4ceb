using Game.Combat.Bullets;

namespace Game.Hero.Roster.Riza;

/// <summary>Riza's Split Shot bullet: an ordinary bullet that keeps its own life time whatever the launch asks for;
/// its split on impact is the bullet's own, with the split ratio the skill writes into its weapon record.</summary>
public class SplitShotBulletController : BulletController
{
    public override void StartMove(Vector3 targetPos, float timeLife, bool needScale) => base.StartMove(targetPos, m_TimeLife, needScale);
}
