using System.Collections;

namespace Vardra.Game;

/// <summary>The door ray: offers the open button for what the player looks at and works doors and one-off devices.</summary>
public partial class openDoors : Behaviour
{
    public int layerMask = 256;
    public GameObject doorRay = null!;
    public GameObject openDoorButton = null!;
    public bool openTheDoor;
    public bool playSound;
    public bool playerTaken;
    public GameObject needCarkeyText = null!;
    public bool textTimerOnOff;
    public float textTimer;
    public GameObject objectsHolder = null!;
    public GameObject footstepScriptHolder = null!;
    public GameObject bloodScreenHolder = null!;
    public bool playerFanHurt;
    public GameObject garageportAnimHolder = null!;
    public GameObject microSparks = null!;
    public GameObject giljotin = null!;
    public GameObject secretDoor = null!;
    public GameObject secretDoorTrigger = null!;
    public GameObject bastuSpak = null!;
    public GameObject bastuSteam = null!;
    public GameObject bastuBom = null!;
    public GameObject bastuDoor = null!;
    public NavMeshObstacle bastuDoorCarv = null!;
    public GameObject noiceObjectBastu = null!;
    public GameObject vardra = null!;
    public bool canJumpOut;
    public bool canJumpIn;
    public GameObject winController = null!;
    public GameObject checkPcrouch = null!;
    public AudioClip bakluckaLocked = null!;
    public AudioClip doorLockedLjud = null!;
    public AudioClip fingerFan = null!;
    public AudioClip giljotinLjud = null!;
    public AudioClip secretDoorButton = null!;
    public AudioClip garagePortSound = null!;
    public AudioClip microDoor = null!;
    public AudioClip brokenCarDoor = null!;
    public AudioClip switchOnOff = null!;
    public AudioClip bastuBomNer = null!;

    public IEnumerator bastuBommenNere()
    {
        yield break;
    }

    public IEnumerator bastuBommenUppe()
    {
        yield break;
    }
}
