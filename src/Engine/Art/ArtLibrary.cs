using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using SkiaSharp;

#pragma warning disable RS0030 // the art is built and hashed once, at start-up

namespace Engine.Art;

/// <summary>
/// The art drawn in code. Each sprite is a function that draws vector shapes on a Skia canvas; the sprites of one
/// atlas are packed into texture pages and rasterised together the first time any of them is asked for (or when
/// <see cref="Prepare"/> is called at start). The pages are cached in the data folder ("artcache") under a hash of
/// their content: the sprites' names, sizes, pivots and flags, and the code that draws them (the compiled bodies of
/// every method in the drawing functions' namespaces, and of this pipeline). A later start with the same art loads
/// the pages instead of drawing them; any change to the art code draws them anew. A damaged cache file is
/// ignored and rewritten.
/// </summary>
public static class ArtLibrary
{
    public const int PageSize = 1024;
    public const int Padding = 2;
    /// <summary>Bumped when the cache file layout or the rasterisation changes.</summary>
    private const string FormatVersion = "art-cache-1";
    private static readonly byte[] s_Magic = "RGART1\0\0"u8.ToArray();

    private static readonly Dictionary<string, ArtDefinition> s_Defs = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<ArtDefinition>> s_Atlases = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> s_Sprites = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_Built = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Assembly, string), byte[]> s_CodeHashes = new();
    private static int s_Atlases_Built, s_Drawn, s_Cached;
    private static double s_Ms;

    /// <summary>Pixels per world unit of the game's art unless a sprite says otherwise.</summary>
    public static float DefaultPixelsPerUnit { get; set; } = 64f;

    /// <summary>Where cache files go (default: "artcache" in the data folder); null keeps nothing on disk.</summary>
    public static string? CacheFolder { get; set; }

    public static ArtBuildStats Stats => new(s_Atlases_Built, s_Drawn, s_Cached, s_Ms);

    /// <summary>Forgets every definition and built texture (each boot does this; the game defines its art again).</summary>
    internal static void Reset()
    {
        s_Defs.Clear();
        s_Atlases.Clear();
        s_Sprites.Clear();
        s_Built.Clear();
        s_Atlases_Built = s_Drawn = s_Cached = 0;
        s_Ms = 0;
        CacheFolder = string.IsNullOrEmpty(Application.persistentDataPath) ? null : Path.Combine(Application.persistentDataPath, "artcache");
        DefaultPixelsPerUnit = 64f;
    }

    /// <summary>Defines a sprite of an atlas. The pivot is a fraction of the size from the bottom-left (default the centre).</summary>
    public static ArtDefinition Define(string atlas, string name, int width, int height, ArtDrawing draw,
        Vector2? pivot = null, float pixelsPerUnit = 0f, ArtFlags flags = ArtFlags.None)
    {
        ArgumentException.ThrowIfNullOrEmpty(atlas);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(draw);
        int limit = PageSize - 2 * Padding;
        if (width <= 0 || height <= 0 || ((flags & ArtFlags.Repeat) == 0 && (width > limit || height > limit)) || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' is {width}x{height}; atlas sprites fit in {limit}x{limit}.");
        if (s_Built.Contains(atlas))
            throw new InvalidOperationException($"Atlas '{atlas}' is already built; define its sprites before first use.");
        if (s_Defs.TryGetValue(name, out var old)) s_Atlases[old.Atlas].Remove(old);
        var def = new ArtDefinition(atlas, name, width, height, draw, pivot ?? new Vector2(0.5f, 0.5f),
            pixelsPerUnit > 0f ? pixelsPerUnit : DefaultPixelsPerUnit, flags);
        s_Defs[name] = def;
        if (!s_Atlases.TryGetValue(atlas, out var list)) s_Atlases[atlas] = list = new List<ArtDefinition>();
        list.Add(def);
        return def;
    }

    public static bool Has(string name) => s_Defs.ContainsKey(name);

    public static IEnumerable<string> Names => s_Defs.Keys;

    /// <summary>The sprite of that name (its atlas is built on first use); an unknown name logs an error and answers a white square.</summary>
    public static Sprite Get(string name)
    {
        if (s_Sprites.TryGetValue(name, out var s)) return s;
        if (!s_Defs.TryGetValue(name, out var def))
        {
            Debug.LogError($"No art named '{name}'.");
            return Sprite.white;
        }
        Build(def.Atlas);
        return s_Sprites.TryGetValue(name, out s) ? s : Sprite.white;
    }

    /// <summary>Builds the named atlases now (all when none are named), from the cache when it holds them.</summary>
    public static void Prepare(params string[] atlases)
    {
        if (atlases.Length == 0)
        {
            foreach (var a in s_Atlases.Keys.ToArray()) Build(a);
            return;
        }
        foreach (var a in atlases) Build(a);
    }

    private static void Build(string atlas)
    {
        if (s_Built.Contains(atlas) || !s_Atlases.TryGetValue(atlas, out var defs)) return;
        var sw = Stopwatch.StartNew();
        s_Built.Add(atlas);
        var pages = Pack(defs);
        var hash = ContentHash(atlas, defs, pages);
        double hashMs = sw.Elapsed.TotalMilliseconds;
        byte[][]? pixels = TryLoad(atlas, hash, pages);
        bool fromCache = pixels is not null;
        if (pixels is null)
        {
            pixels = new byte[pages.Count][];
            for (int p = 0; p < pages.Count; p++) pixels[p] = Rasterise(defs, p, pages[p]);
            TrySave(atlas, hash, pages, pixels);
        }
        var textures = new Texture2D[pages.Count];
        for (int p = 0; p < pages.Count; p++)
        {
            var (w, h, repeat, point) = pages[p];
            textures[p] = new Texture2D(w, h, pixels[p])
            {
                name = $"{atlas}#{p}",
                wrapMode = repeat ? TextureWrapMode.Repeat : TextureWrapMode.Clamp,
                filterMode = point ? FilterMode.Point : FilterMode.Bilinear,
            };
        }
        foreach (var d in defs)
        {
            var sprite = Sprite.Create(textures[d.Page], new Rect(d.X, d.Y, d.Width, d.Height), d.Pivot, d.PixelsPerUnit);
            sprite.name = d.Name;
            s_Sprites[d.Name] = sprite;
        }
        s_Atlases_Built++;
        if (fromCache) s_Cached += defs.Count;
        else s_Drawn += defs.Count;
        s_Ms += sw.Elapsed.TotalMilliseconds;
        Debug.Log($"art: atlas '{atlas}' {defs.Count} sprites on {pages.Count} page(s) {(fromCache ? "loaded from cache" : "drawn")} in {sw.Elapsed.TotalMilliseconds:F1} ms (hash {hashMs:F1} ms)");
    }

    // ---- packing ---------------------------------------------------------------------------

    /// <summary>Shelf packing, tallest first: rows of sprites left to right, a new page when one is full. Repeating
    /// sprites get a page of their own at their exact size. Answers each page's size and kind.</summary>
    internal static List<(int w, int h, bool repeat, bool point)> Pack(List<ArtDefinition> defs)
    {
        var pages = new List<(int w, int h, bool repeat, bool point)>();
        var order = new List<ArtDefinition>(defs);
        // Stable: tallest first, then by name so the layout does not depend on definition order.
        order.Sort(static (a, b) => a.Height != b.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));
        int page = -1, x = 0, y = 0, rowH = 0, usedH = 0;
        foreach (var d in order)
        {
            if ((d.Flags & ArtFlags.Repeat) != 0)
            {
                d.Page = pages.Count;
                d.X = 0;
                d.Y = 0;
                pages.Add((d.Width, d.Height, true, (d.Flags & ArtFlags.Point) != 0));
                continue;
            }
            int w = d.Width + 2 * Padding, h = d.Height + 2 * Padding;
            if (page >= 0 && x + w > PageSize) { x = 0; y += rowH; rowH = 0; }
            if (page < 0 || y + h > PageSize)
            {
                if (page >= 0) pages[page] = (PageSize, RoundUp(usedH), false, false);
                page = pages.Count;
                pages.Add((PageSize, PageSize, false, false));
                x = 0; y = 0; rowH = 0; usedH = 0;
            }
            d.Page = page;
            d.X = x + Padding;
            d.Y = y + Padding;
            x += w;
            rowH = Math.Max(rowH, h);
            usedH = Math.Max(usedH, y + rowH);
        }
        if (page >= 0) pages[page] = (PageSize, RoundUp(usedH), false, false);
        return pages;
    }

    private static int RoundUp(int h)
    {
        int p = 64;
        while (p < h) p *= 2;
        return Math.Min(p, PageSize);
    }

    // ---- drawing ---------------------------------------------------------------------------

    /// <summary>Draws every sprite of one page and answers its straight-alpha RGBA bytes (row 0 on top).</summary>
    private static byte[] Rasterise(List<ArtDefinition> defs, int page, (int w, int h, bool repeat, bool point) size)
    {
        var info = new SKImageInfo(size.w, size.h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Skia could not make a drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        foreach (var d in defs)
        {
            if (d.Page != page) continue;
            canvas.Save();
            canvas.ClipRect(new SKRect(d.X, d.Y, d.X + d.Width, d.Y + d.Height));
            canvas.Translate(d.X, d.Y);
            try { d.Draw(canvas, d.Width, d.Height); }
            catch (Exception e) { Debug.LogError($"art: drawing '{d.Name}' failed: {e.Message}"); }
            canvas.Restore();
        }
        canvas.Flush();
        var bytes = new byte[size.w * size.h * 4];
        var outInfo = new SKImageInfo(size.w, size.h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(outInfo, handle.AddrOfPinnedObject(), size.w * 4, 0, 0))
                throw new InvalidOperationException("Skia could not read the drawn pixels.");
        }
        finally { handle.Free(); }
        if (!size.repeat)
            foreach (var d in defs)
                if (d.Page == page) Extrude(bytes, size.w, size.h, d);
        return bytes;
    }

    /// <summary>Copies each sprite's edge pixels into its padding so smooth sampling never reads a neighbour.</summary>
    private static void Extrude(byte[] px, int pw, int ph, ArtDefinition d)
    {
        for (int k = 1; k <= Padding; k++)
        {
            for (int y = d.Y; y < d.Y + d.Height; y++)
            {
                Copy(px, pw, d.X, y, d.X - k, y);
                Copy(px, pw, d.X + d.Width - 1, y, d.X + d.Width - 1 + k, y);
            }
            for (int x = d.X - Padding; x < d.X + d.Width + Padding; x++)
            {
                Copy(px, pw, x, d.Y, x, d.Y - k);
                Copy(px, pw, x, d.Y + d.Height - 1, x, d.Y + d.Height - 1 + k);
            }
        }

        void Copy(byte[] p, int w, int sx, int sy, int dx, int dy)
        {
            if ((uint)dx >= (uint)w || (uint)dy >= (uint)ph || (uint)sx >= (uint)w || (uint)sy >= (uint)ph) return;
            Buffer.BlockCopy(p, (sy * w + sx) * 4, p, (dy * w + dx) * 4, 4);
        }
    }

    // ---- cache -----------------------------------------------------------------------------

    internal static byte[] ContentHash(string atlas, List<ArtDefinition> defs, List<(int w, int h, bool repeat, bool point)> pages)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Text(string s) { sha.AppendData(System.Text.Encoding.UTF8.GetBytes(s)); sha.AppendData("\0"u8); }
        Text(FormatVersion);
        Text(typeof(SKCanvas).Assembly.GetName().Version?.ToString() ?? "");
        Text(atlas);
        foreach (var p in pages) Text($"{p.w}x{p.h}:{p.repeat}:{p.point}");
        var code = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        AddCode(code, typeof(ArtLibrary).Assembly, typeof(ArtLibrary).Namespace ?? "");
        foreach (var d in defs)
        {
            Text(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{d.Name}|{d.Width}|{d.Height}|{d.Pivot.X}|{d.Pivot.Y}|{d.PixelsPerUnit}|{(int)d.Flags}|{d.Page}|{d.X}|{d.Y}"));
            var m = d.Draw.Method;
            var t = m.DeclaringType;
            Text(m.Name);
            if (t is not null) AddCode(code, t.Assembly, t.Namespace ?? "");
        }
        foreach (var (k, v) in code) { Text(k); sha.AppendData(v); }
        return sha.GetHashAndReset();
    }

    /// <summary>A hash of the compiled bodies of every method of every type in one namespace of an assembly.</summary>
    private static void AddCode(SortedDictionary<string, byte[]> into, Assembly asm, string ns)
    {
        string key = asm.GetName().Name + "/" + ns;
        if (into.ContainsKey(key)) return;
        lock (s_CodeHashes)
        {
            if (!s_CodeHashes.TryGetValue((asm, ns), out var h))
            {
                using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
                Type[] types;
                try { types = asm.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
                foreach (var t in types.Where(t => t.Namespace == ns).OrderBy(t => t.FullName, StringComparer.Ordinal))
                {
                    sha.AppendData(System.Text.Encoding.UTF8.GetBytes(t.FullName ?? t.Name));
                    foreach (var m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)).OrderBy(m => m.ToString(), StringComparer.Ordinal))
                    {
                        sha.AppendData(System.Text.Encoding.UTF8.GetBytes(m.ToString() ?? ""));
                        var il = m.GetMethodBody()?.GetILAsByteArray();
                        if (il is not null) sha.AppendData(il);
                    }
                }
                h = sha.GetHashAndReset();
                s_CodeHashes[(asm, ns)] = h;
            }
            into[key] = h;
        }
    }

    private static string? CachePath(string atlas)
    {
        if (CacheFolder is null) return null;
        var safe = new string(atlas.Select(c => char.IsLetterOrDigit(c) || c == '-' || c == '_' ? c : '_').ToArray());
        return Path.Combine(CacheFolder, safe + ".atlas");
    }

    private static byte[][]? TryLoad(string atlas, byte[] hash, List<(int w, int h, bool repeat, bool point)> pages)
    {
        var path = CachePath(atlas);
        if (path is null || !File.Exists(path)) return null;
        try
        {
            using var fs = File.OpenRead(path);
            using var br = new BinaryReader(fs);
            if (!br.ReadBytes(s_Magic.Length).AsSpan().SequenceEqual(s_Magic)) return null;
            if (!br.ReadBytes(hash.Length).AsSpan().SequenceEqual(hash)) return null;
            int n = br.ReadInt32();
            if (n != pages.Count) return null;
            var result = new byte[n][];
            for (int p = 0; p < n; p++)
            {
                int w = br.ReadInt32(), h = br.ReadInt32();
                if (w != pages[p].w || h != pages[p].h) return null;
                result[p] = br.ReadBytes(w * h * 4);
                if (result[p].Length != w * h * 4) return null;
            }
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            Debug.LogWarning($"art: cache of '{atlas}' unreadable ({e.Message}); drawing it again.");
            return null;
        }
    }

    private static void TrySave(string atlas, byte[] hash, List<(int w, int h, bool repeat, bool point)> pages, byte[][] pixels)
    {
        var path = CachePath(atlas);
        if (path is null) return;
        // A file of its own per process, so two games starting on one data folder never mix their writes.
        string tmp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var fs = File.Create(tmp))
            using (var bw = new BinaryWriter(fs))
            {
                bw.Write(s_Magic);
                bw.Write(hash);
                bw.Write(pages.Count);
                for (int p = 0; p < pages.Count; p++)
                {
                    bw.Write(pages[p].w);
                    bw.Write(pages[p].h);
                    bw.Write(pixels[p]);
                }
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"art: cannot cache '{atlas}': {e.Message}");
            try { File.Delete(tmp); } catch (IOException) { }
        }
    }
}
