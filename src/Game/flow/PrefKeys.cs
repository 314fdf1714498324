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

    /// <summary>Brightness in hundredths of the display's gamma (100 leaves the picture as drawn).</summary>
    public const string brightness = "brightness";
    /// <summary>Volumes 0..100: all sound, the music and the effects.</summary>
    public const string masterVolume = "masterVolume";
    public const string musicVolume = "musicVolume";
    public const string effectsVolume = "effectsVolume";
    /// <summary>1 turns the look's up and down round.</summary>
    public const string invertLook = "invertLook";
    /// <summary>The HUD's and the captions' size in percent.</summary>
    public const string interfaceScale = "interfaceScale";
    /// <summary>1 full screen, 0 a window.</summary>
    public const string fullScreen = "fullScreen";
    /// <summary>1 (the default) waits for the display's refresh.</summary>
    public const string vsync = "vsync";
    /// <summary>1 (the default): the crouch key flips the posture; 0 crouches while it is held.</summary>
    public const string crouchToggle = "crouchToggle";
    /// <summary>1: freeing from a trap and the crank run from one press to the next; 0 (the default) while held.</summary>
    public const string holdToggle = "holdToggle";
    /// <summary>The player's keys, as the key table writes them; empty is the game's own.</summary>
    public const string keyBindings = "keyBindings";
    /// <summary>1 once the first start's brightness and captions were set.</summary>
    public const string calibrated = "calibrated";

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

/// <summary>The advert state as stored under "ADSon".</summary>
public static class Adverts
{
    public const int On = 0;
    public const int Off = 1;

    /// <summary>The state to play by: the stored one, or On (the default) for a value the game does not know, which stays stored as it is.</summary>
    public static int Read(PreferenceStore prefs)
    {
        int ads = prefs.GetInt(PrefKeys.ADSon);
        return ads is On or Off ? ads : On;
    }
}
