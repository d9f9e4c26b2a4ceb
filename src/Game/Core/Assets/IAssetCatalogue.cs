namespace Game.Core.Assets;

/// <summary>A failed web request of a bundle download: its address and whether the network failed (not the server).</summary>
public sealed record BundleRequestFailure(string url, bool isNetworkError);

/// <summary>
/// What the asset check scene sees of the bundle catalogue: the six handlers it sets (each replaces what was there),
/// the sizes and time of the download, and the calls that start it. <see cref="AssetBundleManager"/> is the game's;
/// a review scene or a test hands the scene a catalogue of its own.
/// </summary>
public interface IAssetCatalogue
{
    Action<BundleRequestFailure?>? OnPrepareFail { get; set; }
    Action? OnPrepareSuccess { get; set; }
    Action<BundleRequestFailure?>? OnDownloadFail { get; set; }
    Action? OnDownloadStart { get; set; }
    Action? OnDownloadComplete { get; set; }
    Action<float>? OnProgress { get; set; }

    long TotalDownloadBytes { get; }
    long DownloadedBytes { get; }
    /// <summary>Seconds the download has taken.</summary>
    float TotalTimeDownload { get; }
    /// <summary>A usable cache of the bundles exists.</summary>
    bool HasCache { get; }
    /// <summary>The current download is of the additional assets.</summary>
    bool IsDownloadAdditional { get; }

    void DownloadCommonAssets();
    void DownloadAdditionalAssets();
    void StartDownloadAssets(float delayTime);
}
