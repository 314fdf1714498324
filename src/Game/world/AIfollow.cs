namespace Vardra.Game;

/// <summary>The second pursuer, who patrols on his own and checks lockers.</summary>
public partial class AIfollow : Behaviour
{
    public bool playerHiding;
}
