using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of a small drawer: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseLoda2 : Behaviour
{
    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip LodaUt = null!;
    public AudioClip LodaIn = null!;

    public IEnumerator timerDooropen()
    {
        yield break;
    }

    public IEnumerator timerDoorclosed()
    {
        yield break;
    }
}
