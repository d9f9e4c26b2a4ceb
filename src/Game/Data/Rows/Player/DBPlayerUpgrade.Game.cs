namespace Game.Data.Rows.Player;

public partial class DBPlayerUpgrade
{
    /// <summary>The localized text of the talent name + "_desc", else the localized short text of the talent name.</summary>
    public string GetDesc()
    {
        string key = upgrade_name + "_desc";
        string text = DBHelper.GetLocalizeShort(key);
        return text != key ? text : DBHelper.GetLocalizeShort(upgrade_name);
    }
}
