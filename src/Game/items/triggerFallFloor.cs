namespace Vardra.Game;

/// <summary>The weak floor that gives way under the player.</summary>
public partial class triggerFallFloor : Behaviour
{
    public GameObject bit1 = null!;
    public GameObject bit2 = null!;
    public GameObject bit3 = null!;
    public GameObject bit4 = null!;
    public GameObject soundHolder = null!;
    public GameObject placePlankTrigger = null!;
}
