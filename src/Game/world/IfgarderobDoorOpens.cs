namespace Vardra.Game;

/// <summary>The locker's left door: opens both doors when its open clip plays.</summary>
public partial class IfgarderobDoorOpens : Behaviour
{
    public bool doorsClosed;
    /// <summary>Forward and sidestep speeds from before the player stepped in; the house's walk until then.</summary>
    public Vector2 speedsBefore = new(5f, 5f);
    public GameObject doorH = null!;
    public GameObject player = null!;
    public GameObject nos = null!;
    public GameObject doorButton = null!;
    public AudioClip gardeDoorsOpen = null!;

    protected override void Update()
    {
        if (!doorsClosed || GetComponent<Animation>() is not { } a || !a.IsPlaying("VgarderobDoorOpen")) return;
        Locker.Opened(gameObject, doorH, "HgarderobDoorOpen", player, nos, doorButton, speedsBefore);
        if (gardeDoorsOpen != null) audio.PlayClipAtPoint(gardeDoorsOpen, transform.position);
    }
}
