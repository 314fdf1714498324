namespace Vardra.Game;

/// <summary>A message sign that sinks slowly and then switches itself off.</summary>
public partial class TextInactivate : Behaviour
{
    public bool travelDown;
    public float timer = 3f;
}
