namespace Vardra.Game;

/// <summary>A bear trap laid by the stalker: snaps on the player, on dropped items or when shot.</summary>
public partial class BearTrap : Behaviour
{
    public bool beartrapOn;
    public bool beartrapShot;
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public GameObject spawnObject = null!;
    public AudioClip ObjectLjud = null!;
    public AudioClip BeartrapOnFloor = null!;
    public GameObject? joystick;
    public GameObject? footstepScriptHolder;
    public GameObject? player;
    public GameObject? playerHead;
    public GameObject? VardraEye;
    public GameObject? crawlButtonParent;
    public GameObject? crawlButton;
    public GameObject? allBedButtons;
    public float timer = 120f;
    public bool timerStart;
    public bool playerStuck;
    public GameObject? gameController;
    /// <summary>Snaps the trap without the player (the shot).</summary>
    public void beartrapDestroyed() { }
}
