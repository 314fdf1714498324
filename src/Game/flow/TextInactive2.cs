namespace Vardra.Game;

/// <summary>A message sign that sinks slowly and then switches itself off (the higher sign).</summary>
public partial class TextInactive2 : Behaviour
{
    public bool travelDown;
    public float timer = 3f;
}
