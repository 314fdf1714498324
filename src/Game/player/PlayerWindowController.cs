using System.Collections;

namespace Vardra.Game;

/// <summary>The window between the house and the yard: the jump out and back in.</summary>
public partial class PlayerWindowController : Behaviour
{
    public GameObject player = null!;
    public GameObject vardra = null!;
    public GameObject window = null!;
    public GameObject camIndoor = null!;
    public GameObject camOutdoor = null!;
    public Transform PlayerOutPos = null!;
    public Transform PlayerInPos = null!;
    public GameObject crouchButton = null!;
    public GameObject holeCollider = null!;
    public GameObject SoundOut = null!;
    public GameObject SoundIn = null!;

    public void jumpOut() { }

    public void jumpIn() { }

    public IEnumerator playerSpawnOutside()
    {
        yield break;
    }

    public IEnumerator playerSpawnInside()
    {
        yield break;
    }
}
