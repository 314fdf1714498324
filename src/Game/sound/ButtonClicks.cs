/*
 * Plays the two menu clips at this object's position through SoundPlay.AtPoint, so the object
 * needs no source of its own.
 */
namespace Vardra.Game;

/// <summary>The menu's click and toy-trap sounds.</summary>
public partial class ButtonClicks : Behaviour
{
    public AudioClip buttonclick = null!;
    public AudioClip bearTrap = null!;

    public void clickButton() => SoundPlay.AtPoint(this, buttonclick);

    public void beartrap() => SoundPlay.AtPoint(this, bearTrap);
}
