using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of the hall glass cabinet's left door: keeps the door's state in its tag while its clips play.</summary>
public partial class openCloseVitrindoorL : Behaviour
{
    public bool DoorOpen;
    public bool DoorMoving;
    public NavMeshObstacle Innerdoor = null!;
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
