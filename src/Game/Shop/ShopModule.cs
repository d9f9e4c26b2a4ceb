namespace Game.Shop;

/// <summary>The shop.</summary>
public static class ShopModule
{
    /// <summary>Registers the subsystem's scenes; called once after every engine boot.</summary>
    public static void Register() => SceneShop.Register();
}
