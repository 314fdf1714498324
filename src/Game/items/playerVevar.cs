namespace Vardra.Game;

/// <summary>The well crank: winds the rope up while its button is held.</summary>
public partial class playerVevar : Behaviour
{
    public const float RayLength = 4f;
    /// <summary>Degrees the crank and the winch turn each frame while winding.</summary>
    public const float TurnPerFrame = 2.5f;
    /// <summary>Units the rope rises each second while winding.</summary>
    public const float RopePerSecond = 0.5f;

    public int layerMask = 256;
    public bool playerHoldButton;
    public GameObject brunnsVevButton = null!;
    public GameObject doorRay = null!;
    public bool playerTaken;
    public GameObject rope = null!;
    public GameObject winch = null!;
    public bool noMoreVev;
    public bool vevInPlace;
    public GameObject brunnsLjud = null!;

    // The scene names the layers the ray skips.
    protected override void Start() => layerMask = ~layerMask;

    protected override void Update()
    {
        if (!vevInPlace || noMoreVev) return;
        RaycastHit hit = default;
        bool seen = !playerTaken && doorRay != null && !doorRay.destroyed &&
                    runtime.GetSystem<PhysicsWorld>().Raycast(doorRay.transform.position, doorRay.transform.forward, out hit, RayLength, layerMask);
        if (seen && hit.gameObject.CompareTag(Tags.brunnsvev))
        {
            Show(brunnsVevButton, true);
            if (!playerHoldButton) return;
            hit.gameObject.transform.Rotate(0f, 0f, TurnPerFrame);
            if (winch != null && !winch.destroyed) winch.transform.Rotate(0f, 0f, TurnPerFrame);
            if (rope != null && !rope.destroyed)
                rope.transform.position -= rope.transform.forward * (RopePerSecond * time.deltaTime);
            if (Sound() is { } s) s.PlayerVevar = true;
            return;
        }
        if (!seen || hit.gameObject.CompareTag(Tags.grus) || hit.gameObject.CompareTag(Tags.Untagged))
        {
            Show(brunnsVevButton, false);
            playerHoldButton = false;
            if (Sound() is { } s) s.PlayerVevar = false;
        }
        // anything else in view leaves the crank as it is
    }

    vevarBrunnLjud? Sound() => brunnsLjud != null && !brunnsLjud.destroyed ? brunnsLjud.GetComponent<vevarBrunnLjud>() : null;

    static void Show(GameObject? go, bool on) => Objects.Show(go, on);
}
