namespace Vardra.Engine;

/// <summary>
/// An engine service that lives in one runtime and runs at fixed points of the frame
/// (physics, navigation, clip animation, sound). Created on first use by Runtime.GetSystem.
/// Systems run in ascending Order within each phase.
/// </summary>
public abstract class RuntimeSystem
{
    public Runtime runtime { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Called once when the system is created.</summary>
    protected internal virtual void Initialize() { }
    /// <summary>After the behaviours' FixedUpdate, once per physics step.</summary>
    protected internal virtual void FixedStep(float dt) { }
    /// <summary>After Update and the routines, before LateUpdate.</summary>
    protected internal virtual void Frame(float dt) { }
    /// <summary>After LateUpdate, before drawing.</summary>
    protected internal virtual void LateFrame(float dt) { }
    /// <summary>After the old scene's objects are gone and before the new one is built.</summary>
    protected internal virtual void SceneUnloaded() { }
    /// <summary>After the new scene's objects are awake, before the scene-loaded notification.</summary>
    protected internal virtual void SceneLoaded(SceneInfo scene) { }
    /// <summary>When the runtime is disposed.</summary>
    protected internal virtual void Shutdown() { }
}
