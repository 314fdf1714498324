namespace Vardra.Game;

/// <summary>The car bumper that drops when the player touches it.</summary>
public partial class carbumberTrigger : Behaviour
{

    bool _dropped;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_dropped || !other.CompareTag("Player")) return;
        _dropped = true;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
        Destroy(gameObject, 30f);
    }
}
