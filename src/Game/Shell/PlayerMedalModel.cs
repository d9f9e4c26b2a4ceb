namespace Game.Shell;

/// <summary>One medal of the player's profile: its ids, whether it is won, its name, picture name and description.</summary>
[Serializable]
public sealed class PlayerMedalModel
{
    public int playerMedalId;
    public int medalId;
    public bool isUnlocked;
    public string name = "";
    /// <summary>The picture's name under "Images/Medals/".</summary>
    public string name_code = "";
    public string desc = "";
}

/// <summary>Raised with the id of the medal the player chose on the profile.</summary>
[Serializable]
public sealed class MedalChange : Engine.UI.UIEvent<int> { }
