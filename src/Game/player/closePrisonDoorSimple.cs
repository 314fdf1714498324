namespace Vardra.Game;

/// <summary>The prison cell zone: the player counts as hiding while inside.</summary>
public partial class closePrisonDoorSimple : Behaviour
{
    public GameObject vardra = null!;
}
