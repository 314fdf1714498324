using System.Collections;

namespace Vardra.Game;

/// <summary>A bolt of the prison door: falls out once knocked.</summary>
public partial class sprintScript : Behaviour
{
    public bool sprintGone;
    public GameObject sparcle1 = null!;

    public IEnumerator sprintTimer()
    {
        yield break;
    }
}
