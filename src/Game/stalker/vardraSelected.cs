namespace Vardra.Game;

/// <summary>The menu control that stores the chosen look of the stalker.</summary>
public partial class vardraSelected : Behaviour
{
    public void vardraChoosed(int index) => prefs.SetInt(PrefKeys.vardraIndex, index);
}
