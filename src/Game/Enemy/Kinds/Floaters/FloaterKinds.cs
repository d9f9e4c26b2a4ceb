using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Floaters;

/// <summary>The hover boss's class as rows and templates name it: its shot point under the hull and the charge glow.</summary>
public static class FloaterKinds
{
    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassHoverBoss)] = static root =>
        {
            var boss = root.AddComponent<E_ClassHoverBoss>();
            boss.m_NormalShotPos = root.AddChild("NormalShotPos", new Vector3(0f, 0.15f, 0f)).transform;
            boss.m_ChargeFX = EnemyEffectTemplates.BuildCharge(root, new Vector3(0f, 0.3f, 0f), 1.4f);
            return boss;
        };
    }
}
