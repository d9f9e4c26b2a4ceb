using Game.Data.Rows.Player;

namespace Game.Online.Records;

// The answers the offline economy rules build, in the server's own form.

/// <summary>Most grants and purchases with in-game currency.</summary>
public class BaseRewardResponse : BaseResponse
{
    public BaseRewardData? data;
}

/// <summary>A battle-pass task's claim.</summary>
public class ClaimBPTaskResponse : BaseRewardResponse { }

public class BuyGoldPopupResponse : BaseResponse
{
    public BaseRewardData? data;
}

public class ClaimDailyGiftResponse : BaseResponse
{
    public BaseRewardData? data;
}

public class ClaimSeasonEventGift : BaseResponse
{
    public BaseRewardData? data;
}

public class ScrapResponse : BaseResponse
{
    public BaseRewardData? data;
}

public class WatchAdsRubyResponse : BaseResponse
{
    public BaseRewardData? data;
}

/// <summary>An equipment fusion.</summary>
public class FuseResponse : BaseResponse
{
    public FuseData? data;
}

/// <summary>A talent upgrade.</summary>
public class UpgradeResponse : BaseResponse
{
    public UpgradeData? data;
}

public class UpgradeData
{
    public DBPlayerUpgrade? player_upgrade;
}

public class V2_MailReceiveRewardResponse : BaseResponse
{
    public MailRewardData? data;
}

public class WatchAdRewardResponse : BaseResponse
{
    public WatchAdRewardData? data;
}

public class RedeemGiftCodeResponse : BaseResponse
{
    public RedeemGiftCodeData? data;
}

public class BuyStaminaResponse : BaseResponse
{
    public BuyStaminaData? data;
}

public class BuyStaminaData
{
    public DBGameData? game_data;
    public DBPlayerStamina? player_stamina;
    public int stamina_type;
    public int stamina_value;
}

public class GainStaminaResponse : BaseResponse
{
    public GainStaminaData? data;
}

public class GainStaminaData
{
    public DBGameData? game_data;
}

/// <summary>A revive ticket's use.</summary>
public class UsingReviveResponse : BaseResponse
{
    public UsingReviveData? data;
}

public class UsingReviveData
{
    public DBGameData? game_data;
}

public class UnlockHeroResponse : BaseResponse
{
    public UnlockHeroData? data;
}

public class UnlockHeroData
{
    public DBPlayerHero? player_hero;
}

/// <summary>A hero's level-up: the envelope only.</summary>
public class LevelUpHeroResponse : BaseResponse { }

/// <summary>A rename after the server's name check; also the answer of the rename request.</summary>
public class ChangeNameResponse : BaseResponse
{
    public ChangeNameData? data;
}

public class ChangeNameData
{
    public DBPlayer? player;
    public DBGameData? game_data;
}
