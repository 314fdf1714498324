/*
 * Shows the menu's difficulty state from the preferences. Start sets the two pairs of boxes once,
 * while Update picks the label again each frame, so a newly stored level appears without any call
 * from outside.
 */
namespace Vardra.Game;

/// <summary>Shows the label of the stored difficulty and greys the fog and two-locks boxes on Extreme.</summary>
public class DiffEasyTextCheck : Behaviour
{
    public GameObject diffEasyText = null!;
    public GameObject diffHardText = null!;
    public GameObject diffNormalText = null!;
    public GameObject diffExtremeText = null!;
    public GameObject originalBock = null!;
    public GameObject grayedBock = null!;
    public GameObject originalTwoLocksBock = null!;
    public GameObject grayedtwoExtraLocks = null!;

    protected override void Start()
    {
        // This reads the fogOnExtreme flag, not the level itself, and only here, so a later change
        // waits for another Start.
        bool extreme = prefs.GetInt(PrefKeys.fogOnExtreme) == 1;
        originalBock?.SetActive(!extreme);
        grayedBock?.SetActive(extreme);
        originalTwoLocksBock?.SetActive(!extreme);
        grayedtwoExtraLocks?.SetActive(extreme);
    }

    protected override void Update()
    {
        // Read turns an unknown level into Normal, so exactly one label matches: a stored 7 shows
        // diffNormalText.
        int level = Difficulty.Read(prefs);
        diffNormalText?.SetActive(level == Difficulty.Normal);
        diffEasyText?.SetActive(level == Difficulty.Easy);
        diffHardText?.SetActive(level == Difficulty.Hard);
        diffExtremeText?.SetActive(level == Difficulty.Extreme);
    }
}
