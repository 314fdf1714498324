namespace Vardra.Game;

/// <summary>A tile's lower neighbour volume.</summary>
public partial class TriggerN : Behaviour
{
    public GameObject plattaN = null!;
}
