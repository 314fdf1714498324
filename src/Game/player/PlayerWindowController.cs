/*
 * Carries the player through the window in two stages. A jump hides him, shows a camera that plays
 * the jump clip, and starts a coroutine; when its wait ends, Land moves him, shows him again and
 * undoes the temporary camera and collider.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The window between the house and the yard: the jump out and back in.</summary>
public partial class PlayerWindowController : Behaviour
{
    public GameObject player = null!;
    public GameObject vardra = null!;
    public GameObject window = null!;
    public GameObject camIndoor = null!;
    public GameObject camOutdoor = null!;
    public Transform PlayerOutPos = null!;
    public Transform PlayerInPos = null!;
    public GameObject crouchButton = null!;
    public GameObject holeCollider = null!;
    public GameObject SoundOut = null!;
    public GameObject SoundIn = null!;

    /// <summary>
    /// Landing waits for these times, not for the clips to end, so a clip of another length needs
    /// its number changed too.
    /// </summary>
    public const float OutSeconds = 2.1f, InSeconds = 1.75f;

    public void jumpOut() => Jump(camIndoor, "CamInToOut", SoundOut, SoundIn, playerSpawnOutside());

    public void jumpIn() => Jump(camOutdoor, "CamOutToIn", SoundIn, SoundOut, playerSpawnInside());

    /// <summary>
    /// The cam given here must be the one the spawn routine hands to Land, or it stays on after
    /// landing.
    /// </summary>
    void Jump(GameObject? cam, string clip, GameObject? fadeDown, GameObject? fadeUp, IEnumerator spawn)
    {
        vardra?.GetComponent<EnemyAIVardra>()?.LostSightOfPlayer();
        player?.SetActive(false);
        cam?.SetActive(true);
        holeCollider?.SetActive(true);
        window?.GetComponent<Animation>()?.Play("WindowOpenClose");
        cam?.GetComponent<Animation>()?.Play(clip);
        var down = fadeDown?.GetComponent<backgroundSound>();
        if (down != null) down.fadeDown = true;
        var up = fadeUp?.GetComponent<backgroundSound>();
        if (up != null) up.fadeUp = true;
        StartCoroutine(spawn);
    }

    public IEnumerator playerSpawnOutside()
    {
        yield return new WaitForSeconds(OutSeconds);
        Land(PlayerOutPos, new Vector3(0f, -180f, 0f), camIndoor);
    }

    public IEnumerator playerSpawnInside()
    {
        yield return new WaitForSeconds(InSeconds);
        Land(PlayerInPos, Vector3.Zero, camOutdoor);
    }

    void Land(Transform? at, Vector3 facing, GameObject? cam)
    {
        if (player != null)
        {
            // With no landing point he reappears where he jumped, still turned to the new facing.
            if (at != null) player.transform.position = at.position;
            player.transform.localEulerAngles = facing;
            player.SetActive(true);
        }
        cam?.SetActive(false);
        crouchButton?.SetActive(true);
        holeCollider?.SetActive(false);
    }
}
