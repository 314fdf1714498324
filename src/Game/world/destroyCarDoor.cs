namespace Vardra.Game;

/// <summary>The broken car door: removes itself a while after it has fallen off.</summary>
public partial class destroyCarDoor : Behaviour
{
    public bool destroyBrokenCardorr;
    public float brokenCardoorTimer = 20f;

    protected override void Update()
    {
        if (!destroyBrokenCardorr) return;
        brokenCardoorTimer -= time.deltaTime;
        if (brokenCardoorTimer <= 0f)
        {
            destroyBrokenCardorr = false;
            Destroy(gameObject);
        }
    }
}
