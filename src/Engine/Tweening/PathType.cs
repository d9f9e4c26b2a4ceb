namespace Engine;

public enum PathType : byte
{
    /// <summary>Straight lines between the waypoints.</summary>
    Linear,
    /// <summary>A smooth curve through the waypoints.</summary>
    CatmullRom,
}
