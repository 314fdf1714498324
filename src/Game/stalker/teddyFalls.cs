namespace Vardra.Game;

/// <summary>The teddy: no collisions with the player, back in the house if lost.</summary>
public partial class teddyFalls : Behaviour
{
    public Transform? objectResetPos;

    protected override void Start() =>
        objectResetPos ??= runtime.FindIncludingInactive(ObjectNames.ObjectResetPoint)?.transform;

    // The teddy's body: the object carrying its rigid body, or this one.
    GameObject Body => gameObject.GetComponentInParent<Rigidbody>()?.gameObject ?? gameObject;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(Tags.Player))
            NoiseTargets.IgnorePair(runtime, NoiseTargets.SolidCollider(Body), other);
        else if (go.CompareTag(Tags.resetfloor))
            NoiseTargets.PutBack(Body, objectResetPos);
    }
}
