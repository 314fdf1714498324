namespace Vardra.Game;

/// <summary>A thrown body that turns into the limp body after five seconds.</summary>
public partial class spawnRagdoll : Behaviour
{
    public GameObject vardraRagdoll = null!;
}
