namespace Vardra.Game;

/// <summary>
/// A loose thing of the player's (a dropped hand item, a crossbow bolt): noise where it lands on the floor,
/// no collisions with the player, back in the house if lost.
/// </summary>
public abstract class FallingItemNoise : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public Transform? objectResetPos;

    long _startFrame;

    protected override void Start()
    {
        _startFrame = time.frameCount;
        Vardra ??= NoiseTargets.FindVardra(this);
        objectResetPos ??= runtime.FindIncludingInactive(ObjectNames.ObjectResetPoint)?.transform;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(Tags.golv))
        {
            // Lying on the floor where the house put it is no fall: only a later landing is heard.
            if (time.frameCount <= _startFrame + 1) return;
            var heard = NoiseRecord.Of(runtime).Heard(transform, new() { maker = this, vardra = Vardra, template = spawnObject?.gameObject, restartsSearch = true });
            if (heard == NoiseRecord.Found.OldOnly) return;
            NoiseTargets.PlayOnce(this, ObjectLjud);
        }
        else if (go.CompareTag(Tags.Player))
        {
            // The player can neither kick it about nor stand on it.
            NoiseTargets.IgnorePair(runtime, NoiseTargets.SolidCollider(ParentObject), other);
        }
        else if (go.CompareTag(Tags.resetfloor))
        {
            NoiseTargets.PutBack(ParentObject, objectResetPos);
        }
    }
}
