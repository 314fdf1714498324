namespace Vardra.Game;

/// <summary>A tile's upper neighbour volume.</summary>
public class TriggerU : Behaviour
{
    public GameObject plattaU = null!;
}
