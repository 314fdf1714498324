namespace Vardra.Game;

/// <summary>The menu music: follows the music option.</summary>
public partial class stopMusik : Behaviour
{
    public bool musicOnOff = true;

    public void turnOn() { }

    public void turnOff() { }
}
