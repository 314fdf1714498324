namespace Vardra.Game;

/// <summary>A message that removes itself three seconds after it appears.</summary>
public partial class DestroyText : Behaviour
{
}
