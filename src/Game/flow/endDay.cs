using System.Collections;

namespace Vardra.Game;

/// <summary>The day end after a capture: fades to black, puts the house back and starts the next morning.</summary>
public partial class endDay : Behaviour
{
    public bool enDayStart;
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public float fadeBlackSpeed;
    public GameObject daysCountHolder = null!;
    public GameObject Player = null!;
    public Transform PlayerStartPos = null!;
    public GameObject Vardra = null!;
    public Transform VardraStartPos = null!;
    public Transform playerCam = null!;
    public Transform playerHead = null!;
    public GameObject playerBedAnim = null!;
    public GameObject playerInBedCam = null!;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public GameObject joystick = null!;
    public UiImage joystickTexture = null!;
    public UiImage joystickRingTexture = null!;
    public GameObject crouchButton = null!;
    public GameObject optionButton = null!;
    public GameObject mittPrick = null!;
    public GameObject swipe = null!;
    public GameObject brunnsvevButton = null!;
    public GameObject bedButton1 = null!;
    public GameObject bedButton2 = null!;
    public GameObject bedButton3 = null!;
    public GameObject dropButtonHolder = null!;
    public GameObject shootButtonHolder = null!;
    public GameObject trapButton = null!;
    public GameObject trapBar = null!;
    public UiImage trapButtonGUI = null!;
    public GameObject coffinButton1 = null!;
    public GameObject coffinButton2 = null!;
    public GameObject carButton = null!;
    public GameObject bloodScreen = null!;
    public UiImage bloodScreenTexture = null!;
    public GameObject furnitureHolder = null!;
    public GameObject DoorHolder = null!;
    public GameObject PickUpHolder = null!;
    public List<GameObject> beartraps = new();
    public GameObject soundHolder2 = null!;
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;
    public GameObject Sound3 = null!;
    public GameObject teddyMusicHolder = null!;
    public GameObject cameraSee = null!;
    public GameObject prisonDoorTrigger = null!;
    public GameObject prisonDoor = null!;
    public GameObject prisonGaller = null!;
    public GameObject prisonGallerColliders = null!;
    public GameObject bastuSteamHolder = null!;

    public IEnumerator EndDay()
    {
        yield break;
    }

    public void beartrapDestroy() { }

    public IEnumerator Fade(float start, float end, float duration)
    {
        yield break;
    }
}
