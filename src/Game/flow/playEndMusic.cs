namespace Vardra.Game;

/// <summary>Starts its own music source on request.</summary>
public partial class playEndMusic : Behaviour
{
    public void play() => GetComponent<AudioSource>()?.Play();
}
