namespace Vardra.Game;

/// <summary>The door controller of a small door: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseSmallDoors : DoorController
{
    public NavMeshObstacle Innerdoor = null!;

    private protected override NavMeshObstacle? Carve => Innerdoor;

    private protected override DoorCycle NewCycle() => new(this, this)
    {
        closedTag = "smalldoorClosed",
        openTag = "smalldoorOpen",
        openClip = "SmallDoorOpen",
        closeClip = "SmallDoorClose",
        delay = 1f,
        moving = WhileMoving.PassThrough,
    };
}
