/*
 * Holds fixed event-name strings as compile-time constants, with no state and no call order. The
 * text on the right is what a sender passes on, so renaming a constant leaves the event unchanged,
 * while editing its text changes the event name. One entry is a pattern to fill in before use:
 * room 7 gives "stage_7_start".
 */
namespace Game.Services;

/// <summary>The analytics event names sent from more than one place.</summary>
public static class XQGameLogCode
{
    public const string asset_change = "asset_change";
    public const string first_iap = "first_iap";
    /// <summary>Format of a story room's start in world 1, with the room number (not padded).</summary>
    public const string room_stage = "stage_{0}_start";
    /// <summary>
    /// The text drops the "receive_" prefix of the constant, so look for "inter_reward" in logged
    /// data.
    /// </summary>
    public const string receive_inter_reward = "inter_reward";
    public const string receive_start_chest = "start_chest";
    public const string receive_endess_reward = "endress_reward";
    public const string battle_pass_purchase = "bpp";
    public const string event_start = "event_start";
    public const string event_recharge = "event_recharge";
    public const string stamina_buy = "stamina_buy";
    public const string stamina_ruby = "stamina_ruby";
    public const string stamina_ads = "stamina_ads";
    /// <summary>
    /// Name and text share no wording here, so a search for the constant's name will not find
    /// "cfs".
    /// </summary>
    public const string load_config_success = "cfs";
    public const string load_config_fail = "cff";
    public const string show_ask_internet = "aski";
    public const string start_check_bundle = "CBs";
    public const string finish_check_bundle = "CBf";
    /// <summary>
    /// Differs from "CBf" only by the final digit, which keeps the two finishes distinct events.
    /// </summary>
    public const string finish_check_bundle_2 = "CBf2";
    public const string error_check_bundle = "CBe";
    public const string error_check_bundle_2 = "CBe2";
    public const string retry_check_bundle = "CBr";
    public const string accept_term = "term";
    public const string accept_term_fail = "termf";
    public const string retry_term = "rtt";
    public const string xq_first_open = "FO";
    public const string room_restart_ask = "room_restart_ask";
    public const string room_restart_ok = "room_restart_ok";
    public const string room_restart_cancel = "room_restart_cancel";
    public const string room_event_refund = "room_event_refund";
    public const string event_reach_pos = "event_reach_pos";
}
