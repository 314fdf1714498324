namespace Vardra.Game;

/// <summary>Volume beside a bed that offers its hiding button.</summary>
public partial class bedTrigger : Behaviour
{
    public GameObject button = null!;
}
