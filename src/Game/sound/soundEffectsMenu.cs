namespace Vardra.Game;

/// <summary>The menu's click sound.</summary>
public class soundEffectsMenu : Behaviour
{
    public AudioClip knappLjud = null!;

    public void buttonClick() { }
}
