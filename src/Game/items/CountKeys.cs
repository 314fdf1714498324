namespace Vardra.Game;

/// <summary>Counts the keys found.</summary>
public partial class CountKeys : Behaviour
{
    public int keys;
    public GameObject keyCounterParent = null!;

    public void countUpkeys() { }

    public void countDownkeys() { }
}
