namespace Vardra.Game;

/// <summary>Fader of a background loop, driven by its two flags.</summary>
public partial class backgroundSound : Behaviour
{
    public bool fadeUp;
    public bool fadeDown;
    public AudioClip knappLjud = null!;

    public void buttonClick() { }
}
