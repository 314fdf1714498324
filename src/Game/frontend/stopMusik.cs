/*
 * Plays or stops the AudioSource on this object by the stored musikOnOff setting, at start and
 * through turnOn and turnOff. The stored value runs opposite to musicOnOff: 0 means music on and 1
 * means off.
 */
namespace Vardra.Game;

/// <summary>The menu music: follows the music option.</summary>
public partial class stopMusik : Behaviour
{
    public bool musicOnOff = true;

    protected override void Start()
    {
        var src = GetComponent<AudioSource>();
        if (src == null) return;
        if (prefs.GetInt(PrefKeys.musikOnOff) == 0) { if (!src.isPlaying) src.Play(); }
        else src.Stop();
    }

    public void turnOn()
    {
        musicOnOff = true;
        prefs.SetInt(PrefKeys.musikOnOff, 0);
        var src = GetComponent<AudioSource>();
        // Play on a source that is already playing would start the track over, hence the check.
        if (src != null && !src.isPlaying) src.Play();
    }

    public void turnOff()
    {
        musicOnOff = false;
        prefs.SetInt(PrefKeys.musikOnOff, 1);
        GetComponent<AudioSource>()?.Stop();
    }
}
