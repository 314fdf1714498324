namespace Vardra.Game;

/// <summary>Resets time scale and sound whenever the menu has been loaded.</summary>
public partial class PlayVideoAds : Behaviour
{
}
