namespace Vardra.Game;

/// <summary>A message that fades out two seconds after it appears.</summary>
public partial class fadeText1 : Behaviour
{
    public UiImage text = null!;
    public float fadeTextSpeed;
}
