namespace Vardra.Game;

/// <summary>On the menu's start: undoes a pause left by the game scene.</summary>
public partial class backToMenu : Behaviour
{
    protected override void Start()
    {
        FrontEnd.SetTimeScale(runtime, 1f);
        FrontEnd.SetListenerVolume(runtime, 1f);
    }
}
