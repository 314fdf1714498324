namespace Vardra.Game;

/// <summary>Keeps its object alive across scene loads.</summary>
public partial class BetweenScenesValues : Behaviour
{
    protected override void Awake() => runtime.DontDestroyOnLoad(gameObject);
}
