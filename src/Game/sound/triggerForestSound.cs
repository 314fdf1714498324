namespace Vardra.Game;

/// <summary>Volume that plays the forest sound for a while.</summary>
public partial class triggerForestSound : Behaviour
{
    public GameObject soundHolder = null!;
}
