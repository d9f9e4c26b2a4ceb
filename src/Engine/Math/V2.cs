namespace Engine;

/// <summary>Vector helpers that game code calls the way a component engine names them.</summary>
public static class V2
{
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
    public static float Dot(Vector2 a, Vector2 b) => Vector2.Dot(a, b);

    /// <summary>Unsigned angle between two vectors in degrees, 0..180.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle from one vector to another in degrees, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = Angle(from, to);
        float sign = MathF.Sign(from.X * to.Y - from.Y * to.X);
        return sign < 0 ? -a : a;
    }

    /// <summary>Rotates a vector counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 d = target - current;
        float len = d.Length();
        if (len <= maxDistanceDelta || len == 0f) return target;
        return current + d / len * maxDistanceDelta;
    }

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float sq = v.LengthSquared();
        if (sq > max * max) return v / MathF.Sqrt(sq) * max;
        return v;
    }

    public static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);
    public static Vector2 Reflect(Vector2 dir, Vector2 normal) => dir - 2f * Vector2.Dot(dir, normal) * normal;
    /// <summary>Direction of an angle in degrees (0 = right, counter-clockwise).</summary>
    public static Vector2 FromAngle(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));
    /// <summary>Angle of a vector in degrees, in (−180, 180].</summary>
    public static float ToAngle(Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
}
