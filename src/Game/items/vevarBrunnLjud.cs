namespace Vardra.Game;

/// <summary>The crank's looping sound.</summary>
public partial class vevarBrunnLjud : Behaviour
{
    public AudioSource audioSource = null!;
    public AudioClip vevLjud = null!;
    public bool PlayerVevar;
    public bool soundPlaying;
}
