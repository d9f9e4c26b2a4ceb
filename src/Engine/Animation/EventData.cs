namespace Engine;

/// <summary>A named event animations can raise, with default values.</summary>
public sealed class EventData
{
    public EventData(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An event needs a name.", nameof(name));
        Name = name;
    }

    public string Name { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public override string ToString() => Name;
}
