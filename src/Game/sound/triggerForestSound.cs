using System.Collections;

namespace Vardra.Game;

/// <summary>Volume that plays the forest sound for a while.</summary>
public partial class triggerForestSound : Behaviour
{
    public GameObject soundHolder = null!;

    public const float PlaySeconds = 30f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || soundHolder == null) return;
        soundHolder.SetActive(true);
        // Every entry runs its own timer; the first to end switches the sound off.
        StartCoroutine(SwitchOffLater());
    }

    IEnumerator SwitchOffLater()
    {
        yield return new WaitForSeconds(PlaySeconds);
        soundHolder?.SetActive(false);
    }
}
