namespace Vardra.Game;

/// <summary>The wind sound while the player falls.</summary>
public partial class playerFallingSound : Behaviour
{
    public AudioClip fallWindSound = null!;
    public bool soundPlaying;
    public bool fadingSound;

    public void playerFalling() { }

    public void playerFallingNot() { }
}
