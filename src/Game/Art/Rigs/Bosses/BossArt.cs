using Engine.Art;
using SkiaSharp;
using static Engine.Art.ArtKit;

namespace Game.Art.Rigs.Bosses;

/// <summary>The bosses' pictures in their atlas: names "rig/bosses/&lt;rig&gt;/&lt;part&gt;", resources at
/// "Art/Rigs/Bosses/&lt;rig&gt;/&lt;part&gt;".</summary>
public static class BossArt
{
    public static string PathOf(string rig, string part) => MantysArt.Folder + "/" + rig + "/" + part;

    /// <summary>Defines a boss picture <paramref name="w"/> × <paramref name="h"/> units at
    /// <paramref name="pixelsPerUnit"/>, its pivot at <paramref name="pivot"/>, and the resource that loads it.</summary>
    public static void Define(string rig, string part, float w, float h, Vector2 pivot, ArtDrawing draw, float pixelsPerUnit)
    {
        string name = "rig/bosses/" + rig + "/" + part;
        ArtLibrary.Define(MantysArt.Atlas, name, (int)MathF.Ceiling(w * pixelsPerUnit), (int)MathF.Ceiling(h * pixelsPerUnit), draw, pivot, pixelsPerUnit);
        Resources.RegisterLazy(PathOf(rig, part), () => ArtLibrary.Get(name));
    }

    /// <summary>How a limb picture is painted: the capsule <paramref name="limb"/> from the joint at
    /// <paramref name="top"/> down <paramref name="length"/> pixels, <paramref name="radius"/> wide each side, centred on
    /// <paramref name="w"/> / 2.</summary>
    public delegate void LimbPaint(SKCanvas c, SKPath limb, float w, float top, float length, float radius);

    /// <summary>A limb picture hanging from its joint (the pivot, near the top): a capsule <paramref name="length"/>
    /// long and <paramref name="radius"/> round with <paramref name="margin"/> units around it, painted by
    /// <paramref name="paint"/>.</summary>
    public static void Limb(string rig, string part, float length, float radius, float margin, float pixelsPerUnit, LimbPaint paint)
    {
        int w = (int)MathF.Ceiling((radius * 2f + 2f * margin) * pixelsPerUnit), h = (int)MathF.Ceiling((length + radius * 2f + 2f * margin) * pixelsPerUnit);
        float jointFromTop = (radius + margin) * pixelsPerUnit;
        var pivot = new Vector2(0.5f, 1f - jointFromTop / h);
        string name = "rig/bosses/" + rig + "/" + part;
        ArtLibrary.Define(MantysArt.Atlas, name, w, h, (c, cw, ch) =>
        {
            float r = radius * pixelsPerUnit, len = length * pixelsPerUnit;
            using var limb = Rounded(cw * 0.5f - r, jointFromTop - r, 2f * r, len + 2f * r, r);
            paint(c, limb, cw, jointFromTop, len, r);
        }, pivot, pixelsPerUnit);
        Resources.RegisterLazy(PathOf(rig, part), () => ArtLibrary.Get(name));
    }
}
