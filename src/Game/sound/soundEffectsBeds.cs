namespace Vardra.Game;

/// <summary>One bed's sound board: the capture under that bed.</summary>
public partial class soundEffectsBeds : Behaviour
{
    public AudioClip PCaught = null!;

    public void playerCaught() => SoundPlay.AtPoint(this, PCaught);
}
