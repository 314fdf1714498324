using System.Collections;

namespace Vardra.Game;

/// <summary>The shorter day end when the stalker pulls the player from under a bed.</summary>
public partial class playerCaughtUnderBed : Behaviour
{
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public float fadeBlackSpeed2;
    public GameObject daysCountHolder = null!;
    public GameObject playerBedAnim = null!;
    public GameObject playerInBedCam = null!;
    public GameObject Vardra = null!;
    public GameObject Player = null!;
    public Transform PlayerStartPos = null!;
    public Transform VardraStartPos = null!;
    public Transform playerCam = null!;
    public GameObject joystick = null!;
    public UiImage joystickTexture = null!;
    public UiImage joystickRingTexture = null!;
    public GameObject crouchButton = null!;
    public GameObject optionButton = null!;
    public GameObject mittPrick = null!;
    public GameObject furnitureHolder = null!;
    public GameObject bloodScreen = null!;
    public UiImage bloodScreenTexture = null!;
    public List<GameObject> beartraps = new();
    public GameObject DoorHolder = null!;
    public GameObject PickUpHolder = null!;
    public GameObject dropButtonHolder = null!;
    public GameObject shootButtonHolder = null!;
    public GameObject soundHolder2 = null!;
    public GameObject teddyMusicHolder = null!;
    public GameObject bastuSteamHolder = null!;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public GameObject allBedButtons = null!;
    public GameObject dropButton = null!;
    public GameObject bedCam1Holder = null!;
    public GameObject bedCam2Holder = null!;
    public GameObject bedCam3Holder = null!;
    public GameObject bedCam1 = null!;
    public GameObject bedCam2 = null!;
    public GameObject bedCam3 = null!;
    public GameObject bedButton1 = null!;
    public GameObject bedButton2 = null!;
    public GameObject bedButton3 = null!;

    public IEnumerator EndDayUnderBed()
    {
        yield break;
    }

    public void beartrapDestroy() { }

    public IEnumerator Fade2(float start, float end, float duration)
    {
        yield break;
    }
}
