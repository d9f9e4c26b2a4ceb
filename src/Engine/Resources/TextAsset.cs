namespace Engine;

/// <summary>Text content shipped with the game (layouts, tables, JSON).</summary>
public sealed class TextAsset : EngineObject
{
    private readonly Func<string>? m_Loader;
    private string? m_Text;

    public TextAsset(string text) { m_Text = text; }

    /// <summary>Text read on first use (a file of the game's content).</summary>
    public TextAsset(Func<string> loader) { m_Loader = loader; }

    public string text => m_Text ??= m_Loader?.Invoke() ?? "";
    public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);
    public override string ToString() => text;
}
