namespace Bellwood.Game.Profile;

/// <summary>The keys of the player's store, each named once.</summary>
public static class SaveKeys
{
    /// <summary>The chapter chosen to play (1 to 8).</summary>
    public const string LevelSelected = "LevelSelected";
    /// <summary>The character chosen: 0 the boy, 1 the girl.</summary>
    public const string PlayerSelected = "PlayerSelected";
    /// <summary>The registered name; "Student" until the player registers.</summary>
    public const string PlayerName = "PlayerName";
    public const string PlayerEmail = "PlayerEmail";
    public const string Gender = "Gender";
    /// <summary>1 once the registration has been accepted by the service.</summary>
    public const string DataSaved = "DataSaved";

    /// <summary>The rating prompt's keys: never ask again, and when it was last put off.</summary>
    public const string NeverRate = "NeverRate";
    public const string OldDateTime = "oldDateTime";
    /// <summary>Set once the first-run values have been written.</summary>
    public const string GettingFirstInstance = "GettingFirstInstance";
    public const string PlayerSetting004 = "PlayerSetting004";

    /// <summary>The lock of chapter n: "Chapter1" … "Chapter8".</summary>
    public static string Chapter(int n) => "Chapter" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
