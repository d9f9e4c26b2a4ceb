namespace Game.Hero.Bullets;

// Minimal form until the roster's perk projectiles land: the shark leaps out of the ground and snaps shut.

/// <summary>The jaws perk's shark, shown where a jaws hit killed an enemy.</summary>
public sealed class JawsSpawn : MonoBehaviour
{
    public const float LEAP = 1.6f, TIME = 0.35f;

    public Transform? m_JawObject;

    public void StartAction()
    {
        if (m_JawObject is null) return;
        Tweens.Kill(m_JawObject, false);
        m_JawObject.localPosition = new Vector3(0f, -LEAP, 0f);
        m_JawObject.localScale = new Vector3(0.6f, 0.6f, 1f);
        m_JawObject.TweenLocalMoveY(0f, TIME).SetEase(Ease.OutBack);
        m_JawObject.TweenScale(1f, TIME);
    }
}
