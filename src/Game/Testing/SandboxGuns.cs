using Engine.UI;
using Game.Art;
using Game.Combat;
using Game.Data;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The sandbox's gun picker (a small panel under the sandbox's own): every gun row of the content, the bullet
/// kinds' guns among them, in table order. Picking one puts the hero in again where it stands, holding that gun; a
/// new hero from the hero picker comes with its own gun, and the picker shows it.
/// </summary>
public sealed class SandboxGuns : MonoBehaviour
{
    public readonly List<WeaponModel> m_Guns = new();
    /// <summary>The gun shown (an index into <see cref="m_Guns"/>; −1 before the first hero).</summary>
    public int m_Index = -1;

    private SandboxController? m_Sandbox;
    private HeroController? m_Seen;
    private Text? m_Label;

    /// <summary>Adds the picker to the sandbox.</summary>
    public static SandboxGuns Attach(SandboxController sandbox)
    {
        var picker = sandbox.gameObject.AddComponent<SandboxGuns>();
        picker.m_Sandbox = sandbox;
        picker.m_Guns.AddRange(DBHelper.GetAllConfigWeaponModels());
        picker.BuildPanel();
        return picker;
    }

    /// <summary>Puts the hero in again with the gun of that name code; false when no gun row has it.</summary>
    public bool Pick(string nameCode)
    {
        int i = IndexOf(nameCode);
        if (i < 0) return false;
        Pick(i);
        return true;
    }

    /// <summary>The index of the gun of that name code, or −1.</summary>
    public int IndexOf(string nameCode)
    {
        for (int i = 0; i < m_Guns.Count; i++)
            if (m_Guns[i].m_NameCode == nameCode) return i;
        return -1;
    }

    public void Pick(int index)
    {
        if (m_Sandbox is null || m_Guns.Count == 0) return;
        m_Index = (index % m_Guns.Count + m_Guns.Count) % m_Guns.Count;
        var model = m_Sandbox.HeroAt(m_Sandbox.m_HeroIndex);
        model.m_Weapon = m_Guns[m_Index].Clone();
        var at = m_Sandbox.m_Hero is { IsDestroyed: false } h ? h.transform.position : CombatSandbox.Spawn;
        m_Seen = m_Sandbox.SpawnHero(model, at + new Vector3(0f, 0.05f, 0f));
        ShowName();
    }

    public override void Update()
    {
        // A hero from the hero picker holds its own gun.
        var hero = m_Sandbox?.m_Hero;
        if (hero is null || ReferenceEquals(hero, m_Seen)) return;
        m_Seen = hero;
        m_Index = IndexOf(hero.m_CurrentWeapon?.m_NameCode ?? "");
        ShowName();
    }

    private void ShowName()
    {
        if (m_Label is null) return;
        m_Label.text = m_Index >= 0 ? m_Guns[m_Index].m_Name : m_Seen?.m_CurrentWeapon?.m_Name ?? "";
    }

    private void BuildPanel()
    {
        var canvas = UIBuilder.ScreenCanvas("GunCanvas", 10, 0.5f, new Vector2(1280f, 720f));
        var panel = UIBuilder.Panel("GunPanel", canvas.transform, new Color(0.09f, 0.13f, 0.2f, 0.86f), 14);
        // Under the sandbox's own panel (the on-screen controls and skill buttons take the bottom of the screen).
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -334f), new Vector2(360f, 56f), new Vector2(0f, 1f));
        var root = panel.transform;
        var title = UIBuilder.Label("GunTitle", root, "<b>GUN</b>", 16, TextAnchor.MiddleLeft, new Color(0.7f, 0.78f, 0.88f, 1f));
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 40f));
        var prev = UIBuilder.Button("PrevGun", root, "<", new Vector2(40f, 40f), null, 22);
        prev.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(40f, 40f));
        prev.OnClick(() => Pick(m_Index - 1));
        var next = UIBuilder.Button("NextGun", root, ">", new Vector2(40f, 40f), null, 22);
        next.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(40f, 40f));
        next.OnClick(() => Pick(m_Index + 1));
        m_Label = UIBuilder.Label("GunName", root, "", 20, TextAnchor.MiddleCenter, Palette.HeroGold);
        m_Label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(32f, 0f), new Vector2(200f, 40f));
    }
}
