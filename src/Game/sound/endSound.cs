/*
 * Plays playerEnd at this object's position, needing no source here.
 */
namespace Vardra.Game;

/// <summary>The game-over sound.</summary>
public partial class endSound : Behaviour
{
    public AudioClip playerEnd = null!;

    public void startEndSound() => SoundPlay.AtPoint(this, playerEnd);
}
