namespace Vardra.Game;

/// <summary>The tunnel lock that moves when the player first walks into it.</summary>
public partial class moveTunnellock : Behaviour
{
    public bool LockMoved;
    public AudioClip ObjectLjud = null!;
}
