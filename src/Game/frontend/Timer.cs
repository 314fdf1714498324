namespace Vardra.Game;

/// <summary>The unlock countdown of one time-locked extra.</summary>
public partial class Timer : Behaviour
{
    public UiText timerSeconds100 = null!;
    public int hoursNumber;
    public int minutesNumber;
    public int indexButton;
    public float timeLife;
    public float timerTime;
    public bool isRunning;
    public bool isIndexAdded;
    public GameObject? nextButton;
}
