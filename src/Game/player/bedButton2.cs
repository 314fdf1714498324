namespace Vardra.Game;

/// <summary>The hiding button of bed 2: hides the player there and lets him out again.</summary>
public partial class bedButton2 : Behaviour
{
    public GameObject player = null!;
    public GameObject vardra = null!;
    /// <summary>The hiding view, switched on while hidden.</summary>
    public GameObject underBed = null!;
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
    /// <summary>Keys that press the button on the desktop.</summary>
    public Key[] keys = { Key.H };

    protected override void Start() => PlayerHiding = false;

    protected override void Update()
    {
        int presses = ScreenButton.Presses(input, button, keys);
        if (presses > 0)
        {
            var place = new HidingPlace.Place
            {
                player = player, vardra = vardra, view = underBed, camera = underBedCam, soundHolder = soundHolder,
                
                controls = new HidingControls
                {
                    joystick = joystick, crouchButton = crouchButton, dropButtonHolder = dropButtonHolder,
                    shootButtonHolder = shootButtonHolder, shootGunButtonHolder = shootGunButtonHolder,
                    pickupButton = pickupButton, openDoorButton = openDoorButton, mittenRing = mittenRing,
                },
            };
            for (int n = 0; n < presses; n++) PlayerHiding = HidingPlace.Toggle(HidingRow.Bed2, place, PlayerHiding);
        }
        if (button != null) button.texture = PlayerHiding ? UnhideTexture : hideTexture;
    }
}
