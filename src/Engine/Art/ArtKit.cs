using SkiaSharp;

namespace Engine.Art;

/// <summary>
/// Small drawing helpers for art functions: shapes filled with a vertical gradient (light from above), a dark
/// outline, soft drop shadows, glows and rim highlights. Every helper takes plain engine colours.
/// </summary>
public static class ArtKit
{
    public static SKColor Sk(Color c) => new((byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public static SKPaint FillPaint(Color c) => new() { Color = Sk(c), IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(Color c, float width) => new()
    {
        Color = Sk(c), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    // ---- paths -----------------------------------------------------------------------------

    /// <summary>A path drawn with a builder (moves, lines and curves).</summary>
    public static SKPath PathOf(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Rounded(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A closed polygon through (x0, y0, x1, y1, …).</summary>
    public static SKPath Polygon(params float[] xy)
    {
        using var b = new SKPathBuilder();
        if (xy.Length >= 4)
        {
            b.MoveTo(xy[0], xy[1]);
            for (int i = 2; i + 1 < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
            b.Close();
        }
        return b.Detach();
    }

    /// <summary>
    /// A closed outline in a <paramref name="w"/> × <paramref name="h"/> box from a profile of its right half and the
    /// mirror of it on the left: top edge, the shoulder rounded through its control point, the side down to the hip, the
    /// hip rounded to the bottom corner, the bottom edge, and the same back up the left. A front bulge (a belly) replaces
    /// the right side with a curve through (X, Y) ending at (Z, W) instead of at the hip.
    /// </summary>
    public static SKPath MirroredBody(float w, float h, in BodyProfile p, Vector4? frontBulge = null)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w * (1f - p.TopX), h * p.TopY);
        b.LineTo(w * p.TopX, h * p.TopY);
        b.QuadTo(w * p.ShoulderCtrlX, h * p.ShoulderCtrlY, w * p.ShoulderX, h * p.ShoulderY);
        if (frontBulge is { } f) b.QuadTo(w * f.X, h * f.Y, w * f.Z, h * f.W);
        else b.LineTo(w * p.HipX, h * p.HipY);
        b.QuadTo(w * p.HipCtrlX, h * p.HipCtrlY, w * p.BottomX, h * p.BottomY);
        b.LineTo(w * (1f - p.BottomX), h * p.BottomY);
        b.QuadTo(w * (1f - p.HipCtrlX), h * p.HipCtrlY, w * (1f - p.HipX), h * p.HipY);
        b.LineTo(w * (1f - p.ShoulderX), h * p.ShoulderY);
        b.QuadTo(w * (1f - p.ShoulderCtrlX), h * p.ShoulderCtrlY, w * (1f - p.TopX), h * p.TopY);
        b.Close();
        return b.Detach();
    }

    // ---- painting --------------------------------------------------------------------------

    public static void Fill(SKCanvas c, SKPath path, Color color)
    {
        using var paint = FillPaint(color);
        c.DrawPath(path, paint);
    }

    /// <summary>Fills a path with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over its bounds.</summary>
    public static void FillVertical(SKCanvas c, SKPath path, Color top, Color bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            new[] { Sk(top), Sk(bottom) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawPath(path, paint);
    }

    /// <summary>Fills a path with a radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static void FillRadial(SKCanvas c, SKPath path, float cx, float cy, float radius, Color inner, Color outer)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), MathF.Max(0.5f, radius), new[] { Sk(inner), Sk(outer) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas c, SKPath path, Color color, float width)
    {
        if (width <= 0f) return;
        using var paint = StrokePaint(color, width);
        c.DrawPath(path, paint);
    }

    /// <summary>A soft shadow of the path's shape, offset by (dx, dy) and blurred by <paramref name="blur"/> pixels.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, Color color)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.1f, blur * 0.5f));
        using var paint = new SKPaint { Color = Sk(color), IsAntialias = true, MaskFilter = mask };
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, paint);
        c.Restore();
    }

    /// <summary>The standard shape: shadow (optional), vertical gradient fill, rim highlight along the top, outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, Color top, Color bottom, Color outline, float outlineWidth, float highlight = 0.25f)
    {
        FillVertical(c, path, top, bottom);
        if (highlight > 0f)
        {
            // The light comes from the upper left: a thin bright rim on the upper part of the shape.
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using var rim = StrokePaint(new Color(1f, 1f, 1f, highlight), MathF.Max(1f, outlineWidth * 1.5f));
            c.Translate(outlineWidth * 0.6f, outlineWidth * 0.9f);
            c.DrawPath(path, rim);
            c.Restore();
        }
        Outline(c, path, outline, outlineWidth);
    }

    /// <summary>A round glow fading from <paramref name="color"/> at the centre to nothing at the radius (for additive effects).</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float radius, Color color, float core = 0f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), MathF.Max(0.5f, radius),
            new[] { Sk(color), Sk(color), Sk(color.WithAlpha(0f)) }, new[] { 0f, Math.Clamp(core, 0f, 0.99f), 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(cx, cy, radius, paint);
    }

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
}
