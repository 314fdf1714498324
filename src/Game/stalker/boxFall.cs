namespace Vardra.Game;

/// <summary>A box that plays its sound when it lands on the ground outside.</summary>
public partial class boxFall : Behaviour
{
    public AudioClip boxLjud = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Terrain)) NoiseTargets.PlayOnce(this, boxLjud);
    }
}
