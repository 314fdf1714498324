namespace Vardra.Game;

/// <summary>A tile's left-hand neighbour volume.</summary>
public class TriggerV : Behaviour
{
    public GameObject plattaV = null!;
}
