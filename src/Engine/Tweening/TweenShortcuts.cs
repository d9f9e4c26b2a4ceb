namespace Engine;

/// <summary>
/// Ready-made tweens of transforms, sprites and world text. Each one's target is the component it moves, so
/// <c>Tweens.Kill(transform)</c> stops it and it dies quietly with its object. Moves, scales and rotations read
/// their start when they start playing.
/// </summary>
public static class TweenShortcuts
{
    private static Tweener Make(object target, Tweener.Property p, Vector4 end, float duration) =>
        Tweens.NewTweener(target, p, Tweener.Mode.Standard, end, duration);

    // ---- moves -------------------------------------------------------------------------------------

    public static Tweener TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, Tweener.Property.Position, new Vector4(end, 0f), duration);

    public static Tweener TweenMove(this Transform t, Vector2 end, float duration) =>
        Make(t, Tweener.Property.Position, new Vector4(end, t.position.Z, 0f), duration);

    public static Tweener TweenMoveX(this Transform t, float endX, float duration) =>
        Make(t, Tweener.Property.PositionX, new Vector4(endX, 0f, 0f, 0f), duration);

    public static Tweener TweenMoveY(this Transform t, float endY, float duration) =>
        Make(t, Tweener.Property.PositionY, new Vector4(0f, endY, 0f, 0f), duration);

    public static Tweener TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, Tweener.Property.LocalPosition, new Vector4(end, 0f), duration);

    public static Tweener TweenLocalMoveX(this Transform t, float endX, float duration) =>
        Make(t, Tweener.Property.LocalPositionX, new Vector4(endX, 0f, 0f, 0f), duration);

    public static Tweener TweenLocalMoveY(this Transform t, float endY, float duration) =>
        Make(t, Tweener.Property.LocalPositionY, new Vector4(0f, endY, 0f, 0f), duration);

    /// <summary>Moves by <paramref name="by"/> in world space, adding to whatever else moves the object (several
    /// blendable moves and other code combine).</summary>
    public static Tweener TweenBlendableMoveBy(this Transform t, Vector3 by, float duration) =>
        Tweens.NewTweener(t, Tweener.Property.Position, Tweener.Mode.Blendable, new Vector4(by, 0f), duration);

    /// <summary>Moves along the waypoints (from where the object is when the tween starts), at an even speed.</summary>
    public static Tweener TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear)
    {
        var tw = Tweens.NewTweener(t, Tweener.Property.Position, Tweener.Mode.Path, default, duration);
        tw.m_PathType = type;
        tw.SetWaypoints(waypoints);
        return tw;
    }

    public static Tweener TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear)
    {
        var tw = Tweens.NewTweener(t, Tweener.Property.LocalPosition, Tweener.Mode.Path, default, duration);
        tw.m_PathType = type;
        tw.SetWaypoints(waypoints);
        return tw;
    }

    // ---- scale and rotation ----------------------------------------------------------------------

    public static Tweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, Tweener.Property.LocalScale, new Vector4(end, 0f), duration);

    public static Tweener TweenScale(this Transform t, float end, float duration) =>
        Make(t, Tweener.Property.LocalScale, new Vector4(end, end, end, 0f), duration);

    /// <summary>Turns the world rotation about z to <paramref name="endDegrees"/>.</summary>
    public static Tweener TweenRotate(this Transform t, float endDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Make(t, Tweener.Property.Rotation, new Vector4(endDegrees, 0f, 0f, 0f), duration);
        tw.m_RotateMode = mode;
        return tw;
    }

    public static Tweener TweenLocalRotate(this Transform t, float endDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Make(t, Tweener.Property.LocalRotation, new Vector4(endDegrees, 0f, 0f, 0f), duration);
        tw.m_RotateMode = mode;
        return tw;
    }

    // ---- punches and shakes ------------------------------------------------------------------------

    /// <summary>Knocks the local position by <paramref name="punch"/> and springs back, <paramref name="vibrato"/>
    /// swings over the duration; <paramref name="elasticity"/> (0..1) is how far it swings past the start.</summary>
    public static Tweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, Tweener.Property.LocalPosition, new Vector4(punch, 0f), duration, vibrato, elasticity);

    public static Tweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, Tweener.Property.LocalScale, new Vector4(punch, 0f), duration, vibrato, elasticity);

    public static Tweener TweenPunchRotation(this Transform t, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, Tweener.Property.LocalRotation, new Vector4(punchDegrees, 0f, 0f, 0f), duration, vibrato, elasticity);

    private static Tweener Punch(Transform t, Tweener.Property p, Vector4 punch, float duration, int vibrato, float elasticity)
    {
        var tw = Tweens.NewTweener(t, p, Tweener.Mode.Punch, punch, duration);
        tw.m_Vibrato = Math.Max(1, vibrato);
        tw.m_Elasticity = Math.Clamp(elasticity, 0f, 1f);
        tw.m_Ease = Ease.Linear;
        return tw;
    }

    /// <summary>Shakes the local position around where it is, fading out; <paramref name="vibrato"/> is the number
    /// of swings, <paramref name="randomness"/> (degrees) how much each swing's direction varies.</summary>
    public static Tweener TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Shake(t, Tweener.Property.LocalPosition, new Vector4(strength, 0f), duration, vibrato, randomness);

    public static Tweener TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        Shake(t, Tweener.Property.LocalPosition, new Vector4(strength, strength, 0f, 0f), duration, vibrato, randomness);

    public static Tweener TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        Shake(t, Tweener.Property.LocalScale, new Vector4(strength, strength, 0f, 0f), duration, vibrato, randomness);

    public static Tweener TweenShakeRotation(this Transform t, float duration, float strengthDegrees = 90f, int vibrato = 10, float randomness = 90f) =>
        Shake(t, Tweener.Property.LocalRotation, new Vector4(strengthDegrees, 0f, 0f, 0f), duration, vibrato, randomness);

    private static Tweener Shake(Transform t, Tweener.Property p, Vector4 strength, float duration, int vibrato, float randomness)
    {
        var tw = Tweens.NewTweener(t, p, Tweener.Mode.Shake, strength, duration);
        tw.m_Vibrato = Math.Max(2, vibrato);
        tw.m_Randomness = Math.Clamp(randomness, 0f, 180f);
        tw.m_Ease = Ease.Linear;
        return tw;
    }

    // ---- colours -----------------------------------------------------------------------------------

    public static Tweener TweenFade(this SpriteRenderer r, float endAlpha, float duration) =>
        Make(r, Tweener.Property.SpriteAlpha, new Vector4(endAlpha, 0f, 0f, 0f), duration);

    public static Tweener TweenColor(this SpriteRenderer r, Color end, float duration) =>
        Make(r, Tweener.Property.SpriteColor, Tweener.ToVector(end), duration);

    public static Tweener TweenFade(this TextMesh r, float endAlpha, float duration) =>
        Make(r, Tweener.Property.TextAlpha, new Vector4(endAlpha, 0f, 0f, 0f), duration);

    public static Tweener TweenColor(this TextMesh r, Color end, float duration) =>
        Make(r, Tweener.Property.TextColor, Tweener.ToVector(end), duration);
}
