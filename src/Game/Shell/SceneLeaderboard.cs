using System.Globalization;
using Engine.Art;
using Engine.UI;
using Game.Art.UI;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Records;

namespace Game.Shell;

/// <summary>
/// The endless leaderboard: the server's top list of the current league period with the reward of each rank, the
/// player's own rank and score, and the time left in the period. The list is the engine's virtual list, so only the
/// rows in view exist. A player without a rank, or ranked past the top list, sees "--" and no score: the list holds
/// nothing of theirs to show.
/// </summary>
public sealed class SceneLeaderboard : MyScene
{
    public const string NO_RANK = "--";
    /// <summary>The endless world, whose name is the board's.</summary>
    public const int BOARD_WORLD = 1000;

    [NonSerialized] public LeaderBoardAdapter? adapter;
    [NonSerialized] public Text? txtBoardId, txtBoardTime, txtMyRank, txtScore;
    [NonSerialized] public Image? imgBoard;
    /// <summary>The period asked about, and its end (UTC).</summary>
    [NonSerialized] public string boardTimeFrame = "";
    [NonSerialized] public DateTime endTime;
    /// <summary>The player's 0-based rank as the server gave it.</summary>
    [NonSerialized] public int my_rank = -1;
    /// <summary>Minutes left as the server gave them; 0 until it answers (or when it does not say).</summary>
    [NonSerialized] public float timeRemain;

    /// <summary>A top list shown in place of the server's answer (the review scene's made-up board).</summary>
    [NonSerialized] public TopEndlessData? offlineTop;

    /// <summary>Set when the top list has been answered (either way): the review and the tests wait on it.</summary>
    [NonSerialized] public bool loaded;

    public static void Open() => SceneConfig.LoadScene(SceneConfig.SCENE_LEADER_BOARD, true);

    internal static void Register() =>
        SceneManager.Register(SceneConfig.SCENE_LEADER_BOARD, "the endless leaderboard: the period's top list with rewards, the player's rank, the time left", _ => Build());

    public override void Start()
    {
        base.Start();
        var header = UIHeader.getInstance();
        header.Show();
        header.ShowTitle("leader_board_title", static () => SceneHome.Open("leaderboard"));
        header.ShowMoney();
    }

    public void OnClickBack() => SceneHome.Open("leader_board");

    /// <summary>The list is ready: the board's name and period, then the top list.</summary>
    public void OnListReady()
    {
        string boardName = "world_" + BOARD_WORLD.ToString(CultureInfo.InvariantCulture);
        if (txtBoardId is not null) txtBoardId.text = LanguageUtils.GetLocalizeShort(boardName);
        var (_, end, name) = LeagueUtils.GetEndlessTimeFrame();
        boardTimeFrame = name;
        endTime = end;
        LoadTop();
        UpdateTime(timeRemain);
    }

    private void LoadTop()
    {
        if (txtMyRank is not null) txtMyRank.text = "";
        if (txtScore is not null) txtScore.text = "";
        if (offlineTop is { } made)
        {
            OnTop(true, 0, new GetTopEndlessResponse { success = 1, data = made });
            return;
        }
        PopupLoading.Show("Loading");
        APIHelper.GetTopEndless(boardTimeFrame, OnTop);
    }

    private void OnTop(bool ok, int code, GetTopEndlessResponse? answer)
    {
        PopupLoading.Hide();
        loaded = true;
        if (IsDestroyed) return;
        if (!ok || answer?.data is not { } data)
        {
            Debug.Log("leaderboard: " + boardTimeFrame + " not loaded (code " + code.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }
        ShowTop(data);
    }

    /// <summary>Shows an answered top list: the rows, the player's rank and score, the time left.</summary>
    public void ShowTop(TopEndlessData data)
    {
        timeRemain = (float)Math.Max(0.0, data.remain);
        var top = data.top ?? new List<DBLeaderBoardUser>();
        DBHelper.ReplaceItems(top);
        SetList(top);
        my_rank = data.my_rank;
        var (rank, score) = RankLines(data.my_rank, top);
        if (txtMyRank is not null) txtMyRank.text = rank;
        if (txtScore is not null) txtScore.text = score;
        UpdateTime(timeRemain);
        Debug.Log("leaderboard: " + boardTimeFrame + ", " + top.Count.ToString(CultureInfo.InvariantCulture) + " ranks, my rank " + rank
                  + ", first reward " + LeagueUtils.DescribeReward(LeagueUtils.GetEndlessReward(0)) + ", " + (txtBoardTime?.text ?? ""));
    }

    /// <summary>
    /// The player's rank label and score line: the rank from 1 and the floor and room of the player's own row; "--"
    /// and no score without a rank or past the list (the list holds no row of theirs to read).
    /// </summary>
    public static (string rank, string score) RankLines(int myRank, IReadOnlyList<DBLeaderBoardUser> top)
    {
        if (myRank < 0 || myRank >= top.Count) return (NO_RANK, "");
        var row = top[myRank];
        return ((myRank + 1).ToString(CultureInfo.InvariantCulture), LeaderBoardItem.FloorLine(row.floor, row.room));
    }

    public void SetList(List<DBLeaderBoardUser> list) => adapter?.SetListLeadearBoardData(list);

    /// <summary>The time left: <paramref name="minutes"/>, or when 0 the minutes from now to the period's end.</summary>
    public void UpdateTime(float minutes)
    {
        if (minutes == 0f) minutes = (float)(endTime - LeagueUtils.UtcNow()).TotalMinutes;
        if (txtBoardTime is not null) txtBoardTime.text = TimeLine(minutes);
    }

    /// <summary>"Ends in 2D 3h": the minutes left in whole minutes, the fraction dropped.</summary>
    public static string TimeLine(float minutes)
    {
        string format = LanguageUtils.GetLocalizeShort("end_in");
        string time = MyUtils.FormatTimeDayOrHour((int)minutes);
        return format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, time) : format + " " + time;
    }

    // ---- layout -------------------------------------------------------------------------------------------------

    internal static SceneLeaderboard Build()
    {
        // Opened straight from the command line the start-up has not opened the database yet.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        ArtLibrary.Prepare(UiArt.Atlas);
        var canvas = GameUI.Canvas("SceneLeaderboard", PopupOrder.Screen);
        var root = canvas.transform;
        var back = UIBuilder.Image("Backdrop", root, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        back.rectTransform.Stretch();
        var scene = canvas.gameObject.AddComponent<SceneLeaderboard>();

        // The board card on the left: its name, the time left, the player's rank and score.
        var card = GameUI.Panel(root, new Vector2(330f, 470f), "BoardCard");
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-380f, -40f), new Vector2(330f, 470f));
        scene.imgBoard = WorldArt.Emblem(card.transform, "ImgBoard", WorldArt.ENDLESS_INDEX, new Vector2(0f, 120f), 150f);
        scene.txtBoardId = CardLine(card.transform, "TxtBoardId", 18f, UiStyle.TitleSize, UiStyle.TextHighlight);
        scene.txtBoardTime = CardLine(card.transform, "TxtBoardTime", -26f, UiStyle.BodySize, UiStyle.Text);
        var caption = CardLine(card.transform, "LbMyRank", -88f, UiStyle.SmallSize, UiStyle.TextDim);
        caption.text = LanguageUtils.GetLocalizeString("my_rank", "My rank");
        scene.txtMyRank = CardLine(card.transform, "TxtMyRank", -132f, 44, UiStyle.Text);
        scene.txtScore = CardLine(card.transform, "TxtScore", -182f, UiStyle.BodySize, UiStyle.TextDim);

        // The list on the right.
        var board = GameUI.Panel(root, new Vector2(700f, 470f), "BoardList");
        board.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(170f, -40f), new Vector2(700f, 470f));
        var scroll = UIBuilder.ScrollView("Scroll", board.transform, new Vector2(660f, 430f));
        scroll.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 430f));
        var template = LeaderBoardItem.BuildRow(board.transform);
        var list = scroll.gameObject.AddComponent<LeaderBoardAdapter>();
        list.scrollRect = scroll;
        list.itemPrefab = template;
        list.itemSize = 74f;
        list.spacing = 6f;
        list.paddingStart = list.paddingEnd = 4f;
        scene.adapter = list;
        list.OnInitSuccess = scene.OnListReady;
        return scene;
    }

    private static Text CardLine(Transform card, string name, float y, int size, Color color)
    {
        var t = GameUI.Label(card, "", size, color, TextAnchor.MiddleCenter, bold: true, name: name);
        GameUI.Outlined(t);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(300f, size + 16f));
        return t;
    }
}

/// <summary>One row of the leaderboard's list: a rank and its player.</summary>
public sealed class LeaderBoardItemModel
{
    /// <summary>0-based.</summary>
    public int rank;
    public DBLeaderBoardUser leaderBoardUser = new();
}

/// <summary>The leaderboard's list: one model per listed player, rows made on demand and recycled.</summary>
public sealed class LeaderBoardAdapter : VirtualList<LeaderBoardItemModel, LeaderBoardItemViewsHolder>
{
    /// <summary>Runs once the list is ready.</summary>
    public Action? OnInitSuccess
    {
        get => onInitSuccess;
        set => onInitSuccess = value;
    }

    /// <summary>One model per user, ranked by position from 0, replacing every item.</summary>
    public void SetListLeadearBoardData(List<DBLeaderBoardUser> users)
    {
        var items = new List<LeaderBoardItemModel>(users.Count);
        for (int i = 0; i < users.Count; i++) items.Add(new LeaderBoardItemModel { rank = i, leaderBoardUser = users[i] });
        SetItems(items);
    }

    public void AddItemsAt(int index, IList<LeaderBoardItemModel> items) => InsertItems(index, items);

    public void RemoveItemsFrom(int index, int count) => RemoveItems(index, count);

    protected override void UpdateViewsHolder(LeaderBoardItemViewsHolder views)
    {
        var model = Data[views.itemIndex];
        views.leaderBoardItem?.SetItem(model.rank, model.leaderBoardUser);
    }
}

/// <summary>One row on screen: the <see cref="LeaderBoardItem"/> at the child "leaderBoardItem" of the row.</summary>
public sealed class LeaderBoardItemViewsHolder : ListViewsHolder
{
    public LeaderBoardItem? leaderBoardItem;

    public override void CollectViews() => leaderBoardItem = root.Find("leaderBoardItem")?.GetComponent<LeaderBoardItem>();
}

/// <summary>What one leaderboard row shows: the rank on a coloured badge, the name, the floor reached and the reward.</summary>
public sealed class LeaderBoardItem : MonoBehaviour
{
    public Image? headerImg;
    public Text? txtIndex, txtName, txtFloor, gachaboxItem;

    public void SetItem(int rank, DBLeaderBoardUser user)
    {
        if (txtIndex is not null) txtIndex.text = (rank + 1).ToString(CultureInfo.InvariantCulture);
        if (txtName is not null) txtName.text = user.username;
        if (txtFloor is not null) txtFloor.text = FloorLine(user.floor, user.room);
        if (gachaboxItem is not null) gachaboxItem.text = LeagueUtils.DescribeReward(LeagueUtils.GetEndlessReward(rank));
        if (headerImg is not null) headerImg.color = MyUtils.ParseColor(getTopColor(rank + 1));
    }

    /// <summary>The badge colour of a 1-based rank: gold, silver and bronze for the first three, blue for the rest.</summary>
    public static string getTopColor(int rank) => rank switch
    {
        1 => "eb9b00",
        2 => "abc8d2",
        3 => "e66e17",
        _ => "20ccfc",
    };

    public static string FloorLine(int floor, int room) =>
        string.Format(CultureInfo.InvariantCulture, "Floor {0}, Room {1}", floor, room);

    /// <summary>The row template: its <see cref="LeaderBoardItem"/> sits at the child "leaderBoardItem".</summary>
    internal static RectTransform BuildRow(Transform parent)
    {
        var row = UIBuilder.Rect("Row", parent);
        row.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(640f, 74f));
        var body = UIBuilder.Image("leaderBoardItem", row, UiStyle.Well, UiArt.Sliced(UiArt.Well, UiArt.WellBorder), Image.Type.Sliced);
        body.rectTransform.Stretch();
        var item = body.gameObject.AddComponent<LeaderBoardItem>();
        var badge = UIBuilder.Image("Header", body.transform, Color.white, UiArt.Sliced(UiArt.Bubble, UiArt.BubbleBorder), Image.Type.Sliced);
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 58f));
        item.headerImg = badge;
        item.txtIndex = Line(badge.transform, "TxtIndex", UiStyle.TitleSize, UiStyle.Text, TextAnchor.MiddleCenter);
        item.txtIndex.rectTransform.Stretch();
        item.txtName = Line(body.transform, "TxtName", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleLeft);
        item.txtName.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(230f, 13f), new Vector2(270f, 32f));
        item.txtFloor = Line(body.transform, "TxtFloor", UiStyle.SmallSize, UiStyle.TextDim, TextAnchor.MiddleLeft);
        item.txtFloor.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(230f, -16f), new Vector2(270f, 26f));
        item.gachaboxItem = Line(body.transform, "TxtReward", UiStyle.SmallSize, UiStyle.TextHighlight, TextAnchor.MiddleRight);
        item.gachaboxItem.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(240f, 56f));
        row.gameObject.SetActive(false);
        return row;
    }

    private static Text Line(Transform parent, string name, int size, Color color, TextAnchor align)
    {
        var t = GameUI.Label(parent, "", size, color, align, bold: true, name: name);
        GameUI.Outlined(t);
        return t;
    }
}

/// <summary>Left for the leaderboard's helpers.</summary>
public sealed class LeaderBoardUtils { }
