namespace Vardra.Game;

/// <summary>The hiding button of the backyard coffin: hides the player there and lets him out again.</summary>
public partial class coffinButtonBackyard : HidingButton
{
    /// <summary>The hiding view, switched on while hidden.</summary>
    public GameObject inCoffin = null!;
    public GameObject coffinLock = null!;
    public float lockRotXNer;
    public float lockRotXUpp;

    public coffinButtonBackyard() : base(HidingSpot.CoffinBackyard) { }

    protected override GameObject View => inCoffin;

    protected override void Lid(ref HidingPlace.Place place)
    {
        place.lid = coffinLock;
        place.lidClosed = lockRotXNer;
        place.lidOpen = lockRotXUpp;
    }
}
