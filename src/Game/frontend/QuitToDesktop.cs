namespace Vardra.Game;

/// <summary>
/// The pause panel's way out of the game: it saves what leaving the panel saves and closes the game at
/// once, with no prompt (the menu's own quit keeps its rate prompt).
/// </summary>
public partial class QuitToDesktop : Behaviour
{
    public GameObject soundHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        SaveOnQuit.Save(runtime);
        FrontEnd.GameClick(soundHolder);
        runtime.log.Info("Quit to desktop.");
        runtime.Quit();
    }
}

/// <summary>In the house: however the game closes (the window's close button too), the look sensitivity is saved as the pause panel saves it.</summary>
public partial class SaveOnQuit : Behaviour
{
    Action? _save;

    public static void Save(Runtime rt) => rt.prefs.SetInt(PrefKeys.slideData, (int)saveSensitivityData.Of(rt).sliderValue);

    protected override void OnEnable()
    {
        _save ??= () => Save(runtime);
        runtime.quitting += _save;
    }

    protected override void OnDisable()
    {
        if (_save != null) runtime.quitting -= _save;
    }
}
