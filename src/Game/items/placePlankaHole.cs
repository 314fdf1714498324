namespace Vardra.Game;

/// <summary>The place button: a finger put down raises the place request.</summary>
public partial class placePlankaHole : Behaviour
{
    public GameObject handHolder = null!;

    protected override void Update()
    {
        if (ButtonPress.Pressed(this, TouchPhase.Began) && ButtonPress.Hand(handHolder) is { } hand) hand.placeObject = true;
    }
}
