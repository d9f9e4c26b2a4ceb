using System.Text.Json.Nodes;

namespace Game.Level.Objects;

/// <summary>
/// A platform that shuttles between two ends once started (trap type <see cref="TrapController.TrapType.MovablePlatform"/>):
/// <see cref="StartMove"/> puts it on its start and sends it on its first leg; each leg goes to the end unless it is
/// already heading there, in which case it goes back to the start, linearly at <see cref="m_Speed"/> units a second of
/// game time. The platform controller on the same object starts it when the hero comes near and reads its velocity.
/// Its entry carries the two ends as "x1", "y1", "x2", "y2" in world coordinates.
/// </summary>
public class MovablePlatform : TrapController
{
    public const string NAME_H = "H_Movable_Platform", NAME_V = "V_Movable_Platform";

    public Transform? m_StartPos, m_EndPos;
    [NonSerialized] public Vector2 startPos, endPos;
    public Transform? m_Arrow;
    public float m_Speed = 1f;
    /// <summary>The end it is moving to; (0, 0) until its first leg.</summary>
    [NonSerialized] public Vector2 targetMove;

    private Vector2 m_LegFrom;
    private float m_LegTime, m_LegDuration;
    private bool m_Moving, m_Paused;

    public bool IsMoving => m_Moving && !m_Paused;

    public override void Awake()
    {
        base.Awake();
        m_TrapData.m_TrapType = TrapType.MovablePlatform;
        UpdatePath();
    }

    /// <summary>Design-time validation: the type stamped and the path read again.</summary>
    public void Validate()
    {
        m_TrapData.m_TrapType = TrapType.MovablePlatform;
        UpdatePath();
    }

    /// <summary>The ends from the markers' world positions; the arrow turned from start to end; the object named by its main direction.</summary>
    public void UpdatePath()
    {
        if (m_StartPos is not null) startPos = new Vector2(m_StartPos.position.X, m_StartPos.position.Y);
        if (m_EndPos is not null) endPos = new Vector2(m_EndPos.position.X, m_EndPos.position.Y);
        var d = endPos - startPos;
        if (m_Arrow is not null) m_Arrow.rotation = QuaternionUtil.AngleZ(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
        gameObject.name = MathF.Abs(d.X) > MathF.Abs(d.Y) ? NAME_H : NAME_V;
    }

    public void StartMove()
    {
        m_Paused = false;
        transform.position = new Vector3(startPos.X, startPos.Y, transform.position.Z);
        NextLeg();
    }

    /// <summary>Holds the platform where it is (the controller's end of the movement); <see cref="StartMove"/> starts it again.</summary>
    public void PauseMove() => m_Paused = true;

    /// <summary>The next leg: to the end, or back to the start when the end is where it was heading.</summary>
    public void NextLeg()
    {
        targetMove = targetMove == endPos ? startPos : endPos;
        var p = transform.position;
        m_LegFrom = new Vector2(p.X, p.Y);
        m_LegTime = 0f;
        m_LegDuration = m_Speed > 0f ? Vector2.Distance(m_LegFrom, targetMove) / m_Speed : 0f;
        m_Moving = true;
    }

    public override void Update()
    {
        if (!m_Moving || m_Paused) return;
        m_LegTime += Time.deltaTime;
        float k = m_LegDuration > 0f ? MathF.Min(1f, m_LegTime / m_LegDuration) : 1f;
        var at = Vector2.Lerp(m_LegFrom, targetMove, k);
        transform.position = new Vector3(at.X, at.Y, transform.position.Z);
        // one leg ends per frame at most, so two ends in one place cannot spin here
        if (k >= 1f) NextLeg();
    }

    public override JsonObject UpdateData()
    {
        var json = base.UpdateData();
        json["x1"] = startPos.X;
        json["y1"] = startPos.Y;
        json["x2"] = endPos.X;
        json["y2"] = endPos.Y;
        StoreEntry(json);
        return json;
    }

    /// <summary>Reads the two ends, moves the markers there and reads the path again; an entry that does not read changes nothing.</summary>
    public override void ApplyData()
    {
        base.ApplyData();
        try
        {
            if (EntryObject() is not { } o) return;
            var a = new Vector2(Num(o, "x1"), Num(o, "y1"));
            var b = new Vector2(Num(o, "x2"), Num(o, "y2"));
            if (m_StartPos is not null) m_StartPos.position = new Vector3(a.X, a.Y, m_StartPos.position.Z);
            if (m_EndPos is not null) m_EndPos.position = new Vector3(b.X, b.Y, m_EndPos.position.Z);
            startPos = a;
            endPos = b;
            UpdatePath();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
        }
    }

    private static float Num(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue(out double d) ? (float)d : throw new FormatException(key + " is missing or not a number");
}
