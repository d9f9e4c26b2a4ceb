using Game.Combat.Rockets;
using Game.Core.Assets;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// Keeps a number of follow rockets in flight over a sandbox fight (the benchmark's and the allocation test's load):
/// each leaves from above the hero pointing up, locked onto one of the hero's enemies in turn, and a new one goes up
/// as soon as one has exploded (on an enemy, the ground or its fuse). The rockets come from their pool, sized for the
/// rockets in flight and those still showing their explosion.
/// </summary>
public sealed class SandboxRocketSwarm : MonoBehaviour
{
    public int m_Count = 20;
    public float m_Damage = 50f;
    [NonSerialized] public SandboxController? m_Sandbox;
    public int m_Launched, m_InFlight;

    [NonSerialized] private FollowRocket? m_Template;
    [NonSerialized] private readonly List<FollowRocket> m_Flying = new(64);

    public static SandboxRocketSwarm Attach(SandboxController sandbox, int count)
    {
        var swarm = sandbox.gameObject.AddComponent<SandboxRocketSwarm>();
        swarm.m_Sandbox = sandbox;
        swarm.m_Count = count;
        swarm.m_Template = RocketTemplates.Load<FollowRocket>(RocketTemplates.PATH_FOLLOW);
        // In flight (a second or so into a crowd, 5 s at most) and waiting out their 3 s explosion: room for five times the count.
        GamePrefabManager.CreateRecyleBin(swarm.m_Template, count * 5 + 4);
        return swarm;
    }

    public override void FixedUpdate()
    {
        for (int i = m_Flying.Count - 1; i >= 0; i--)
            if (!m_Flying[i].IS_ALIVE) m_Flying.RemoveAt(i);
        var hero = m_Sandbox?.m_Hero is { IsDestroyed: false } h ? h : null;
        if (hero is null || m_Template is null) return;
        for (int n = 0; n < 2 && m_Flying.Count < m_Count; n++) Launch(hero);
        m_InFlight = m_Flying.Count;
    }

    private void Launch(HeroController hero)
    {
        float dx = (m_Launched % 7 - 3) * 0.8f;
        var r = ObjectPool.Spawn(m_Template!, hero.transform.position + new Vector3(dx, 4f, 0f), Quaternion.Identity, null);
        r.m_Hero = hero;
        r.m_Dam = m_Damage;
        r.StartLockTarget(TargetAt(hero, m_Launched));
        r.m_CurDirect = new Vector2(0f, 10f);
        r.UpdateRotationImmediate();
        m_Flying.Add(r);
        m_Launched++;
    }

    /// <summary>The hit box of the hero's n-th live enemy (counted round the list), or none.</summary>
    private static Transform? TargetAt(HeroController hero, int n)
    {
        var list = hero.m_ListEnemies;
        if (list.Count == 0) return null;
        for (int k = 0; k < list.Count; k++)
        {
            var e = list[(n + k) % list.Count];
            if (e is not null && !e.IsDead && e.m_HitBox is { } box) return box;
        }
        return null;
    }
}
