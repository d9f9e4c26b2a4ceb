using System.Text.Json.Serialization;

namespace Game.Online.Records;

/// <summary>
/// The answer of "/api/info": the server's clock. Its callers read <see cref="data"/> whatever the success flag
/// says. <see cref="db_data"/> is the payload as the JSON text of a database column; it is not part of the JSON form.
/// </summary>
public class RequestServerTime : BaseResponse
{
    public ServerTime? data { get; set; }

    /// <summary>The payload as JSON text (empty without one); setting a text parses it into <see cref="data"/>.</summary>
    [JsonIgnore]
    public string db_data
    {
        get => data is null ? "" : ServerJson.Serialize(data);
        set
        {
            if (!string.IsNullOrEmpty(value)) data = ServerJson.Deserialize<ServerTime>(value);
        }
    }
}

/// <summary>The server's time as the decimal text of the milliseconds since 1970-01-01 00:00 UTC.</summary>
public class ServerTime
{
    /// <summary>Milliseconds since 1970-01-01 00:00 UTC (a server that sends a number is read the same).</summary>
    [JsonConverter(typeof(TextOrNumberConverter))]
    public string timestamp = "";
}
