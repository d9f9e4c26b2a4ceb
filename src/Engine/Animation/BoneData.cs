namespace Engine;

/// <summary>A bone's set-up: parent and setup pose (position, rotation in degrees, scale, length) in its parent's space.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A bone needs a name.", nameof(name));
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float Length { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public override string ToString() => Name;
}
