namespace Game.Online.Records;

// The bodies the client builds for the server.

/// <summary>The body of "/v2/player/create_player" (filled by the create-player task).</summary>
public class CreatePlayerData
{
    public string uid = "";
    public string name = "";
    public string email = "";
    public string auth_id = "";
    public string avatar = "";
    public string country_code = "";
    public string config_set_name = "";
    public string os_type = "";
    public int last_config;
    public int first_config;
    public int client_version;
}

/// <summary>The body of "/v2/feedback/add_feedback": the player's text and its context.</summary>
public class FeedbackBody
{
    public string content = "";
    public FeedbackData? data;
}

/// <summary>The context of a feedback (filled by the feedback popup).</summary>
public class FeedbackData
{
    /// <summary>The player's user segment.</summary>
    public string segment = "";
    /// <summary>The player's level.</summary>
    public int level;
    /// <summary>The configuration version as decimal text.</summary>
    public string version_code = "";
    /// <summary>The runtime platform's name.</summary>
    public string platform = "";
    /// <summary>The installed application's version.</summary>
    public string app_version = "";
}

/// <summary>The data of the equipment-deletion task: the uids of the items deleted.</summary>
public class DeleteEquipmentData
{
    public List<string> item_list = new();
}
