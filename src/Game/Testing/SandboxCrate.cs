using Game.Art;
using Game.Combat;
using Game.Level.Objects;

namespace Game.Testing;

// Stand-in until the level's breakable crate lands: the sandbox's rocket range shoots at this one.

/// <summary>
/// A wooden crate for the sandbox's attacks to break: tagged and layered as a shootable object, its trigger box does
/// not stop walkers; it shows its hit points and stands up again, whole, 1.5 s after it breaks.
/// </summary>
public sealed class SandboxCrate : ShootableObjectController
{
    public const float HP = 600f, RESTORE_DELAY = 1.5f;

    public SpriteRenderer? m_Picture;
    public TextMesh? m_Label;
    /// <summary>Hits taken and times broken, for the sandbox's readout.</summary>
    public int m_Hits, m_Breaks;

    public static SandboxCrate Build(Vector3 feet)
    {
        var go = new GameObject("SandboxCrate") { tag = PhysicsManager.ShootableObject, layer = LayerMask.NameToLayer(PhysicsManager.ShootableObject) };
        go.transform.position = feet;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.1f, 1.1f);
        box.offset = new Vector2(0f, 0.55f);
        var pic = go.AddChild("Picture");
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(GameArt.Crate);
        sr.sortingOrder = 60;
        var crate = go.AddComponent<SandboxCrate>();
        crate.m_Picture = sr;
        crate.m_Label = SandboxLabels.Over(go.transform, 1.6f);
        crate.m_HP = HP;
        crate.ShowHP();
        return crate;
    }

    public override bool DoHitted(float dmg)
    {
        if (!base.DoHitted(dmg)) return false;
        m_Hits++;
        if (m_HP <= 0f)
        {
            m_Breaks++;
            if (m_Picture is not null) m_Picture.enabled = false;
            Invoke(nameof(Restore), RESTORE_DELAY);
        }
        ShowHP();
        return true;
    }

    public void Restore()
    {
        m_HP = HP;
        if (m_Picture is not null) m_Picture.enabled = true;
        ShowHP();
    }

    private void ShowHP()
    {
        if (m_Label is not null) m_Label.text = m_HP > 0f ? "crate " + SandboxLabels.Number(m_HP) : "broken!";
    }
}

/// <summary>The small world labels of the sandbox's targets.</summary>
public static class SandboxLabels
{
    /// <summary>A bold white label with a dark outline, <paramref name="height"/> above its object's feet.</summary>
    public static TextMesh Over(Transform parent, float height)
    {
        var go = new GameObject("Label");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, height, 0f);
        var t = go.AddComponent<TextMesh>();
        t.font = Font.Bold;
        t.characterSize = 0.42f;
        t.anchor = TextAnchor.MiddleCenter;
        t.color = Color.white;
        t.outlineColor = Palette.Ink;
        t.outlineWidth = 0.08f;
        t.sortingOrder = 170;
        return t;
    }

    /// <summary>A whole number as text (the few labels change only on hits).</summary>
    public static string Number(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
