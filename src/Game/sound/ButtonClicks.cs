namespace Vardra.Game;

/// <summary>The menu's click and toy-trap sounds.</summary>
public partial class ButtonClicks : Behaviour
{
    public AudioClip buttonclick = null!;
    public AudioClip bearTrap = null!;

    public void clickButton() { }

    public void beartrap() { }
}
