namespace Vardra.Game;

/// <summary>The hiding button of the house coffin: hides the player there and lets him out again.</summary>
public partial class coffinButton : HidingButton
{
    /// <summary>The hiding view, switched on while hidden.</summary>
    public GameObject inCoffin = null!;
    public GameObject coffinLock = null!;
    public float lockRotXNer;
    public float lockRotXUpp;

    public coffinButton() : base(HidingSpot.Coffin) { }

    protected override GameObject View => inCoffin;

    protected override void Lid(ref HidingPlace.Place place)
    {
        place.lid = coffinLock;
        place.lidClosed = lockRotXNer;
        place.lidOpen = lockRotXUpp;
    }
}
