namespace Vardra.Game;

/// <summary>Removes its noise target five seconds after it was placed.</summary>
public partial class destroyTempNav : Behaviour
{
    public const float Lifetime = 5f;

    protected override void Start() => Destroy(gameObject, Lifetime);
}
