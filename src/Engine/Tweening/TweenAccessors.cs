/*
 * Connects typed getter and setter delegates to the Vector4 form in which a tweener handles
 * values. An accessor casts the delegates held by the tweener, calls them and packs or unpacks the
 * result; it keeps no state, so one shared instance serves many tweens. The non-generic classes
 * call delegates that take no target, while the generic ones pass the tweener's target along,
 * which lets static lambdas do the work. The accessor has to match the delegate types stored on
 * the tweener, or the casts throw.
 */
namespace Engine;

/// <summary>Reads and writes the value of a tween made from a getter and a setter (no allocation per step).</summary>
internal abstract class TweenAccessor
{
    /// <summary>
    /// Get and Set must agree on which components hold the value; unused ones are filled with 0 and
    /// ignored on writing.
    /// </summary>
    public abstract Vector4 Get(Tweener t);
    public abstract void Set(Tweener t, Vector4 v);
}

internal sealed class FloatAccessor : TweenAccessor
{
    public static readonly FloatAccessor Instance = new();
    public override Vector4 Get(Tweener t) => new(((Func<float>)t.m_Getter!)(), 0f, 0f, 0f);
    public override void Set(Tweener t, Vector4 v) => ((Action<float>)t.m_Setter!)(v.X);
}

internal sealed class Vector2Accessor : TweenAccessor
{
    public static readonly Vector2Accessor Instance = new();
    public override Vector4 Get(Tweener t) { var v = ((Func<Vector2>)t.m_Getter!)(); return new(v.X, v.Y, 0f, 0f); }
    public override void Set(Tweener t, Vector4 v) => ((Action<Vector2>)t.m_Setter!)(new Vector2(v.X, v.Y));
}

internal sealed class Vector3Accessor : TweenAccessor
{
    public static readonly Vector3Accessor Instance = new();
    public override Vector4 Get(Tweener t) => new(((Func<Vector3>)t.m_Getter!)(), 0f);
    public override void Set(Tweener t, Vector4 v) => ((Action<Vector3>)t.m_Setter!)(new Vector3(v.X, v.Y, v.Z));
}

internal sealed class ColorAccessor : TweenAccessor
{
    public static readonly ColorAccessor Instance = new();
    public override Vector4 Get(Tweener t) => Tweener.ToVector(((Func<Color>)t.m_Getter!)());
    public override void Set(Tweener t, Vector4 v) => ((Action<Color>)t.m_Setter!)(Tweener.ToColor(v));
}

/// <summary>A value made of two halves (two colours): the tween moves both.</summary>
internal abstract class PairAccessor : TweenAccessor
{
    public abstract Vector4 GetSecond(Tweener t);
    /// <summary>
    /// Writes both halves through one setter call, so the target never receives a half-updated
    /// pair.
    /// </summary>
    public abstract void SetBoth(Tweener t, Vector4 first, Vector4 second);
}

/// <summary>
/// The static Instance exists once per target type T.
/// </summary>
internal sealed class ColorPairAccessor<T> : PairAccessor where T : class
{
    public static readonly ColorPairAccessor<T> Instance = new();
    /// <summary>
    /// Runs the user's getter on each call, so fetching both halves through Get and GetSecond reads
    /// the target twice.
    /// </summary>
    private static ColorPair Read(Tweener t) => ((Func<T, ColorPair>)t.m_Getter!)((T)t.m_Target!);
    public override Vector4 Get(Tweener t) => Tweener.ToVector(Read(t).start);
    public override Vector4 GetSecond(Tweener t) => Tweener.ToVector(Read(t).end);
    /// <summary>
    /// Only the first half is supplied, so the second is read back from the target and written
    /// unchanged.
    /// </summary>
    public override void Set(Tweener t, Vector4 v) => SetBoth(t, v, GetSecond(t));
    public override void SetBoth(Tweener t, Vector4 first, Vector4 second) =>
        ((Action<T, ColorPair>)t.m_Setter!)((T)t.m_Target!, new ColorPair(Tweener.ToColor(first), Tweener.ToColor(second)));
}

internal sealed class FloatAccessor<T> : TweenAccessor where T : class
{
    public static readonly FloatAccessor<T> Instance = new();
    /// <summary>
    /// The target must be a T, otherwise the cast throws; a null target passes the cast and reaches
    /// the getter as null.
    /// </summary>
    public override Vector4 Get(Tweener t) => new(((Func<T, float>)t.m_Getter!)((T)t.m_Target!), 0f, 0f, 0f);
    public override void Set(Tweener t, Vector4 v) => ((Action<T, float>)t.m_Setter!)((T)t.m_Target!, v.X);
}

internal sealed class Vector2Accessor<T> : TweenAccessor where T : class
{
    public static readonly Vector2Accessor<T> Instance = new();
    public override Vector4 Get(Tweener t) { var v = ((Func<T, Vector2>)t.m_Getter!)((T)t.m_Target!); return new(v.X, v.Y, 0f, 0f); }
    public override void Set(Tweener t, Vector4 v) => ((Action<T, Vector2>)t.m_Setter!)((T)t.m_Target!, new Vector2(v.X, v.Y));
}

internal sealed class Vector3Accessor<T> : TweenAccessor where T : class
{
    public static readonly Vector3Accessor<T> Instance = new();
    public override Vector4 Get(Tweener t) => new(((Func<T, Vector3>)t.m_Getter!)((T)t.m_Target!), 0f);
    public override void Set(Tweener t, Vector4 v) => ((Action<T, Vector3>)t.m_Setter!)((T)t.m_Target!, new Vector3(v.X, v.Y, v.Z));
}

internal sealed class ColorAccessor<T> : TweenAccessor where T : class
{
    public static readonly ColorAccessor<T> Instance = new();
    public override Vector4 Get(Tweener t) => Tweener.ToVector(((Func<T, Color>)t.m_Getter!)((T)t.m_Target!));
    /// <summary>
    /// The layout comes from the ToVector and ToColor pair, so a change to one of them must be
    /// matched in the other.
    /// </summary>
    public override void Set(Tweener t, Vector4 v) => ((Action<T, Color>)t.m_Setter!)((T)t.m_Target!, Tweener.ToColor(v));
}
