/*
 * The first entry by the player flags the stalker's brain and the player's hand as in prison,
 * starts the lamp, closes and locks the door, hides the planks and starts a coroutine that
 * switches on four noise makers in turn. camSee is raised at the end of that pass and blocks later
 * ones. The stalker entering the same volume only clears her own playerInPrison flag.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The prison camera: shuts the player in the cell and raises the alarm.</summary>
public partial class cameraSeeTrigger : Behaviour
{
    public GameObject noiceObject1 = null!;
    public GameObject noiceObject2 = null!;
    public GameObject noiceObject3 = null!;
    public GameObject noiceObject4 = null!;
    public bool camSee;
    public bool camActivated;
    public bool doorClosed;
    public GameObject Vardra = null!;
    public GameObject player = null!;
    public GameObject doorTrigger = null!;
    public GameObject planka1 = null!;
    public GameObject planka2 = null!;
    public GameObject planka3 = null!;
    public GameObject cameraAlarm = null!;
    public GameObject prisonDoor = null!;

    /// <summary>Seconds between one noise maker and the next.</summary>
    public const float NoiseMakerInterval = 15f;

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = NoiseTargets.Brain(Vardra);
        if (other.gameObject.CompareTag(Tags.vardra))
        {
            // This is tested before camSee, so it works both before and after the alarm; the
            // hand's flag and the door lock stay as they are.
            if (ai != null) ai.playerInPrison = false;
            return;
        }
        if (!other.gameObject.CompareTag(Tags.Player) || camSee) return;

        if (ai != null)
        {
            // While this holds, EnemyEye.SightTest does not raise seePlayer; playerHiding also
            // shortens her range, for example from 700 to 500 squared units on difficulty 0 when
            // not crouching.
            ai.playerInPrison = true;
            ai.playerHiding = true;
        }
        var hand = GameObject.IsAlive(player) ? player.GetComponent<pickUp>() : null;
        if (hand != null) hand.playerInPrison = true;

        if (GameObject.IsAlive(doorTrigger)) doorTrigger.SetActive(true);

        var lamp = GameObject.IsAlive(cameraAlarm) ? cameraAlarm.GetComponent<camLampBlink>() : null;
        if (!camActivated)
        {
            camActivated = true;
            if (lamp != null) lamp.startBlink = true;
        }
        // A door already marked closed is neither animated nor locked here.
        if (!doorClosed)
        {
            doorClosed = true;
            if (GameObject.IsAlive(prisonDoor))
            {
                prisonDoor.GetComponent<Animation>()?.Play(ClipNames.prisondoorClose);
                var door = prisonDoor.GetComponent<prisonDoorOpenClose>();
                if (door != null) door.doorLocked = true;
            }
        }
        HideIfPresent(ObjectNames.PlankaVind, planka1);
        HideIfPresent(ObjectNames.PlankaVind2, planka2);
        HideIfPresent(ObjectNames.PlankaVind3, planka3);

        camSee = true;
        StartCoroutine(NoiseMakers(lamp));
    }

    void HideIfPresent(string name, GameObject plank)
    {
        // The lookup goes by name, but the object switched off is the one in the field, so both
        // must mean the same plank.
        if (Find(name) != null && GameObject.IsAlive(plank)) plank.SetActive(false);
    }

    IEnumerator NoiseMakers(camLampBlink? lamp)
    {
        // The noise makers come on at 0, 15, 30 and 45 seconds; soundOff is set on the lamp
        // together with the fourth.
        SwitchOn(noiceObject1);
        yield return new WaitForSeconds(NoiseMakerInterval);
        SwitchOn(noiceObject2);
        yield return new WaitForSeconds(NoiseMakerInterval);
        SwitchOn(noiceObject3);
        yield return new WaitForSeconds(NoiseMakerInterval);
        SwitchOn(noiceObject4);
        if (lamp != null) lamp.soundOff = true;
    }

    static void SwitchOn(GameObject noiseMaker)
    {
        if (GameObject.IsAlive(noiseMaker)) noiseMaker.SetActive(true);
    }
}
