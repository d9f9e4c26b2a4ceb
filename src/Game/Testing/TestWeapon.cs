using Game.Combat;
using Game.Data;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The weapon list of the weapon test (test builds): every weapon configuration's name code, and the gun the hero on the
/// same object carries. Filled each time it is enabled.
/// </summary>
public sealed class TestWeapon : MonoBehaviour
{
    [NonSerialized] public readonly List<string> m_ListWeapons = new(), m_ListWeaponsSkin = new();
    [NonSerialized] public HeroController? m_Hero;
    [NonSerialized] public WeaponModel? m_CurWeapon;

    public override void OnEnable() => LoadData();

    public void LoadData()
    {
        m_ListWeapons.Clear();
        m_ListWeaponsSkin.Clear();
        m_Hero ??= GetComponent<HeroController>();
        if (m_Hero is null) return;
        foreach (var w in DBHelper.GetAllConfigWeaponModels()) m_ListWeapons.Add(w.m_NameCode);
        m_CurWeapon = m_Hero.m_CurrentWeapon;
    }
}
