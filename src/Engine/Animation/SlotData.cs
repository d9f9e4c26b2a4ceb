namespace Engine;

/// <summary>A slot's set-up: the bone it follows, its place in the setup draw order, colour and attachment.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A slot needs a name.", nameof(name));
        Index = index;
        Name = name;
        BoneData = bone ?? throw new ArgumentNullException(nameof(bone));
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData BoneData { get; }
    public Color Color { get; set; } = Color.white;
    /// <summary>Name of the attachment shown in the setup pose (looked up in the skin, then the default skin).</summary>
    public string? AttachmentName { get; set; }
    public BlendMode BlendMode { get; set; } = BlendMode.Alpha;

    public override string ToString() => Name;
}
