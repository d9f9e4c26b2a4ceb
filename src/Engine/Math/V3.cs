/*
 * Stateless helpers over Vector3; Lerp clamps t to 0..1, so it never overshoots.
 */
namespace Engine;

public static class V3
{
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // The zero test matters for a negative step, where d / len would be 0 / 0 and give NaN.
        if (len <= maxDistanceDelta || len == 0f) return target;
        return current + d / len * maxDistanceDelta;
    }
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
