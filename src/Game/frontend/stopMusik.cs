namespace Vardra.Game;

/// <summary>The menu music: follows the music option.</summary>
public class stopMusik : Behaviour
{
    public bool musicOnOff = true;

    public void turnOn() { }

    public void turnOff() { }
}
