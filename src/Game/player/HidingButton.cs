namespace Vardra.Game;

/// <summary>
/// What every hiding button shares: its finger or key hides the player in its place and lets him out
/// again, and its picture shows which of the two a press does. Each place names its row and its view.
/// </summary>
public abstract class HidingButton : Behaviour
{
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

    /// <summary>The place's row of the hiding table.</summary>
    protected abstract HidingSpot Row { get; }
    /// <summary>The place this button hides him in.</summary>
    public HidingSpot Spot => Row;
    /// <summary>The hiding view, switched on while hidden.</summary>
    protected abstract GameObject View { get; }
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
            var row = Row;
            for (int n = 0; n < presses; n++) PlayerHiding = HidingPlace.Toggle(row, place, PlayerHiding);
        }
        if (button != null) button.texture = PlayerHiding ? UnhideTexture : hideTexture;
    }
}
