using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of a small kitchen cupboard door: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseKitchenDoor2 : Behaviour
{
    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip doorLjud = null!;

    public IEnumerator timerDooropen()
    {
        yield break;
    }

    public IEnumerator timerDoorclosed()
    {
        yield break;
    }
}
