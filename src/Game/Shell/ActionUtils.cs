using Game.Core.Config;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// The go-to targets of home notices and mails: whether the player may go there now, and going there. A target not
/// listed here is refused and going to it does nothing.
/// </summary>
public static class ActionUtils
{
    public const string MAIL = "mail", EVENT = "event", UPGRADE = "upgrade", LOAD_OUT = "load_out", BATTLE_PASS = "battle_pass";

    /// <summary>The remote text naming the tutorial that locks the gear screen; empty (nothing locks it) until the
    /// game has an "Equipment" tutorial, the one value every reader of it uses.</summary>
    public const string KEY_SHOP_LOCK_CHEST_TUT = "shop_lock_chest_tut";

    public static bool CanGoTo(string? go_to)
    {
        int level = DBHelper.GetGameData()?.level ?? 1;
        bool tutorialsOff = !TutorialMgr.TutorialsOn;
        switch (go_to)
        {
            case MAIL:
                return true;
            case EVENT:
                return level >= GameConfigManager.GetLevelUnlock_WeeklyEvent();
            case UPGRADE:
                return level >= GameConfigManager.GetLevelUnlock_Talent() || tutorialsOff;
            case LOAD_OUT:
                return UserData.GetDataInt(UserData.FIRST_DROP_FINISH, 0) > 0 || tutorialsOff
                    || !MyFirebase.TryGetValue(KEY_SHOP_LOCK_CHEST_TUT, out var lockTut) || string.IsNullOrEmpty(lockTut);
            case BATTLE_PASS:
                int bp = GameConfigManager.GetLevelUnlock_BattlePass();
                return level > bp || (level == bp && GamePlayerPrefs.GetPlayCountLevel(bp) > 0);
            default:
                return false;
        }
    }

    public static void DoGoTo(string? go_to)
    {
        switch (go_to)
        {
            case MAIL: HomeChainServices.OpenMailbox(); break;
            case EVENT: HomeChainServices.OpenEvent(); break;
            case UPGRADE: HomeChainServices.OpenUpgrade(); break;
            case LOAD_OUT: HomeChainServices.OpenEquipment(); break;
            case BATTLE_PASS: HomeChainServices.OpenBattlePass(); break;
        }
    }
}
