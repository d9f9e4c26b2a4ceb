namespace Engine;

/// <summary>
/// Downloadable bundles of assets. This build ships everything in its resources, so every bundle lookup
/// answers "not found" and callers fall back to <see cref="Resources"/>.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    private AssetBundle() { }

    public static AssetBundle? LoadFromFile(string path) => null;
    public static AssetBundle? LoadFromMemory(byte[] data) => null;
    public T? LoadAsset<T>(string name) where T : class => null;
    public bool Contains(string name) => false;
    public void Unload(bool unloadAllLoadedObjects) { }
}
