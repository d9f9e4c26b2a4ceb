/*
 * Animates a value held as a Vector4, whichever type it has outside. Startup reads the value once
 * and prepares what the mode needs: a change to add, a table of path points or a table of shake
 * offsets. ApplyTime then turns a time into an eased fraction, works out the value from that data
 * and hands it to Write, so Startup has to run first. Read and Write pick the target member by
 * m_Property, or go through m_Accessor for custom values. Objects are pooled: Tweens resets one
 * and fills its fields, while its arrays stay for the next use.
 */
namespace Engine;

/// <summary>
/// A tween of one value (a float, a 2D or 3D vector or a colour) from its value when the tween starts to an end
/// value. Built-in properties (transform position, scale, rotation, sprite and text colour) are written without
/// delegates; other values go through a getter and a setter.
/// </summary>
public sealed class Tweener : Tween
{
    /// <summary>
    /// Picks the cast of m_Target in Read and Write. A new member needs a case in both: without one
    /// Read gives zeros and Write does nothing, with no error.
    /// </summary>
    internal enum Property : byte
    {
        Custom,
        Position, LocalPosition, PositionX, PositionY, LocalPositionX, LocalPositionY,
        LocalScale, Rotation, LocalRotation,
        SpriteColor, SpriteAlpha, TextColor, TextAlpha,
    }

    /// <summary>
    /// Also decides what m_EndValue means: an end or offset for Standard, the whole displacement
    /// for Blendable, the strength for Punch and Shake. Path takes its goal from the waypoints
    /// instead.
    /// </summary>
    internal enum Mode : byte { Standard, Blendable, Path, Punch, Shake }

    internal Property m_Property;
    internal Mode m_Mode;
    /// <summary>
    /// Single values such as alpha or an angle sit in X, but a Y move uses Y. m_Last serves
    /// Blendable alone: the part of the displacement already added.
    /// </summary>
    internal Vector4 m_StartValue, m_EndValue, m_Change, m_Last;
    // The second half of a paired value (a line's start and end colours).
    internal Vector4 m_StartValue2, m_EndValue2, m_Change2;
    internal bool m_Relative;
    internal RotateMode m_RotateMode;
    /// <summary>
    /// Tweens.To sets both delegates together with the accessor for their value type; the three
    /// have to match, because the delegates are stored untyped.
    /// </summary>
    internal Delegate? m_Getter, m_Setter;
    internal TweenAccessor? m_Accessor;

    // Paths, punches and shakes.
    internal PathType m_PathType;
    /// <summary>
    /// Holds the waypoints without the start point. Entries from m_WaypointCount on may be left
    /// from an earlier use.
    /// </summary>
    internal Vector3[] m_Waypoints = Array.Empty<Vector3>();
    internal int m_WaypointCount;
    /// <summary>
    /// Path points or shake offsets, valid up to m_PointCount. Grown together with m_Lengths, so
    /// one size check covers both.
    /// </summary>
    internal Vector3[] m_Points = Array.Empty<Vector3>();
    internal float[] m_Lengths = Array.Empty<float>();
    internal int m_PointCount;
    internal int m_Vibrato;
    internal float m_Elasticity, m_Randomness;
    /// <summary>
    /// Shared by all tweeners. It must not become zero, since the shifts and xors in NextRandom
    /// would then give zero forever.
    /// </summary>
    private static uint s_ShakeSeed = 0x9E3779B9u;

    /// <summary>
    /// Dropping the delegates keeps the pool from holding on to what they capture. The arrays stay
    /// and just their counts go to zero, so a reused tweener seldom has to allocate.
    /// </summary>
    internal override void ResetState()
    {
        base.ResetState();
        m_Property = Property.Custom;
        m_Mode = Mode.Standard;
        m_StartValue = m_EndValue = m_Change = m_Last = default;
        m_StartValue2 = m_EndValue2 = m_Change2 = default;
        m_Relative = false;
        m_RotateMode = RotateMode.Fast;
        m_Getter = m_Setter = null;
        m_Accessor = null;
        m_PathType = PathType.Linear;
        m_WaypointCount = 0;
        m_PointCount = 0;
        m_Vibrato = 10;
        m_Elasticity = 1f;
        m_Randomness = 90f;
    }

    internal void SetWaypoints(ReadOnlySpan<Vector3> points)
    {
        // The points are copied, so the caller may reuse its span. Three points make an array of
        // 8, which later paths of up to 8 reuse.
        if (m_Waypoints.Length < points.Length) m_Waypoints = new Vector3[Math.Max(points.Length, 8)];
        points.CopyTo(m_Waypoints);
        m_WaypointCount = points.Length;
    }

    // ---- start and steps -------------------------------------------------------------------------

    internal override void Startup()
    {
        var current = Read();
        m_StartValue = current;
        // Punch has no case, as the start value stored above is all it needs.
        switch (m_Mode)
        {
            case Mode.Standard:
                if (m_Property is Property.Rotation or Property.LocalRotation)
                {
                    float end = m_Relative ? current.X + m_EndValue.X : m_EndValue.X;
                    // Fast takes the shorter way round: from 350 to 10 degrees the change is 20,
                    // not -340. A relative turn keeps its full size, so an offset of 720 makes two
                    // turns.
                    float change = m_RotateMode == RotateMode.Fast && !m_Relative ? Mathf.DeltaAngle(current.X, end) : end - current.X;
                    m_Change = new Vector4(change, 0f, 0f, 0f);
                }
                else
                {
                    var end = m_Relative ? current + m_EndValue : m_EndValue;
                    // For a single-axis move the other components of the change are meaningless,
                    // because the end holds zeros there; Write ignores them.
                    m_Change = end - current;
                    if (m_Accessor is PairAccessor pair)
                    {
                        m_StartValue2 = pair.GetSecond(this);
                        m_Change2 = (m_Relative ? m_StartValue2 + m_EndValue2 : m_EndValue2) - m_StartValue2;
                    }
                }
                break;
            case Mode.Blendable:
                m_Change = m_EndValue;
                // Nothing has been added yet, so the first step adds its full share.
                m_Last = Vector4.Zero;
                break;
            case Mode.Path:
                BuildPath(new Vector3(current.X, current.Y, current.Z));
                break;
            case Mode.Shake:
                BuildShake();
                break;
        }
    }

    internal override void ApplyTime(float time, bool backwards)
    {
        // A zero duration counts as finished, which also avoids dividing by zero.
        float f = m_Duration <= 0f ? 1f : time / m_Duration;
        // Eases such as OutBack leave the 0..1 range, so a Standard value can pass its end; path
        // and shake lookups clamp instead.
        float e = EaseCurves.Evaluate(m_Ease, f, m_Overshoot, m_Period);
        switch (m_Mode)
        {
            case Mode.Standard:
                if (m_Accessor is PairAccessor pair) pair.SetBoth(this, m_StartValue + m_Change * e, m_StartValue2 + m_Change2 * e);
                else Write(m_StartValue + m_Change * e);
                break;
            case Mode.Blendable:
            {
                var value = m_Change * e;
                // Adds just the growth since the last step, so moves by other code survive. With a
                // displacement of 10, going from e = 0.3 to 0.5 adds 5 - 3 = 2.
                var delta = value - m_Last;
                m_Last = value;
                Write(Read() + delta);
                break;
            }
            case Mode.Path:
            {
                var p = PathPoint(e);
                Write(new Vector4(p, 0f));
                break;
            }
            case Mode.Punch:
            {
                // The sine changes sign m_Vibrato - 1 times, and elasticity scales its negative
                // swings. With vibrato 10, e = 0.05 gives 1 * 0.95 and e = 0.15 gives -elasticity
                // * 0.85. The factor 1 - e ends the punch on the start value.
                float s = MathF.Sin(MathF.PI * m_Vibrato * e);
                if (s < 0f) s *= m_Elasticity;
                Write(m_StartValue + m_EndValue * (s * (1f - e)));
                break;
            }
            case Mode.Shake:
                Write(m_StartValue + new Vector4(ShakeOffset(e), 0f));
                break;
        }
    }

    /// <summary>
    /// A null target or one that is no EngineObject never counts as dead. Tweens.Run asks before
    /// each step and drops a dead one without callbacks.
    /// </summary>
    internal override bool HasDeadTarget() =>
        m_Target is EngineObject eo && eo.m_Destroyed;

    // ---- reading and writing the value ------------------------------------------------------------

    private Vector4 Read()
    {
        switch (m_Property)
        {
            case Property.Custom: return m_Accessor!.Get(this);
            case Property.Position:
            case Property.PositionX:
            case Property.PositionY:
                // Single axes read the whole position too, so a Y move finds its start in Y, where
                // TweenMoveY puts the end.
                return new Vector4(((Transform)m_Target!).position, 0f);
            case Property.LocalPosition:
            case Property.LocalPositionX:
            case Property.LocalPositionY:
                return new Vector4(((Transform)m_Target!).localPosition, 0f);
            case Property.LocalScale: return new Vector4(((Transform)m_Target!).localScale, 0f);
            case Property.Rotation: return new Vector4(((Transform)m_Target!).eulerAngles.Z, 0f, 0f, 0f);
            case Property.LocalRotation: return new Vector4(((Transform)m_Target!).localEulerAngles.Z, 0f, 0f, 0f);
            case Property.SpriteColor: return ToVector(((SpriteRenderer)m_Target!).color);
            case Property.SpriteAlpha: return new Vector4(((SpriteRenderer)m_Target!).color.a, 0f, 0f, 0f);
            case Property.TextColor: return ToVector(((TextMesh)m_Target!).color);
            case Property.TextAlpha: return new Vector4(((TextMesh)m_Target!).color.a, 0f, 0f, 0f);
            default: return default;
        }
    }

    private void Write(Vector4 v)
    {
        switch (m_Property)
        {
            case Property.Custom: m_Accessor!.Set(this, v); break;
            case Property.Position: ((Transform)m_Target!).position = new Vector3(v.X, v.Y, v.Z); break;
            case Property.LocalPosition: ((Transform)m_Target!).localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case Property.PositionX:
            {
                // The position is read afresh and one axis replaced, so an X tween and a Y tween
                // can run on the same transform together.
                var t = (Transform)m_Target!;
                var p = t.position;
                p.X = v.X;
                t.position = p;
                break;
            }
            case Property.PositionY:
            {
                var t = (Transform)m_Target!;
                var p = t.position;
                p.Y = v.Y;
                t.position = p;
                break;
            }
            case Property.LocalPositionX:
            {
                var t = (Transform)m_Target!;
                var p = t.localPosition;
                p.X = v.X;
                t.localPosition = p;
                break;
            }
            case Property.LocalPositionY:
            {
                var t = (Transform)m_Target!;
                var p = t.localPosition;
                p.Y = v.Y;
                t.localPosition = p;
                break;
            }
            case Property.LocalScale: ((Transform)m_Target!).localScale = new Vector3(v.X, v.Y, v.Z); break;
            // Only the z angle is passed on, so any tilt about x or y is lost.
            case Property.Rotation: ((Transform)m_Target!).rotation = QuaternionUtil.AngleZ(v.X); break;
            case Property.LocalRotation: ((Transform)m_Target!).localRotation = QuaternionUtil.AngleZ(v.X); break;
            case Property.SpriteColor: ((SpriteRenderer)m_Target!).color = ToColor(v); break;
            case Property.SpriteAlpha:
            {
                var r = (SpriteRenderer)m_Target!;
                // Takes the current colour and replaces its alpha, so colour changes made during a
                // fade are kept.
                r.color = r.color.WithAlpha(v.X);
                break;
            }
            case Property.TextColor: ((TextMesh)m_Target!).color = ToColor(v); break;
            case Property.TextAlpha:
            {
                var r = (TextMesh)m_Target!;
                r.color = r.color.WithAlpha(v.X);
                break;
            }
        }
    }

    internal static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // ---- paths -------------------------------------------------------------------------------------

    private void BuildPath(Vector3 start)
    {
        int controls = m_WaypointCount + 1;
        const int SamplesPerSegment = 12;
        // A curve needs at least three controls; with one waypoint the path stays a straight line.
        // Three waypoints give 4 controls and 3 * 12 + 1 = 37 points.
        int count = m_PathType == PathType.CatmullRom && controls > 2 ? (controls - 1) * SamplesPerSegment + 1 : controls;
        if (m_Points.Length < count)
        {
            m_Points = new Vector3[count];
            m_Lengths = new float[count];
        }
        m_PointCount = count;
        // Tells straight from curved: a sampled curve has more points than controls.
        if (count == controls)
        {
            m_Points[0] = start;
            for (int i = 0; i < m_WaypointCount; i++) m_Points[i + 1] = m_Waypoints[i];
        }
        else
        {
            int k = 0;
            for (int seg = 0; seg < controls - 1; seg++)
            {
                var p0 = Control(start, seg - 1);
                var p1 = Control(start, seg);
                var p2 = Control(start, seg + 1);
                var p3 = Control(start, seg + 2);
                // Stops at 11/12, since the next segment begins with the shared point; the very
                // last control is added after the loops.
                for (int s = 0; s < SamplesPerSegment; s++)
                    m_Points[k++] = CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerSegment);
            }
            m_Points[k] = Control(start, controls - 1);
        }
        m_Lengths[0] = 0f;
        // Running distance from the start: legs of 3 and 4 give 0, 3, 7.
        for (int i = 1; i < count; i++) m_Lengths[i] = m_Lengths[i - 1] + Vector3.Distance(m_Points[i - 1], m_Points[i]);
    }

    private Vector3 Control(Vector3 start, int i)
    {
        int last = m_WaypointCount;
        // Clamping repeats the first or last control, which gives the end segments their missing
        // neighbour.
        i = Math.Clamp(i, 0, last);
        return i == 0 ? start : m_Waypoints[i - 1];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // Gives p1 at t = 0 and p2 at t = 1; p0 and p3 just bend the curve between.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at a fraction of the path's length (the path is travelled at an even speed).</summary>
    private Vector3 PathPoint(float f)
    {
        if (m_PointCount == 0) return Vector3.Zero;
        if (m_PointCount == 1) return m_Points[0];
        float total = m_Lengths[m_PointCount - 1];
        // All points coincide, so there is no length to divide.
        if (total <= 0f) return m_Points[m_PointCount - 1];
        float want = Math.Clamp(f, 0f, 1f) * total;
        int lo = 0, hi = m_PointCount - 1;
        // Keeps m_Lengths[lo] <= want until lo and hi are neighbours. With lengths 0, 3, 7 and f =
        // 0.5, want is 3.5, lo ends at 1 and u is 0.5 / 4 = 0.125.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (m_Lengths[mid] <= want) lo = mid;
            else hi = mid;
        }
        float seg = m_Lengths[hi] - m_Lengths[lo];
        // Repeated points make a leg of length zero, which must not be divided by.
        float u = seg <= 0f ? 0f : (want - m_Lengths[lo]) / seg;
        return Vector3.Lerp(m_Points[lo], m_Points[hi], u);
    }

    // ---- shakes ------------------------------------------------------------------------------------

    private void BuildShake()
    {
        int n = Math.Max(2, m_Vibrato);
        int count = n + 1;
        if (m_Points.Length < count)
        {
            m_Points = new Vector3[count];
            m_Lengths = new float[count];
        }
        m_PointCount = count;
        var strength = new Vector3(m_EndValue.X, m_EndValue.Y, m_EndValue.Z);
        float angle = NextRandom() * 360f;
        // The first and last offsets are zero, so the shake leaves from the start value and
        // returns to it.
        m_Points[0] = Vector3.Zero;
        for (int k = 1; k < n; k++)
        {
            // Each shake swings to the other side, turned by up to the randomness.
            angle += 180f + (NextRandom() * 2f - 1f) * m_Randomness;
            float a = angle * Mathf.Deg2Rad;
            // Shrinks evenly: with 10 swings, 0.9 at the first and 0.1 at the ninth.
            float fade = 1f - k / (float)n;
            m_Points[k] = new Vector3(MathF.Cos(a) * strength.X, MathF.Sin(a) * strength.Y, MathF.Sin(a) * strength.Z) * fade;
        }
        m_Points[n] = Vector3.Zero;
    }

    private Vector3 ShakeOffset(float f)
    {
        int n = m_PointCount - 1;
        if (n <= 0) return Vector3.Zero;
        float x = Math.Clamp(f, 0f, 1f) * n;
        // At f = 1, x equals n; the cap keeps k + 1 inside the table and the lerp then gives the
        // last point.
        int k = Math.Min((int)x, n - 1);
        return Vector3.Lerp(m_Points[k], m_Points[k + 1], x - k);
    }

    /// <summary>A private random stream, so shakes never disturb the game's seeded one.</summary>
    private static float NextRandom()
    {
        uint x = s_ShakeSeed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        s_ShakeSeed = x;
        // Keeps the upper 24 bits and divides by 2^24, which a float holds exactly, so the result
        // is at least 0 and below 1.
        return (x >> 8) * (1f / 16777216f);
    }
}
