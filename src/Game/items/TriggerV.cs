namespace Vardra.Game;

/// <summary>A tile's left-hand neighbour volume.</summary>
public partial class TriggerV : Behaviour
{
    public GameObject plattaV = null!;
}
