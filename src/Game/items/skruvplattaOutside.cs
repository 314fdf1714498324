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

    public IEnumerator Screw1Bort()
    {
        yield break;
    }

    public IEnumerator Screw2Bort()
    {
        yield break;
    }

    public IEnumerator Screw3Bort()
    {
        yield break;
    }

    public IEnumerator Screw4Bort()
    {
        yield break;
    }
}
