namespace Vardra.Game;

/// <summary>The quit control: a click and the app closes.</summary>
public partial class QuitApp : Behaviour
{
    public GameObject ljudHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.MenuClick(ljudHolder);
        runtime.Quit();
    }
}
