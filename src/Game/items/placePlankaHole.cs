namespace Vardra.Game;

/// <summary>The place button: a finger put down raises the place request.</summary>
public partial class placePlankaHole : Behaviour
{
    public GameObject handHolder = null!;
    /// <summary>The desktop key that does what the finger does.</summary>
    public Key key = Key.R;

    protected override void Update()
    {
        if (ButtonPress.Began(this, key) && ButtonPress.Hand(handHolder) is { } hand) hand.placeObject = true;
    }
}
