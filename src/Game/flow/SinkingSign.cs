namespace Vardra.Game;

/// <summary>
/// A message sign that sinks slowly for three seconds and then switches itself off, back at its rest
/// height for the next time something raises <see cref="travelDown"/>.
/// </summary>
public abstract class SinkingSign : Behaviour
{
    public const float SinkPerFrame = 0.001f;

    public bool travelDown;
    public float timer = 3f;

    /// <summary>The local height the sign starts from and returns to.</summary>
    protected abstract float Rest { get; }

    protected override void Start()
    {
        SetHeight(Rest);
        travelDown = true;
    }

    protected override void Update()
    {
        if (!travelDown) return;
        timer -= time.deltaTime;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y - SinkPerFrame, p.Z);
        if (timer < 0f)
        {
            travelDown = false;
            timer = 3f;
            SetHeight(Rest);
            gameObject.SetActive(false);
        }
    }

    void SetHeight(float y)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, y, p.Z);
    }
}
