namespace Game.Core.Assets;

/// <summary>
/// The downloadable asset bundles. This build ships every asset in its resources, so the checks answer "nothing to
/// download", every bundle lookup answers none (callers fall back to the resources) but the room maps a test build
/// fetched from its level-design server, and a download reports completion at once, through the same handlers a
/// real download would call.
/// </summary>
public sealed class AssetBundleManager : IAssetCatalogue
{
    private static AssetBundleManager? s_Instance;

    static AssetBundleManager() => EngineLoop.AddResetHook(static () => { s_Instance = null; IS_FORCE_UPDATE = false; });

    public static AssetBundleManager getInstance() => s_Instance ??= new AssetBundleManager();

    /// <summary>A forced content update is pending.</summary>
    public static bool IS_FORCE_UPDATE;

    public Action<BundleRequestFailure?>? m_OnPrepareFail;
    public Action? m_OnPrepareSuccess;
    public Action<BundleRequestFailure?>? m_OnDownloadFail;
    public Action? m_OnDownloadStart;
    public Action? m_OnDownloadComplete;
    public Action<float>? m_OnProgress;

    public long m_TotalDownloadBytes;
    public long m_CurDownloadedBytes;
    public float m_TotalTimeDownload;
    public bool m_HasCache;
    public bool m_IsDownloadAdditional;
    public int m_DownloadedCount;

    Action<BundleRequestFailure?>? IAssetCatalogue.OnPrepareFail { get => m_OnPrepareFail; set => m_OnPrepareFail = value; }
    Action? IAssetCatalogue.OnPrepareSuccess { get => m_OnPrepareSuccess; set => m_OnPrepareSuccess = value; }
    Action<BundleRequestFailure?>? IAssetCatalogue.OnDownloadFail { get => m_OnDownloadFail; set => m_OnDownloadFail = value; }
    Action? IAssetCatalogue.OnDownloadStart { get => m_OnDownloadStart; set => m_OnDownloadStart = value; }
    Action? IAssetCatalogue.OnDownloadComplete { get => m_OnDownloadComplete; set => m_OnDownloadComplete = value; }
    Action<float>? IAssetCatalogue.OnProgress { get => m_OnProgress; set => m_OnProgress = value; }
    long IAssetCatalogue.TotalDownloadBytes => m_TotalDownloadBytes;
    long IAssetCatalogue.DownloadedBytes => m_CurDownloadedBytes;
    float IAssetCatalogue.TotalTimeDownload => m_TotalTimeDownload;
    bool IAssetCatalogue.HasCache => m_HasCache;
    bool IAssetCatalogue.IsDownloadAdditional => m_IsDownloadAdditional;

    /// <summary>Whether bundles must be downloaded before play: never in this build.</summary>
    public bool CheckNeedDownloadAssets() => false;

    /// <summary>Whether content may be updated by bundles: never in this build.</summary>
    public bool CheckCanUpdateByAssetBundle() => false;

    /// <summary>The background download of the bundle list: there is none to fetch.</summary>
    public Task StartDownloadAsync() => Task.CompletedTask;

    /// <summary>Resets the count, reports the start, then (after <paramref name="delayTime"/> seconds of real time)
    /// full progress and completion.</summary>
    public void StartDownloadAssets(float delayTime)
    {
        m_DownloadedCount = 0;
        m_CurDownloadedBytes = 0;
        m_TotalDownloadBytes = 0;
        m_TotalTimeDownload = 0f;
        Invoke(m_OnDownloadStart);
        CallFuncDelay.CallFunc(delayTime, true, () =>
        {
            try { m_OnProgress?.Invoke(1f); }
            catch (Exception e) { Debug.LogException(e); }
            Invoke(m_OnDownloadComplete);
        });
    }

    public void DownloadCommonAssets()
    {
        m_IsDownloadAdditional = false;
        Invoke(m_OnPrepareSuccess);
    }

    public void DownloadAdditionalAssets()
    {
        m_IsDownloadAdditional = true;
        Invoke(m_OnPrepareSuccess);
    }

    /// <summary>Deletes the cache of downloaded bundles (the folder "AssetBundles" of the data folder).</summary>
    public void ClearCaches()
    {
        string dir = Path.Combine(Application.persistentDataPath, "AssetBundles");
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot clear the bundle cache {dir}: {e.Message}");
        }
        m_HasCache = false;
    }

    // ---- lookups: no bundle is ever loaded ----------------------------------------------------------

    public T? LoadAsset<T>(string bundleName, string assetName) where T : class => null;

    /// <summary>Where a map handed over by <see cref="AddMap"/> is kept among the resources.</summary>
    public const string FETCHED_MAP_FOLDER = "LevelDesign/Fetched/";

    private readonly HashSet<(int mode, int act, int level)> m_FetchedMaps = new();

    /// <summary>The room map of a game mode, act and level from the act bundles: one handed over by
    /// <see cref="AddMap"/> (a test build's level-design download), else none.</summary>
    public GameObject? LoadMap(int gameMode, int act, int level) =>
        m_FetchedMaps.Contains((gameMode, act, level)) ? Resources.Load<GameObject>(FetchedMapPath(gameMode, act, level)) : null;

    /// <summary>A map of a game mode, act and level, built by <paramref name="build"/> when first loaded, answers
    /// <see cref="LoadMap"/> from now on (the last one handed over for the same three wins).</summary>
    public void AddMap(int gameMode, int act, int level, Func<GameObject> build)
    {
        Resources.RegisterTemplate(FetchedMapPath(gameMode, act, level), build);
        m_FetchedMaps.Add((gameMode, act, level));
    }

    public static string FetchedMapPath(int gameMode, int act, int level) =>
        FETCHED_MAP_FOLDER + gameMode.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_"
        + act.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public GameObject? LoadBossAsset(string bossClass) => null;
    public GameObject? LoadEnemyAsset(string enemyClass) => null;
    public GameObject? LoadHeroAsset(string assetName) => null;
    public GameObject? LoadWeaponAsset(string assetName) => null;
    public GameObject? LoadLevelDesignAsset(string assetName) => null;
    public GameObject? LoadUIAsset(string assetName) => null;
    public Sprite? LoadImageAsset(string fileName) => null;
    public AudioClip? LoadAudioAsset(string fileName) => null;

    private static void Invoke(Action? handler)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
