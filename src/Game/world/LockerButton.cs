namespace Vardra.Game;

/// <summary>
/// The button that shows while the player is shut in a locker: pressed, it opens the locker he is in
/// from inside (its left door's open clip, which swings both doors and frees him).
/// </summary>
public partial class LockerButton : Behaviour
{
    public UiImage? image;
    public List<triggerCloseGarderobdoor> lockers = new();

    protected override void Awake() => image ??= GetComponent<UiImage>();

    protected override void Update()
    {
        if (ScreenButton.Presses(input, image, InputAction.Open) == 0) return;
        for (int i = 0; i < lockers.Count; i++)
        {
            var l = lockers[i];
            if (l == null || !GameObject.IsAlive(l.doorV)) continue;
            if (l.doorV.GetComponent<IfgarderobDoorOpens>() is not { doorsClosed: true }) continue;
            var a = l.doorV.GetComponent<Animation>();
            if (a != null && !a.IsPlaying(ClipNames.VgarderobDoorClose)) a.Play(ClipNames.VgarderobDoorOpen);
            return;
        }
    }
}
