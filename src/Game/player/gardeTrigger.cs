namespace Vardra.Game;

/// <summary>The wardrobe zone: the player counts as hiding while inside.</summary>
public partial class gardeTrigger : Behaviour
{
    public GameObject vardra = null!;
}
