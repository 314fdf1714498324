namespace Vardra.Game;

/// <summary>Volume that hides the sauna steam.</summary>
public partial class TriggerBastuOff : Behaviour
{
    public GameObject bastuSteam = null!;
}
