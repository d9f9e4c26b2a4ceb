using Game.Data;
using Game.Data.Rows.Config;

#pragma warning disable RS0030 // content is checked by the build and the tests, never in a frame

namespace Game.Shell;

/// <summary>
/// The content build's check of the home notices (DBHomeNotice.json): every notice has an action type the popup knows
/// ("url" or "go_to"), a "url" notice an http or https address, a "go_to" notice one of the go-to targets,
/// an English title, and a level range that is not empty. Each fault names the file and line of its row.
/// </summary>
public static class HomeNoticeContentCheck
{
    // The content builder compiles this file alone, so the names are written here (the notice popup and the go-to
    // targets use the same words).
    public const string ACTION_URL = "url", ACTION_GO_TO = "go_to";
    public static readonly string[] Targets = { "mail", "event", "upgrade", "load_out", "battle_pass" };

    /// <summary>Throws <see cref="InvalidDataException"/> listing every faulty row, one per line.</summary>
    public static void Check(IReadOnlyList<ContentFiles.Table> tables)
    {
        var errors = new List<string>();
        foreach (var t in tables)
        {
            if (t.RowType != typeof(DBHomeNotice)) continue;
            for (int i = 0; i < t.Rows.Count; i++)
            {
                var row = (DBHomeNotice)t.Rows[i]!;
                string where = t.Where(i);
                switch (row.action_type)
                {
                    case ACTION_URL:
                        if (!Uri.TryCreate(row.action, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
                            errors.Add($"{where}: notice {row.notice_id} opens \"{row.action}\", which is not a web address.");
                        break;
                    case ACTION_GO_TO:
                        if (Array.IndexOf(Targets, row.action) < 0)
                            errors.Add($"{where}: notice {row.notice_id} goes to \"{row.action}\", which the game does not have.");
                        break;
                    default:
                        errors.Add($"{where}: notice {row.notice_id} has the action type \"{row.action_type}\"; a notice is url or go_to.");
                        break;
                }
                if (string.IsNullOrWhiteSpace(row.getTitle("en"))) errors.Add($"{where}: notice {row.notice_id} has no en title.");
                if (row.data is null || row.data.level_min > row.data.level_max)
                    errors.Add($"{where}: notice {row.notice_id} has no level range (level_min above level_max).");
            }
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
    }
}
