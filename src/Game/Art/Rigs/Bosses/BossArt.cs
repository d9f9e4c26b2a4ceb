using Engine.Art;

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
}
