namespace Vardra.Game;

/// <summary>Remembers whether the player stands on the pressure plate.</summary>
public partial class haveObjects : Behaviour
{
    public bool playerStandOnPlatta;
}
