namespace Engine.Art;

/// <summary>
/// The right half of a body outline that is symmetric about the middle of its box (a torso, a chest plate), in
/// fractions of the box: the top corner, the shoulder's control point and the shoulder, the hip, the hip's control
/// point and the bottom corner. <see cref="ArtKit.MirroredBody"/> draws it with its mirrored left half.
/// </summary>
public readonly record struct BodyProfile(
    float TopX, float TopY,
    float ShoulderCtrlX, float ShoulderCtrlY, float ShoulderX, float ShoulderY,
    float HipX, float HipY,
    float HipCtrlX, float HipCtrlY, float BottomX, float BottomY);
