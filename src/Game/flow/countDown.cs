namespace Vardra.Game;

/// <summary>A time limit that shows the seconds left and ends in the time-out screen.</summary>
public partial class countDown : Behaviour
{
    public float timeLeft;
    public UiText text = null!;
}
