using System.Collections;

namespace Vardra.Game;

/// <summary>The prison cell door with its two bolts.</summary>
public partial class prisonDoorOpenClose : Behaviour
{
    public bool DoorOpen = true;
    public bool DoorMoving;
    public AudioClip doorOpen = null!;
    public AudioClip doorClose = null!;
    public AudioClip doorLockedLjud = null!;
    public bool doorLocked;
    public bool sprint1Bort;
    public bool sprint2Bort;
    public GameObject sprint1 = null!;
    public GameObject sprint2 = null!;
    public bool doorFree;
    public GameObject sparcle1 = null!;
    public GameObject sparcle2 = null!;
    public GameObject galler = null!;
    public GameObject gallerColliders = null!;
    public GameObject doorTrigger = null!;
    public GameObject camSeeTrigger = null!;
    public GameObject camSound = null!;
    public GameObject bottomCollider = null!;
    public bool doorOpenAgain;
    public GameObject vardra = null!;

    public IEnumerator timerDooropen()
    {
        yield break;
    }

    public IEnumerator timerDoorclosed()
    {
        yield break;
    }

    public IEnumerator doorLoose()
    {
        yield break;
    }
}
