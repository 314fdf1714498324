namespace Vardra.Game;

/// <summary>The hiding button of bed 2: hides the player there and lets him out again.</summary>
public partial class bedButton2 : HidingButton
{
    /// <summary>The hiding view, switched on while hidden.</summary>
    public GameObject underBed = null!;

    public bedButton2() : base(HidingSpot.Bed2) { }

    protected override GameObject View => underBed;
}
