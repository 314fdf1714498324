namespace Vardra.Game;

/// <summary>The sauna door's bar: knocked loose, it falls and frees the door.</summary>
public partial class bomDestroyTrigger : Behaviour
{
    public AudioClip taBortPlanka = null!;
    public bool soundPlaying;
    public GameObject vardra = null!;
}
