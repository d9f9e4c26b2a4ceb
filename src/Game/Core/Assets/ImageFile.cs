using SkiaSharp;

namespace Game.Core.Assets;

/// <summary>Pictures from bytes (PNG, JPEG, WebP, GIF …): decoded into a texture, or refused when the bytes are no
/// picture or the picture is larger than <see cref="MaxSide"/> pixels on a side.</summary>
public static class ImageFile
{
    /// <summary>The largest side a downloaded picture may have.</summary>
    public const int MaxSide = 4096;

    /// <summary>The picture of the bytes, or null (nothing is thrown).</summary>
    public static Texture2D? Decode(byte[]? bytes, string name = "image")
    {
        if (bytes is null || bytes.Length == 0) return null;
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null) return null;
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide) return null;
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var rgba = new byte[size.Width * size.Height * 4];
            var handle = System.Runtime.InteropServices.GCHandle.Alloc(rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
            SKCodecResult result;
            try { result = codec.GetPixels(info, handle.AddrOfPinnedObject()); }
            finally { handle.Free(); }
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
            return new Texture2D(size.Width, size.Height, rgba) { name = name };
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Picture {name} cannot be read: {e.Message}");
            return null;
        }
    }
}
