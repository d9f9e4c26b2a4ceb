namespace Game.Art.Backgrounds;

/// <summary>
/// One world's backdrop pictures, far to near: the sky (stretched over the view), the cloud strip (none under a roof),
/// the far strip, the mist band (none where the air is clear), the middle and the near strip, and the colours
/// continued below the foot of the far, middle and near strips.
/// </summary>
public sealed record BackdropArt(string Sky, string? Clouds, string Far, string? Mist, string Mid, string Near, Color FarFoot, Color MidFoot, Color NearFoot);
