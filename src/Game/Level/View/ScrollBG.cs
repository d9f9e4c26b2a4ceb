namespace Game.Level.View;

/// <summary>
/// An endless strip of three copies of one background piece, <see cref="m_Range"/> apart, that travel left at
/// <see cref="m_MoveSpeed"/>; a piece reaching <see cref="m_LeftPos"/> jumps <see cref="m_Range"/> right of the
/// rightmost one, so the strip never ends. Positions are local to the pieces' parent, so a strip can ride a
/// moving layer.
/// </summary>
public sealed class ScrollBG : MonoBehaviour
{
    public Vector3 m_FirstPos;
    public float m_LeftPos;
    public float m_Range = 100f;
    public float m_MoveSpeed = 15f;
    public Transform? m_Instance0, m_Instance1, m_Instance2;
    public Transform? m_LastInstance;
    [NonSerialized] private bool m_Rolling;

    public override void Awake()
    {
        if (m_Instance0 is not null) m_FirstPos = m_Instance0.localPosition;
        SetupInstances();
    }

    public override void Start()
    {
        SetupInstances();
        m_Rolling = m_Instance0 is not null;
    }

    /// <summary>Makes the missing copies of the first piece and lines the three up.</summary>
    public void SetupInstances()
    {
        var first = m_Instance0;
        if (first is null) return;
        m_Instance1 ??= Copy(first, "_1");
        m_Instance2 ??= Copy(first, "_2");
        var p = first.localPosition;
        m_Instance1.SetParent(first.parent, false);
        m_Instance2.SetParent(first.parent, false);
        m_Instance1.localPosition = p + new Vector3(m_Range, 0f, 0f);
        m_Instance2.localPosition = p + new Vector3(2f * m_Range, 0f, 0f);
        m_LastInstance = m_Instance2;
    }

    private static Transform Copy(Transform first, string suffix)
    {
        var go = Instantiate(first.gameObject, first.parent);
        go.name = first.gameObject.name + suffix;
        return go.transform;
    }

    public override void Update()
    {
        if (!m_Rolling || m_MoveSpeed <= 0f) return;
        float step = m_MoveSpeed * Time.deltaTime;
        Move(m_Instance0, step);
        Move(m_Instance1, step);
        Move(m_Instance2, step);
        Wrap(m_Instance0);
        Wrap(m_Instance1);
        Wrap(m_Instance2);
    }

    private static void Move(Transform? piece, float step)
    {
        if (piece is null) return;
        var p = piece.localPosition;
        piece.localPosition = new Vector3(p.X - step, p.Y, p.Z);
    }

    /// <summary>A piece at or past the left end jumps one spacing right of the rightmost (all move alike, so spacing stays exact).</summary>
    private void Wrap(Transform? piece)
    {
        if (piece is null || m_LastInstance is null) return;
        var p = piece.localPosition;
        if (p.X > m_LeftPos) return;
        piece.localPosition = new Vector3(m_LastInstance.localPosition.X + m_Range, p.Y, p.Z);
        m_LastInstance = piece;
    }
}
