namespace Vardra.Game;

/// <summary>The generator: a start-up sound, then its running loop.</summary>
public partial class generatorSound : Behaviour
{
    public AudioClip generatorStart = null!;
    public AudioClip generatorRun = null!;

    public void startGen() { }

    public void runGen() { }
}
