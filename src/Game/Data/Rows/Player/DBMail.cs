using Game.Data.Rows.Parts;

namespace Game.Data.Rows.Player;

/// <summary>A mail: expiry, per-language title and text, its rewards and its action.</summary>
public class DBMail
{
    [PrimaryKey] public int id;
    public DateTime time_expired;
    public Dictionary<string, string> title = new();
    public Dictionary<string, string> content = new();
    public OfferData rewards = new();
    public MailData data = new();

    public string getTitle() => title is not null && title.TryGetValue("en", out var t) ? t ?? "" : "";
    public string getContent() => content is not null && content.TryGetValue("en", out var t) ? t ?? "" : "";
}
