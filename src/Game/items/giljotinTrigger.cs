/*
 * When the blade enters the trigger, the lever loses its tag, a melon in place is swapped for the
 * cut one and the key is shown, and the noise is reported through TrapNoise. The answer to that
 * report picks what follows. On Current, two chained coroutines drop the previous noise record and
 * then give the lever its tag back.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The guillotine's block: the blade cuts the melon open and makes a noise.</summary>
public partial class giljotinTrigger : Behaviour
{
    public GameObject melon = null!;
    public GameObject deladMelon = null!;
    public GameObject Vardra = null!;
    /// <summary>The noise-target template.</summary>
    public GameObject spawnObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool meloninPlace;
    public GameObject spak = null!;
    public GameObject keyShow = null!;

    /// <summary>Seconds until the lever can be pulled again after a replaced target.</summary>
    public const float RearmSeconds = 1.6f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.giljotinklinga)) return;
        if (GameObject.IsAlive(spak)) spak.tag = Tags.Untagged;
        if (meloninPlace)
        {
            TrapNoise.Show(melon, false);
            TrapNoise.Show(deladMelon, true);
            TrapNoise.Show(keyShow, true);
            // Cleared so that a later blade entry skips the melon until the flag is set again.
            meloninPlace = false;
            TrapNoise.PlayOnce(this, ObjectLjud);
        }
        switch (TrapNoise.Heard(this, Vardra, spawnObject))
        {
            case NoiseRecord.Found.Current:
                StartCoroutine(DropOldThenRearm());
                break;
            case NoiseRecord.Found.None:
                TrapNoise.PlayOnce(this, ObjectLjud);
                break;
        }
    }

    IEnumerator DropOldThenRearm()
    {
        yield return new WaitForSeconds(0.5f);
        NoiseRecord.Of(runtime).DropPrevious();
        // The waits add up: 0.5 s here plus RearmSeconds of 1.6 puts the tag back about 2.1 s
        // after the blade came in.
        StartCoroutine(giljoTimer());
    }

    public IEnumerator giljoTimer()
    {
        yield return new WaitForSeconds(RearmSeconds);
        if (GameObject.IsAlive(spak)) spak.tag = Tags.giljotinspak;
    }
}
