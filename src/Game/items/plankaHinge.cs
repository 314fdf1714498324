namespace Vardra.Game;

/// <summary>
/// The nail a door plank hangs from after its first hammer blow: when the plank's body is let go it
/// swings down around the nail and stays there, until the hinge itself is removed and it falls.
/// </summary>
public partial class plankaHinge : Behaviour
{
    /// <summary>The nail in the plank's own space.</summary>
    public Vector3 nail;
    /// <summary>How far it swings round the plank's forward axis, degrees.</summary>
    public float swingDegrees = 75f;
    public float swingSeconds = 0.45f;

    Rigidbody? _body;
    float _swung;
    bool _hanging;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_hanging || _body == null || _body.isKinematic) return;
        // let go by the hammer: the nail holds it
        _body.isKinematic = true;
        _hanging = true;
    }

    protected override void Update()
    {
        if (!_hanging || _swung >= swingDegrees || swingSeconds <= 0f) return;
        float step = MathF.Min(swingDegrees - _swung, swingDegrees * time.deltaTime / swingSeconds);
        _swung += step;
        // the free end drops: which way that turns depends on the side of the nail
        float sign = nail.X < 0f ? -1f : 1f;
        transform.RotateAround(transform.TransformPoint(nail), transform.forward, sign * step);
    }

    protected override void OnDestroy()
    {
        if (_body != null && !_body.destroyed) _body.isKinematic = false;
    }
}
