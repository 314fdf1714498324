using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of the self-closing back door: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseBackdoor : Behaviour
{
    public bool DoorOpen;
    public bool DoorMoving;
    public NavMeshObstacle Innerdoor = null!;
    public AudioClip doorOpen = null!;
    public AudioClip doorClose = null!;
    public AudioClip doorLockedLjud = null!;
    public AudioClip doorUnLockedLjud = null!;
    public bool doorLocked;

    public IEnumerator timerDooropen()
    {
        yield break;
    }

    public IEnumerator timerDoorclosed()
    {
        yield break;
    }

    public IEnumerator timerDoorlocked()
    {
        yield break;
    }
}
