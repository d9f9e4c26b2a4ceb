using Game.Core.Localization;
using Stopwatch = System.Diagnostics.Stopwatch;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Room;
using Game.Services;

namespace Game.Level.Run;

/// <summary>
/// The run manager, one object kept for the program's life: the kind of run, its world, difficulty and event, the
/// run's room list with the current room (each room a database row with a map drawn from a shuffled stack of its
/// bucket's maps), and the run's state (experience, counters, coins, enemy scaling, the hero).
/// </summary>
public sealed partial class GameDataManager : SingletonObject<GameDataManager>
{
    public const string TEMPLATE_PATH = "Prefabs/Manager/GameDataManager";
    public const string STORY_FOLDER = "LevelDesign/Level/StoryMode/";
    public const string TUTORIAL_FOLDER = STORY_FOLDER + "Act_0";
    public const string TUTORIAL_MERGED_FOLDER = STORY_FOLDER + "Act_0_new";
    public const string EVENT_FOLDER = "LevelDesign/Level/Event/";
    public const string EVENT_STORY_FOLDER = "LevelDesign/Level/EventStory/XmasStory/";
    public const string EVENT_ENDLESS_FOLDER = "LevelDesign/Level/EventEndless/";
    public const string ACT_LIST_PATH = "LevelDesign/Level/Json/RoomList_";
    public const int ACT_COUNT = 9;
    /// <summary>The tutorial world's number.</summary>
    public const int WORLD_TUTORIAL = 0;
    /// <summary>The rows of the first world a merged tutorial run skips (its first six).</summary>
    public const int MERGED_TUTORIAL_SKIP_ROWS = 6;

    public GameMode m_GameMode = GameMode.StoryMode;
    /// <summary>Only a saved run sets it.</summary>
    public MissionDifficulty m_Difficulty = MissionDifficulty.Normal;
    /// <summary>The run's world; 0 is the tutorial world.</summary>
    public int m_CurWorld;
    /// <summary>The run was started from the first-run tutorial.</summary>
    public bool isFromTut;
    public DBEvent? m_DBEvent;
    public EventDifficult m_EventDifficult = EventDifficult.Easy;
    public float m_EventAttackBonus;
    public EventWorldType m_EventWorldType = EventWorldType.Fire;
    /// <summary>Tower floor of an endless run; the level counter of the event runs.</summary>
    public int m_Endless_Level = 1;
    public int m_EventEndlessTypeID, m_EventEndlessDifficultyID;
    /// <summary>The maps not drawn yet, one stack per bucket.</summary>
    public readonly Dictionary<LevelBucket, Stack<RoomModel>?> m_StackRoomModel = new();
    private List<JsonActInfo>? m_ListActInfo;
    public readonly List<RoomModel> m_ListRooms = new();
    public int m_CurRoomIndex;
    /// <summary>The current room (the list's element, not a copy).</summary>
    public RoomModel? m_CurMission;
    /// <summary>Set by the home menu to open the season story popup on the next home screen.</summary>
    public bool _RequestOpenXmasPopup;
    /// <summary>The run is a resumed saved run.</summary>
    public bool IS_PLAY_SAVED_MISSION;
    /// <summary>Why the last set-up could not give the run a room (null when it could); the run scene shows it and leaves.</summary>
    public string? m_SetupError;

    /// <summary>The run scene says whether it plays the tutorial (it listens to this).</summary>
    public static Action<bool>? OnTutorialChanged;

    protected override void OnSingletonAwake()
    {
        gameObject.name = nameof(GameDataManager);
        if (m_CurHero is null) LoadHeroDataSafe();
        if (m_CurMission is null)
        {
            m_CurMission = new RoomModel();
            m_CurMission.Normalize();
        }
        LoadJsonActInfo();
    }

    /// <summary>The manager (made on first use); loads the hero data while it has none.</summary>
    public static new GameDataManager getInstance()
    {
        var m = getInstance(nameof(GameDataManager));
        if (m.m_CurHero is null) m.LoadHeroDataSafe();
        return m;
    }

    public static bool IsPvP() => Instance is { } m && m.m_GameMode is GameMode.PvP or GameMode.Arena;

    // ---- set-up by the menus

    /// <summary>A story run of a world; the world becomes the player's current one (the run's set-up reads it from there).</summary>
    public void SetupStoryMode(int world)
    {
        m_GameMode = GameMode.StoryMode;
        m_CurWorld = world;
        if (DBHelper.GetGameData() is not null) UserData.SaveCurWorldID(world);
        ClearMissionData();
    }

    public void SetupEndlessMode(int world)
    {
        m_GameMode = GameMode.Endless;
        m_CurWorld = world;
        m_Endless_Level = UserData.GetEndlessLevel();
    }

    public void SetupEventStoryMode(int world)
    {
        m_GameMode = GameMode.EventStory;
        m_CurWorld = world;
        m_Endless_Level = UserData.GetEventStoryLevel();
    }

    public void SetupEndlessEventMode(int world, int typeId, int difficultyId)
    {
        m_GameMode = GameMode.EndlessEvent;
        m_CurWorld = world;
        m_Endless_Level = UserData.GetEventEndlessLevel();
        m_EventEndlessTypeID = typeId;
        m_EventEndlessDifficultyID = difficultyId;
    }

    /// <summary>An event-dungeon run: the event, its difficulty and world, the element bonus and the dungeon's kind.</summary>
    public void SetupEventMode(DBEvent dbEvent, EventDifficult eventDifficult)
    {
        m_DBEvent = dbEvent;
        m_GameMode = GameMode.Event;
        m_EventDifficult = eventDifficult;
        m_CurWorld = dbEvent.worldId;
        Debug.Log("Event Difficulty: " + RunServices.Events.GetDifficultString(eventDifficult));
        m_EventAttackBonus = 0f;
        if (m_CurHero is not null && m_CurHero.m_ElementType == dbEvent.data.enemy_v) m_EventAttackBonus = dbEvent.data.v_effect;
        m_EventWorldType = dbEvent.name_code switch
        {
            "MetalDungeon" => EventWorldType.Iron,
            "PoisonDungeon" => EventWorldType.Toxic,
            "IceDungeon" => EventWorldType.Ice,
            "FireDungeon" => EventWorldType.Fire,
            "BossDungeon" => EventWorldType.Boss,
            _ => m_EventWorldType,
        };
    }

    // ---- the run's rooms

    /// <summary>
    /// Sets up a run: the run state, then the room list (the saved run, else a new list). False, with
    /// <see cref="m_SetupError"/> set, the saved run cleared and the error logged, when the run has no room.
    /// </summary>
    public bool InitRoom()
    {
        var watch = Stopwatch.StartNew();
        m_SetupError = null;
        ResetData();
        LoadMission();
        LoadAllPerksData();
        if (m_ListRooms.Count == 0)
        {
            m_SetupError = NoRoomReason();
            Debug.LogError("The run cannot start: " + m_SetupError);
            ClearMissionData();
            m_CurRoomIndex = 0;
            m_CurMission = new RoomModel();
            m_CurMission.Normalize();
            return false;
        }
        if (Constants.TEST_MODE) SimpleLog.Log("Init room: " + watch.ElapsedMilliseconds + " ms");
        XQGameLog.LogRunStart(m_CurWorld);
        GameTracking.TrackWorldStart(DBHelper.GetGameData(), m_CurWorld);
        return true;
    }

    private string NoRoomReason()
    {
        if (GetListJsonActInfo().Count < ACT_COUNT && m_GameMode == GameMode.Endless) return "an act room list is missing or does not parse.";
        int world = m_GameMode == GameMode.Event && m_DBEvent is not null ? m_DBEvent.worldId : m_CurWorld;
        if (DBHelper.GetListRoomForWorld(world).Count == 0) return $"world {m_CurWorld} ({m_GameMode}) has no room rows.";
        return $"world {m_CurWorld} ({m_GameMode}) gives no room: it has no room rows, or no maps for their buckets.";
    }

    /// <summary>Resumes the saved run or builds a new room list, then makes the current room current.</summary>
    public void LoadMission()
    {
        IS_PLAY_SAVED_MISSION = LoadSavedMission();
        if (!IS_PLAY_SAVED_MISSION) LoadNewGameRooms();
        if (m_CurRoomIndex < 0) m_CurRoomIndex = 0;
        m_CurMission = m_CurRoomIndex < m_ListRooms.Count ? m_ListRooms[m_CurRoomIndex] : null;
    }

    /// <summary>A new run's room list: the world's rows, each with a map drawn from its bucket's stack; the tutorial rooms for a new player.</summary>
    public void LoadNewGameRooms()
    {
        m_ListRooms.Clear();
        if (m_CurWorld != WORLD_TUTORIAL && UserData.GetIsFinishTut())
        {
            OnTutorialChanged?.Invoke(false);
            // A world without room rows (a configuration that lost them) starts no run: playing world 1 in its place
            // would also make world 1 the player's world; the run reports the error and goes back to the start.
            var rows = RowsOfMode();
            if (m_CurWorld == 1 && isFromTut && rows.Count > 0) rows.RemoveAt(0);
            AddRooms(rows, 0);
        }
        else
        {
            bool merged = GameConfigManager.getInstance().CF_MERGE_TUT_TO_MAIN;
            for (int i = 1; i <= 5; i++)
            {
                var room = new RoomModel
                {
                    m_LevelBucket = LevelBucket.TUT1 + (i - 1),
                    m_FileName = "TUT" + i,
                    m_FilePath = merged ? TUTORIAL_MERGED_FOLDER : TUTORIAL_FOLDER,
                    m_RoomNumber = i,
                    m_WorldID = WORLD_TUTORIAL,
                };
                m_ListRooms.Add(room);
            }
            if (merged && !UserData.GetIsFinishTut())
            {
                m_CurWorld = 1;
                CreateStoryStack();
                m_CurWorld = WORLD_TUTORIAL;
                m_CurRoomIndex = 0;
                UserData.SaveCurWorldID(1);
                AddRooms(DBHelper.GetListRoomForWorld(1), MERGED_TUTORIAL_SKIP_ROWS);
            }
        }
        m_CurRoomIndex = 0;
        m_CurMission = m_ListRooms.Count > 0 ? m_ListRooms[0] : null;
        m_TotalTimeMission = 0f;
    }

    /// <summary>The room rows of the run's mode, its map stacks built first; a mode that keeps the player's world
    /// stores the run's world as the current one only when it has rows.</summary>
    private List<DBRoom> RowsOfMode()
    {
        List<DBRoom> rows;
        switch (m_GameMode)
        {
            case GameMode.StoryMode:
                CreateStoryStack();
                rows = DBHelper.GetListRoomForWorld(m_CurWorld);
                break;
            case GameMode.Endless:
                CreateEndlessStack();
                rows = DBHelper.GetListRoomForWorld(m_CurWorld);
                break;
            case GameMode.Event:
                if (m_DBEvent is null) return new List<DBRoom>();
                CreateEventStack();
                Debug.Log("Event Difficulty Load Room: " + RunServices.Events.GetDifficultString(m_EventDifficult) + " HP Scale id: " + (int)m_EventDifficult);
                return DBHelper.GetListRoomForWorld(m_DBEvent.worldId);
            case GameMode.EventStory:
                CreateEventStoryStack();
                rows = DBHelper.GetListRoomForWorld(m_CurWorld);
                break;
            case GameMode.EndlessEvent:
                CreateEndlessEventStack();
                rows = DBHelper.GetListRoomForWorld(m_CurWorld);
                break;
            default:
                return new List<DBRoom>();
        }
        if (rows.Count > 0) UserData.SaveCurWorldID(m_CurWorld);
        return rows;
    }

    /// <summary>A room for each row from <paramref name="skip"/> on, each with a map drawn for its bucket; a row without a map is skipped.</summary>
    private void AddRooms(List<DBRoom> rows, int skip)
    {
        for (int i = skip; i < rows.Count; i++)
        {
            var row = rows[i];
            RoomModel? room = null;
            RoomModel? map = null;
            try
            {
                room = DBHelper.CreateFromDBRoom(row);
                ApplyEventFactors(room);
                map = PopRoom(room.m_LevelBucket);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
            {
                map = null;
            }
            if (room is null || map is null)
            {
                Debug.Log("Load Room: fail" + row.room_number + " - " + row.level_bucket);
                continue;
            }
            room.m_FileName = map.m_FileName;
            room.m_FilePath = map.m_FilePath;
            m_ListRooms.Add(room);
            if (Constants.TEST_MODE) SimpleLog.Log("Load Room: " + room.m_RoomNumber + " - " + room.m_FileName);
        }
    }

    /// <summary>An event run's difficulty adds its health and damage factors to the run's own copy of each room, never to the shared rows.</summary>
    private void ApplyEventFactors(RoomModel room)
    {
        if (m_GameMode != GameMode.Event || m_DBEvent is null) return;
        var (hp, dmg) = DBHelper.GetEventDifficultyFactors(m_DBEvent, (int)m_EventDifficult);
        room.m_Ehpi += hp;
        room.m_Edmgi += dmg;
    }

    // ---- map stacks

    public void CreateStoryStack() => CreateFolderStacks(LevelBuckets.Story);

    public void CreateEventStack() => CreateFolderStacks(LevelBuckets.Event);

    public void CreateEventStoryStack() => CreateFolderStacks(LevelBuckets.EventStory);

    private void CreateFolderStacks(LevelBucket[] buckets)
    {
        m_StackRoomModel.Clear();
        if (m_CurWorld <= 0) return;
        foreach (var b in buckets) m_StackRoomModel[b] = GetAllRoomByLevelBucket(m_CurWorld, b, true);
    }

    public void CreateEndlessEventStack()
    {
        m_StackRoomModel.Clear();
        m_EventEndless_CurWave = 0;
        if (m_CurWorld <= 0) return;
        m_StackRoomModel[LevelBucket.A] = GetEventRoom(m_CurWorld);
    }

    /// <summary>The endless run's sixteen stacks, filled from the nine act lists.</summary>
    public void CreateEndlessStack()
    {
        var watch = Stopwatch.StartNew();
        m_StackRoomModel.Clear();
        var starts = new List<RoomModel>();
        var abc = new List<RoomModel>();
        var bosses = new List<RoomModel>();
        var chests = new List<RoomModel>();
        var angels = new List<RoomModel>();
        foreach (var act in GetListJsonActInfo())
        {
            starts.AddRange(act.StartBucket._RoomModels);
            abc.AddRange(act.ABucket._RoomModels);
            abc.AddRange(act.BBucket._RoomModels);
            abc.AddRange(act.CBucket._RoomModels);
            bosses.AddRange(act.BossBucket._RoomModels);
            chests.AddRange(act.ChessBucket._RoomModels);
            angels.AddRange(act.AngelBucket._RoomModels);
        }
        MyUtils.MixRandom(starts);
        MyUtils.MixRandom(abc);
        MyUtils.MixRandom(bosses);
        MyUtils.MixRandom(chests);
        MyUtils.MixRandom(angels);
        foreach (var b in LevelBuckets.Endless) m_StackRoomModel[b] = new Stack<RoomModel>();
        foreach (var r in starts) m_StackRoomModel[LevelBucket.Start]!.Push(r);
        foreach (var r in angels) m_StackRoomModel[LevelBucket.Angel]!.Push(r);
        foreach (var r in abc)
            if (r.m_LevelBucket is LevelBucket.A or LevelBucket.AEasy or LevelBucket.B or LevelBucket.BEasy or LevelBucket.C or LevelBucket.CEasy)
                m_StackRoomModel[r.m_LevelBucket]!.Push(r);
        PushWithTower(bosses, LevelBucket.Boss, LevelBucket.ABoss, LevelBucket.BBoss, LevelBucket.CBoss);
        PushWithTower(chests, LevelBucket.Chest, LevelBucket.AChest, LevelBucket.BChest, LevelBucket.CChest);
        if (Constants.TEST_MODE) SimpleLog.Log("Time load level:" + watch.ElapsedMilliseconds);
    }

    /// <summary>Each room into its own bucket's stack when that is one of the kinds, and into the general stack too when its tower bucket is it.</summary>
    private void PushWithTower(List<RoomModel> rooms, LevelBucket general, LevelBucket a, LevelBucket b, LevelBucket c)
    {
        foreach (var r in rooms)
        {
            if (r.m_LevelBucket == general || r.m_LevelBucket == a || r.m_LevelBucket == b || r.m_LevelBucket == c)
                m_StackRoomModel[r.m_LevelBucket]!.Push(r);
            if (r.m_TowerBucket == general) m_StackRoomModel[general]!.Push(r);
        }
    }

    /// <summary>The folder of a bucket's maps in the run's mode.</summary>
    public string FolderOf(int worldID, LevelBucket bucket)
    {
        string name = LevelBuckets.Name(bucket);
        if (m_GameMode == GameMode.Event && m_DBEvent is not null) return EVENT_FOLDER + m_DBEvent.name_code + "/" + name;
        if (m_GameMode == GameMode.EventStory) return EVENT_STORY_FOLDER + name;
        if (worldID <= 0) return TUTORIAL_FOLDER;
        return STORY_FOLDER + "Act_" + worldID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + name;
    }

    /// <summary>The maps of one bucket folder as room records (shuffled when <paramref name="randomMix"/>), the last one on top.</summary>
    public static Stack<RoomModel> GetAllRoomByLevelBucket(int worldID, LevelBucket levelBucket, bool randomMix)
    {
        var m = getInstance();
        string folder = m.FolderOf(worldID, levelBucket);
        var maps = new List<MissionStoryModeController>(Resources.LoadAll<MissionStoryModeController>(folder));
        if (randomMix) MyUtils.MixRandom(maps);
        var stack = new Stack<RoomModel>();
        foreach (var map in maps)
        {
            var r = map.m_RoomModel.Clone();
            r.m_FileName = map.gameObject.name;
            r.m_FilePath = folder;
            r.m_WorldID = m.m_GameMode == GameMode.Event && m.m_DBEvent is not null ? m.m_DBEvent.worldId : worldID;
            r.m_LevelBucket = levelBucket;
            stack.Push(r);
        }
        if (Constants.TEST_MODE) SimpleLog.Log("Room Level Bucket: " + LevelBuckets.Name(levelBucket) + " - " + stack.Count + " - " + folder);
        return stack;
    }

    /// <summary>The endless event's kind by world: Veteran for 1 and 445, Nightmare for 2 and 446, else Safe.</summary>
    public static string EventEndlessKind(int worldID) => worldID switch
    {
        1 or 445 => "Veteran",
        2 or 446 => "Nightmare",
        _ => "Safe",
    };

    /// <summary>The one map of an endless-event run (the first of its kind's folder), as a stack.</summary>
    public static Stack<RoomModel> GetEventRoom(int worldID)
    {
        string folder = EVENT_ENDLESS_FOLDER + EventEndlessKind(worldID);
        var stack = new Stack<RoomModel>();
        var maps = Resources.LoadAll<MissionStoryModeController>(folder);
        if (maps.Length == 0) return stack;
        var r = maps[0].m_RoomModel.Clone();
        r.m_FileName = maps[0].gameObject.name;
        r.m_FilePath = folder;
        r.m_WorldID = worldID;
        r.m_LevelBucket = LevelBucket.A;
        stack.Push(r);
        return stack;
    }

    /// <summary>
    /// The next map of a bucket: an empty stack is refilled first ("Stack is overload"). Throws
    /// <see cref="KeyNotFoundException"/> for a bucket the mode keeps no stack for and
    /// <see cref="InvalidOperationException"/> when the refill finds no map; null for a bucket without a stack object.
    /// </summary>
    public RoomModel? PopRoom(LevelBucket levelBucket)
    {
        if (Constants.TEST_MODE) SimpleLog.Log("Pop room: " + levelBucket);
        if (!m_StackRoomModel.TryGetValue(levelBucket, out var stack)) throw new KeyNotFoundException("no map stack for " + levelBucket);
        if (stack is null) return null;
        if (stack.Count == 0)
        {
            stack = ReloadRoomByLevelBucket(m_CurWorld, levelBucket);
            m_StackRoomModel[levelBucket] = stack;
            Debug.Log("Stack is overload: " + LevelBuckets.Name(levelBucket));
        }
        if (Constants.TEST_MODE) SimpleLog.Log("Pop Room: " + levelBucket + " - " + stack.Count);
        return stack.Pop();
    }

    /// <summary>A refill: a story run's own folder again, other runs from the act lists by tower bucket.</summary>
    public Stack<RoomModel> ReloadRoomByLevelBucket(int worldID, LevelBucket levelBucket)
    {
        if (m_GameMode == GameMode.StoryMode) return GetAllRoomByLevelBucket(worldID, levelBucket, true);
        return levelBucket is LevelBucket.Boss or LevelBucket.Chest ? GetAllRoomContainTowerBucket(levelBucket) : GetAllRoomByTowerBucket(levelBucket);
    }

    public Stack<RoomModel> GetAllRoomByTowerBucket(LevelBucket towerBucket) => CollectByTower(r => r.m_TowerBucket == towerBucket);

    /// <summary>Rooms whose tower bucket's name contains the bucket's name (for Boss: Boss, ABoss, BBoss, CBoss).</summary>
    public Stack<RoomModel> GetAllRoomContainTowerBucket(LevelBucket towerBucket)
    {
        string name = LevelBuckets.Name(towerBucket);
        return CollectByTower(r => LevelBuckets.Name(r.m_TowerBucket).Contains(name, StringComparison.Ordinal));
    }

    private Stack<RoomModel> CollectByTower(Func<RoomModel, bool> take)
    {
        var acts = GetListJsonActInfo();
        int last = Math.Min(UserData.GetBestWorld(), acts.Count);
        var list = new List<RoomModel>();
        for (int i = 0; i < last; i++)
            foreach (var r in acts[i].GetAllRoom())
                if (take(r)) list.Add(r);
        MyUtils.MixRandom(list);
        var stack = new Stack<RoomModel>();
        foreach (var r in list) stack.Push(r);
        return stack;
    }

    // ---- act lists

    public List<JsonActInfo> GetListJsonActInfo()
    {
        if (m_ListActInfo is null) LoadJsonActInfo();
        return m_ListActInfo!;
    }

    /// <summary>Reads the nine act lists once; a list that is missing or does not parse is reported and left out.</summary>
    public List<JsonActInfo> LoadJsonActInfo()
    {
        if (m_ListActInfo is not null) return m_ListActInfo;
        m_ListActInfo = new List<JsonActInfo>(ACT_COUNT);
        for (int n = 1; n <= ACT_COUNT; n++)
        {
            string path = ACT_LIST_PATH + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var text = Resources.Load<TextAsset>(path);
            if (text is null)
            {
                Debug.LogError("Act room list missing: " + path);
                continue;
            }
            try
            {
                m_ListActInfo.Add(JsonActInfo.Parse(text.text));
            }
            catch (FormatException e)
            {
                Debug.LogError("Act room list " + path + " does not parse: " + e.Message);
            }
        }
        return m_ListActInfo;
    }

    // ---- moving through the run

    /// <summary>Moves to the next room and runs <paramref name="onNextRoom"/> (after an end-of-room advert when one is due), or runs <paramref name="onWorldComplete"/> past the last room.</summary>
    public void NextRoom(Action? onWorldComplete, Action? onNextRoom)
    {
        var cur = m_CurMission;
        if (cur is not null)
        {
            if (cur.m_WorldID == 1 && GamePlayerPrefs.GetInt(GamePlayerPrefs.PREF_INTER_MIN_ROOM, 0) < cur.m_RoomNumber)
                GamePlayerPrefs.SetInt(GamePlayerPrefs.PREF_INTER_MIN_ROOM, cur.m_RoomNumber);
            UserData.UpdateNextRoom(cur.m_WorldID, cur.m_RoomNumber);
        }
        m_CurRoomIndex++;
        if (m_CurRoomIndex < m_ListRooms.Count)
        {
            m_CurMission = m_ListRooms[m_CurRoomIndex];
            int max = GetMaxRoom(m_CurWorld);
            if (m_CurMission.m_RoomNumber > max) m_CurMission.m_RoomNumber = max;
            bool noPurchase = (DBHelper.GetGameData()?.data?.purchase_count ?? 0) == 0;
            var adverts = RunServices.Adverts;
            if (adverts.CheckShowAdEndRoom(m_CurRoomIndex) && noPurchase)
            {
                adverts.ShowInterstitial("end_room", shown =>
                {
                    if (shown) adverts.IncreaseCount("InterstitialRoomEnd");
                    onNextRoom?.Invoke();
                });
            }
            else onNextRoom?.Invoke();
            return;
        }
        Debug.Log("WORLD COMPLETE!");
        onWorldComplete?.Invoke();
    }

    /// <summary>The highest room number shown for the run (see <see cref="RoomCount"/>).</summary>
    public static int GetMaxRoom(int actNumber)
    {
        _ = actNumber;
        return RoomCount(Instance?.m_ListRooms);
    }

    /// <summary>
    /// The rooms a run's counter counts: the rooms of the list, less a first start room numbered 0 (the rooms after
    /// it then run from 1). A start room numbered 1, as the world rows number it, is the first room counted: leaving
    /// it out would show the last two rooms with the same number.
    /// </summary>
    public static int RoomCount(List<RoomModel>? rooms)
    {
        if (rooms is null || rooms.Count == 0) return 0;
        return rooms[0].m_LevelBucket == LevelBucket.Start && rooms[0].m_RoomNumber <= 0 ? rooms.Count - 1 : rooms.Count;
    }

    public RoomModel GetCurMission() => m_CurMission ??= new RoomModel();

    /// <summary>Makes a copy of the room current and takes its world.</summary>
    public void SetCurMission(RoomModel mission)
    {
        m_CurMission = mission.Clone();
        m_CurWorld = mission.m_WorldID;
    }

    /// <summary>The act index of the run's world: 2w + 2 in a hard run; w up to world 3, then 2w − 3, in a normal run.</summary>
    public int GetStoryModeActIndex() => ActIndex(m_CurWorld, m_Difficulty);

    public int GetStoryModeActIndex(int act_number, int act_index, MissionDifficulty missionDifficulty)
    {
        _ = act_index;
        _ = missionDifficulty;
        return ActIndex(act_number, m_Difficulty);
    }

    public static int ActIndex(int world, MissionDifficulty difficulty)
    {
        if (difficulty == MissionDifficulty.Hard) return 2 * world + 2;
        return world <= 3 ? world : 2 * world - 3;
    }
}
