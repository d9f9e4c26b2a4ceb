/*
 * Adds lower-case members to Vector3 through two extension blocks, one for values and one for the
 * type itself. Nothing here changes the vector it is called on: the With methods return a copy, so
 * the caller must keep the result. Up is +Y and forward is +Z.
 */
namespace Engine;

/// <summary>Game-style members on Vector3.</summary>
public static class Vector3Extensions
{
    extension(Vector3 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        public Vector3 normalized
        {
            get
            {
                float l = v.Length();
                // Lengths up to 1e-5 give zero, which avoids dividing by zero; (3, 0, 4) has
                // length 5 and becomes (0.6, 0, 0.8).
                return l > 1e-5f ? v / l : Vector3.Zero;
            }
        }
        public float x => v.X;
        public float y => v.Y;
        public float z => v.Z;
        public Vector2 ToVector2() => new(v.X, v.Y);
        public Vector3 WithX(float x) => new(x, v.Y, v.Z);
        public Vector3 WithY(float y) => new(v.X, y, v.Z);
        public Vector3 WithZ(float z) => new(v.X, v.Y, z);
    }

    extension(Vector3)
    {
        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;
        public static Vector3 up => new(0f, 1f, 0f);
        public static Vector3 down => new(0f, -1f, 0f);
        public static Vector3 left => new(-1f, 0f, 0f);
        public static Vector3 right => new(1f, 0f, 0f);
        public static Vector3 forward => new(0f, 0f, 1f);
        public static Vector3 back => new(0f, 0f, -1f);
    }

}
