using Engine.Networking;
using Engine.UI;

namespace Game.Core.Assets;

/// <summary>
/// A picture loaded from a web address onto the image of its object. The picture comes from the file cache of
/// downloaded images (the folder "CachedImages" of the data folder, each file named by the MD5 of its address) or is
/// downloaded and cached. Only https addresses are fetched, and an answer larger than <see cref="MAX_IMAGE_BYTES"/> is
/// dropped unread; until a picture arrives, and when none does (no answer, an error, bytes that are no picture, a
/// picture smaller than asked), the placeholder stays. The cache holds at most <see cref="MAX_CACHE_BYTES"/>: after
/// each new file the oldest files go until it fits. Logs name addresses without their query fields.
/// </summary>
public sealed class RemoteImage : MonoBehaviour
{
    public const int TIMEOUT_SECONDS = 30;
    /// <summary>Largest picture downloaded or read from the cache (4 MiB; the game's pictures are a few hundred KB).</summary>
    public const int MAX_IMAGE_BYTES = 4 << 20;
    /// <summary>Largest total size of the picture cache (64 MiB).</summary>
    public static long MAX_CACHE_BYTES = 64L << 20;

    public Image? m_Image;
    /// <summary>The picture shown before and instead of the download (the image's sprite when it was made).</summary>
    public Sprite? m_Placeholder;

    private Texture2D? m_Loaded;
    private int m_Request;

    /// <summary>The address shown now (after a successful load) or being loaded.</summary>
    public string CurrentUrl { get; private set; } = "";

    /// <summary>Loads in progress.</summary>
    public bool IsLoading { get; private set; }

    public override void Awake()
    {
        m_Image ??= GetComponent<Image>();
        if (m_Placeholder is null && m_Image is not null) m_Placeholder = m_Image.sprite;
    }

    public override void OnDestroy()
    {
        m_Request++;
        ReleaseLoaded();
    }

    /// <summary>Forgets a load in progress (its picture will not be shown) and the downloaded picture shown now.</summary>
    public void CancelLoad()
    {
        m_Request++;
        IsLoading = false;
        CurrentUrl = "";
        ReleaseLoaded();
    }

    /// <summary>The cache file of an address.</summary>
    public static string CachePath(string url) => Path.Combine(MyUtils.CachedImagesFolder, MyUtils.Md5Sum(url));

    /// <summary>True for an absolute https address (plain http is never fetched: a picture in clear can be swapped on the way).</summary>
    public static bool IsHttpsAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>Shows the placeholder, then the picture of <paramref name="url"/> from the cache or a download; a
    /// download is used (and cached) only when its width or height is at least <paramref name="minSize"/> pixels.
    /// <paramref name="callback"/> gets true when the picture is shown, false otherwise (an empty address at once).</summary>
    public void LoadImageFromURL(string? url, int minSize = 0, Action<bool>? callback = null)
    {
        int request = ++m_Request;
        ShowPlaceholder();
        IsLoading = false;
        CurrentUrl = url ?? "";
        if (string.IsNullOrEmpty(url))
        {
            Report(callback, false);
            return;
        }
        if (!IsHttpsAddress(url))
        {
            Debug.LogWarning("Remote image: not an https address: " + HttpRequest.SafeUrl(url));
            Report(callback, false);
            return;
        }

        string path = CachePath(url);
        if (File.Exists(path))
        {
            byte[]? bytes = null;
            try
            {
                if (new FileInfo(path).Length <= MAX_IMAGE_BYTES) bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"Remote image: cannot read {path}: {e.Message}"); }
            var cached = ImageFile.Decode(bytes, url);
            if (cached is not null)
            {
                Show(cached);
                Report(callback, true);
                return;
            }
            TryDelete(path);
        }

        IsLoading = true;
        var req = HttpRequest.Get(url);
        req.timeout = TIMEOUT_SECONDS;
        req.maxResponseBytes = MAX_IMAGE_BYTES;
        req.Send(r => OnDownloaded(r, request, path, minSize, callback));
    }

    private void OnDownloaded(HttpRequest r, int request, string path, int minSize, Action<bool>? callback)
    {
        // A later load (or the end of this widget) replaced this one: its picture is not shown.
        if (IsDestroyed || request != m_Request)
        {
            Report(callback, false);
            return;
        }
        IsLoading = false;
        if (r.result != HttpResult.Success)
        {
            Debug.LogWarning($"Remote image: {HttpRequest.SafeUrl(r.url)} failed: {r.error}");
            Report(callback, false);
            return;
        }
        var tex = ImageFile.Decode(r.data, r.url);
        if (tex is null || (tex.width < minSize && tex.height < minSize))
        {
            Debug.LogWarning($"Remote image: {HttpRequest.SafeUrl(r.url)} is not a usable picture.");
            if (tex is not null) Destroy(tex);
            Report(callback, false);
            return;
        }
        WriteCache(path, r.data);
        Show(tex);
        Report(callback, true);
    }

    private void ShowPlaceholder()
    {
        if (m_Image is null) return;
        m_Image.sprite = m_Placeholder;
        ReleaseLoaded();
    }

    private void Show(Texture2D tex)
    {
        ReleaseLoaded();
        m_Loaded = tex;
        if (m_Image is not null) m_Image.sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 100f);
    }

    private void ReleaseLoaded()
    {
        if (m_Loaded is null) return;
        if (m_Image is not null && m_Image.sprite is { } s && ReferenceEquals(s.texture, m_Loaded)) m_Image.sprite = m_Placeholder;
        Destroy(m_Loaded);
        m_Loaded = null;
    }

    private static void WriteCache(string path, byte[] bytes)
    {
        string tmp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, true);
            TrimCache(Path.GetDirectoryName(path)!, MAX_CACHE_BYTES, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Remote image: cannot cache {path}: {e.Message}");
            TryDelete(tmp);
        }
    }

    /// <summary>Deletes the oldest cache files (by last write) until the folder holds at most <paramref name="limit"/>
    /// bytes; <paramref name="keep"/> (the file just written) goes last.</summary>
    internal static void TrimCache(string folder, long limit, string? keep = null)
    {
        FileInfo[] files;
        try { files = new DirectoryInfo(folder).GetFiles(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        long total = 0;
        foreach (var f in files) total += f.Length;
        if (total <= limit) return;
        Array.Sort(files, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        foreach (var f in files)
        {
            if (total <= limit) break;
            if (keep is not null && f.FullName == Path.GetFullPath(keep)) continue;
            total -= f.Length;
            TryDelete(f.FullName);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void Report(Action<bool>? callback, bool ok)
    {
        if (callback is null) return;
        try { callback(ok); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
