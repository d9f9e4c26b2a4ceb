/*
 * Checks how a run is saved as signed JSON in a player preference and read back into the
 * GameDataManager singleton. Most tests build a run with InRun, write it with Save, change the
 * text or the live fields, then call LoadSavedMission and compare. A text that fails its hash or a
 * value check must leave the live run as it was, empty the preference and tell the player. The
 * last tests go through the splash scene, where a saved run is resumed, offered or passed over.
 * Scene, run and preference are shared state, so the order of setting, saving and loading matters
 * in each test.
 */
using Game.Combat;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Level.Room;
using Game.Level.Run;
using Game.RunUI;
using Game.Shell;

namespace Game.Tests.Level.Run;

/// <summary>The saved run: what is written, when it is emptied, reading it back, and the texts that are refused.</summary>
public class SavedRunTests : GameTest
{
    /// <summary>
    /// RequestedWorld is static, so a world asked for here would steer the scene start of the next
    /// test if it were not cleared.
    /// </summary>
    public override void Dispose()
    {
        StoryModeScene.RequestedWorld = null;
        base.Dispose();
    }

    private static GameDataManager Run => GameDataManager.getInstance();

    /// <summary>
    /// Reads the preference anew at each use, so a test that needs the text from before a later
    /// save must keep it in a local.
    /// </summary>
    private static string Saved => GamePlayerPrefs.GetCurMissionStats();

    /// <summary>A run scene with its hero in play and a run of ten rooms of 10 gold each, in room index 3.</summary>
    private static void InRun(GameMode mode = GameMode.StoryMode)
    {
        // The world has to be chosen before the scene loads, and the two frames after it let the
        // scene bring the hero into play; Save takes the health from that hero.
        StoryModeScene.RequestedWorld = 1;
        SceneManager.LoadScene(SceneStoryMode.SCENE_NAME);
        EngineLoop.Run(2);
        Assert.NotNull(InGameManager.instance?.m_Hero);
        // The run's fields are set after the scene has started, so these values replace whatever
        // the start put there.
        Run.m_GameMode = mode;
        Run.m_CurWorld = 1;
        Run.m_ListRooms.Clear();
        for (int i = 0; i < 10; i++)
            Run.m_ListRooms.Add(new RoomModel { m_WorldID = 1, m_RoomNumber = i + 1, m_FileName = "Story_1_A_" + (i + 1), m_DropGold = 10, m_AccountEXP = 5 });
        // The index counts from 0, so 3 is the room with number 4. The coins carry a fraction on
        // purpose, to show whether a save cuts it and whether a load touched the field.
        Run.m_CurRoomIndex = 3;
        Run.m_CoinCollected = 12.7f;
        Run.m_DBEvent = new DBEvent { name_code = "ev_halloween", worldId = 1 };
    }

    private static void Save() => Run.SaveMission(false, RoomState.Clear);

    /// <summary>A plain start (the splash) run frame by frame, in real time too for the remote values, until <paramref name="done"/>.</summary>
    public static bool PlainStartUntil(Func<bool> done, int frames = 600)
    {
        // The condition is tested before each frame and once more at the end, so a condition met
        // by the very last frame still counts.
        SceneManager.LoadScene(SceneSplash.SCENE_NAME);
        for (int i = 0; i < frames && !done(); i++)
        {
            EngineLoop.Run(1);
            // Only the first 60 frames sleep; that gives work running in real time a chance to
            // finish without slowing the whole wait.
            if (i < 60) Thread.Sleep(1);
        }
        return done();
    }

    [Fact]
    public void A_save_at_index_3_of_10_rooms_resumes_the_fourth_room_with_its_coins_cut_to_whole_ones()
    {
        InRun();
        Assert.NotEqual("", DBHelper.GetTextHash("x"));
        Save();
        // The key holds the index 3, not the room's own number 4, and 12.7 coins are written as
        // 12.
        Assert.Contains("\"cur_room_number\":3,", Saved);
        Assert.Contains("\"gold_collected\":12,", Saved);
        // The live run is wiped first, so the values compared below can only have come from the
        // saved text.
        Run.ResetData();
        Run.m_ListRooms.Clear();
        Assert.True(Run.LoadSavedMission());
        Assert.Equal((3, 10, 12f, RoomState.Clear), (Run.m_CurRoomIndex, Run.m_ListRooms.Count, Run.m_CoinCollected, Run.m_LastRoomState));
        Assert.Equal(4, Run.m_ListRooms[Run.m_CurRoomIndex].m_RoomNumber);
        Assert.True(Run.isContinueGame);
    }

    public static TheoryData<GameMode, bool, bool> KeyCases => new()
    {
        // mode → the event keys are written, the endless-kill keys are written
        { GameMode.StoryMode, false, false },
        { GameMode.Event, true, false },
        { GameMode.EventStory, false, true },
        { GameMode.EndlessEvent, false, true },
        { GameMode.Endless, false, false },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Event_keys_only_in_event_runs_and_endless_kill_keys_only_in_event_story_and_endless_event_runs(GameMode mode, bool eventKeys, bool killKeys)
    {
        InRun(mode);
        // The count is 7 in every mode, so a missing key is due to the mode and not to an empty
        // count.
        Run._SafeModeEndlessEnemyKill = 7;
        Save();
        Assert.Equal(eventKeys, Saved.Contains("\"event_name_code\":\"ev_halloween\""));
        Assert.Equal(killKeys, Saved.Contains("\"safe_mode_endless_kill\":7"));
        // With the live event removed, only the event keys in the text can bring it back.
        Run.m_DBEvent = null;
        Assert.True(Run.LoadSavedMission());
        // The field still held 7 before the load, so the 0 in the other modes shows that loading
        // overwrites it even when its key is absent.
        Assert.Equal(killKeys ? 7 : 0, Run._SafeModeEndlessEnemyKill);
        if (eventKeys) Assert.Equal(("ev_halloween", 1), (Run.m_DBEvent!.name_code, Run.m_DBEvent.worldId));
        else Assert.Null(Run.m_DBEvent);
    }

    public static TheoryData<GameMode, string> KeyOrderCases => new()
    {
        // mode → the top-level keys of its saved text, in the order they are written
        { GameMode.StoryMode, CommonKeys("") },
        { GameMode.Event, CommonKeys("event_difficulty event_name_code event_attack_bonus ") },
        { GameMode.EventStory, CommonKeys("", "current_event_room_clear safe_mode_endless_kill veteran_mode_endless_kill nightmare_mode_endless_kill ") },
        { GameMode.EndlessEvent, CommonKeys("", "safe_mode_endless_kill veteran_mode_endless_kill nightmare_mode_endless_kill ") },
    };

    /// <summary>
    /// Event keys go between difficulty and cur_act, kill keys between game_reward and kill_enemy.
    /// Both arguments are spliced in as they are, so a non-empty one must end with a space to keep
    /// the names apart. The hash comes last, which Resign relies on.
    /// </summary>
    private static string CommonKeys(string eventKeys, string killKeys = "") =>
        "game_mode difficulty " + eventKeys + "cur_act cur_room_number level is_level_up ingame_exp exp_level_up account_exp gold_collected event_Item event_Pieces "
        + "max_hp cur_hp cur_hero_skin cur_hero_skin_name cur_weapon_skin count_resume count_save_me room_state game_reward " + killKeys
        + "kill_enemy kill_boss kill_weekend_boss_20 clear_room_nodam kill_boss_nodam kill_enemy_nodam hp_50_percent hero_hitted_count hero_revive_count "
        + "hero_revive_ruby hero_revive_count_ruby time_play_mission list_room list_perk hash";

    /// <summary>
    /// The saved text is what players' disks hold: its keys keep their names and order, and a text read back and
    /// written again is the same text to the byte (every value goes back to the field it came from).
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyOrderCases))]
    public void A_saved_text_keeps_its_keys_and_reads_back_into_the_same_text(GameMode mode, string keys)
    {
        InRun(mode);
        // The perk must be one from the table, because an unknown code is dropped on the way back
        // and the second text would then differ from the first.
        var perk = DBHelper.GetList<DBPerk>()[0].name_code;
        Run.m_ListPerks.Add(new PerkModel { m_NameCode = perk });
        (Run.m_Level, Run.m_IsLevelUp, Run.m_InGameEXP, Run.m_EXPToLevelUp, Run.m_AccountEXP) = (3, true, 12.25f, 40.5f, 7f);
        (Run._EventItemCollected, Run._EventPiecesCollected, Run.m_CountResume, Run.m_CountSaveMe) = (4.9f, 2f, 1, 2);
        (Run.m_EventDifficult, Run.m_EventAttackBonus, Run.m_CurRoomIndex) = ((EventDifficult)1, 0.35f, 2);
        (Run._SafeModeEndlessEnemyKill, Run._VeteranModeEndlessEnemyKill, Run._NightmareModeEndlessEnemyKill) = (5, 6, 7);
        (Run.m_KilledEnemiesTotal, Run.m_KilledBossTotal, Run.m_killedWeekendBoss20, Run.m_ClearRoomNoDam) = (21, 2, 1, 3);
        (Run.m_KilledBossNoDamTotal, Run.m_KilledEnemiesNoDamTotal, Run.m_HP50P, Run.m_HeroHittedCount) = (1, 9, false, 4);
        (Run.m_ReviveCount, Run.m_ReviveRuby, Run.m_ReviveCountByRuby, Run.m_TotalTimeMission) = (1, 30, 1, 61.5f);
        Run.m_GameReward = new Game.Data.Rows.Parts.OfferData { gold = 15 };
        Save();
        string first = Saved;
        // The properties are listed in the order they stand in the text, so this compares order as
        // well as names.
        using (var doc = System.Text.Json.JsonDocument.Parse(first))
            Assert.Equal(keys, string.Join(" ", doc.RootElement.EnumerateObject().Select(p => p.Name)));

        // A field that ResetData clears and the load forgets would now show its starting value in
        // the second text.
        Run.ResetData();
        Assert.True(Run.LoadSavedMission());
        // Starting the clock now keeps time spent since the load out of the play time, which must
        // come out as the saved 61.5 again.
        Run.m_TimeStartMission = Time.time;
        // Builds the text without storing it, and takes the health from the run's hero caches
        // instead of the hero in the scene, so what is compared is what the load brought back.
        Assert.Equal(first, Run.SavedRunText(Run.m_HeroDataCache.m_HP, Run.m_HeroDataCurrentCache, Run.m_LastRoomState));
    }

    [Fact]
    public void A_save_with_the_hero_at_0_hp_empties_the_saved_run()
    {
        InRun();
        Save();
        Assert.NotEqual("", Saved);
        // The same Save call wrote a text a moment ago; the live hero's health is the only thing
        // changed, so it alone makes the save empty the preference.
        InGameManager.instance!.m_Hero!.m_HeroDataCurrent!.m_HP = 0f;
        Save();
        Assert.Equal("", Saved);
    }

    [Fact]
    public void An_unknown_perk_is_dropped_and_the_others_come_back_in_order()
    {
        InRun();
        // The unknown code sits between two known ones, so a load that stopped at it would lose
        // the second and one that kept it would return three.
        var known = DBHelper.GetList<DBPerk>().Take(2).Select(r => r.name_code).ToList();
        foreach (var code in new[] { known[0], "NoSuchPerk", known[1] })
            Run.m_ListPerks.Add(new PerkModel { m_NameCode = code });
        Save();
        Run.m_ListPerks.Clear();
        Assert.True(Run.LoadSavedMission());
        Assert.Equal(known, Run.m_ListPerks.ConvertAll(p => p.m_NameCode));
    }

    [Fact]
    public void An_empty_preference_answers_false_and_changes_nothing()
    {
        // The preference is emptied after InRun, and the live run keeps its 12.7 coins with the
        // fraction, which a load would have cut.
        InRun();
        GamePlayerPrefs.SaveCurMissionStats("");
        Assert.False(Run.LoadSavedMission());
        Assert.Equal((3, 10, 12.7f), (Run.m_CurRoomIndex, Run.m_ListRooms.Count, Run.m_CoinCollected));
    }

    /// <summary>
    /// The edits are functions because the good text exists only once the test has saved a run. An
    /// edit without a new signature is stopped at the hash; a signed one passes it and so reaches
    /// the check of the single value, which the log must name.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> RefusedCases => new()
    {
        // what was done to a good saved text (the signed edits are signed again after the edit), what the log names
        { "coins edited", t => t.Replace("\"gold_collected\":12,", "\"gold_collected\":99999,"), "hash" },
        { "signed, coins above what the rooms give", t => Resign(t.Replace("\"gold_collected\":12,", "\"gold_collected\":5000,")), "gold_collected" },
        { "signed, room index past the rooms", t => Resign(t.Replace("\"cur_room_number\":3,", "\"cur_room_number\":10,")), "cur_room_number" },
        { "signed, malformed list_room", t => Resign(t.Replace("\"list_room\":[{", "\"list_room\":[1,{")), "list_room[0]" },
        { "signed, a room that is not an object", t => Resign(t.Replace("\"list_room\":[", "\"list_room\":[\"x\",")), "list_room[0]" },
        { "signed, a mode that is text", t => Resign(t.Replace("\"game_mode\":0", "\"game_mode\":\"zero\"")), "game_mode" },
        { "hash removed", t => Body(t), "hash" },
        { "cut short", t => t[..(t.Length / 2)], "hash" },
        // numbers outside what their fields can hold: a room's factor of 1e300 would make enemies that never die
        { "signed, a room's health factor of 1e300", t => Resign(ReplaceFirst(t, "\"ehpi\":0", "\"ehpi\":1e300")), "list_room[0].ehpi" },
        { "signed, a room's damage factor of 1e300", t => Resign(ReplaceFirst(t, "\"edmgi\":0", "\"edmgi\":1e300")), "list_room[0].edmgi" },
        { "signed, a room's gold of -1", t => Resign(ReplaceFirst(t, "\"drop_gold\":10", "\"drop_gold\":-1")), "list_room[0].drop_gold" },
        { "signed, health of 1e300", t => Resign(Set(t, "max_hp", "1e300")), "max_hp" },
        { "signed, health of -1", t => Resign(Set(t, "cur_hp", "-1")), "cur_hp" },
        { "signed, health as the text NaN", t => Resign(Set(t, "cur_hp", "\"NaN\"")), "cur_hp" },
        { "signed, health as a bare NaN", t => Resign(Set(t, "cur_hp", "NaN")), "cur_hp" },
        { "signed, coins of -1", t => Resign(t.Replace("\"gold_collected\":12,", "\"gold_collected\":-1,")), "gold_collected" },
        { "signed, a kill count of -1", t => Resign(t.Replace("\"kill_enemy\":0,", "\"kill_enemy\":-1,")), "kill_enemy" },
        { "signed, a resume count of 1e300", t => Resign(t.Replace("\"count_resume\":0,", "\"count_resume\":1e300,")), "count_resume" },
        { "signed, a room index of -1", t => Resign(t.Replace("\"cur_room_number\":3,", "\"cur_room_number\":-1,")), "cur_room_number" },
        { "signed, a room index of 1e300", t => Resign(t.Replace("\"cur_room_number\":3,", "\"cur_room_number\":1e300,")), "cur_room_number" },
        { "signed, a room index of 2.5", t => Resign(t.Replace("\"cur_room_number\":3,", "\"cur_room_number\":2.5,")), "cur_room_number" },
        { "signed, the run's time as Infinity", t => Resign(Set(t, "time_play_mission", "\"Infinity\"")), "time_play_mission" },
        { "signed, experience of 1e39", t => Resign(Set(t, "ingame_exp", "1e39")), "ingame_exp" },
    };

    /// <summary>
    /// Fails when the piece is not found; otherwise a renamed key would leave the text unedited and
    /// the case would test nothing.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, what);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>The text with the value of a top-level number key replaced.</summary>
    private static string Set(string text, string key, string value)
    {
        // Matches from the key to the next comma, so the value may hold no comma and the key may
        // not be the last one. It serves keys whose saved value a test cannot know beforehand,
        // such as the hero's health.
        var m = System.Text.RegularExpressions.Regex.Match(text, "\"" + key + "\":[^,]*,");
        Assert.True(m.Success, key);
        return text[..m.Index] + "\"" + key + "\":" + value + "," + text[(m.Index + m.Length)..];
    }

    /// <summary>
    /// Verify hands back the text without its hash, or null when the hash does not fit, so this
    /// must be given a good text.
    /// </summary>
    private static string Body(string signed) => GameDataManager.Verify(signed)!;

    /// <summary>
    /// Cuts the old hash off at its last occurrence, closes the object again and signs the result.
    /// The edited text must still end with its hash key, or there is no place to cut.
    /// </summary>
    private static string Resign(string edited) => GameDataManager.Sign(edited[..edited.LastIndexOf(",\"hash\":", StringComparison.Ordinal)] + "}");

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void A_refused_saved_run_changes_nothing_is_emptied_and_says_why(string what, Func<string, string> edit, string field)
    {
        InRun();
        Save();
        string good = Saved;
        // The untouched text passes, so the refusal that follows is caused by the edit.
        Assert.NotNull(GameDataManager.Verify(good));
        GamePlayerPrefs.SaveCurMissionStats(edit(good));
        var log = new List<string>();
        void OnLog(string text, string stack, LogType type)
        {
            // Other log types are dropped, so the refusal has to come as a warning to be found
            // below.
            if (type == LogType.Warning) log.Add(text);
        }
        Debug.logMessageReceived += OnLog;
        // These values differ from the saved story run in world 1 with 12 coins at index 3, so a
        // load that writes some fields before it refuses the text is caught.
        Run.m_GameMode = GameMode.Endless;
        Run.m_CurWorld = 2;
        Run.m_CoinCollected = 1f;
        Run.m_CurRoomIndex = 0;
        try { Assert.False(Run.LoadSavedMission(), what); }
        finally { Debug.logMessageReceived -= OnLog; }
        Assert.Equal((GameMode.Endless, 2, 1f, 0, 10), (Run.m_GameMode, Run.m_CurWorld, Run.m_CoinCollected, Run.m_CurRoomIndex, Run.m_ListRooms.Count));
        Assert.False(Run.isContinueGame);
        Assert.Equal("", Saved);

        // The log names the field at fault; the player is told on screen that the saved run was cleared.
        string refusal = Assert.Single(log, l => l.StartsWith("The saved run is refused: ", StringComparison.Ordinal));
        Assert.True(refusal.Contains(field, StringComparison.Ordinal), what + ": " + refusal);
        // The message needs frames to come up, so the loop runs before the popup is looked at.
        EngineLoop.Run(2);
        Assert.True(PopupMessage.Instance is { IsShowing: true }, what);
        Assert.Contains("saved run", PopupMessage.Instance!.m_LbMessage!.text, StringComparison.OrdinalIgnoreCase);
        // The second load finds an empty preference and answers false quietly, which is why only
        // one notice is counted.
        Assert.False(Run.LoadSavedMission(), "an emptied saved run is not refused twice");
        Assert.Single(Notices.Shown);
    }

    /// <summary>A story run whose saved room carries a factor of 1e300 starts fresh at the next start instead of
    /// resuming into a room that can never be cleared.</summary>
    [Fact]
    public void A_saved_run_with_a_room_factor_of_1e300_starts_a_new_run()
    {
        InRun();
        Save();
        GamePlayerPrefs.SaveCurMissionStats(Resign(ReplaceFirst(Saved, "\"ehpi\":0", "\"ehpi\":1e300")));
        // InRun asked for world 1; the request is withdrawn so that the splash decides by itself
        // where to go.
        StoryModeScene.RequestedWorld = null;
        Assert.True(PlainStartUntil(() => SceneHome.Instance is not null), "the next start goes home instead of resuming");
        Assert.False(SceneSplash.IsOfferingResume);
        Assert.False(Run.IS_PLAY_SAVED_MISSION);
        // Home may hold a list of rooms of its own, so the check is that no room carries the
        // refused factor, not that the list is empty.
        Assert.All(Run.m_ListRooms, r => Assert.True(float.IsFinite(r.m_Ehpi) && r.m_Ehpi < GameDataManager.MaxRoomFactor));
        Assert.Equal("", Saved);
    }

    public static TheoryData<bool, bool, int> TutorialRunCases => new()
    {
        // the tutorial finished → the saved run is resumed, rooms left in the run's list
        { false, false, 0 },
        { true, true, 10 },
    };

    /// <summary>A saved run of the tutorial world: after the tutorial it goes on in world 1; before, it is not resumed
    /// and leaves no rooms behind for the run that starts instead.</summary>
    [Theory]
    [MemberData(nameof(TutorialRunCases))]
    public void A_saved_tutorial_run_resumes_in_world_1_after_the_tutorial_and_before_it_leaves_no_rooms(bool finished, bool resumes, int rooms)
    {
        InRun();
        Save();
        // Makes sure the piece to be replaced is there, as Replace would otherwise return the text
        // unchanged without a word.
        Assert.Contains("\"cur_act\":1,", Saved);
        GamePlayerPrefs.SaveCurMissionStats(Resign(Saved.Replace("\"cur_act\":1,", "\"cur_act\":0,")));
        UserData.SaveIsFinishTut(finished);
        // World 2 is neither the saved 0 nor the expected 1, so the last assertion tells a resumed
        // run (1) from one left alone (2).
        Run.m_CurWorld = 2;
        Assert.Equal(resumes, Run.LoadSavedMission());
        // Unlike a refused text, which leaves the ten live rooms in place, an unfinished tutorial
        // empties the list.
        Assert.Equal(rooms, Run.m_ListRooms.Count);
        Assert.Equal(resumes ? 1 : 2, Run.m_CurWorld);
    }

    /// <summary>
    /// True answers the offer with "Confirm", false with "Cancel".
    /// </summary>
    public static TheoryData<bool> OfferAnswers => new() { true, false };

    [Fact]
    public void With_the_remote_switch_on_a_plain_start_resumes_without_asking_and_opens_on_the_pause_popup()
    {
        // The scene's own rooms are kept here instead of the made-up ones of InRun, because the
        // resumed run really has to open its room.
        StoryModeScene.RequestedWorld = 1;
        SceneManager.LoadScene(SceneStoryMode.SCENE_NAME);
        EngineLoop.Run(2);
        Run.m_CurRoomIndex = 1;
        Run.SaveMission(false, RoomState.Start);
        // The switch must be on before the splash runs, since that is where resuming or asking is
        // decided.
        MyFirebase.SetDefault(MyFirebase.SAVED_GAME_START, "1");
        try
        {
            StoryModeScene.RequestedWorld = null;
            Assert.True(PlainStartUntil(() => SceneStoryMode.GetInstance() is not null), "the plain start resumes the run");
            EngineLoop.Run(4);
            Assert.False(SceneSplash.IsOfferingResume);
            Assert.Equal((true, 1), (Run.IS_PLAY_SAVED_MISSION, Run.m_CurRoomIndex));
            Assert.True(PopupSettingInGame.Instance is { IsShowing: true }, "the resumed run waits on its pause popup");
            Assert.True(InGameManager.IS_PAUSE);
        }
        finally
        {
            // The default outlives the test, so it is put back even after a failure; left on, it
            // would make later plain starts resume without the offer.
            MyFirebase.SetDefault(MyFirebase.SAVED_GAME_START, "0");
        }
    }

    /// <summary>
    /// A story run saved in its second room, then a plain start: the resume offer comes instead of Home; "Confirm"
    /// resumes that room with the saved coins and health, "Cancel" empties the saved run and goes home.
    /// </summary>
    [Theory]
    [MemberData(nameof(OfferAnswers))]
    public void A_plain_start_offers_the_saved_run_and_resumes_it_or_starts_anew(bool confirm)
    {
        StoryModeScene.RequestedWorld = 1;
        SceneManager.LoadScene(SceneStoryMode.SCENE_NAME);
        EngineLoop.Run(2);
        var hero = InGameManager.instance!.m_Hero!;
        Run.m_CurRoomIndex = 1;
        Run.m_CoinCollected = 7f;
        // Half health keeps the current value apart from the maximum, so a resume that refills the
        // hero or mixes up the two is noticed.
        hero.m_HeroDataCurrent!.m_HP = hero.m_HeroData!.m_HP * 0.5f;
        float maxHp = hero.m_HeroData.m_HP, curHp = hero.m_HeroDataCurrent.m_HP;
        Run.SaveMission(false, RoomState.Start);
        // Looks in the file on disk, because a saved run has to outlast the process and not only
        // live in memory.
        Assert.Contains("pref_cur_mission_stats", File.ReadAllText(Path.Combine(DataDir, "prefs.json")));

        StoryModeScene.RequestedWorld = null;
        Assert.True(PlainStartUntil(() => SceneSplash.IsOfferingResume), "a plain start offers the saved run");
        Assert.Null(SceneStoryMode.GetInstance());
        var box = PopupMessage.getInstance();
        // Closing the box would leave the player on the splash with no answer given, so its close
        // button is hidden for this one message.
        Assert.False(box.m_BtnClose!.gameObject.activeSelf, "nothing lies behind the offer: it must be answered");
        // The right button is "Confirm" and the left one "Cancel".
        if (confirm) box.OnClickRight();
        else box.OnClickLeft();
        Assert.True(EngineLoop.RunUntil(() => confirm ? SceneStoryMode.GetInstance() is not null : SceneHome.Instance is not null, 600),
            "the answer opens the run or Home");
        Assert.False(SceneSplash.IsOfferingResume);
        // The box is shared by other messages, so a close button left hidden here would be missing
        // from them too.
        Assert.True(box.m_BtnClose.gameObject.activeSelf, "the common box gets its close button back");
        if (!confirm)
        {
            Assert.Equal("", Saved);
            Assert.NotNull(SceneHome.Instance);
            Assert.Null(SceneStoryMode.GetInstance());
            return;
        }
        var run = SceneStoryMode.GetInstance();
        Assert.NotNull(run);
        Assert.Equal((true, 1, 7f), (Run.IS_PLAY_SAVED_MISSION, Run.m_CurRoomIndex, Run.m_CoinCollected));
        // The scene exists before its run has begun; waiting for the mission to start makes sure
        // the hero below is the one in play.
        Assert.True(EngineLoop.RunUntil(() => run!.m_IsStartMission, 300), "the hero walks into the resumed room");
        hero = run!.m_Hero!;
        // Both health values must match those noted before the save, the maximum as well as the
        // half that was left.
        Assert.Equal((maxHp, curHp), (hero.m_HeroData!.m_HP, hero.m_HeroDataCurrent!.m_HP));
        Assert.Equal(1, RunSummary.Get("resumed"));
    }
}
