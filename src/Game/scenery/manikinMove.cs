/*
 * Turns the object towards the player for a while once he enters its trigger, then removes it.
 * OnTriggerEnter raises startStopMoving, which lets Update turn, and starts Timer. Timer lowers
 * the flag after 5 s and destroys the object 30 s later, 35 s after the entry.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The mannequin that turns towards the player after he walks past.</summary>
public partial class manikinMove : Behaviour
{
    public const float TurnSeconds = 5f;
    public const float RemoveAfter = 30f;

    public bool startStopMoving;
    public bool soundPlayed;
    public Transform? player;
    public int damping;
    public GameObject? soundHolder;
    public GameObject? gameController;

    protected override void Start()
    {
        // the player lies in bed (switched off) when the house starts, so look him up among the hidden too
        player = runtime.FindIncludingInactive(ObjectNames.Player)?.transform;
        soundHolder = Find(ObjectNames.SoundEffects);
        gameController = Find(ObjectNames.GameController);
    }

    protected override void Update()
    {
        if (!startStopMoving || player == null || player.gameObject.destroyed) return;
        var v = player.position - transform.position;
        // Only the heading counts, so the figure stays upright whatever the player's height.
        v.Y = 0f;
        // Normalizing a zero vector would give NaN, so a player straight above or below causes no
        // turn.
        if (v.LengthSquared() < 1e-8f) return;
        var look = Quat.LookRotation(Vector3.Normalize(v));
        // With damping 2 and a 0.02 s frame, t is 0.04 of the remaining angle.
        float t = Math.Clamp(damping * time.deltaTime, 0f, 1f);
        transform.rotation = Quaternion.Slerp(transform.rotation, look, t);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        startStopMoving = true;
        if (!soundPlayed)
        {
            soundPlayed = true;
            if (soundHolder != null && !soundHolder.destroyed) soundHolder.GetComponent<soundEffects>()?.manakinLook();
        }
        StartCoroutine(Timer());
    }

    public IEnumerator Timer()
    {
        yield return new WaitForSeconds(TurnSeconds);
        startStopMoving = false;
        yield return new WaitForSeconds(RemoveAfter);
        Destroy(gameObject);
    }
}
