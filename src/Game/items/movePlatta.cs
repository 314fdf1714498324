namespace Vardra.Game;

/// <summary>Taps on the sliding-tile board.</summary>
public partial class movePlatta : Behaviour
{
}
