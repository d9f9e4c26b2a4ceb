/*
 * Fills the cards and progress panels of worlds, achievements, towers and the endless mode from
 * data rows and the player's saved progress. The components hold references to interface parts
 * that are assigned from outside, and a part left null is skipped, so one component can serve
 * layouts with fewer parts. A set or update method copies the current values into those parts.
 * Nothing here watches for changes, so the owner must call that method again after progress or a
 * claim changes. Clicks on worlds and achievements go out through callbacks, which leave the
 * action to the owner.
 */
using System.Globalization;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core.Widgets;
using Game.Data;
using Game.Data.Rows.Config;

namespace Game.Shell;

/// <summary>A world card of the map: the world's emblem, name and length, Enter, and the lock with its message.</summary>
public sealed class ItemWorldAct : MonoBehaviour
{
    public Image? img, img_lock;
    public Text? txtName, txtLength, txtLockMsg, txtEnter;
    public Action<DBWorldConfig>? enterWorldAction;
    public DBWorldConfig? _worldConfig;

    /// <summary>
    /// Ends by hiding the lock, so call ShowLock(true) after this method, not before. The lock
    /// message is written even while hidden, ready for that call.
    /// </summary>
    public void SetWorld(DBWorldConfig world)
    {
        _worldConfig = world;
        if (img is not null) img.sprite = WorldArt.EmblemSprite(world.index);
        if (txtName is not null) txtName.text = WorldName(world.index);
        // The length leaves out the start room: a world with 12 room rows reads "LENGTH: 11" in
        // English.
        if (txtLength is not null)
            txtLength.text = L("length", "Length").ToUpperInvariant() + ": " + WorldUtils.Length(world.index).ToString(CultureInfo.InvariantCulture);
        if (txtEnter is not null) txtEnter.text = L("enter", "Enter");
        // Only the exact type "endless" gets the first message; the other types get the one about
        // the previous world.
        if (txtLockMsg is not null)
            txtLockMsg.text = world.type == WorldUtils.TYPE_ENDLESS
                ? L("endless_lock_msg", "Clear all worlds of story mode to unlock!")
                : L("world_lock_msg", "Clear previous world to unlock!");
        ShowLock(false);
    }

    /// <summary>
    /// Changes only what is seen. OnClickWorld does not look at the lock, so the enterWorldAction
    /// handler decides whether the world may be entered.
    /// </summary>
    public void ShowLock(bool isLock)
    {
        if (img_lock is not null) img_lock.gameObject.SetActive(isLock);
        if (txtLockMsg is not null) txtLockMsg.gameObject.SetActive(isLock);
    }

    /// <summary>
    /// Does nothing until SetWorld has given the card a world and the owner has set the callback.
    /// </summary>
    public void OnClickWorld()
    {
        if (_worldConfig is not null) enterWorldAction?.Invoke(_worldConfig);
    }

    /// <summary>A world's short name: the text "WORLD_" + index.</summary>
    public static string WorldName(int index)
    {
        string code = "WORLD_" + index.ToString(CultureInfo.InvariantCulture);
        return LanguageUtils.GetLocalizeShort(code);
    }

    private static string L(string key, string text) => LanguageUtils.GetLocalizeString(key, text);
}

/// <summary>A world card of the home screen and of the new-world popup: emblem, name and the best room cleared.</summary>
public sealed class ItemWorld : MonoBehaviour
{
    public DBWorldConfig? m_WorldConfig;
    public Image? img;
    public Text? txtName, txtCleared;
    public Action? OnClickAction;

    public void SetWorld(DBWorldConfig world)
    {
        m_WorldConfig = world;
        if (img is not null) img.sprite = WorldArt.EmblemSprite(world.index);
        if (txtName is not null) txtName.text = ItemWorldAct.WorldName(world.index);
        if (txtCleared is null) return;
        bool story = world.type == WorldUtils.TYPE_STORY;
        // Set both ways, so a card reused for a story world gets its line back after showing
        // another type.
        txtCleared.gameObject.SetActive(story);
        if (story) txtCleared.text = ClearedLine(world.index);
    }

    /// <summary>"Top room cleared 3/11": the best completed room over the world's length.</summary>
    public static string ClearedLine(int worldIndex)
    {
        // The world's index serves as the world id in both lookups.
        string progress = UserData.GetWorldLevelComplete(worldIndex).ToString(CultureInfo.InvariantCulture) + "/"
                          + WorldUtils.Length(worldIndex).ToString(CultureInfo.InvariantCulture);
        string format = LanguageUtils.GetLocalizeString("top_room_cleared", "Top room cleared {0}");
        // A translation without {0} gets the progress appended: "Best room" becomes "Best room
        // 3/11". One that has {0} must not use a higher index such as {1}, or string.Format
        // throws.
        return format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, progress) : format + " " + progress;
    }

    public void OnClick() => OnClickAction?.Invoke();
}

/// <summary>One achievement of a world: its reward, the rooms it needs, the progress or the collect button.</summary>
public sealed class WorldAchievement : MonoBehaviour
{
    public FillBar? fill;
    public GameObject? layoutCollected, layoutProgress;
    public Button? buttonCollect;
    /// <summary>The reward box as the player reads it.</summary>
    public Text? gachaBoxItem;
    public Text? txtValue, txtProgress, txtDesc;
    public DBAchievement? _achievement;
    public int _worldIndex;
    /// <summary>
    /// Copies taken by the last UpdateUI, together with isReceived; they do not follow later
    /// progress.
    /// </summary>
    public int roomNeed, roomCurrent;
    public bool isReceived;
    public Action<WorldAchievement>? collectAction;

    public DBAchievement? Achievement => _achievement;
    public int WorldIndex => _worldIndex;
    public int RoomNeed => roomNeed;
    public int RoomCurrent => roomCurrent;

    public void SetAchievement(int worldIndex, DBAchievement achievement)
    {
        _worldIndex = worldIndex;
        _achievement = achievement;
        UpdateUI();
    }

    /// <summary>
    /// Shows one of three states: in progress, ready to collect, or collected. Without an
    /// achievement it leaves the parts as they are.
    /// </summary>
    public void UpdateUI()
    {
        if (_achievement is not { } a) return;
        if (gachaBoxItem is not null) gachaBoxItem.text = LeagueUtils.DescribeReward(a.gachabox);
        roomCurrent = WorldUtils.Progress(a);
        roomNeed = a.value;
        isReceived = WorldUtils.IsReceived(a);
        // The progress is not capped here: 8 rooms towards a goal of 5 are passed on as 8 and 5.
        fill?.SetValue(roomCurrent, roomNeed, "");
        if (txtValue is not null) txtValue.text = roomNeed.ToString(CultureInfo.InvariantCulture);
        if (txtDesc is not null) txtDesc.text = LanguageUtils.GetLocalizeString("clear_room", "Clear room") + " " + roomNeed.ToString(CultureInfo.InvariantCulture);
        // Progress is tested before the claim: 6 of 10 shows "6/10" and hides both the button and
        // the collected mark, whatever isReceived says. Reaching 10 of 10 goes on to the lines
        // below.
        if (roomCurrent < roomNeed)
        {
            Set(buttonCollect?.gameObject, false);
            Set(layoutCollected, false);
            Set(layoutProgress, true);
            if (txtProgress is not null)
                txtProgress.text = roomCurrent.ToString(CultureInfo.InvariantCulture) + "/" + roomNeed.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Set(layoutProgress, false);
        // The button and the collected mark take opposite values of isReceived, so they are not
        // shown together.
        Set(buttonCollect?.gameObject, !isReceived);
        if (buttonCollect is not null) buttonCollect.interactable = !isReceived;
        Set(layoutCollected, isReceived);
    }

    /// <summary>
    /// Passes itself so the handler can read the achievement and its world. Neither the claim nor
    /// the display changes here; the handler has to record the claim and then call UpdateUI.
    /// </summary>
    public void ClickCollect() => collectAction?.Invoke(this);

    private static void Set(GameObject? go, bool on)
    {
        // Accepts null for parts that are not assigned, and skips SetActive when the state already
        // matches, so repeated updates do not switch objects needlessly.
        if (go is not null && go.activeSelf != on) go.SetActive(on);
    }
}

/// <summary>A tower card: name, floors, the element of its enemies and the keys it asks for (never held here).</summary>
public sealed class ItemTower : MonoBehaviour
{
    public Text? txtName, txtFloor, txtReached, txtKey;
    public Image? imgTower, imgElement, imgKey;
    public DBTower? _dbTower;

    public void SetTower(DBTower tower)
    {
        _dbTower = tower;
        if (txtName is not null) txtName.text = LanguageUtils.GetLocalizeShort(tower.name_code);
        if (txtFloor is not null) txtFloor.text = tower.floor.ToString(CultureInfo.InvariantCulture) + " floors with 20 rooms";
        if (imgElement is not null)
        {
            // A tower without data counts as element 0.
            int element = tower.data?.enemy_v ?? 0;
            // The loader gets the raw element; only the fallback clamps it, so with 5 entries
            // element 9 takes the last, index 4. The list must not be empty, or Math.Clamp throws
            // because its upper limit would be -1.
            imgElement.sprite = GameUtils.LoadElementImg(element)
                                ?? UiArt.Get(CurrencyIconArt.Elements[Math.Clamp(element, 0, CurrencyIconArt.Elements.Length - 1)]);
        }
        if (imgKey is not null) imgKey.sprite = GameUtils.LoadKeyIcon(tower.price_unit) ?? UiArt.Get(WorldArt.Key);
        // For a price of 3 this reads "0/3", with only the 0 coloured.
        if (txtKey is not null) txtKey.text = KeyLine(tower.price);
        if (imgTower is not null) imgTower.sprite = UiArt.Get(WorldArt.Tower);
    }

    /// <summary>The keys held (none) in red over the price.</summary>
    public static string KeyLine(int price) =>
        "<color='#" + MyUtils.GetPriceColorCode(false) + "'>0</color>/" + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the message on each click without looking at the tower, so a click opens nothing.
    /// </summary>
    public void Click() => Toast.showToast("Not enough keys", 1.5f);
}

/// <summary>Progress of a story world towards its next achievement.</summary>
public sealed class LevelCompleteInfo : MonoBehaviour
{
    public Text? txtLevelComplete;
    public FillBar? fillBar;
    public int worldId;

    /// <summary>
    /// The target is a total room count, not the rooms left. With 6 rooms done and achievements at
    /// 3, 5 and 10, the text names room 10 and the bar gets 6 of 10; with none above 6, the world's
    /// length is the target.
    /// </summary>
    public void UpdateWorld(int worldId)
    {
        this.worldId = worldId;
        int roomComplete = UserData.GetWorldLevelComplete(worldId);
        int next = GetNextLevel(worldId, roomComplete, WorldUtils.Length(worldId));
        if (txtLevelComplete is not null)
            txtLevelComplete.text = LanguageUtils.GetLocalizeString("complete_room", "Complete Room") + " " + next.ToString(CultureInfo.InvariantCulture);
        fillBar?.SetValue(roomComplete, next, "");
    }

    /// <summary>
    /// Forwards to WorldUtils, so a change to the rule belongs there.
    /// </summary>
    public static int GetNextLevel(int worldId, int roomComplete, int max) => WorldUtils.GetNextLevel(worldId, roomComplete, max);
}

/// <summary>The endless floor reached.</summary>
public sealed class EndlessInfo : MonoBehaviour
{
    public Text? txtInfo;

    /// <summary>
    /// Reads the endless level at the moment of the call; call it again when the level changes.
    /// </summary>
    public void SetUp()
    {
        if (txtInfo is not null) txtInfo.text = LanguageUtils.GetLocalizeShort("floor") + " " + UserData.GetEndlessLevel().ToString(CultureInfo.InvariantCulture);
    }
}
