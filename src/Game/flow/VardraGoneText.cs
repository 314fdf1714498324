namespace Vardra.Game;

/// <summary>A message shown for five seconds after its flag is raised.</summary>
public partial class VardraGoneText : Behaviour
{
    public bool textOnOff;
    public float timer;
    public UiImage text = null!;
}
