namespace Vardra.Game;

/// <summary>A box that plays its sound when it lands on the ground outside.</summary>
public partial class boxFall : Behaviour
{
    public AudioClip boxLjud = null!;
}
