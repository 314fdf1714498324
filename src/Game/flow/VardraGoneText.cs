namespace Vardra.Game;

/// <summary>A message shown for five seconds after its flag is raised.</summary>
public partial class VardraGoneText : Behaviour
{
    public const float ShowSeconds = 5f;

    public bool textOnOff;
    public float timer;
    public UiImage text = null!;

    protected override void Update()
    {
        if (!textOnOff) return;
        if (text != null) text.enabled = true;
        timer += time.deltaTime;
        if (timer > ShowSeconds)
        {
            textOnOff = false;
            timer = 0f;
            if (text != null) text.enabled = false;
        }
    }
}
