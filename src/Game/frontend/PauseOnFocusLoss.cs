namespace Vardra.Game;

/// <summary>
/// When the window loses the focus in the house, the game pauses as the pause button would pause it,
/// and only over the bare game: a panel already open stays as it is.
/// </summary>
public partial class PauseOnFocusLoss : Behaviour
{
    public KeyRouter router = null!;
    public TouchControl pauseButton = null!;
    bool _had = true;

    protected override void Update()
    {
        bool has = DeviceServices.Of(runtime).hasFocus;
        if (_had && !has && router != null && pauseButton != null)
        {
            int top = router.Top();
            if (top >= 0 && router.entries[top].control == pauseButton) pauseButton.Raise();
        }
        _had = has;
    }
}
