namespace Vardra.Game;

/// <summary>
/// The second pursuer, who patrols on his own and checks lockers. Nothing in the day flow depends on
/// him; here he only keeps the flag the locker writes and stays where the scene puts him.
/// </summary>
public partial class AIfollow : Behaviour
{
    public bool playerHiding;
}
