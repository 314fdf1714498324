namespace Vardra.Game;

/// <summary>The hiding button of the car: hides the player there and lets him out again.</summary>
public partial class insideCarButton : HidingButton
{
    /// <summary>The hiding view, switched on while hidden.</summary>
    public GameObject inCoffin = null!;

    public insideCarButton() : base(HidingSpot.Car) { }

    protected override GameObject View => inCoffin;
}
