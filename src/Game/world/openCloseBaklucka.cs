namespace Vardra.Game;

/// <summary>The door controller of the car boot lid: keeps the door's state in its tag while its clips play.</summary>
public partial class openCloseBaklucka : DoorController
{
    private protected override DoorCycle NewCycle() => new(this, this)
    {
        closedTag = "bakluckaClosed",
        openTag = "bakluckaOpen",
        openClip = "bakluckaOpen",
        closeClip = "bakluckaClose",
        delay = 1f,
        moving = WhileMoving.PassThrough,
    };
}
