namespace Vardra.Game;

/// <summary>The preference keys the game reads and writes, spelled as stored.</summary>
public static class PrefKeys
{
    public const string DiffData = "DiffData";
    public const string fogOnExtreme = "fogOnExtreme";
    public const string fogOnOff = "fogOnOff";
    public const string twoLocksOnOff = "twoLocksOnOff";
    public const string musikOnOff = "musikOnOff";
    public const string slideData = "slideData";
    public const string randomNR = "randomNR";
    public const string DiffGOsceneData = "DiffGOsceneData";
    public const string teddyInPlace = "teddyInPlace";
    public const string ADSon = "ADSon";
    public const string GDPRoption = "GDPRoption";
    /// <summary>1 once the consent question was answered either way ("GDPRoption" 0 alone cannot tell a refusal from not yet asked).</summary>
    public const string GDPRanswered = "GDPRanswered";
    public const string rewardedHint = "rewardedHint";
    public const string vardraIndex = "vardraIndex";
    public const string indexButton = "indexButton";
    public const string timerNow = "timerNow";
    public const string SceneName = "SceneName";
    public const string isStarted = "isStarted";
    /// <summary>1 shows a caption for every sound cue; 0 (the default) shows none.</summary>
    public const string captionsOn = "captionsOn";
    /// <summary>0 switches off the card that tells the last minute after a capture; on otherwise.</summary>
    public const string recapOn = "recapOn";
    /// <summary>0 leaves the second pursuer out of the house; on otherwise.</summary>
    public const string pursuerOn = "pursuerOn";

    /// <summary>The unlock countdown's key: "timerNow" followed by the decimal value of "indexButton".</summary>
    public static string TimerNowKey(int indexButton) => timerNow + indexButton.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Difficulty levels as stored under "DiffData".</summary>
public static class Difficulty
{
    public const int Normal = 0;
    public const int Easy = 1;
    public const int Hard = 2;
    public const int Extreme = 3;

    public static bool IsKnown(int level) => level is >= 0 and <= 3;

    /// <summary>
    /// The level to play: the stored one, or Normal for a value the game does not know (an old or edited
    /// file), which stays stored as it is until the player picks a level.
    /// </summary>
    public static int Read(PreferenceStore prefs)
    {
        int level = prefs.GetInt(PrefKeys.DiffData);
        return IsKnown(level) ? level : Normal;
    }
}
