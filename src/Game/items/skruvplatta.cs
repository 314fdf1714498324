using System.Collections;

namespace Vardra.Game;

/// <summary>A screw plate held by two screws; it falls once both are out.</summary>
public partial class skruvplatta : Behaviour
{
    /// <summary>Seconds a screw turns before it comes out.</summary>
    public const float ScrewSeconds = 0.8f;
    /// <summary>Seconds the freed plate hangs before it falls.</summary>
    public const float FallDelay = 1f;

    public bool skruv1;
    public bool skruv2;
    public GameObject Screw1 = null!;
    public GameObject Screw2 = null!;
    public bool skruvBorta;

    public IEnumerator Screw1Bort()
    {
        yield return new WaitForSeconds(ScrewSeconds);
        Destroy(Screw1);
    }

    public IEnumerator Screw2Bort()
    {
        yield return new WaitForSeconds(ScrewSeconds);
        Destroy(Screw2);
    }

    protected override void Update()
    {
        if (skruvBorta || !(skruv1 && skruv2)) return;
        skruvBorta = true;
        StartCoroutine(ScrewPlate.Fall(this));
    }
}

/// <summary>What both screw plates do once their last screw is out.</summary>
static class ScrewPlate
{
    public static IEnumerator Fall(Behaviour plate)
    {
        yield return new WaitForSeconds(skruvplatta.FallDelay);
        if (plate.GetComponent<Rigidbody>() is { } rb) rb.isKinematic = false;
    }
}
