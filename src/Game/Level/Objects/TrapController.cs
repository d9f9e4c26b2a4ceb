using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Combat;
using Game.Hero;
using Game.Level.View;

namespace Game.Level.Objects;

/// <summary>
/// The base of the traps placed in rooms: a combatant on the enemy side that switches on when the hero comes within its
/// square detection box (<see cref="m_DetectCollider"/>) and off when he leaves it, or is on from the start when
/// <see cref="IS_FIX_TRAP"/>. Its entry <see cref="m_TrapData"/> is what a room's trap list stores: <see cref="UpdateData"/>
/// writes the trap's placement into it, <see cref="ApplyData"/> places the trap from it; kinds append and read their own keys.
/// </summary>
public class TrapController : CharacterBase
{
    /// <summary>The kinds of trap; the enemy row of a trap is named after its member.</summary>
    public enum TrapType
    {
        Chasm = 0, Dart = 1, Laser = 2, Electric = 3, FireThrower = 4, ToxicSmoke = 5, Spike = 6, BreakableBox = 7,
        UnBreakableBox = 8, BreakableWall = 9, Ball = 10, MovablePlatform = 11, AutoSpawnBomb = 12, SnowBomb = 13, Keg = 14, MagmaPool = 15,
    }

    /// <summary>Half the side of the detection box when an entry does not give one.</summary>
    public const float RANGE_DETECT = 20f;

    /// <summary>A trap's entry in a room: its placement, kind, detection range and the kind's own text.</summary>
    [Serializable]
    public sealed class TrapModel
    {
        public Vector2 m_Position;
        public Vector2 m_Scale;
        public float m_Rotation;
        public TrapType m_TrapType = TrapType.Chasm;
        public float m_RangeDected = RANGE_DETECT;
        /// <summary>The whole entry as JSON text (what the room's trap list stores).</summary>
        public string? m_Data;
        /// <summary>The kind's extension, itself JSON text.</summary>
        public string m_DataExtend = "";

        public TrapModel Clone() => (TrapModel)MemberwiseClone();

        /// <summary>
        /// Keeps <paramref name="text"/> as the entry and reads its keys, an absent key giving its default. A text that
        /// stops parsing ends the reading: what was read keeps its new value, the rest (the extension among it) its old one.
        /// </summary>
        public void ParseData(string? text)
        {
            m_Data = text;
            try
            {
                if (JsonNode.Parse(text ?? "") is not JsonObject o) return;
                m_Position.X = Number(o, "x", 0f);
                m_Position.Y = Number(o, "y", 0f);
                m_Scale.X = Number(o, "scale_x", 0f);
                m_Scale.Y = Number(o, "scale_y", 0f);
                m_Rotation = Number(o, "rotate", 0f);
                m_RangeDected = Number(o, "range_detect", RANGE_DETECT);
                m_TrapType = (TrapType)(int)Number(o, "type", 0f);
                m_DataExtend = o["data_extend"] is JsonValue v && v.TryGetValue(out string? s) ? s : "";
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
            {
            }
        }

        /// <summary>The entry as a fresh JSON object, keys in their written order.</summary>
        public JsonObject ToJSON() => new()
        {
            ["x"] = m_Position.X, ["y"] = m_Position.Y, ["scale_x"] = m_Scale.X, ["scale_y"] = m_Scale.Y,
            ["rotate"] = m_Rotation, ["range_detect"] = m_RangeDected, ["type"] = (int)m_TrapType, ["data_extend"] = m_DataExtend,
        };

        /// <summary>A number key of the entry; throws on a key of another type (the reading stops there).</summary>
        public static float Number(JsonObject o, string key, float absent)
        {
            var node = o[key];
            if (node is null) return absent;
            if (node is JsonValue v && v.TryGetValue(out double d)) return (float)d;
            throw new FormatException(key + " is not a number");
        }
    }

    public TrapModel m_TrapData = new();
    /// <summary>When set, gives the extension text as the entry is written.</summary>
    [NonSerialized] public Func<string>? m_OnUpdateData;
    /// <summary>When set, takes the extension text as the entry is applied.</summary>
    [NonSerialized] public Action<string>? m_OnApplyData;
    public ColliderDetector? m_DetectCollider;
    public bool IS_ACTIVE;
    /// <summary>On from the start; the detector is not listened to.</summary>
    public bool IS_FIX_TRAP;
    public LayerMask m_GroundMask;

    private Action<Collider2D>? m_OnJoin, m_OnLeave;

    /// <summary>The creation step: the detector reports to the join and leave handlers.</summary>
    public override void Awake()
    {
        if (m_DetectCollider is not null)
        {
            m_DetectCollider.m_OnEnter = m_OnJoin ??= OnHeroJoin;
            m_DetectCollider.m_OnExit = m_OnLeave ??= OnHeroLeave;
        }
        m_GroundMask = LayerMask.GetMask(PhysicsManager.Ground);
    }

    /// <summary>The start step: a fixed trap switches on.</summary>
    public override void Start()
    {
        if (IS_FIX_TRAP) ActiveTrap();
    }

    public virtual void ActiveTrap() => IS_ACTIVE = true;

    public virtual void DeActiveTrap() => IS_ACTIVE = false;

    /// <summary>True for the hero's body or hit box.</summary>
    public static bool IsHero(Collider2D other) => other.CompareTag(PhysicsManager.Hero) || other.CompareTag(HeroHitboxController.TAG);

    private void OnHeroJoin(Collider2D other)
    {
        if (!IS_FIX_TRAP && IsHero(other)) ActiveTrap();
    }

    private void OnHeroLeave(Collider2D other)
    {
        if (!IS_FIX_TRAP && IsHero(other)) DeActiveTrap();
    }

    /// <summary>Writes the placement into the entry and returns it as a fresh JSON object (its text also in <see cref="TrapModel.m_Data"/>).</summary>
    public virtual JsonObject UpdateData()
    {
        var d = m_TrapData;
        var p = transform.localPosition;
        var s = transform.localScale;
        d.m_Position = new Vector2(p.X, p.Y);
        d.m_Scale = new Vector2(s.X, s.Y);
        d.m_Rotation = transform.localEulerAngles.Z;
        if (m_DetectCollider is not null) d.m_RangeDected = m_DetectCollider.m_RangeDetectX;
        if (m_OnUpdateData is not null) d.m_DataExtend = m_OnUpdateData();
        var json = d.ToJSON();
        d.m_Data = json.ToJsonString();
        return json;
    }

    /// <summary>Places the trap from its entry's text; a failure stops there, the steps done stay.</summary>
    public virtual void ApplyData()
    {
        var d = m_TrapData;
        try
        {
            d.ParseData(d.m_Data);
            transform.localPosition = new Vector3(d.m_Position.X, d.m_Position.Y, transform.localPosition.Z);
            transform.localScale = new Vector3(d.m_Scale.X, d.m_Scale.Y, 1f);
            transform.localRotation = QuaternionUtil.Euler(0f, 0f, d.m_Rotation);
            m_DetectCollider?.SetupRangeDetect(d.m_RangeDected);
            m_OnApplyData?.Invoke(d.m_DataExtend);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
        }
    }

    /// <summary>The entry's own text parsed as an object, or null.</summary>
    protected JsonObject? EntryObject()
    {
        try
        {
            return JsonNode.Parse(m_TrapData.m_Data ?? "") as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Stores the entry extended by a kind's keys as its text.</summary>
    protected void StoreEntry(JsonObject json) => m_TrapData.m_Data = json.ToJsonString();

    /// <summary>Design-time: puts the trap on the ground below it (a ray 30 long from 0.5 above).</summary>
    public void SetPosToGround()
    {
        var p = transform.position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y + 0.5f), new Vector2(0f, -1f), 30f, m_GroundMask);
        if (hit.collider is not null) transform.position = new Vector3(p.X, hit.point.Y, p.Z);
    }
}
