namespace Vardra.Game;

/// <summary>The clock: rings once each time it is started.</summary>
public partial class klockaRinger : Behaviour
{
    public bool startKlock;
    public AudioClip klockljud = null!;

    protected override void Update()
    {
        if (!startKlock) return;
        startKlock = false;
        NoiseTargets.PlayOnce(this, klockljud);
        GetComponent<Animation>()?.Play(ClipNames.Klocka);
    }
}
