namespace Vardra.Game;

/// <summary>A tile's upper neighbour volume.</summary>
public partial class TriggerU : Behaviour
{
    public GameObject plattaU = null!;
}
