namespace Vardra.Game;

/// <summary>A loose painting that falls when the player or a bolt touches it.</summary>
public partial class rivNerTavla : Behaviour
{
}
