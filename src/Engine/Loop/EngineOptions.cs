namespace Engine;

public sealed class EngineOptions
{
    /// <summary>The writable data folder; default: the user's data folder.</summary>
    public string? DataPath { get; set; }
    /// <summary>The folder of the shipped game files; default: "GameData" beside the program.</summary>
    public string? GameFilesPath { get; set; }
    public int? Seed { get; set; }
    public bool Headless { get; set; }
    public bool Autoplay { get; set; }
    public bool VerboseLog { get; set; }
    /// <summary>Write the log file in the data folder.</summary>
    public bool LogToFile { get; set; } = true;
    public IReadOnlyList<string> Args { get; set; } = Array.Empty<string>();
    /// <summary>Screen size the game sees before the host reports its own.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
}
