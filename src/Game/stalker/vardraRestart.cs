namespace Vardra.Game;

/// <summary>The stalker's return after a knock-out, at one of four start points.</summary>
public partial class vardraRestart : Behaviour
{
    public GameObject Vardra = null!;
    public GameObject VardraBody = null!;
    public Transform VardraStartPos1 = null!;
    public Transform VardraStartPos2 = null!;
    public Transform VardraStartPos3 = null!;
    public Transform VardraStartPos4 = null!;
    public float timerCount;
    public bool startTimer;
    public float RandomNR;
    /// <summary>
    /// Cuts the countdown short, but only while startTimer is set, and is cleared once she is back.
    /// </summary>
    public bool playerFallDead;

    /// <summary>Seconds she stays away after her body has faded, by difficulty; null leaves the countdown as it is.</summary>
    public static float? ReturnDelay(int diffData) => diffData switch
    {
        0 => 30f,
        1 => 90f,
        2 or 3 => 0f,
        _ => null,
    };

    protected override void Start() => SetCountdown();

    void SetCountdown()
    {
        var delay = ReturnDelay(Difficulty.Read(prefs));
        if (delay.HasValue) timerCount = delay.Value;
    }

    protected override void Update()
    {
        if (!startTimer) return;
        timerCount -= time.deltaTime;
        // Zero itself still waits: a delay of 0 with a frame of 0.02 s gives -0.02, so she returns
        // on the first such Update.
        if (timerCount >= 0f && !playerFallDead) return;

        startTimer = false;
        if (!GameObject.IsAlive(Vardra))
        {
            runtime.log.Warning("vardraRestart: the stalker is gone, she cannot come back");
            return;
        }
        Vardra.SetActive(false);
        // The integer upper bound is exclusive, giving 1 to 4; the float field holds it, hence the
        // cast in the switch.
        RandomNR = random.Range(1, 5);
        var point = (int)RandomNR switch
        {
            1 => VardraStartPos1,
            2 => VardraStartPos2,
            3 => VardraStartPos3,
            _ => VardraStartPos4,
        };
        // Without a usable point she keeps her old place but is still switched back on below.
        if (point != null && !point.destroyed)
        {
            Vardra.transform.SetPositionAndRotation(point.position, point.rotation);
            // Warp sets the agent's own position too, so it does not keep navigating from the old
            // place.
            Vardra.GetComponent<NavMeshAgent>()?.Warp(point.position);
        }
        Vardra.SetActive(true);
        if (GameObject.IsAlive(VardraBody)) VardraBody.SetActive(true);
        playerFallDead = false;
        SetCountdown();
        noArrow();
    }

    /// <summary>Puts the brain back into action, tagged as herself again.</summary>
    public void noArrow()
    {
        var ai = NoiseTargets.Brain(Vardra);
        if (ai == null) return;
        ai.hitByArrow = false;
        ai.hitByGun = false;
        ai.bastuKilled = false;
        ai.ragdollSpawn = false;
        ai.vardraInBastu = false;
        ai.bastuTimer = 15f;
        ai.bastuDoorTimer = 20f;
        ai.bastuTimeOff = false;
        // a bolt untagged her; back on her feet the weapons, the sauna and the doors must know her again
        ai.gameObject.tag = Tags.vardra;
        var agent = ai.navComponent ?? Vardra.GetComponent<NavMeshAgent>();
        if (agent != null) agent.speed = ai.vardrasVarSpeed;
        var anim = GameObject.IsAlive(ai.animationHolder) ? ai.animationHolder.GetComponent<Animation>() : null;
        if (anim != null && anim.GetClip(ClipNames.Walk) != null) anim[ClipNames.Walk].speed = ai.vardrasAnimSpeed;
    }
}
