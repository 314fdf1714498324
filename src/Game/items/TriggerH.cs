namespace Vardra.Game;

/// <summary>A tile's right-hand neighbour volume.</summary>
public partial class TriggerH : Behaviour
{
    public GameObject plattaH = null!;
}
