namespace Vardra.Game;

/// <summary>Volume that swaps one background loop for another.</summary>
public partial class fadeBGsounds : Behaviour
{
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        Swap(Sound1, Sound2);
    }

    /// <summary>Fades the first loop out and the second in.</summary>
    internal static void Swap(GameObject? from, GameObject? to)
    {
        var a = from?.GetComponent<backgroundSound>();
        if (a != null) a.fadeDown = true;
        var b = to?.GetComponent<backgroundSound>();
        if (b != null) b.fadeUp = true;
    }
}
