namespace Game.Enemy.Kinds.BouncingGunners;

/// <summary>
/// The hopping gunners' classes (<see cref="Roster"/> lists their kinds): the bouncing gunner with its aiming line
/// from the muzzle (a thin red line, hidden when the fan starts; without the template's muzzle points it follows the gun
/// bones), the mecha with its
/// third weapon.
/// </summary>
public static class BouncingGunnerKinds
{
    /// <summary>The mecha's third weapon.</summary>
    public const string MechaThirdWeapon = "e_mecha_3";
    public const float LINE_WIDTH = 0.1f;
    public const int ORDER_LINE = 110;
    /// <summary>How far ahead the hoppers open fire, and how far their bullets fly.</summary>
    public const float FIRE_RANGE = 16f;

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassGunnerBouncingBoss)] = static root => Line(root.AddComponent<E_ClassGunnerBouncingBoss>());
        EnemyTemplates.KindClasses[nameof(E_ClassGunMecha)] = static root =>
        {
            var mecha = root.AddComponent<E_ClassGunMecha>();
            mecha.m_FireRange = FIRE_RANGE;
            mecha.m_Weapon3NameCode = MechaThirdWeapon;
            return mecha;
        };
    }

    private static E_ClassGunnerBouncingBoss Line(E_ClassGunnerBouncingBoss g)
    {
        g.m_FireRange = FIRE_RANGE;
        var root = g.gameObject;
        var lineGo = root.AddChild("AimLine");
        var line = lineGo.AddComponent<LineRenderer>();
        line.startWidth = LINE_WIDTH;
        line.endWidth = LINE_WIDTH * 0.6f;
        line.startColor = Color.FromRgb(0xFF3B3B);
        line.endColor = Color.FromRgb(0xFF3B3B).WithAlpha(0.7f);
        line.useWorldSpace = true;
        line.sortingOrder = ORDER_LINE;
        line.enabled = false;
        g.m_AimLine = line;
        g.m_TurnOffAimLineBeforeShoot = true;
        return g;
    }
}
