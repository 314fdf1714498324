namespace Vardra.Game;

/// <summary>The menu's click sound.</summary>
public partial class soundEffectsMenu : Behaviour
{
    public AudioClip knappLjud = null!;

    public void buttonClick() { }
}
