namespace Vardra.Game;

/// <summary>Volume that hides the ghost when the player walks in.</summary>
public partial class deactivateTovessa : Behaviour
{
    public GameObject tovessa = null!;

    bool _done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_done || !other.CompareTag(Tags.Player)) return;
        _done = true;
        if (tovessa != null && !tovessa.destroyed) tovessa.SetActive(false);
        Destroy(gameObject);
    }
}
