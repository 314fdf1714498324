/*
 * Keeps the dropdown and the stored difficulty in step. Start selects the entry of the stored
 * level, then subscribes diffOptions, which saves each later choice with its fog flag and swaps
 * the grey and original objects. OnDestroy removes the subscription.
 */
namespace Vardra.Game;

/// <summary>The difficulty dropdown.</summary>
public partial class dropDownOptions : Behaviour
{
    public bool easyModeOn;
    public bool normalModeOn;
    public bool hardModeOn;
    public bool extremeModeOn;
    /// <summary>The dropdown control.</summary>
    public GameObject dropdownOptions = null!;
    public GameObject grayedBock = null!;
    public GameObject originalBock = null!;
    public GameObject twoLocksgrayedBock = null!;
    public GameObject twoLocksoriginalBock = null!;

    /// <summary>Dropdown entry (0 = top) of a stored level, or -1 for an unknown level.</summary>
    public static int EntryOf(int level) => level switch
    {
        Difficulty.Extreme => 0,
        Difficulty.Hard => 1,
        Difficulty.Normal => 2,
        Difficulty.Easy => 3,
        _ => -1,
    };

    protected override void Start()
    {
        var dd = dropdownOptions != null ? dropdownOptions.GetComponent<UiDropdown>() : null;
        if (dd == null) return;
        int entry = EntryOf(Difficulty.Read(prefs));
        // Set before subscribing, so this assignment does not reach diffOptions and leaves the
        // mode flags, objects and prefs untouched. An unknown level (-1) keeps the dropdown's own
        // value.
        if (entry >= 0) dd.value = entry;
        dd.onValueChanged += diffOptions;
    }

    protected override void OnDestroy()
    {
        if (dropdownOptions != null && dropdownOptions.GetComponent<UiDropdown>() is { } dd) dd.onValueChanged -= diffOptions;
    }

    /// <summary>Stores the level of the chosen dropdown entry (0 = top).</summary>
    public void diffOptions(int entry)
    {
        int level;
        switch (entry)
        {
            case 0: level = Difficulty.Extreme; break;
            case 1: level = Difficulty.Hard; break;
            case 2: level = Difficulty.Normal; break;
            case 3: level = Difficulty.Easy; break;
            // Any entry outside 0 to 3 returns before a flag, object or pref changes.
            default: return;
        }
        extremeModeOn = level == Difficulty.Extreme;
        hardModeOn = level == Difficulty.Hard;
        normalModeOn = level == Difficulty.Normal;
        easyModeOn = level == Difficulty.Easy;
        prefs.SetInt(PrefKeys.DiffData, level);
        // Entry 0 (Extreme) shows both grey objects, hides both originals and stores fog 1; entry
        // 2 (Normal) does the reverse and stores 0.
        bool grey = extremeModeOn;
        FrontEnd.Show(grayedBock, grey);
        FrontEnd.Show(twoLocksgrayedBock, grey);
        FrontEnd.Show(originalBock, !grey);
        FrontEnd.Show(twoLocksoriginalBock, !grey);
        prefs.SetInt(PrefKeys.fogOnExtreme, grey ? 1 : 0);
    }
}
