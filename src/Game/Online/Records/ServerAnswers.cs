using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;

namespace Game.Online.Records;

// The answers of the game server's endpoints (the rename and configuration-set answers have files of their own).

/// <summary>The device log-in.</summary>
public class LoginResponse : BaseResponse
{
    public LoginData? data;
}

public class LoginData
{
    public bool need_reload;
    public string token = "";
    public DBPlayer? player;
    public DBGameData? game_data;
}

/// <summary>The provider log-in (first or later).</summary>
public class FBLoginResponse : BaseResponse
{
    public FBLoginData? data;
}

public class FBLoginData
{
    public bool need_reload;
    public string device_id = "";
    public string player_id = "";
    public string token = "";
    public DBPlayer? player;
    public int update_type;
    public int slevel;
    public int sexp;
    public int sruby;
}

/// <summary>The whole player state: download and clear.</summary>
public class LoadAllGearsResponse : BaseResponse
{
    public GearsData? data;
}

public class GearsData
{
    public DBPlayer? player;
    public DBGameData? game_data;
    public List<DBPlayerHero>? player_heros;
    public List<DBPlayerEquipmentItem>? equipment_items;
    public DBPlayerEquipment? player_equipment;
    public List<DBPlayerUpgrade>? player_upgrades;
    public List<DBPlayerStamina>? player_staminas;
}

/// <summary>The plain player-data update.</summary>
public class UpdatePlayerDataResponse : BaseResponse
{
    public PlayerData? data;
}

public class PlayerData
{
    public DBPlayer? player;
}

/// <summary>A new player on the server.</summary>
public class V2_CreatePlayerResponse : BaseResponse
{
    public CreatePlayerResponseData? data;
}

public class CreatePlayerResponseData
{
    public string device_id = "";
    public string player_uid = "";
    public string token = "";
    public DBPlayer? player;
    public bool is_new_user;
}

public class V2_CheckNameResponse : BaseResponse
{
    public CheckNameData? data;
}

public class CheckNameData
{
    public string name = "";
}

public class V2_GetGiftCodeResponse : BaseResponse
{
    public GetGiftCodeData? data;
}

public class GetGiftCodeData
{
    public OfferData? rewards;
}

public class V2_GetMailResponse : BaseResponse
{
    public GetMailData? data;
}

public class GetMailData
{
    public List<DBMail>? mail_list;
}

/// <summary>The endless leaderboard's top.</summary>
public class GetTopEndlessResponse : BaseResponse
{
    public TopEndlessData? data;
}

public class TopEndlessData
{
    public List<DBLeaderBoardUser>? top;
    public int my_rank;
    /// <summary>Minutes left in the period (0: the server did not say; the game counts from the period's end).</summary>
    public double remain;
}

public class GetRankEndlessResponse : BaseResponse
{
    public EndlessRankData? data;
}

public class EndlessRankData
{
    public int rank;
}

/// <summary>The configuration-set versions the server holds.</summary>
public class RequestVersionResponse : BaseResponse
{
    public List<DBConfigVersion>? data;
}
