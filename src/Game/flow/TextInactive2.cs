namespace Vardra.Game;

/// <summary>A message sign that sinks slowly and then switches itself off (the higher sign).</summary>
public partial class TextInactive2 : SinkingSign
{
    public const float RestHeight = 14.27f;

    protected override float Rest => RestHeight;
}
