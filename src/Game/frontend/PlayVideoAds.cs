/*
 * Listens for scene loads while enabled and, for build index 0, undoes any pause or muting left
 * behind.
 */
namespace Vardra.Game;

/// <summary>Resets time scale and sound whenever the menu has been loaded.</summary>
public partial class PlayVideoAds : Behaviour
{
    Action<SceneInfo>? _handler;

    /// <summary>
    /// Keeping one delegate lets OnDisable remove exactly what was added.
    /// </summary>
    protected override void OnEnable() => runtime.sceneLoaded += _handler ??= Loaded;

    protected override void OnDisable()
    {
        if (_handler != null) runtime.sceneLoaded -= _handler;
    }

    void Loaded(SceneInfo scene)
    {
        if (scene.buildIndex != 0) return;
        FrontEnd.SetTimeScale(runtime, 1f);
        var audio = runtime.GetSystem<AudioSystem>();
        audio.listenerVolume = 1f;
        audio.paused = false;
    }
}
