namespace Vardra.Game;

/// <summary>The hiding button of bed 3: hides the player there and lets him out again.</summary>
public partial class bedButton3 : HidingButton
{
    /// <summary>The hiding view, switched on while hidden.</summary>
    public GameObject underBed = null!;

    public bedButton3() : base(HidingSpot.Bed3) { }

    protected override GameObject View => underBed;
}
