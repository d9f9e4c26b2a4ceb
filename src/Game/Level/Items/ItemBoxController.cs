using System.Text.Json.Nodes;
using Game.Hero;
using Game.Level.Objects;
using Game.Level.Room;

namespace Game.Level.Items;

/// <summary>
/// A shootable box placed in a room: it shakes when hit and, when its hit points are gone, bursts and leaves one
/// pickup where it stood: a health pickup for item type 0, a speed pickup for any other.
/// </summary>
public sealed class ItemBoxController : ShootableObjectController
{
    public const string ITEMS_PATH = "LevelDesign/Items/";
    public const string HP_HOLDER = "ItemHPHolder", SPEED_HOLDER = "ItemSpeedHolder";

    public ItemModel m_ItemData = new();
    public Collider2D? m_Collider;
    public Rigidbody2D? m_RigidBody;
    public GameObject? m_Display;
    /// <summary>Marker shown only while the room is edited.</summary>
    public GameObject? m_Editor;
    /// <summary>The pickup the box broke into, once it broke.</summary>
    [NonSerialized] public GameObject? m_Item;
    [NonSerialized] public bool m_IsBroken;
    private float m_Shake;

    public override void Start()
    {
        if (m_Editor is not null) m_Editor.SetActive(false);
    }

    public override bool DoHitted(float dmg)
    {
        if (m_IsBroken || !base.DoHitted(dmg)) return false;
        m_Shake = 0.15f;
        return true;
    }

    public override void Update()
    {
        if (m_Shake <= 0f || m_Display is null) return;
        m_Shake -= Time.deltaTime;
        m_Display.transform.localPosition = m_Shake > 0f ? new Vector3(MathF.Sin(m_Shake * 90f) * 0.06f, 0f, 0f) : Vector3.Zero;
    }

    /// <summary>Breaks once: the wood sound, the box gone from play, the pickup made.</summary>
    public override void DoBreak()
    {
        if (m_IsBroken) return;
        m_IsBroken = true;
        base.DoBreak();
        if (m_Collider is not null) m_Collider.enabled = false;
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        if (m_Display is not null) m_Display.SetActive(false);
        GenItem();
    }

    /// <summary>The pickup of the box's item type at the box's position.</summary>
    public GameObject? GenItem()
    {
        string path = ITEMS_PATH + (m_ItemData.m_ItemType == ItemType.ItemHP ? HP_HOLDER : SPEED_HOLDER);
        var template = Resources.Load<GameObject>(path);
        if (template is null) return null;
        m_Item = Instantiate(template, transform.position, Quaternion.Identity, transform.parent);
        return m_Item;
    }

    /// <summary>Writes the box's position into its entry and returns the entry's JSON.</summary>
    public JsonObject UpdateData()
    {
        m_ItemData.StorePosition(transform.localPosition);
        return m_ItemData.ToJSON();
    }

    /// <summary>Moves the box to the position its entry holds; an entry that does not read leaves it where it is.</summary>
    public void ApplyData()
    {
        try
        {
            using var doc = LayoutJson.Parse(m_ItemData.m_Data);
            var o = LayoutJson.Root(doc);
            transform.localPosition = new Vector3(LayoutJson.Float(o, "x", 0f), LayoutJson.Float(o, "y", 0f), transform.localPosition.Z);
        }
        catch (Exception e) when (LayoutJson.IsReadFailure(e))
        {
            // A broken entry leaves the box where the map put it.
        }
    }
}
