using System.Collections;

namespace Vardra.Game;

/// <summary>The capture camera on the player: narrows the view, turns it to the stalker and takes control away.</summary>
public partial class playerCaught : Behaviour
{
    public bool vardraTakePlayer;
    public bool startFOV;
    public bool stopFOV;
    public Transform vardra = null!;
    public Transform vardraEye = null!;
    public Transform playerEye = null!;
    public float speed;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public GameObject MainCam = null!;
    public GameObject player = null!;
    public GameObject footstepScriptHolder = null!;
    public GameObject joystick = null!;
    public GameObject swipe = null!;
    public GameObject duckaKnapp = null!;
    public GameObject optionButton = null!;
    public GameObject trapButton = null!;
    public GameObject trapBar = null!;
    public GameObject bedButton1 = null!;
    public GameObject bedButton2 = null!;
    public GameObject bedButton3 = null!;
    public GameObject CoffinButton1 = null!;
    public GameObject CoffinButton2 = null!;
    public GameObject CarButton = null!;
    public UiImage removeBar = null!;
    public GameObject playerHukaKnapp = null!;
    public GameObject dooropener = null!;
    public GameObject seeHolder = null!;
    public GameObject soundHolder = null!;
    public bool soundPlaying;
    public GameObject gameController = null!;

    public IEnumerator faceVardra()
    {
        yield break;
    }

    public IEnumerator fallingDead()
    {
        yield break;
    }
}
