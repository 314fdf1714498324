namespace Vardra.Game;

/// <summary>A message sign that sinks slowly and then switches itself off.</summary>
public partial class TextInactivate : SinkingSign
{
    public const float RestHeight = 14.15f;

    protected override float Rest => RestHeight;
}
