namespace Engine;

/// <summary>Game-style members on the System.Numerics vectors and quaternion.</summary>
public static class VectorExtensions
{
    extension(Vector2 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        /// <summary>Unit vector in the same direction, or zero for a (near) zero vector.</summary>
        public Vector2 normalized
        {
            get
            {
                float l = v.Length();
                return l > 1e-5f ? v / l : Vector2.Zero;
            }
        }
        public float x => v.X;
        public float y => v.Y;
        public Vector3 ToVector3(float z = 0f) => new(v.X, v.Y, z);
    }

    extension(Vector2)
    {
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => new(0f, 1f);
        public static Vector2 down => new(0f, -1f);
        public static Vector2 left => new(-1f, 0f);
        public static Vector2 right => new(1f, 0f);
    }

}
