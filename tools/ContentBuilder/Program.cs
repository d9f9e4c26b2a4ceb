/*
 * Loads the content tables from a folder, checks them and their room maps, and writes the database
 * only when nothing was refused. Main runs the steps in that order, and an InvalidDataException
 * from any of them skips the rest, so the write must stay last. CheckMaps reduces the rows to the
 * few fields the map checks need, and TextCodes tells the tutorial map check which codes have an
 * English text. The exit code is 0 after a write, 1 for refused content and 2 for wrong arguments.
 */
using Game.Data;
using Game.Data.Rows.Config;
using Game.Economy;
using Game.Level.Room.Maps;

namespace ContentBuilder;

/// <summary>ContentBuilder CONTENT_FOLDER OUTPUT_DB: writes the database of the content tables.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: ContentBuilder CONTENT_FOLDER OUTPUT_DB");
            return 2;
        }
        if (!Directory.Exists(args[0]))
        {
            Console.Error.WriteLine($"content: error: the content folder {args[0]} does not exist");
            return 2;
        }
        try
        {
            var tables = ContentFiles.LoadAll(args[0]);
            ErrorTextCheck.Check(tables);
            SkinCostCheck.Check(tables);
            Game.Hero.Visuals.SkinLookCheck.Check(tables);
            ShopContentCheck.Check(tables);
            Game.RunUI.MerchantContentCheck.Check(tables);
            Game.Shell.TutorialContentCheck.Check(tables);
            Game.Shell.HomeNoticeContentCheck.Check(tables);
            Game.Enemy.Kinds.EnemyContentCheck.Check(tables);
            CheckMaps(args[0], tables);
            // Reached only once every check has returned, so refused content leaves the output
            // path untouched by this run.
            var (t, rows) = ContentDatabase.Write(tables, args[1]);
            Console.WriteLine($"ContentBuilder: {t} tables, {rows} rows -> {args[1]}");
            return 0;
        }
        catch (InvalidDataException e)
        {
            // MSBuild shows "error" lines of a tool as build errors.
            foreach (var line in e.Message.Split('\n')) Console.Error.WriteLine($"content: error: {line}");
            return 1;
        }
    }

    /// <summary>The room maps and act lists under the content's LevelDesign folder, against the room and enemy rows.</summary>
    private static void CheckMaps(string contentFolder, List<ContentFiles.Table> tables)
    {
        var rooms = new List<RoomRowInfo>();
        var traps = new HashSet<string>(StringComparer.Ordinal);
        var enemies = new List<EnemyRowInfo>();
        var worlds = new List<WorldRowInfo>();
        foreach (var t in tables)
            for (int i = 0; i < t.Rows.Count; i++)
            {
                // The row's type decides which list it feeds, so the order of the tables does not
                // matter; rows of other types are passed over. The index is kept because t.Where
                // needs it.
                var row = t.Rows[i];
                if (row is DBRoom r) rooms.Add(new RoomRowInfo(r.worldId, r.room_number, r.level_bucket));
                if (row is DBEnemy e)
                {
                    // Every enemy row's code goes in, whatever its type, and this set is what
                    // RoomMapCheck receives as its traps.
                    traps.Add(e.name_code);
                    enemies.Add(new EnemyRowInfo(e.name_code, e.type));
                }
                if (row is DBWorldConfig w) worlds.Add(new WorldRowInfo(w.index, w.type, t.Where(i)));
            }
        RoomMapCheck.Validate(Path.Combine(contentFolder, "LevelDesign"), rooms, traps);
        Game.Enemy.Bosses.BossMapCheck.Check(Path.Combine(contentFolder, "LevelDesign"));
        var cast = RoomCastCheck.Check(Path.Combine(contentFolder, "LevelDesign"), enemies, worlds, rooms);
        // This check returns its findings instead of throwing. Joined by line breaks they travel
        // in one exception, and Main splits the message again, so three findings print as three
        // error lines.
        if (cast.Count > 0) throw new InvalidDataException(string.Join("\n", cast));
        // These findings are only printed: the exit code stays 0 and the database is still
        // written.
        foreach (var w in TutorialMapCheck.Check(Path.Combine(contentFolder, "LevelDesign"), TextCodes(tables).Contains))
            Console.Error.WriteLine($"content: warning: {w}");
    }

    /// <summary>The text codes with an English text: the tutorial rows with a step that has one, and the language rows.</summary>
    private static HashSet<string> TextCodes(List<ContentFiles.Table> tables)
    {
        // Two passes are needed because the text and the code sit in different rows: an action
        // holds the text and a tutorialId, the tutorial holds the name_code. If an action of
        // tutorial 7 has the English text "Jump", the first pass notes 7 and the second adds that
        // tutorial's code. One such action is enough, and blank text does not count.
        var withText = new HashSet<int>();
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tables)
            foreach (var row in t.Rows)
            {
                if (row is DBTutorialAction a && a.languages is { } l && l.TryGetValue("en", out var en) && !string.IsNullOrWhiteSpace(en)) withText.Add(a.tutorialId);
                // A language row holds both code and text, so it needs no second pass.
                if (row is DBGameLanguage g && g.languages.TryGetValue("en", out var text) && !string.IsNullOrWhiteSpace(text)) codes.Add(g.name_code);
            }
        foreach (var t in tables)
            foreach (var row in t.Rows)
                if (row is DBTutorial r && withText.Contains(r.tutorialId) && !string.IsNullOrEmpty(r.name_code)) codes.Add(r.name_code);
        return codes;
    }
}
