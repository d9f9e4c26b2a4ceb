namespace Engine;

/// <summary>
/// How a host draws a big quad of a texture region with as few blended pixels as its texels allow: the region cut
/// along whole texels into pieces, leaving out what is fully transparent (drawing it with alpha or additive blending
/// changes no pixel) and marking what is fully opaque (drawn at full colour alpha it can skip blending, and a
/// software renderer then drops what lies under it). Smooth sampling reads one texel beyond the texel a pixel falls
/// in, so a piece's class holds for the ring of texels round it too (across the edges of a repeating texture it
/// wraps, else it is clamped to the texture like the sampler). The region is judged in cells; runs of cells too
/// short to be worth a piece of their own are drawn blended with their neighbours, so a plan has at most
/// <c>maxPieces</c> pieces.
/// </summary>
public static class FillPlan
{
    private enum Cell : byte { Clear, Mixed, Opaque }

    /// <summary>Pieces for the region [x0, x1) x [y0, y1) of an RGBA texture, added to <paramref name="pieces"/>
    /// (cleared first). A region with nothing visible gives no piece.</summary>
    public static void Build(ReadOnlySpan<byte> rgba, int texWidth, int texHeight, bool repeat,
        int x0, int y0, int x1, int y1, List<FillPiece> pieces, int maxPieces = 64)
    {
        pieces.Clear();
        x0 = Math.Clamp(x0, 0, texWidth);
        x1 = Math.Clamp(x1, 0, texWidth);
        y0 = Math.Clamp(y0, 0, texHeight);
        y1 = Math.Clamp(y1, 0, texHeight);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        int cw = Math.Max(4, (w + 63) / 64), ch = Math.Max(4, (h + 47) / 48);
        int nx = (w + cw - 1) / cw, ny = (h + ch - 1) / ch;
        var cells = new Cell[nx * ny];
        for (int cy = 0; cy < ny; cy++)
            for (int cx = 0; cx < nx; cx++)
            {
                int ax = x0 + cx * cw, ay = y0 + cy * ch;
                cells[cy * nx + cx] = Judge(rgba, texWidth, texHeight, repeat,
                    ax - 1, ay - 1, Math.Min(ax + cw, x1) + 1, Math.Min(ay + ch, y1) + 1);
            }
        // Runs shorter than this many cells are drawn blended; doubled until the plan is small enough.
        var runs = new List<(int from, int to, Cell cell)>();
        var open = new List<(int from, int to, Cell cell, int top)>();
        var next = new List<(int from, int to, Cell cell, int top)>();
        for (int minRun = 1; ; minRun *= 2)
        {
            pieces.Clear();
            open.Clear();
            for (int cy = 0; cy <= ny; cy++)
            {
                runs.Clear();
                if (cy < ny) RowRuns(cells, cy * nx, nx, minRun, runs);
                // A rectangle grows downwards while the next row has the very same run; else it is closed.
                next.Clear();
                foreach (var r in runs)
                {
                    int k = open.Count - 1;
                    while (k >= 0 && (open[k].from != r.from || open[k].to != r.to || open[k].cell != r.cell)) k--;
                    if (k >= 0) { next.Add(open[k]); open.RemoveAt(k); }
                    else next.Add((r.from, r.to, r.cell, cy));
                }
                foreach (var o in open) Close(o, cy);
                (open, next) = (next, open);
            }
            if (pieces.Count <= maxPieces || minRun > nx) return;
        }

        void Close((int from, int to, Cell cell, int top) o, int bottom)
        {
            if (o.cell == Cell.Clear) return;
            int px0 = x0 + o.from * cw, py0 = y0 + o.top * ch;
            int px1 = Math.Min(x1, x0 + o.to * cw), py1 = Math.Min(y1, y0 + bottom * ch);
            pieces.Add(new FillPiece(px0, py0, px1 - px0, py1 - py0, o.cell == Cell.Opaque));
        }
    }

    /// <summary>One row of cells as runs of one class; clear or opaque runs shorter than <paramref name="minRun"/>
    /// join the blended runs beside them.</summary>
    private static void RowRuns(Cell[] cells, int start, int n, int minRun, List<(int from, int to, Cell cell)> runs)
    {
        int i = 0;
        while (i < n)
        {
            var c = cells[start + i];
            int j = i + 1;
            while (j < n && cells[start + j] == c) j++;
            if (c != Cell.Mixed && j - i < minRun) c = Cell.Mixed;
            if (runs.Count > 0 && runs[^1].cell == c) runs[^1] = (runs[^1].from, j, c);
            else runs.Add((i, j, c));
            i = j;
        }
    }

    /// <summary>The class of the texels in [x0, x1) x [y0, y1), wrapped or clamped to the texture.</summary>
    private static Cell Judge(ReadOnlySpan<byte> rgba, int tw, int th, bool repeat, int x0, int y0, int x1, int y1)
    {
        bool anyVisible = false, anyClear = false;
        for (int y = y0; y < y1; y++)
        {
            int ty = repeat ? ((y % th) + th) % th : Math.Clamp(y, 0, th - 1);
            int row = ty * tw;
            for (int x = x0; x < x1; x++)
            {
                int tx = repeat ? ((x % tw) + tw) % tw : Math.Clamp(x, 0, tw - 1);
                byte a = rgba[(row + tx) * 4 + 3];
                if (a != 0) anyVisible = true;
                if (a != 255) anyClear = true;
                if (anyVisible && anyClear) return Cell.Mixed;
            }
        }
        return anyVisible ? Cell.Opaque : Cell.Clear;
    }
}
