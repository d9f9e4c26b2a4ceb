namespace Game.Online.Records;

/// <summary>
/// The envelope of every server answer, and of every answer of the offline rules (a screen cannot tell the two
/// apart): <see cref="success"/> 1 when the operation went through, else the refusal's <see cref="error_code"/>,
/// with the gold or ruby the player lacks for it.
/// </summary>
public class BaseResponse
{
    /// <summary>1 = the operation succeeded; anything else = refused.</summary>
    public int success;
    /// <summary>The refusal's code; 0 on success.</summary>
    public int error_code;
    /// <summary>Carried from the server, not used by the client.</summary>
    public string requestPath = "";
    /// <summary>Carried from the server, not used by the client.</summary>
    public float requestTime;
    /// <summary>Gold the player lacks for the refused operation (the buy-gold offer reads it).</summary>
    public int gold_need;
    /// <summary>Ruby the player lacks for the refused operation (the buy-ruby offer reads it).</summary>
    public int ruby_need;
}
