namespace Vardra.Game;

/// <summary>The pick-up / use button: a lifted finger raises the pick-up request.</summary>
public partial class SeeObjects : Behaviour
{
    public GameObject handHolder = null!;

    protected override void Update()
    {
        if (ButtonPress.Pressed(this, TouchPhase.Ended) && ButtonPress.Hand(handHolder) is { } hand) hand.PickUp = true;
    }
}
