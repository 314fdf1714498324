namespace Vardra.Game;

/// <summary>A hiding zone the stalker cannot see into.</summary>
public partial class hideTrigger : Behaviour
{
    public GameObject vardra = null!;
}
