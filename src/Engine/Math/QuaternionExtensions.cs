namespace Engine;

/// <summary>Game-style members on Quaternion.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees, each in [0, 360).</summary>
        public Vector3 eulerAngles => QuaternionUtil.ToEuler(q);
    }

    extension(Quaternion)
    {
        public static Quaternion identity => Quaternion.Identity;
    }
}
