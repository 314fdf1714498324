namespace Vardra.Game;

/// <summary>The landing volume: plays the landing sound when the player drops into it.</summary>
public partial class playerLandBR : Behaviour
{
    public GameObject soundHolder = null!;
}
