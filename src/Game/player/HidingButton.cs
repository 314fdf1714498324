namespace Vardra.Game;

/// <summary>
/// What every hiding button shares: its finger or key hides the player in its place and lets him out
/// again, and its picture shows which of the two a press does. What a place does is its row, named by
/// <see cref="spot"/>; the named buttons are shells that name their own row and their view's field, and a
/// new place of a kind the house has already reuses that kind's button with its own row's name.
/// </summary>
public abstract class HidingButton : Behaviour
{
    /// <summary>The name of the place's row in <see cref="HidingSpot.All"/>.</summary>
    public string spot;

    public GameObject player = null!;
    public GameObject vardra = null!;
    public GameObject underBedCam = null!;
    public bool PlayerHiding;
    public GameObject joystick = null!;
    public GameObject crouchButton = null!;
    public GameObject dropButtonHolder = null!;
    public GameObject shootButtonHolder = null!;
    public GameObject shootGunButtonHolder = null!;
    public GameObject pickupButton = null!;
    public GameObject openDoorButton = null!;
    public GameObject mittenRing = null!;
    public GameObject soundHolder = null!;
    public Texture2D hideTexture = null!;
    public Texture2D UnhideTexture = null!;
    public UiImage button = null!;
    /// <summary>The action whose keys press the button on the desktop.</summary>
    public InputAction action = InputAction.Hide;

    int _row = -1;
    string? _rowOf;

    protected HidingButton(in HidingSpot row) => spot = row.name;

    /// <summary>The index of the place's row; a name no row has is a wiring fault and throws.</summary>
    public int RowIndex
    {
        get
        {
            if (_rowOf != spot) { _row = HidingSpot.IndexOf(spot); _rowOf = spot; }
            return _row;
        }
    }
    /// <summary>The place this button hides him in.</summary>
    public HidingSpot Spot => HidingSpot.All[RowIndex];
    /// <summary>The hiding view, switched on while hidden.</summary>
    protected abstract GameObject View { get; }
    /// <summary>The hiding view, for the day's resets.</summary>
    public GameObject HidingView => View;

    /// <summary>Out of the place and off, as a day end leaves every hiding button.</summary>
    public void PutAway()
    {
        PlayerHiding = false;
        gameObject.SetActive(false);
    }
    /// <summary>A lid that closes over him (the coffins); nothing for the others.</summary>
    protected virtual void Lid(ref HidingPlace.Place place) { }

    protected override void Start() => PlayerHiding = false;

    protected override void Update()
    {
        int presses = ScreenButton.Presses(input, button, action);
        if (presses > 0)
        {
            var place = new HidingPlace.Place
            {
                player = player, vardra = vardra, view = View, camera = underBedCam, soundHolder = soundHolder,
                controls = new HidingControls
                {
                    joystick = joystick, crouchButton = crouchButton, dropButtonHolder = dropButtonHolder,
                    shootButtonHolder = shootButtonHolder, shootGunButtonHolder = shootGunButtonHolder,
                    pickupButton = pickupButton, openDoorButton = openDoorButton, mittenRing = mittenRing,
                },
            };
            Lid(ref place);
            var row = Spot;
            for (int n = 0; n < presses; n++) PlayerHiding = HidingPlace.Toggle(row, place, PlayerHiding);
        }
        if (button != null) button.texture = PlayerHiding ? UnhideTexture : hideTexture;
    }
}
