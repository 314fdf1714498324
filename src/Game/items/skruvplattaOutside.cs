/*
 * Lets the plate fall once skruv1 to skruv4 are all true, by handing it to ScrewPlate.Fall, which
 * frees its Rigidbody after FallDelay. The ScrewNBort coroutines only destroy the screw objects
 * after their delay and leave those flags alone.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The outside screw plate held by four screws; it falls once all are out.</summary>
public partial class skruvplattaOutside : Behaviour
{
    public bool skruv1;
    public bool skruv2;
    public bool skruv3;
    public bool skruv4;
    public GameObject Screw1 = null!;
    public GameObject Screw2 = null!;
    public GameObject Screw3 = null!;
    public GameObject Screw4 = null!;
    public bool skruvBorta;

    public IEnumerator Screw1Bort() => Out(Screw1);
    public IEnumerator Screw2Bort() => Out(Screw2);
    public IEnumerator Screw3Bort() => Out(Screw3);
    public IEnumerator Screw4Bort() => Out(Screw4);

    IEnumerator Out(GameObject screw)
    {
        yield return new WaitForSeconds(skruvplatta.ScrewSeconds);
        Destroy(screw);
    }

    protected override void Update()
    {
        if (skruvBorta || !(skruv1 && skruv2 && skruv3 && skruv4)) return;
        // Latched before the coroutine starts; otherwise each later frame would start another
        // fall.
        skruvBorta = true;
        StartCoroutine(ScrewPlate.Fall(this));
    }
}
