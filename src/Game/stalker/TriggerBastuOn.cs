namespace Vardra.Game;

/// <summary>Volume that shows the sauna steam.</summary>
public partial class TriggerBastuOn : Behaviour
{
    public GameObject bastuSteam = null!;
}
