/*
 * Follows the touch control through a whole press: while held, the button is shifted and has
 * clicked once; on release it returns to rest and Open swaps the menu buttons for the options
 * panel.
 */
namespace Vardra.Game;

/// <summary>The menu's options button.</summary>
public partial class ClickOptionButton : Behaviour
{
    public GameObject ljudHolder = null!;
    public bool buttonPressed;
    public bool buttonsounds;
    public GameObject OptionsMenu = null!;
    public GameObject MenuButtons = null!;
    public GameObject noAdsButton = null!;
    /// <summary>How far the button moves while it is held down (layout units).</summary>
    public Vector2 pressedOffset = new(3f, 0f);

    UiRect? _rect;
    Vector2 _rest;
    bool _moved;

    protected override void Awake()
    {
        FrontEnd.Control(this, PressStyle.PressAndRelease);
        _rect = GetComponent<UiRect>();
        // The rest position is read once, so repeated presses shift from the same point and do not
        // drift.
        if (_rect != null) _rest = _rect.anchoredPosition;
    }

    protected override void Update()
    {
        var c = GetComponent<TouchControl>();
        if (c == null) return;
        if (c.isDown)
        {
            buttonPressed = true;
            SetPressed(true);
            // The latch limits the click to one per hold; the release branch clears it.
            if (!buttonsounds) { buttonsounds = true; FrontEnd.MenuClick(ljudHolder); }
        }
        else
        {
            SetPressed(false);
            buttonsounds = false;
            if (c.pressed) { buttonPressed = false; Open(); }
            else buttonPressed = false;
        }
    }

    void SetPressed(bool down)
    {
        // Writes the position only when the state changes, though Update calls this every frame.
        if (_rect == null || down == _moved) return;
        _moved = down;
        _rect.anchoredPosition = down ? _rest + pressedOffset : _rest;
    }

    public void Open()
    {
        FrontEnd.Show(OptionsMenu, true);
        FrontEnd.Show(MenuButtons, false);
        // ADSon is 0 while advertisements are on; NoMoreAds stores 1 to turn them off.
        if (prefs.GetInt(PrefKeys.ADSon) == 0) FrontEnd.Show(noAdsButton, true);
    }
}
