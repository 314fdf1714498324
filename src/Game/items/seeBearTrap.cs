/*
 * Casts a ray from SeeRay each frame and, while it meets an object tagged BearTrapActivated,
 * enables the button and sets seeTrap on the removeBeartrap sitting on it. That component answers
 * through destroyTrap, which lets Update fill removeBar. At a full bar Free destroys the trap and
 * resets the player's speeds, controls and height.
 */
namespace Vardra.Game;

/// <summary>The look ray for freeing oneself from a sprung trap.</summary>
public partial class seeBearTrap : Behaviour
{
    public int layerMask = 256;
    public UiImage button = null!;
    public UiImage removeBar = null!;
    public GameObject SeeRay = null!;
    public bool destroyTrap;
    public bool playerTaken;
    public GameObject player = null!;
    public GameObject joystick = null!;
    public GameObject crawlButton = null!;
    public GameObject allBedButtons = null!;
    public AudioClip removeBeartrapSound = null!;

    public const float RayLength = 5f;
    /// <summary>Bar gained per second of holding: two seconds frees the player.</summary>
    public const float FillRate = 0.5f;

    /// <summary>
    /// The mask lists layers to skip until it is inverted here: the default 256 is bit 8, so the
    /// ray then tests every layer but 8.
    /// </summary>
    protected override void Start() => layerMask = ~layerMask;

    protected override void Update()
    {
        if (playerTaken || !GameObject.IsAlive(SeeRay)) return;
        var eye = SeeRay.transform;
        bool seen = runtime.GetSystem<PhysicsWorld>().Raycast(eye.position, eye.forward, out var hit, RayLength, layerMask);
        if (seen && hit.gameObject.CompareTag(Tags.BearTrapActivated))
        {
            if (button != null) button.enabled = true;
            var remover = Remover();
            if (remover != null) remover.seeTrap = true;
            if (destroyTrap && removeBar != null)
            {
                // A 0.1 s frame adds 0.05; the cap holds a long frame's overshoot at 1, which
                // still passes the test below.
                removeBar.fillAmount = MathF.Min(1f, removeBar.fillAmount + time.deltaTime * FillRate);
                if (removeBar.fillAmount >= 1f) Free(hit.gameObject, remover);
            }
            return;
        }
        // Only an empty ray or an object tagged golv clears the state; any other hit keeps the
        // button and destroyTrap as they were.
        if (seen && !hit.gameObject.CompareTag(Tags.golv)) return;
        var r = Remover();
        if (r != null) r.seeTrap = false;
        if (button != null) button.enabled = false;
        destroyTrap = false;
    }

    void Free(GameObject trap, removeBeartrap? remover)
    {
        removeBar.fillAmount = 0f;
        // The ray can hit a child of the trap, so the object that carries BearTrap is destroyed;
        // if no parent has one, the hit object itself goes.
        var root = trap.GetComponentInParent<BearTrap>()?.gameObject ?? trap;
        Destroy(root);
        var fps = GameObject.IsAlive(player) ? player.GetComponent<FPSControllerNEW>() : null;
        if (fps != null)
        {
            fps.forwardSpeed = 5f;
            fps.backwardSpeed = 4f;
            fps.sidestepSpeed = 5f;
        }
        TrapNoise.Show(joystick, true);
        TrapNoise.Show(crawlButton, true);
        TrapNoise.Show(allBedButtons, true);
        if (remover != null) remover.seeTrap = false;
        var cc = GameObject.IsAlive(player) ? player.GetComponent<CharacterController>() : null;
        if (cc != null) cc.height = playerCrawl.StandHeight;
        if (button != null) button.enabled = false;
        destroyTrap = false;
        TrapNoise.PlayOnce(this, removeBeartrapSound);
    }

    removeBeartrap? Remover() => button != null && !button.destroyed ? button.GetComponent<removeBeartrap>() : null;
}
