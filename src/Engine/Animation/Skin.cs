namespace Engine;

/// <summary>
/// A set of attachments by slot and name. A skeleton looks an attachment name up in its skin first, then in the
/// data's default skin, so a skin only holds what differs. Skins can be built at run time (copy a named skin, then
/// put other attachments in).
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int slot, string name), Attachment> m_Attachments = new();

    public Skin(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A skin needs a name.", nameof(name));
        Name = name;
    }

    public string Name { get; }
    public int Count => m_Attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        m_Attachments[(slotIndex, name)] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        m_Attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public bool RemoveAttachment(int slotIndex, string name) => m_Attachments.Remove((slotIndex, name));

    public void Clear() => m_Attachments.Clear();

    /// <summary>Puts the attachments of another skin in this one (shared, not copied).</summary>
    public void AddSkin(Skin other)
    {
        foreach (var kv in other.m_Attachments) m_Attachments[kv.Key] = kv.Value;
    }

    /// <summary>Puts copies of the attachments of another skin in this one.</summary>
    public void CopySkin(Skin other)
    {
        foreach (var kv in other.m_Attachments) m_Attachments[kv.Key] = kv.Value.Copy();
    }

    /// <summary>Every attachment (in no particular order).</summary>
    public void GetAttachments(List<SkinEntry> into)
    {
        foreach (var kv in m_Attachments) into.Add(new SkinEntry(kv.Key.slot, kv.Key.name, kv.Value));
    }

    /// <summary>The attachments for one slot.</summary>
    public void GetAttachments(int slotIndex, List<SkinEntry> into)
    {
        foreach (var kv in m_Attachments)
            if (kv.Key.slot == slotIndex) into.Add(new SkinEntry(kv.Key.slot, kv.Key.name, kv.Value));
    }

    public override string ToString() => Name;
}
