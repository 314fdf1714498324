namespace Vardra.Game;

/// <summary>Keeps its object alive across scene loads.</summary>
public class gameOverScenes : Behaviour
{
}
