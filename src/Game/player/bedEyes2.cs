namespace Vardra.Game;

/// <summary>The view from under bed 2: turns to the stalker when she looks under the bed.</summary>
public partial class bedEyes2 : Behaviour
{
    public bool lookAtVardra;
    public Transform vardra = null!;
    public float speed;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;

    protected override void Start()
    {
        transform.localEulerAngles = new Vector3(0f, -90f, 0f);
        playerStop = runtime.FindIncludingInactive("BedCam2");
        playerStopscript = playerStop?.GetComponent<CameraFollowExample>();
    }

    protected override void Update()
    {
        if (!lookAtVardra) return;
        BedView.TurnTowards(transform, vardra, speed * time.deltaTime);
        if (playerStopscript != null) playerStopscript.enabled = false;
    }

    /// <summary>Stops turning to her; returns the player's own look, which her look switched off.</summary>
    public CameraFollowExample? TurnBack()
    {
        lookAtVardra = false;
        return playerStopscript;
    }
}
