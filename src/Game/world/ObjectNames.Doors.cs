namespace Vardra.Game;

public static partial class ObjectNames
{
    /// <summary>Carries the door ray <c>openDoors</c> (the capture, the day end, the window volumes find it here).</summary>
    public const string DoorOpener = "DoorRay";
}
