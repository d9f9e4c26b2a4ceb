namespace Game.Data.Rows.Config;

public partial class DBHomeNotice
{
    /// <summary>The title in the player's language ("en" when none is chosen), empty when the row has none.</summary>
    public string getTitle() => getTitle(PlayerPrefs.GetString("my_localize", "en"));

    /// <summary>The text in the player's language ("en" when none is chosen), empty when the row has none.</summary>
    public string getDesc() => getDesc(PlayerPrefs.GetString("my_localize", "en"));
}
