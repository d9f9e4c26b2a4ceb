using Game.Combat;
using Game.Level.Run;

namespace Game.Hero.Bullets;

// Minimal form until the roster's perk projectiles land: the tree pops up and hands its present to the run.

/// <summary>The Christmas tree that grows where the merry-Christmas perk fired; it drops a present after 1 s.</summary>
public sealed class XmasTreeBox : MonoBehaviour
{
    public const float PRESENT_DELAY = 1f;

    public Transform? m_PrensentPos;
    public Transform? m_Tree;
    [NonSerialized] public IHeroTarget? m_Enemy;

    public void StartSpawn(IHeroTarget? enemy)
    {
        m_Enemy = enemy;
        if (m_Tree is not null)
        {
            Tweens.Kill(m_Tree, false);
            m_Tree.localScale = new Vector3(0.2f, 0.2f, 1f);
            m_Tree.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        CancelInvoke(nameof(SpawnPresentNow));
        Invoke(nameof(SpawnPresentNow), PRESENT_DELAY);
    }

    private void SpawnPresentNow() => SpawnPresent(m_Enemy);

    public void SpawnPresent(IHeroTarget? enemy)
    {
        var at = (m_PrensentPos ?? transform).position;
        SceneStoryMode.GetInstance()?.DropItemFromXmasTree(enemy, at);
    }
}
