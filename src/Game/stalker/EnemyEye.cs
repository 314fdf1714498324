namespace Vardra.Game;

/// <summary>The stalker's sight: decides every frame whether she sees the player.</summary>
public partial class EnemyEye : Behaviour
{
    public int layerMask = 1024;
    public Transform myTransform = null!;
    public Transform target = null!;
    public Camera? cam;
    public GameObject vardra = null!;
    public float seeRange;
    public GameObject playerCrouch = null!;

    protected override void Start()
    {
        // The field names the layers that never block her view; the line test wants every other layer.
        layerMask = ~layerMask;
        cam = GetComponent<Camera>() ?? cam;
    }

    protected override void Update() => SightTest();

    /// <summary>Squared sight distance for the difficulty and the player's posture.</summary>
    public static float SightRange(int diffData, bool crouching, bool hiding)
    {
        int covers = (crouching ? 1 : 0) + (hiding ? 1 : 0);
        return diffData switch
        {
            2 or 3 => covers == 2 ? 400f : covers == 1 ? 600f : 800f,
            0 => covers == 2 ? 300f : covers == 1 ? 500f : 700f,
            _ => covers == 2 ? 100f : covers == 1 ? 150f : 200f,
        };
    }

    /// <summary>One look along the line from her eye to the player.</summary>
    public void SightTest()
    {
        var ai = NoiseTargets.Brain(vardra);
        if (ai == null || cam == null || target == null || target.destroyed || myTransform == null) return;

        Vector3 view = cam.WorldToViewportPoint(target.position);
        float sqrDistance = Vector3.DistanceSquared(target.position, myTransform.position);
        var crawl = GameObject.IsAlive(playerCrouch) ? playerCrouch.GetComponent<playerCrawl>() : null;
        seeRange = SightRange(Difficulty.Read(prefs), crawl != null && crawl.PlayerHukarSig, ai.playerHiding);

        var physics = runtime.GetSystem<PhysicsWorld>();
        if (!physics.Linecast(myTransform.position, target.position, out var hit, layerMask)) return;
        if (hit.gameObject.name != target.gameObject.name)
        {
            ai.seePlayer = false;
            return;
        }
        if (sqrDistance >= seeRange) return;
        bool inView = view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f && view.Z > 0f;
        if (!inView) ai.seePlayer = false;
        else if (!ai.playerInPrison && !ai.playerInHole) ai.seePlayer = true;
    }
}
