namespace Vardra.Game;

/// <summary>The hiding button of bed 1: hides the player there and lets him out again.</summary>
public partial class bedButton : HidingButton
{
    /// <summary>The hiding view, switched on while hidden.</summary>
    public GameObject underBed = null!;

    public bedButton() : base(HidingSpot.Bed1) { }

    protected override GameObject View => underBed;
}
