namespace Vardra.Game;

/// <summary>The locker's right door: opens both doors when its open clip plays.</summary>
public partial class IfHgarderobDoorOpens : Behaviour
{
    public bool doorsClosed;
    /// <summary>Forward and sidestep speeds from before the player stepped in; the house's walk until then.</summary>
    public Vector2 speedsBefore = new(5f, 5f);
    public GameObject doorV = null!;
    public GameObject player = null!;
    public GameObject nos = null!;
    public GameObject doorButton = null!;

    protected override void Update()
    {
        if (!doorsClosed || GetComponent<Animation>() is not { } a || !a.IsPlaying("HgarderobDoorOpen")) return;
        Locker.Opened(gameObject, doorV, "VgarderobDoorOpen", player, nos, doorButton, speedsBefore);
    }
}
