namespace Vardra.Game;

/// <summary>Removes its noise target five seconds after it was placed.</summary>
public partial class destroyTempNav : Behaviour
{
}
