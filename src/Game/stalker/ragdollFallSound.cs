namespace Vardra.Game;

/// <summary>The limp body's thud on the floor.</summary>
public partial class ragdollFallSound : Behaviour
{
    public AudioClip ObjectLjud = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.golv)) NoiseTargets.PlayOnce(this, ObjectLjud);
    }
}
