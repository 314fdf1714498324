namespace Vardra.Game;

/// <summary>The door controller of the self-closing back door: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseBackdoor : InnerDoorController
{
    private protected override DoorCycle NewCycle() => new(this, this)
    {
        closedTag = "innerdoorLocked",
        openTag = "innerdoorOpen",
        openClip = "BackDoorOpen",
        closeClip = "BackDoorClose",
        rattleClip = "BackDoorLocked",
        openClipAlias = "InnerdoorOpen",
        closeClipAlias = "InnerdoorClose",
        rattleClipAlias = "InnerdoorLocked",
        delay = 1f,
        moving = WhileMoving.PassThrough,
        selfClosing = true,
    };
}
