using System.Collections;

namespace Vardra.Game;

/// <summary>A screw plate held by two screws; it falls once both are out.</summary>
public partial class skruvplatta : Behaviour
{
    public bool skruv1;
    public bool skruv2;
    public GameObject Screw1 = null!;
    public GameObject Screw2 = null!;
    public bool skruvBorta;

    public IEnumerator Screw1Bort()
    {
        yield break;
    }

    public IEnumerator Screw2Bort()
    {
        yield break;
    }
}
