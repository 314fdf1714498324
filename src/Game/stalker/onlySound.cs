namespace Vardra.Game;

/// <summary>An object that only plays its sound when it lands on the floor.</summary>
public partial class onlySound : Behaviour
{
    public AudioClip ObjectLjud = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.golv)) NoiseTargets.PlayOnce(this, ObjectLjud);
    }
}
