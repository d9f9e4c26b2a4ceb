namespace Engine;

/// <summary>
/// Registers every synthesized clip of <see cref="SoundRecipes"/> as a resource (rendered on first load and kept
/// for the process): "Audio/Sfx/" + name for effects, "Audio/Music/" + name for music, plus each recipe's own
/// paths. <c>Resources.Load&lt;AudioClip&gt;("Audio/Sfx/ui_click")</c> then answers the clip.
/// </summary>
public static class SoundLibrary
{
    private static List<SoundRecipe>? s_Recipes;
    private static readonly Dictionary<string, AudioClip> s_Rendered = new(StringComparer.Ordinal);
    private static readonly object s_Lock = new();

    /// <summary>The parsed effect recipes, in catalogue order.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes => s_Recipes ??= ParseCatalogue(SoundRecipes.Effects);

    internal static void RegisterAll()
    {
        foreach (var r in Recipes)
        {
            var recipe = r;
            Resources.RegisterLazy("Audio/Sfx/" + r.name, () => Get(recipe));
            foreach (var p in r.paths) Resources.RegisterLazy(p, () => Get(recipe));
        }
        foreach (var (name, paths, text) in SoundRecipes.Music)
        {
            string n = name, t = text;
            foreach (var p in paths) Resources.RegisterLazy(p, () => GetMusic(n, t));
        }
    }

    /// <summary>The rendered clip of an effect by name (null when there is no such recipe).</summary>
    public static AudioClip? Clip(string name)
    {
        foreach (var r in Recipes) if (r.name == name) return Get(r);
        foreach (var (n, _, t) in SoundRecipes.Music) if (n == name) return GetMusic(n, t);
        return null;
    }

    private static AudioClip Get(SoundRecipe r)
    {
        lock (s_Lock)
        {
            if (s_Rendered.TryGetValue(r.name, out var c) && c) return c;
            c = SoundSynth.Render(r);
            s_Rendered[r.name] = c;
            return c;
        }
    }

    private static AudioClip GetMusic(string name, string text)
    {
        lock (s_Lock)
        {
            if (s_Rendered.TryGetValue(name, out var c) && c) return c;
            c = SoundSynth.RenderMusic(name, text);
            s_Rendered[name] = c;
            return c;
        }
    }

    /// <summary>Parses catalogue lines "name [path, path] : layers" (lines starting with '#' are comments).</summary>
    public static List<SoundRecipe> ParseCatalogue(string text)
    {
        var list = new List<SoundRecipe>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int colon = line.IndexOf(" : ", StringComparison.Ordinal);
            if (colon < 0) throw new FormatException($"Sound catalogue line {lineNo}: expected 'name : layers'.");
            var head = line[..colon].Trim();
            var r = new SoundRecipe { text = line[(colon + 3)..].Trim() };
            int br = head.IndexOf('[');
            if (br >= 0)
            {
                int end = head.IndexOf(']', br);
                if (end < 0) throw new FormatException($"Sound catalogue line {lineNo}: unclosed path list.");
                foreach (var p in head[(br + 1)..end].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) r.paths.Add(p);
                head = head[..br].Trim();
            }
            r.name = head;
            r.loop = head.EndsWith("_loop", StringComparison.Ordinal);
            try { r.layers.AddRange(SoundSynth.ParseLayers(r.text)); }
            catch (FormatException e) { throw new FormatException($"Sound catalogue line {lineNo} ({head}): {e.Message}"); }
            list.Add(r);
        }
        return list;
    }
}
