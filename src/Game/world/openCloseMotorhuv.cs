using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of the car bonnet: keeps the door's state in its tag while its clips play.</summary>
public partial class openCloseMotorhuv : Behaviour
{
    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip doorOpen = null!;
    public AudioClip doorClose = null!;

    public IEnumerator timerDooropen()
    {
        yield break;
    }

    public IEnumerator timerDoorclosed()
    {
        yield break;
    }
}
