namespace Vardra.Game;

/// <summary>The stalker's voice: a random call or a laugh.</summary>
public partial class VardraSounds : Behaviour
{
    public List<AudioClip> Glaugh = new();
    public AudioClip skratt = null!;

    AudioSource? _source;

    /// <summary>A call drawn from Glaugh, on her own voice source.</summary>
    public void startVardraSound()
    {
        if (Glaugh.Count == 0) return;
        _source ??= GetComponent<AudioSource>();
        var clip = Glaugh[random.Range(0, Glaugh.Count)];
        if (_source != null && clip != null) _source.PlayOneShot(clip);
    }

    /// <summary>Her laugh, once, where she stands, at full volume.</summary>
    public void vardraSkrattar()
    {
        if (skratt == null) return;
        audio.PlayClipAtPoint(skratt, transform.position, 1f);
    }
}
