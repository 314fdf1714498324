namespace Vardra.Game;

/// <summary>The pick-up / use button: a lifted finger raises the pick-up request.</summary>
public partial class SeeObjects : Behaviour
{
    public GameObject handHolder = null!;
    /// <summary>The desktop key that does what the finger does.</summary>
    public Key key = Key.E;

    protected override void Update()
    {
        if (ButtonPress.Released(this, key) && ButtonPress.Hand(handHolder) is { } hand) hand.PickUp = true;
    }
}
