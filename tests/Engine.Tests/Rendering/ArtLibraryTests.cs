/*
 * Tests how ArtLibrary turns drawing callbacks into packed sprites and keeps the result in a disk
 * cache. DefineSet registers one fixed set of 33 sprites; Get or Prepare then produces the
 * textures, and Stats tells whether sprites were drawn or loaded. The cache test boots the engine
 * again over the same data folder to imitate a new start, so the art has to be defined anew each
 * time while the cache file remains. RedSquare and BlueDot use plain colours, so single pixels can
 * be checked exactly.
 */
using Engine.Art;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class ArtLibraryTests : EngineTest
{
    private static void RedSquare(SKCanvas c, float w, float h)
    {
        using var p = ArtKit.Rounded(0, 0, w, h, 0);
        ArtKit.Fill(c, p, Color.red);
    }

    private static void BlueDot(SKCanvas c, float w, float h)
    {
        using var p = ArtKit.Circle(w / 2, h / 2, w / 4);
        ArtKit.Fill(c, p, Color.blue);
    }

    /// <summary>
    /// One square, one dot, 30 strips and one tile make the 33 counted in the cache test, so adding
    /// a sprite here changes those numbers. Another squareSize alters one sprite and leaves the
    /// rest alone.
    /// </summary>
    private static void DefineSet(int squareSize = 40)
    {
        ArtLibrary.Define("test", "square", squareSize, squareSize, RedSquare, new Vector2(0.5f, 0f), 32f);
        ArtLibrary.Define("test", "dot", 20, 20, BlueDot);
        for (int i = 0; i < 30; i++) ArtLibrary.Define("test", "strip" + i, 300, 90 + i, RedSquare);
        ArtLibrary.Define("test", "tile", 16, 16, RedSquare, flags: ArtFlags.Repeat);
    }

    [Fact]
    public void Sprites_are_packed_without_overlap_with_their_pivot_size_and_pixels()
    {
        DefineSet();
        var sq = ArtLibrary.Get("square");
        // 40 pixels at 32 pixels per unit give 1.25 units on each side.
        Assert.Equal(new Vector2(40f / 32f, 40f / 32f), sq.size);
        Assert.Equal(new Vector2(0.5f, 0f), sq.pivot);
        Assert.Equal(Color.red, sq.texture.GetPixel((int)sq.rect.x + 20, (int)sq.rect.y + 20));
        // Edge pixels are copied into the padding, so smooth sampling at the border stays red.
        Assert.Equal(Color.red, sq.texture.GetPixel((int)sq.rect.x - 1, (int)sq.rect.y + 5));
        // The dot has radius 5 around the middle of a 20 pixel square, so the corner stays
        // transparent and the centre is blue.
        var dot = ArtLibrary.Get("dot");
        Assert.Equal(0f, dot.texture.GetPixel((int)dot.rect.x, (int)dot.rect.y).a);
        Assert.Equal(Color.blue, dot.texture.GetPixel((int)dot.rect.x + 10, (int)dot.rect.y + 10));

        // Repeat wrapping applies to a whole texture, so a tile cannot share a page. The width of
        // exactly 16 shows it has a texture without padding or neighbours.
        var tile = ArtLibrary.Get("tile");
        Assert.Equal(TextureWrapMode.Repeat, tile.texture.wrapMode);
        Assert.Equal(16, tile.texture.width);

        var rects = new List<(Texture2D tex, Rect r)>();
        foreach (var n in ArtLibrary.Names)
        {
            var s = ArtLibrary.Get(n);
            rects.Add((s.texture, s.rect));
            Assert.True(s.rect.xMax <= s.texture.width && s.rect.yMax <= s.texture.height);
        }
        Assert.True(rects.Select(r => r.tex).Distinct().Count() >= 3); // the strips overflow one page
        // Pairs on different textures are skipped, because the same coordinates on two pages are
        // no conflict.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                if (ReferenceEquals(rects[i].tex, rects[j].tex)) Assert.False(rects[i].r.Overlaps(rects[j].r));
    }

    [Fact]
    public void A_second_start_loads_the_cache_and_a_changed_or_damaged_cache_draws_again()
    {
        DefineSet();
        ArtLibrary.Prepare("test");
        Assert.Equal(0, ArtLibrary.Stats.SpritesFromCache);
        // Copied to an array, so the comparison after the next boot has its own pixels to compare
        // with.
        var first = ArtLibrary.Get("dot").texture.pixels.ToArray();

        // Boot again (the data folder is kept): the same art comes from the cache, pixel for pixel.
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        DefineSet();
        ArtLibrary.Prepare("test");
        Assert.Equal(0, ArtLibrary.Stats.SpritesDrawn);
        Assert.Equal(33, ArtLibrary.Stats.SpritesFromCache);
        Assert.Equal(first, ArtLibrary.Get("dot").texture.pixels);

        // A changed sprite changes the hash.
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        DefineSet(squareSize: 41);
        ArtLibrary.Prepare("test");
        // One sprite changed, yet all 33 are drawn: the cache is accepted or refused for the set
        // as a whole.
        Assert.Equal(33, ArtLibrary.Stats.SpritesDrawn);

        // A damaged file is ignored and rewritten.
        var file = Path.Combine(DataDir, "artcache", "test.atlas");
        var bytes = File.ReadAllBytes(file);
        // Keeps the first half, so the start of the file is intact and the damage shows up only
        // further in.
        File.WriteAllBytes(file, bytes.AsSpan(0, bytes.Length / 2).ToArray());
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        DefineSet(squareSize: 41);
        ArtLibrary.Prepare("test");
        Assert.Equal(33, ArtLibrary.Stats.SpritesDrawn);
        // The full length is back, so the redrawn set was also written over the damaged file.
        Assert.Equal(bytes.Length, new FileInfo(file).Length);
        // A stale or cut cache is an expected event and must not be logged as an error.
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void Unknown_names_and_bad_sizes_are_reported()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtLibrary.Define("test", "huge", 2000, 10, RedSquare));
        // An unknown name still yields a usable sprite, plain white, and logs one error, so
        // drawing code gets no null.
        Assert.Same(Sprite.white, ArtLibrary.Get("nothing"));
        Assert.Equal(1, Debug.errorCount);
        ArtLibrary.Define("late", "a", 8, 8, RedSquare);
        // Preparing closes the set: a later Define into it throws.
        ArtLibrary.Prepare("late");
        Assert.Throws<InvalidOperationException>(() => ArtLibrary.Define("late", "b", 8, 8, RedSquare));
    }
}
