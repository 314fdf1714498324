namespace Vardra.Game;

/// <summary>An object that only plays its sound when it lands on the floor.</summary>
public class onlySound : Behaviour
{
    public AudioClip ObjectLjud = null!;
}
