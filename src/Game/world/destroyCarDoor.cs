namespace Vardra.Game;

/// <summary>The broken car door: removes itself a while after it has fallen off.</summary>
public partial class destroyCarDoor : Behaviour
{
    public bool destroyBrokenCardorr;
    public float brokenCardoorTimer = 20f;
}
