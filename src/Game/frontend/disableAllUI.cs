namespace Vardra.Game;

/// <summary>Hides a set of screen objects while it is enabled.</summary>
public partial class disableAllUI : Behaviour
{
    public GameObject[] AllUI = Array.Empty<GameObject>();
}
