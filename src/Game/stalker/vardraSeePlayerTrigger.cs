namespace Vardra.Game;

/// <summary>Volume around the stalker: she notices a player who brushes against her.</summary>
public partial class vardraSeePlayerTrigger : Behaviour
{
    public GameObject vardra = null!;
}
