namespace Vardra.Game;

/// <summary>The door controller of an inner door: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseDoors : InnerDoorController
{
    private protected override DoorCycle NewCycle() => new(this, this)
    {
        closedTag = "innerdoorClosed",
        openTag = "innerdoorOpen",
        openClip = "InnerdoorOpen",
        closeClip = "InnerdoorClose",
        rattleClip = "InnerdoorLocked",
        delay = 1f,
        moving = WhileMoving.PassThrough,
    };
}
