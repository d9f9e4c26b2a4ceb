using Game.RunUI;

namespace Game.Level.Run;

/// <summary>
/// An authored perk: one <see cref="PerkModel"/> kept as a resource under "Config/Perk/" + its name code. The run
/// reads one when the database has no row for a name code.
/// </summary>
public sealed class PerkConfig : EngineObject
{
    public const string FOLDER = "Config/Perk/";

    public PerkModel perkData = new();

    /// <summary>The authored perk of a name code, or null.</summary>
    public static PerkModel? Load(string nameCode) =>
        string.IsNullOrEmpty(nameCode) ? null : Resources.Load<PerkConfig>(FOLDER + nameCode)?.perkData;

    /// <summary>Registers an authored perk under its name code.</summary>
    public static void Register(PerkModel perk) => Resources.Register(FOLDER + perk.m_NameCode, new PerkConfig { perkData = perk, name = perk.m_NameCode });
}
