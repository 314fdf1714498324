namespace Vardra.Game;

/// <summary>The door controller of the self-closing attic door: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseDoorVind : InnerDoorController
{
    private protected override DoorCycle NewCycle() => new(this, this)
    {
        closedTag = "innerdoorLocked",
        openTag = "innerdoorOpen",
        openClip = "InnerdoorOpen",
        closeClip = "InnerdoorClose",
        rattleClip = "InnerdoorLocked",
        delay = 1f,
        moving = WhileMoving.PassThrough,
        selfClosing = true,
    };
}
