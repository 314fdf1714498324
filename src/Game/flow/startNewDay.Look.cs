namespace Vardra.Game;

public partial class startNewDay
{
    CameraFollowExample? _heldLook;

    /// <summary>
    /// The player object is up from the load, so the first morning holds its look while he lies in bed:
    /// a mouse moved then would turn the hidden body he gets up in.
    /// </summary>
    void HoldLook()
    {
        _heldLook = playerCam == null ? null : Fades.LookOf(playerCam.gameObject);
        Fades.Enable(_heldLook, false);
    }

    void ReleaseLook()
    {
        Fades.Enable(_heldLook, true);
        _heldLook = null;
    }
}
