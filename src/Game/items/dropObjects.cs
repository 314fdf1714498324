namespace Vardra.Game;

/// <summary>The drop button: a lifted finger raises the drop request.</summary>
public partial class dropObjects : Behaviour
{
    public GameObject handHolder = null!;
    /// <summary>The desktop key that does what the finger does.</summary>
    public Key key = Key.Q;

    protected override void Update()
    {
        if (ButtonPress.Released(this, key) && ButtonPress.Hand(handHolder) is { } hand) hand.dropObject = true;
    }
}
