namespace Vardra.Game;

/// <summary>The pick-up / use button: a lifted finger raises the pick-up request.</summary>
public partial class SeeObjects : Behaviour
{
    public GameObject handHolder = null!;
}
