using System.Collections;

namespace Vardra.Game;

/// <summary>The generator: a start-up sound, then its running loop.</summary>
public partial class generatorSound : Behaviour
{
    public AudioClip generatorStart = null!;
    public AudioClip generatorRun = null!;

    AudioSource? _source;
    bool _noSource;

    AudioSource? source => SoundPlay.Own(this, ref _source, ref _noSource);

    public void startGen()
    {
        SoundPlay.OneShot(source, generatorStart);
        if (gameObject.activeInHierarchy) StartCoroutine(StartRunning());
    }

    IEnumerator StartRunning()
    {
        yield return new WaitForSeconds(2f);
        runGen();
    }

    public void runGen()
    {
        var s = source;
        if (s == null) return;
        // The source carries the running loop; the scene may have given it one already.
        if (generatorRun != null) s.clip = generatorRun;
        s.Play();
    }
}
