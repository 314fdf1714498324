namespace Vardra.Game;

/// <summary>A message sign that sinks slowly and then switches itself off (the higher sign).</summary>
public partial class TextInactive2 : Behaviour
{
    public const float RestHeight = 14.27f;
    public const float SinkPerFrame = 0.001f;

    public bool travelDown;
    public float timer = 3f;

    protected override void Start()
    {
        SetHeight(RestHeight);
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
            SetHeight(RestHeight);
            gameObject.SetActive(false);
        }
    }

    void SetHeight(float y)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, y, p.Z);
    }
}
