namespace Game.Data;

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

public partial class DBHomeNotice
{
    /// <summary>The title in the player's language ("en" when none is chosen), empty when the row has none.</summary>
    public string getTitle() => getTitle(PlayerPrefs.GetString("my_localize", "en"));

    /// <summary>The text in the player's language ("en" when none is chosen), empty when the row has none.</summary>
    public string getDesc() => getDesc(PlayerPrefs.GetString("my_localize", "en"));
}
