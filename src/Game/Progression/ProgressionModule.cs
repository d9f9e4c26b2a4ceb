using Game.Data.Rows.Parts;
using Game.Level.Room;
using Game.Level.Run;
using Game.Enemy;

namespace Game.Progression;

/// <summary>Progression and the gacha engine: the boxes the run opens.</summary>
public static class ProgressionModule
{
    /// <summary>Registers the subsystem's services; called once after every engine boot.</summary>
    public static void Register()
    {
        RunServices.Drops = RunDrops.Instance;
        // The merchant's equipment goods and the hidden treasure's reward bundles.
        RunUI.MerchantManager.RandomEquipment = EquipmentUtils.GetRandomEquipment;
        RunUI.TreasureUtils.RewardBundle = static (item, count) => GachaManager.GetByBoxItemByName(item, "", count, 0, false, false);
        SceneEquipment.Register();
        SceneUpgrade.Register();
        SceneInventory.Register();
    }

    private sealed class RunDrops : IRunDrops
    {
        public static readonly RunDrops Instance = new();

        public OfferData? GetDropOffer(RoomModel room, ZombieModel enemy, float rateRuby, float materialChance, bool isFirstKillOfRoom) =>
            GachaManager.GetDropOffer(room, enemy, new GachaManager.DropData { rateRuby = rateRuby, materialChance = materialChance }, isFirstKillOfRoom);

        public OfferData? GetDropOffer(ZombieModel enemy) => GachaManager.GetDropOffer(enemy);

        public OfferData? OpenGachaBox(string boxId) => GachaManager.OpenGachaBox(boxId, 1, 0, null);
    }
}
