namespace Vardra.Game;

/// <summary>The stalker's voice: a random call or a laugh.</summary>
public partial class VardraSounds : Behaviour
{
    public List<AudioClip> Glaugh = new();
    public AudioClip skratt = null!;

    public void startVardraSound() { }

    public void vardraSkrattar() { }
}
