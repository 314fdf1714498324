namespace Vardra.Game;

/// <summary>The door controller of the car bonnet: keeps the door's state in its tag while its clips play.</summary>
public partial class openCloseMotorhuv : DoorController
{
    private protected override DoorCycle NewCycle() => new(this, this)
    {
        closedTag = "motorhuvClosed",
        openTag = "motorhuvOpen",
        openClip = "motorhuvOpen",
        closeClip = "motorhuvClose",
        delay = 1f,
        moving = WhileMoving.PassThrough,
    };
}
