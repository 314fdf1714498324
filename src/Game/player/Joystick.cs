namespace Vardra.Game;

/// <summary>An on-screen touch pad of the touch input rig: finger state, taps and stick position.</summary>
public partial class Joystick : Behaviour
{
    /// <summary>Taps of the current touch sequence.</summary>
    public int tapCount;
    /// <summary>Stick position, each component within -1 to 1.</summary>
    public Vector2 position;

    public bool IsFingerDown() => throw new NotImplementedException();

    public void Disable() { }
}
