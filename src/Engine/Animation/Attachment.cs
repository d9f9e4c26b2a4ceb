namespace Engine;

/// <summary>Something a slot shows or holds: a picture (<see cref="RegionAttachment"/>) or a point.</summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An attachment needs a name.", nameof(name));
        Name = name;
    }

    public string Name { get; }

    /// <summary>A copy that can be changed without changing this one.</summary>
    public abstract Attachment Copy();

    public override string ToString() => Name;
}
