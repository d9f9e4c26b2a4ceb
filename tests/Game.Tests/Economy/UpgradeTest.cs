using System.Text;
using Game.Core;
using Game.Data;
using Game.Data.Models;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// What the upgrade rules' tests share: a player with game data, owned items, the update-task rows and the
/// "asset_change" events heard, and one text of the whole player state to compare before and after a refusal.
/// </summary>
public abstract class UpgradeTest : DataTest
{
    protected readonly List<Dictionary<string, string>> AssetChanges = new();

    protected UpgradeTest()
    {
        NewPlayerData(gold: 0);
        XQGameLog.Sink = (name, data) =>
        {
            if (name == "asset_change" && data is not null) AssetChanges.Add(new Dictionary<string, string>(data));
        };
    }

    public override void Dispose()
    {
        XQGameLog.Sink = null;
        base.Dispose();
    }

    protected static DBGameData Game => DBHelper.GetGameData()!;

    /// <summary>The game data, every owned row and every queued task as one text.</summary>
    protected static string State()
    {
        var sb = new StringBuilder();
        sb.AppendLine(ServerJson.Serialize(DBHelper.GetGameData()));
        sb.AppendLine(ServerJson.Serialize(DBHelper.GetListPlayerHeros()));
        sb.AppendLine(ServerJson.Serialize(DBHelper.GetListPlayerEquipmentItemRows()));
        sb.AppendLine(ServerJson.Serialize(TableCache<DBPlayerEquipment>.Rows));
        sb.AppendLine(ServerJson.Serialize(DBHelper.GetListPlayerUpgrades()));
        sb.AppendLine(ServerJson.Serialize(DB.GetList<DBUpdateTask>()));
        return sb.ToString();
    }

    /// <summary>The queued tasks in order, each as "name" or "name data" when it carries a uid or a name.</summary>
    protected static List<string> Tasks() => DB.GetList<DBUpdateTask>().OrderBy(t => t.id).Select(t => t.data.Length == 0 ? t.name_code : t.name_code + " " + t.data).ToList();

    /// <summary>The asset changes heard as "type location value_change", in order.</summary>
    protected List<string> Payments() => AssetChanges.Select(d => d["type"] + " " + d["location"] + " " + d.GetValueOrDefault("value_change", "?")).ToList();

    /// <summary>A stored item of the catalogue name, and its model.</summary>
    protected static EquipmentModel Item(string nameCode, int level = 1, int rarity = 0, string? uid = null)
    {
        var row = new DBPlayerEquipmentItem { uid = uid ?? Guid.NewGuid().ToString(), playerUid = DBHelper.GetPlayerId(), e_name_code = nameCode, level = level, rarity = rarity };
        DBHelper.AddNewItem(row);
        return DBHelper.GetPlayerEquipmentFromDB(row)!;
    }

    /// <summary>Stores the player's loadout.</summary>
    protected static DBPlayerEquipment Loadout(string weapon = "", string armor = "", string gear1 = "", string gear2 = "")
    {
        var row = new DBPlayerEquipment { uid = "loadout", playerUid = DBHelper.GetPlayerId(), weapon = weapon, armor = armor, gear1 = gear1, gear2 = gear2 };
        DBHelper.AddNewItem(row);
        return row;
    }

    protected static void SetElement(int element, int count) => MyUtils.SetElement(Game.data.element, element, count);

    protected static int Element(int element) => MyUtils.GetElement(Game.data.element, element);

    protected static int Material(string name) => MyUtils.GetMaterial(Game.data.material, name);
}
