/*
 * Steers the stalker's brain from a trigger volume, depending on who enters. Her first entry sets
 * up a timed search and silences nearby sources, while later ones only clear prisondoorClosed.
 * Once the player has entered, playerEscaped stays set and her entries change nothing.
 */
namespace Vardra.Game;

/// <summary>Volume at the prison-cell door: the stalker's first visit, and the player's escape.</summary>
public partial class vardraClosePrisondoor : Behaviour
{
    public GameObject vardra = null!;
    public GameObject noiceObjects = null!;
    public bool doorClosed;
    public GameObject camSound = null!;
    /// <summary>
    /// False until her first accepted visit and true from then on; an entry refused because she
    /// sees the player does not use it up.
    /// </summary>
    public bool firstTime;
    public bool playerEscaped;

    /// <summary>Where her look-around timer starts at the door, so it ends 4 s later.</summary>
    public const float FirstVisitSearchTimer = 4f;

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = NoiseTargets.Brain(vardra);
        if (ai == null) return;
        if (other.gameObject.CompareTag(Tags.vardra))
        {
            if (playerEscaped || ai.seePlayer) return;
            if (!firstTime)
            {
                firstTime = true;
                ai.prisondoorClosed = true;
                ai.vardraHearObject = false;
                ai.startTimerSearch = true;
                ai.timerSearch = FirstVisitSearchTimer;
                // The noise objects and the lamp are optional: a dead reference or a missing
                // camLampBlink skips that step only.
                if (GameObject.IsAlive(noiceObjects)) noiceObjects.SetActive(false);
                var lamp = GameObject.IsAlive(camSound) ? camSound.GetComponent<camLampBlink>() : null;
                if (lamp != null) lamp.soundOff = true;
            }
            else
            {
                ai.prisondoorClosed = false;
            }
        }
        else if (other.gameObject.CompareTag(Tags.Player))
        {
            ai.playerInPrison = false;
            ai.playerHiding = false;
            playerEscaped = true;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Checked on every stay call, so doorClosed drops as soon as she sees the player inside
        // the volume, not just on entry.
        if (!doorClosed || !other.gameObject.CompareTag(Tags.vardra)) return;
        var ai = NoiseTargets.Brain(vardra);
        if (ai != null && ai.seePlayer) doorClosed = false;
    }
}
