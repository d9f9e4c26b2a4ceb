namespace Game.Combat;

/// <summary>
/// One active skill of a hero, built from its skill row. Its tuning values sit in <see cref="m_SkillData"/> under the
/// keys "dmg", "time", "value", "range", "passive", "speed"; in the versus modes a key with "_pvp" appended takes
/// the place of the plain one when present.
/// </summary>
[Serializable]
public class HeroSkill
{
    /// <summary>The skill identities.</summary>
    public enum NameCode
    {
        None = -1, Blink = 0, SilentSlash = 1, Melt = 2, MegaBullet = 3, Grenade = 4, RocketLauncher = 5, KiBarrier = 6,
        KirinFist = 7, RocketLauncher_Ship = 8, IonShield_Ship = 9, TrickKnife = 10, Retreat = 11, EnterSandman = 12,
        SmashingSolo = 13, BerserkerRage = 14, Punish = 15, FlashBang = 16, Chakram = 17, SplitShot = 18, Hawkeye = 19,
    }

    /// <summary>Energy cost given to a skill that has none.</summary>
    public const float DEFAULT_ENERGY = 150f;

    public string m_Name = "";
    public NameCode m_NameCode;
    /// <summary>Cool-down in seconds.</summary>
    public float m_CoolDown;
    /// <summary>Upper bound of the cool-down in the versus modes ("cd_pvp_max").</summary>
    public float m_CoolDownPvPMax;
    /// <summary>Lower bound of the cool-down in the versus modes ("cd_pvp_min").</summary>
    public float m_CoolDownPvPMin;
    /// <summary>Charges the skill button holds.</summary>
    public int m_Charge = 1;
    public float m_Energy;
    public bool m_RequireJoystick;
    public bool m_RequireAim;
    public string m_Desc = "";
    public string m_HeroName = "";
    public string m_HeroNameCode = "";
    public HeroClass m_Class = HeroClass.Tanker;
    public Dictionary<string, float> m_SkillData = new();

    public HeroSkill(NameCode nameCode, float coolDown)
    {
        m_NameCode = nameCode;
        m_CoolDown = coolDown;
        m_Charge = 1;
    }

    /// <summary>No energy becomes 150; a versus-mode cool-down bound of 0 becomes the cool-down.</summary>
    public void Normalize()
    {
        if (m_Energy <= 0f) m_Energy = DEFAULT_ENERGY;
        if (m_CoolDownPvPMin == 0f) m_CoolDownPvPMin = m_CoolDown;
        if (m_CoolDownPvPMax == 0f) m_CoolDownPvPMax = m_CoolDown;
    }

    /// <summary>A shallow copy (the tuning map is shared), normalised.</summary>
    public HeroSkill Clone()
    {
        var c = (HeroSkill)MemberwiseClone();
        c.Normalize();
        return c;
    }
}

/// <summary>One skin of a hero. Every hero model carries an unlocked "default" one.</summary>
[Serializable]
public class HeroSkin
{
    public const string DEFAULT = "default";

    public string m_Name = "";
    public string m_NameCode = "";
    public int m_Price;
    public bool m_IsUnlock;
    public string m_HeroNameCode = "";
    public string m_HeroName = "";
    public int m_ChargeNumber = 1;

    public HeroSkin Clone() => (HeroSkin)MemberwiseClone();
}

/// <summary>A hero's identity, class and level.</summary>
[Serializable]
public class HeroData
{
    public HeroNameCode m_NameCode;
    public HeroClass m_Class = HeroClass.Assault;
    public int m_Level;
}
