using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Game.Core.Config;
using Game.Core.Localization;

#pragma warning disable RS0030 // the search helpers run on screens and at set-up, not per frame

namespace Game.Core;

/// <summary>General helpers: formulas of the configuration, time texts and time frames, hashes, colours, vectors,
/// lists, element and material counts, objects in the hierarchy, files and the platform.</summary>
public static class MyUtils
{
    // ---- formulas ------------------------------------------------------------------------------

    public const string PLAYER_LEVEL_FUNC_KEY = "player_level_up_func";
    public const string PLAYER_LEVEL_FUNC_DEFAULT = "500+(player_level-1)*10";
    public const string PLAYER_LEVEL_FUNC_VARIABLE = "player_level";

    private static readonly Dictionary<string, FormulaFunc> s_FormulaCache = new(StringComparer.Ordinal);
    private static FormulaFunc? s_ExpRequire;

    static MyUtils() => EngineLoop.AddResetHook(static () =>
    {
        s_FormulaCache.Clear();
        s_ExpRequire = null;
        InternetOverride = null;
    });

    /// <summary>The player-level formula ("player_level_up_func" in the variable "player_level"): the experience
    /// a level needs. Compiled by <see cref="LoadFunc"/>, or on first use.</summary>
    public static FormulaFunc fnExpRequire => s_ExpRequire ??= ParseConfigFunc(PLAYER_LEVEL_FUNC_KEY, PLAYER_LEVEL_FUNC_DEFAULT, PLAYER_LEVEL_FUNC_VARIABLE);

    /// <summary>Compiles the configuration formulas anew from the "game_config" table (after the table changed).</summary>
    public static void LoadFunc()
    {
        s_FormulaCache.Clear();
        s_ExpRequire = ParseConfigFunc(PLAYER_LEVEL_FUNC_KEY, PLAYER_LEVEL_FUNC_DEFAULT, PLAYER_LEVEL_FUNC_VARIABLE);
        GameUtils.LoadStatFormula();
    }

    /// <summary>Compiles a formula of one variable; null (logged) when the text does not compile.</summary>
    public static FormulaFunc? ParseFunc(string func, string variable) =>
        FormulaCompiler.TryCompile(func ?? "", new[] { variable }, out var f) ? f : null;

    /// <summary>
    /// The formula stored under <paramref name="config_name"/> in the "game_config" table (or
    /// <paramref name="defaultValue"/> when the row is missing), compiled over the named variables. A stored
    /// formula that does not compile is logged and the default is used. Compiled once per name and variables until
    /// <see cref="LoadFunc"/>.
    /// </summary>
    public static FormulaFunc ParseConfigFunc(string config_name, string defaultValue, params string[] variable)
    {
        string cacheKey = config_name + "|" + string.Join(",", variable);
        if (s_FormulaCache.TryGetValue(cacheKey, out var cached)) return cached;
        FormulaFunc? f = null;
        if (CoreData.TryGetConfig(config_name, out var text) && !FormulaCompiler.TryCompile(text, variable, out f))
            Debug.LogWarning($"Formula {config_name} falls back to its default \"{defaultValue}\"");
        f ??= FormulaCompiler.Compile(defaultValue, variable);
        s_FormulaCache[cacheKey] = f;
        return f;
    }

    // ---- time ----------------------------------------------------------------------------------

    /// <summary>"1h2m5s", "8m59s": hours only from one hour, minutes and seconds always, no leading zeros.</summary>
    public static string FormatTimeSeconds(int seconds)
    {
        if (seconds < 0) seconds = 0;
        int h = seconds / 3600, m = seconds % 3600 / 60, s = seconds % 60;
        return h > 0 ? string.Create(CultureInfo.InvariantCulture, $"{h}h{m}m{s}s") : string.Create(CultureInfo.InvariantCulture, $"{m}m{s}s");
    }

    /// <summary>As <see cref="FormatTimeSeconds"/> but the seconds only when not zero: 540 gives "9m".</summary>
    public static string FormatTimeSecondsSimple(int seconds)
    {
        if (seconds < 0) seconds = 0;
        int h = seconds / 3600, m = seconds % 3600 / 60, s = seconds % 60;
        var sb = new StringBuilder(12);
        if (h > 0) sb.Append(h).Append('h');
        sb.Append(m).Append('m');
        if (s != 0) sb.Append(s).Append('s');
        return sb.ToString();
    }

    /// <summary>Minutes as "45m", "2h5m" under a day, "3D 4h" beyond.</summary>
    public static string FormatTimeDayOrHour(int mins)
    {
        if (mins < 0) mins = 0;
        if (mins < 60) return string.Create(CultureInfo.InvariantCulture, $"{mins}m");
        if (mins < 1440) return string.Create(CultureInfo.InvariantCulture, $"{mins / 60}h{mins % 60}m");
        return string.Create(CultureInfo.InvariantCulture, $"{mins / 1440}D {mins % 1440 / 60}h");
    }

    /// <summary>The run timer: "MM:SS", with hours "H:MM:SS".</summary>
    public static string ConvertSecondsToTime(float seconds)
    {
        int total = seconds > 0f && float.IsFinite(seconds) ? (int)seconds : 0;
        int h = total / 3600, m = total % 3600 / 60, s = total % 60;
        return h > 0 ? string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}:{s:00}") : string.Create(CultureInfo.InvariantCulture, $"{m:00}:{s:00}");
    }

    public static double GetCurrentTimeInMilliseconds() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>Seconds since 1970-01-01 00:00 UTC.</summary>
    public static double GetCurrentTimeInSeconds() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Key of the UTC time frame of <paramref name="hour_interval"/> hours holding now: year, month, day
    /// and the frame's index within the day, joined by "_" ("2024_3_7_1").</summary>
    public static string GetTimeFrameNow(int hour_interval) => GetTimeFrame(DateTime.UtcNow, hour_interval);

    internal static string GetTimeFrame(DateTime utc, int hourInterval)
    {
        if (hourInterval <= 0) hourInterval = 24;
        return string.Create(CultureInfo.InvariantCulture, $"{utc.Year}_{utc.Month}_{utc.Day}_{utc.Hour / hourInterval}");
    }

    private static readonly DateTime s_Epoch2000 = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The frame of <paramref name="hoursInterval"/> hours since 2000-01-01 00:00 UTC that holds
    /// <paramref name="time"/>: its start, end, number n and key "h_" + n.</summary>
    public static (DateTime start, DateTime end, long frame, string key) GetTimeFrameHoursSince2000(int hoursInterval, DateTime time)
    {
        if (hoursInterval <= 0) throw new ArgumentOutOfRangeException(nameof(hoursInterval), "The interval must be positive.");
        var utc = time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime();
        long hours = (long)Math.Floor((utc - s_Epoch2000).TotalHours);
        long n = hours >= 0 ? hours / hoursInterval : (hours - hoursInterval + 1) / hoursInterval;
        var start = s_Epoch2000.AddHours(n * (double)hoursInterval);
        return (start, start.AddHours(hoursInterval), n, "h_" + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A duration "1.5h", "2d", "30m" in whole minutes (truncated); empty, unparsable or another unit gives 0.</summary>
    public static int ParseTime(string? timeString)
    {
        if (string.IsNullOrEmpty(timeString)) return 0;
        int factor = timeString[^1] switch { 'd' => 1440, 'h' => 60, 'm' => 1, _ => 0 };
        if (factor == 0) return 0;
        if (!double.TryParse(timeString.AsSpan(0, timeString.Length - 1), NumberStyles.Any, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v)) return 0;
        double minutes = v * factor;
        return minutes >= int.MaxValue ? int.MaxValue : minutes <= int.MinValue ? int.MinValue : (int)minutes;
    }

    // ---- hashes and texts ------------------------------------------------------------------------

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal characters.</summary>
    public static string Md5Sum(string strToEncrypt)
    {
        byte[] hash = MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? ""));
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>A colour from hex text ("#" added when missing, "#RRGGBB" or "#RRGGBBAA"); black when unreadable.</summary>
    public static Color ParseColor(string? colorHTML)
    {
        if (string.IsNullOrWhiteSpace(colorHTML)) return Color.black;
        string s = colorHTML.Trim();
        if (s[0] != '#') s = "#" + s;
        return Color.TryParseHtml(s, out var c) ? c : Color.black;
    }

    public static Color GetPriceColor(bool isOk) => isOk ? Color.white : Color.red;

    public static string GetPriceColorCode(bool isOk) => isOk ? "FFFFFF" : "FF0000";

    /// <summary>Rich text of a price, white when affordable, red otherwise.</summary>
    public static string FormatPriceColor(string value, bool isOk) => "<color='#" + GetPriceColorCode(isOk) + "'>" + value + "</color>";

    public static string FormatPriceColor(int value, bool isOk) => FormatPriceColor(value.ToString(CultureInfo.InvariantCulture), isOk);

    // ---- vectors -------------------------------------------------------------------------------

    /// <summary>The rotation about the view axis by atan2(dir.y, dir.x) × percent degrees; with percent 1 the
    /// object's right axis points along dir (a zero vector gives no turn).</summary>
    public static Quaternion LookToTarget2D(Vector3 dir, float percent) =>
        QuaternionUtil.AngleZ(MathF.Atan2(dir.Y, dir.X) * 57.29578f * percent);

    public static Quaternion LookToTarget2D(Vector2 dir, float percent) => LookToTarget2D(new Vector3(dir, 0f), percent);

    /// <summary>The same from an angle in radians.</summary>
    public static Quaternion LookToTarget2D(float tan, float percent) => QuaternionUtil.AngleZ(tan * 57.29578f * percent);

    /// <summary>The vector turned counter-clockwise by the angle in degrees.</summary>
    public static Vector2 RotateVector2(Vector2 v, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The quadratic Bézier point lerp(lerp(p1, p2, t), lerp(p2, p3, t), t), t limited to [0, 1].</summary>
    public static Vector2 Bezier(float t, Vector2 p1, Vector2 p2, Vector2 p3) => V2.Lerp(V2.Lerp(p1, p2, t), V2.Lerp(p2, p3, t), t);

    // ---- lists ---------------------------------------------------------------------------------

    /// <summary>Shuffles in place: each index i swaps with a uniform random index of the whole list.</summary>
    public static void MixRandom<T>(IList<T> list)
    {
        if (list is null) return;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(0, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // ---- element and material counts of the player's property blob --------------------------------

    public static string ElementKey(int element) => "element_" + element.ToString(CultureInfo.InvariantCulture);

    /// <summary>The count under "element_" + element; 0 when the map or the entry is missing.</summary>
    public static int GetElement(IReadOnlyDictionary<string, int>? elements, int element) =>
        elements is not null && elements.TryGetValue(ElementKey(element), out int v) ? v : 0;

    /// <summary>Sets the count; a negative amount is stored as 0.</summary>
    public static void SetElement(IDictionary<string, int> elements, int element, int amount) =>
        elements[ElementKey(element)] = Math.Max(0, amount);

    /// <summary>Adds (or with a negative amount removes); never below 0; creates the map when missing.</summary>
    public static void AddElement(ref Dictionary<string, int>? elements, int element, int amount)
    {
        elements ??= new Dictionary<string, int>(StringComparer.Ordinal);
        string key = ElementKey(element);
        elements.TryGetValue(key, out int have);
        elements[key] = Math.Max(0, (int)Math.Clamp((long)have + amount, int.MinValue, int.MaxValue));
    }

    public static int GetMaterial(IReadOnlyDictionary<string, int>? materials, string name_code) =>
        materials is not null && name_code is not null && materials.TryGetValue(name_code, out int v) ? v : 0;

    public static void AddMaterial(ref Dictionary<string, int>? materials, string name_code, int amount)
    {
        materials ??= new Dictionary<string, int>(StringComparer.Ordinal);
        materials.TryGetValue(name_code, out int have);
        materials[name_code] = Math.Max(0, (int)Math.Clamp((long)have + amount, int.MinValue, int.MaxValue));
    }

    // ---- objects -------------------------------------------------------------------------------

    /// <summary>Destroys every object below the parent and keeps the parent.</summary>
    public static void RemoveAllChildrenObject(GameObject? parent)
    {
        if (parent is null || parent.IsDestroyed) return;
        var t = parent.transform;
        for (int i = t.childCount - 1; i >= 0; i--) EngineObject.Destroy(t.GetChild(i).gameObject);
    }

    public static void RemoveAllChildrenObject(Transform? parent) => RemoveAllChildrenObject(parent?.gameObject);

    /// <summary>Destroys every object below the parent, at any depth, that carries a <typeparamref name="T"/>,
    /// never the parent itself; with no parent, every such object in the scene. While the game runs the objects
    /// go at the end of the frame.</summary>
    public static void RemoveAllChildrenObject<T>(GameObject? parent) where T : Component
    {
        T[] found = parent is null ? EngineObject.FindObjectsOfType<T>(true) : parent.GetComponentsInChildren<T>(true);
        foreach (var c in found)
        {
            if (c is null || c.IsDestroyed) continue;
            if (parent is not null && ReferenceEquals(c.gameObject, parent)) continue;
            if (Application.isPlaying) EngineObject.Destroy(c.gameObject);
            else EngineObject.DestroyImmediate(c.gameObject);
        }
    }

    /// <summary>Destroys every object below the parent and then the parent.</summary>
    public static void RemoveObject(GameObject? parent)
    {
        if (parent is null || parent.IsDestroyed) return;
        RemoveAllChildrenObject(parent);
        EngineObject.Destroy(parent);
    }

    /// <summary>Shows or hides the red dot: the child "icon_notice" of the object; nothing when either is missing.</summary>
    public static void ShowNoticeOnObject(GameObject? obj, bool isShow)
    {
        if (obj is null || obj.IsDestroyed) return;
        var notice = obj.transform.Find("icon_notice");
        if (notice is not null) notice.gameObject.SetActive(isShow);
    }

    // ---- skeletons -----------------------------------------------------------------------------

    /// <summary>True when the skeleton's data has an animation of that name; otherwise warns "Anim not found: " +
    /// the name and answers false.</summary>
    public static bool CheckExistAnim(SkeletonData? data, string animName)
    {
        if (data is not null && !string.IsNullOrEmpty(animName) && data.FindAnimation(animName) is not null) return true;
        Debug.LogWarning("Anim not found: " + animName);
        return false;
    }

    public static bool CheckExistAnim(Skeleton? skeleton, string animName) => CheckExistAnim(skeleton?.Data, animName);

    public static bool CheckExistAnim(SkeletonAnimation? anim, string animName) =>
        CheckExistAnim(anim is not null && !anim.IsDestroyed && anim.valid ? anim.Skeleton.Data : null, animName);

    // ---- interface rectangles ------------------------------------------------------------------

    /// <summary>Copies the anchors, anchored position, size and local scale of <paramref name="rect2"/> onto
    /// <paramref name="rect1"/>.</summary>
    public static void CloneRectTransform(RectTransform? rect1, RectTransform? rect2)
    {
        if (rect1 is null || rect2 is null || rect1.IsDestroyed || rect2.IsDestroyed) return;
        rect1.anchorMin = rect2.anchorMin;
        rect1.anchorMax = rect2.anchorMax;
        rect1.anchoredPosition = rect2.anchoredPosition;
        rect1.sizeDelta = rect2.sizeDelta;
        rect1.localScale = rect2.localScale;
    }

    /// <summary>Gives <paramref name="origin"/> the pivot, world position, rotation, world scale and size of
    /// <paramref name="target"/>, anchored at its parent's centre.</summary>
    public static void FitTo(RectTransform? origin, RectTransform? target)
    {
        if (origin is null || target is null || origin.IsDestroyed || target.IsDestroyed) return;
        var center = new Vector2(0.5f, 0.5f);
        origin.anchorMin = center;
        origin.anchorMax = center;
        origin.pivot = target.pivot;
        origin.sizeDelta = target.rect.size;
        origin.rotation = target.rotation;
        var world = target.lossyScale;
        var parent = origin.parent is { } p ? p.lossyScale : Vector3.One;
        origin.localScale = new Vector3(Div(world.X, parent.X), Div(world.Y, parent.Y), Div(world.Z, parent.Z));
        origin.position = target.position;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;

    private static readonly Vector3[] s_Corners = new Vector3[4];

    /// <summary>The centre of the rectangle (mean of its lower-left and upper-right world corners), divided by the
    /// scale of the first canvas above it that has a scaler.</summary>
    public static Vector3 GetLocalPosFromRectTransform(RectTransform? target)
    {
        if (target is null || target.IsDestroyed) return Vector3.Zero;
        target.GetWorldCorners(s_Corners);
        var centre = (s_Corners[0] + s_Corners[2]) * 0.5f;
        var scaler = target.GetComponentInParent<Engine.UI.CanvasScaler>();
        if (scaler is null) return centre;
        var s = scaler.transform.localScale;
        return new Vector3(Div(centre.X, s.X), Div(centre.Y, s.Y), centre.Z);
    }

    /// <summary>The rectangle in screen space, from the top-left: size × lossy scale, x = position.x − width ×
    /// pivot.x, y = screen height − position.y − height × (1 − pivot.y).</summary>
    public static Rect RectTransformToScreenSpace(RectTransform? transform)
    {
        if (transform is null || transform.IsDestroyed) return default;
        var scale = transform.lossyScale;
        var size = transform.rect.size;
        float w = size.X * scale.X, h = size.Y * scale.Y;
        var pos = transform.position;
        var pivot = transform.pivot;
        return new Rect(pos.X - w * pivot.X, Screen.height - pos.Y - h * (1f - pivot.Y), w, h);
    }

    // ---- files ---------------------------------------------------------------------------------

    /// <summary>The UTF-8 text of data-folder/folder/fileName, or null when the file does not exist.</summary>
    public static string? ReadStringFromFile(string folder, string fileName)
    {
        string path = Path.Combine(Application.persistentDataPath, folder ?? "", fileName);
        if (!File.Exists(path)) return null;
        try
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            SimpleLog.Log("Read file", path, text);
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The folder of cached pictures in the data folder.</summary>
    public static string CachedImagesFolder => Path.Combine(Application.persistentDataPath, "CachedImages");

    /// <summary>Writes the picture as PNG into "CachedImages" of the data folder (made when missing); the full path,
    /// or null when it cannot be written.</summary>
    public static string? SaveTextureToFile(Texture2D texture, string filename)
    {
        ArgumentNullException.ThrowIfNull(texture);
        string path = Path.Combine(CachedImagesFolder, filename);
        try
        {
            Directory.CreateDirectory(CachedImagesFolder);
            PngEncoder.Save(path, texture.pixels, texture.width, texture.height);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot save {path}: {e.Message}");
            return null;
        }
    }

    public static double ConvertBytesToMb(long bytes) => bytes / 1024d / 1024d;

    // ---- platform ------------------------------------------------------------------------------

    /// <summary>The platform name the server knows this build by.</summary>
    public static string GetCurrentRuntimePlatform() => MyFirebase.PLATFORM_NAME;

    /// <summary>The installed package's version code.</summary>
    public static int GetAndroidVersionCode() => Application.versionCode;

    /// <summary>Replaces the device's answer to <see cref="CheckInternet"/> (tests, the developer panel); null asks the
    /// device. Cleared at every boot.</summary>
    public static Func<bool>? InternetOverride { get; set; }

    /// <summary>True when the device reports any network connection.</summary>
    public static bool CheckInternet()
    {
        if (InternetOverride is { } o) return o();
        try { return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(); }
        catch (System.Net.NetworkInformation.NetworkInformationException) { return false; }
    }

    /// <summary>The device language as a two-letter lower-case code; "en" outside the table.</summary>
    public static string GetLanguageCode() => GetLanguageCode(Application.systemLanguage);

    public static string GetLanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.English => "en",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Spanish => "es",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Italian => "it",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Vietnamese => "vn",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "cn",
        SystemLanguage.Thai => "th",
        SystemLanguage.Turkish => "tr",
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Arabic => "ar",
        SystemLanguage.Polish => "pl",
        SystemLanguage.Dutch => "nl",
        _ => "en",
    };
}
