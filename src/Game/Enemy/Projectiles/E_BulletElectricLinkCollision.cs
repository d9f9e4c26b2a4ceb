namespace Game.Enemy.Projectiles;

/// <summary>
/// The lightning bolt between two electric-linked bullets, drawn by the line on its object: every frame while both
/// bullets fly, the straight segment between them is split <see cref="Generations"/> times at midpoints pushed aside
/// by a random amount (first <see cref="ChaosFactor"/> × the length, halved at each generation), and the line is drawn
/// through the last generation's 2^Generations + 1 points. It draws only: the bolt does not hurt.
/// </summary>
public sealed class E_BulletElectricLinkCollision : MonoBehaviour
{
    /// <summary>The deepest subdivision drawn; a deeper one draws nothing.</summary>
    public const int MAX_GENERATIONS = 8;

    public E_BulletController? StartObject;
    public Vector3 StartPosition;
    public E_BulletController? EndObject;
    public Vector3 EndPosition;
    public int Generations = 6;
    public float ChaosFactor = 0.15f;
    public int Rows = 1, Columns = 1;
    [NonSerialized] public System.Random RandomGenerator = new();
    public LineRenderer? lineRenderer;
    /// <summary>The bolt's segments of the current frame (reused: room for every generation up to the deepest).</summary>
    [NonSerialized] public readonly List<(Vector3 Start, Vector3 End)> segments = new((2 << MAX_GENERATIONS) - 1);
    [NonSerialized] public int startIndex;
    [NonSerialized] public Vector2 size;
    [NonSerialized] public Vector2[]? offsets;
    [NonSerialized] public bool orthographic;

    [NonSerialized] private readonly Vector3[] m_Points = new Vector3[(1 << MAX_GENERATIONS) + 1];
    [NonSerialized] private bool m_Started;

    public override void Start() => Setup();

    private void Setup()
    {
        if (m_Started) return;
        m_Started = true;
        orthographic = Camera.main is { } cam && cam.orthographic;
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is not null) lineRenderer.positionCount = 0;
        UpdateFromMaterialChange();
    }

    public override void Update()
    {
        Setup();
        var end = EndObject;
        if (end is null)
        {
            gameObject.SetActive(false);
            return;
        }
        var start = StartObject;
        if (Flying(end) && (start is null || Flying(start))) Trigger();
        else
        {
            gameObject.SetActive(false);
            EndObject = null;
        }
    }

    private static bool Flying(E_BulletController b) => !b.IsDestroyed && b.IS_ALIVE && b.gameObject.activeInHierarchy;

    /// <summary>A new bolt from the start bullet (plus its offset) to the end bullet (plus its offset).</summary>
    public void Trigger()
    {
        var start = StartObject is not null ? StartObject.transform.position + StartPosition : StartPosition;
        var end = EndObject is not null ? EndObject.transform.position + EndPosition : EndPosition;
        startIndex = 0;
        GenerateLightningBolt(start, end, Generations, Generations, 0f);
        UpdateLineRenderer();
    }

    /// <summary>The segments of a bolt from <paramref name="start"/> to <paramref name="end"/>, split
    /// <paramref name="generation"/> times; nothing below 0 or above <see cref="MAX_GENERATIONS"/>.</summary>
    public void GenerateLightningBolt(Vector3 start, Vector3 end, int generation, int totalGenerations, float offsetAmount)
    {
        if (generation < 0 || generation > MAX_GENERATIONS) return;
        if (orthographic) start.Z = end.Z = MathF.Min(start.Z, end.Z);
        segments.Add((start, end));
        if (generation == 0) return;
        if (offsetAmount <= 0f) offsetAmount = (end - start).Length() * ChaosFactor;
        while (generation-- > 0)
        {
            int previous = startIndex;
            startIndex = segments.Count;
            for (int i = previous; i < startIndex; i++)
            {
                var (a, b) = segments[i];
                RandomVector(a, b, offsetAmount, out var push);
                var mid = (a + b) * 0.5f + push;
                segments.Add((a, mid));
                segments.Add((mid, b));
            }
            offsetAmount *= 0.5f;
        }
    }

    /// <summary>A random push sideways of the segment, up to <paramref name="offsetAmount"/> either way.</summary>
    public void RandomVector(Vector3 start, Vector3 end, float offsetAmount, out Vector3 result)
    {
        var d = end - start;
        d = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        if (orthographic)
        {
            var side = new Vector3(-d.Y, d.X, d.Z);
            float r = (float)RandomGenerator.NextDouble();
            result = side * (r * offsetAmount * 2f - offsetAmount);
            return;
        }
        float length = ((float)RandomGenerator.NextDouble() + 0.1f) * offsetAmount;
        float turn = (float)RandomGenerator.NextDouble() * 360f;
        GetPerpendicularVector(d, out var perpendicular);
        var q = d.LengthSquared() > 0f ? Quaternion.CreateFromAxisAngle(d, turn * Mathf.Deg2Rad) : Quaternion.Identity;
        result = Vector3.Transform(perpendicular, q) * length;
    }

    /// <summary>A unit vector at right angles to <paramref name="directionNormalized"/> (right for a zero direction).</summary>
    public static void GetPerpendicularVector(Vector3 directionNormalized, out Vector3 side)
    {
        var d = directionNormalized;
        if (d == Vector3.Zero)
        {
            side = Vector3.UnitX;
            return;
        }
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y), az = MathF.Abs(d.Z);
        if (ax >= ay && ay >= az) side = new Vector3(-(d.Y + d.Z) / d.X, 1f, 1f);
        else if (ay >= az) side = new Vector3(1f, -(d.X + d.Z) / d.Y, 1f);
        else side = new Vector3(1f, 1f, -(d.X + d.Y) / d.Z);
        side = Vector3.Normalize(side);
    }

    /// <summary>The line through the last generation's points, then the segments cleared for the next frame.</summary>
    public void UpdateLineRenderer()
    {
        var line = lineRenderer;
        int n = segments.Count;
        if (line is not null)
        {
            if (n == 0) line.positionCount = 0;
            else
            {
                int count = n - startIndex + 1;
                m_Points[0] = segments[startIndex].Start;
                for (int i = startIndex; i < n; i++) m_Points[i - startIndex + 1] = segments[i].End;
                line.SetPositions(m_Points.AsSpan(0, count));
            }
        }
        segments.Clear();
        SelectOffsetFromAnimationMode();
    }

    /// <summary>The texture sheet's cell size and the offset of every cell, row by row.</summary>
    public void UpdateFromMaterialChange()
    {
        int columns = Math.Max(1, Columns), rows = Math.Max(1, Rows);
        size = new Vector2(1f / columns, 1f / rows);
        if (lineRenderer is not null) lineRenderer.material.mainTextureScale = size;
        offsets = new Vector2[rows * columns];
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
            offsets[c + r * columns] = new Vector2((float)c / columns, (float)r / rows);
    }

    /// <summary>The first cell of the sheet.</summary>
    public void SelectOffsetFromAnimationMode()
    {
        if (lineRenderer is not null && offsets is { Length: > 0 }) lineRenderer.material.mainTextureOffset = offsets[0];
    }
}
