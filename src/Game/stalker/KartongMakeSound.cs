/*
 * A floor contact makes the noise through BoxNoise.Floor and starts a wait of
 * BoxNoise.WalkThroughDelay seconds, after which haveMakedSound goes up. Until then a player
 * contact does nothing here. Once it is up, the next trigger entry by the player makes that
 * collider and the box's solid one ignore each other.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>A box that makes a noise when knocked over and then lets the player walk through it.</summary>
public partial class KartongMakeSound : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool haveMakedSound;

    protected override void Start() => Vardra ??= NoiseTargets.FindVardra(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(Tags.golv))
        {
            BoxNoise.Floor(this, Vardra, spawnObject, ObjectLjud);
            // Each floor contact starts its own wait; the first to end raises the flag, and later
            // ones just set it again.
            StartCoroutine(LetThrough());
        }
        else if (go.CompareTag(Tags.Player) && haveMakedSound)
        {
            NoiseTargets.IgnorePair(runtime, NoiseTargets.SolidCollider(ParentObject), other);
        }
    }

    IEnumerator LetThrough()
    {
        yield return new WaitForSeconds(BoxNoise.WalkThroughDelay);
        haveMakedSound = true;
    }
}
