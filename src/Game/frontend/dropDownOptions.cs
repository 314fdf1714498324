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
    /// <summary>Stores the level of the chosen dropdown entry (0 = top).</summary>
    public void diffOptions(int entry) { }
}
