namespace Engine;

/// <summary>A slot of a skeleton instance: what is drawn on a bone, in which colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }
    public string Name => Data.Name;
    public int Index => Data.Index;
    public Color Color { get; set; }
    /// <summary>The attachment shown (null: nothing). Setting it directly bypasses the skins.</summary>
    public Attachment? Attachment { get; set; }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        var name = Data.AttachmentName;
        Attachment = name is null ? null : Skeleton.GetAttachment(Data.Index, name);
    }

    public override string ToString() => Name;
}
