namespace Vardra.Game;

/// <summary>The drop button: a lifted finger raises the drop request.</summary>
public partial class dropObjects : Behaviour
{
    public GameObject handHolder = null!;

    protected override void Update()
    {
        if (ButtonPress.Pressed(this, TouchPhase.Ended) && ButtonPress.Hand(handHolder) is { } hand) hand.dropObject = true;
    }
}
