using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of the car boot lid: keeps the door's state in its tag while its clips play.</summary>
public partial class openCloseBaklucka : Behaviour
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
