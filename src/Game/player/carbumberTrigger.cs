namespace Vardra.Game;

/// <summary>The car bumper that drops when the player touches it.</summary>
public partial class carbumberTrigger : Behaviour
{
}
