using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.Shell;

/// <summary>
/// The content build's check of the tutorials (DBTutorial.csv, DBTutorialAction.csv): every step belongs to a
/// tutorial of the table, is a "click", "speak" or "wait" step (a "click" step names its target) and has an English
/// text; a tutorial has a name and a trigger in lower case (triggers are matched against lower-cased names, so one
/// with capitals would never open). Each fault names the file and line of its row.
/// </summary>
public static class TutorialContentCheck
{
    private static readonly string[] s_Kinds = { "click", "speak", "wait" };

    /// <summary>Throws <see cref="InvalidDataException"/> listing every faulty row, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        ContentFiles.Table? tutorials = null, steps = null;
        foreach (var t in tables)
        {
            if (t.RowType == typeof(DBTutorial)) tutorials = t;
            if (t.RowType == typeof(DBTutorialAction)) steps = t;
        }
        var errors = new List<string>();
        var ids = new HashSet<int>();
        if (tutorials is not null)
        {
            for (int i = 0; i < tutorials.Rows.Count; i++)
            {
                var row = (DBTutorial)tutorials.Rows[i]!;
                string where = tutorials.Where(i);
                ids.Add(row.tutorialId);
                if (string.IsNullOrWhiteSpace(row.name_code)) errors.Add($"{where}: tutorial {row.tutorialId} has no name_code.");
                if (row.trigger is { } trig && trig != trig.ToLowerInvariant())
                    errors.Add($"{where}: tutorial {row.name_code} has the trigger \"{trig}\" with capitals, which is never matched.");
            }
        }
        if (steps is not null)
        {
            for (int i = 0; i < steps.Rows.Count; i++)
            {
                var row = (DBTutorialAction)steps.Rows[i]!;
                string where = steps.Where(i);
                if (!ids.Contains(row.tutorialId))
                    errors.Add($"{where}: step {row.id} belongs to tutorial {row.tutorialId}, which DBTutorial.csv does not have.");
                if (Array.IndexOf(s_Kinds, row.action) < 0)
                    errors.Add($"{where}: step {row.id} has the kind \"{row.action}\"; a step is click, speak or wait.");
                else if (row.action == "click" && string.IsNullOrWhiteSpace(row.target_name))
                    errors.Add($"{where}: click step {row.id} names no target.");
                if (row.languages is null || !row.languages.TryGetValue("en", out var en) || string.IsNullOrWhiteSpace(en))
                    errors.Add($"{where}: step {row.id} has no en text.");
            }
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }
}
