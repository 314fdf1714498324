using Vardra.Game;
using static Vardra.Content.FrontKit;

namespace Vardra.Content;

/// <summary>
/// The house plan: a HUD button (Tab) that pauses the game over a plan of the ground floor, and the
/// plan's own button (Tab again) that hides it and resumes. While the plan shows, only its own controls
/// take keys, so Esc cannot open the pause panel over it and resume the game under the plan.
/// </summary>
public static class HousePlanWiring
{
    public const string PlanPanel = "HousePlan";
    public const string MapButton = "MapButton";

    public static void Wire(Runtime rt, GameObject hud, GameObject joystick)
    {
        var button = Rect(hud, MapButton, new Vector2(-160, -60), new Vector2(80, 80), new Color(1f, 1f, 1f, 0.8f), new Vector2(1, 1));
        button.GetComponent<UiImage>()!.texture = rt.Holder<FrontLooks>().button;
        Text(button, "MapGlyph", "Plan", Vector2.Zero, new Vector2(80, 80), 22f);
        button.With<TouchControl>(c => c.key = Key.Tab);

        var panel = Full(hud, PlanPanel, new Color(0.02f, 0.02f, 0.025f, 0.85f));
        panel.Add<UiBlocker>();
        panel.Add<KeysToPanel>();
        var board = Panel(panel, "PlanBoard", Vector2.Zero, new Vector2(820, 560));
        Text(board, "PlanTitle", "Ground floor", new Vector2(0, 245), new Vector2(600, 50), 36f);
        var plan = Rect(board, "PlanPicture", new Vector2(0, 15), new Vector2(510, 340), Color.white);
        plan.GetComponent<UiImage>()!.texture = FrontHouseWiring.Plan(12f, 0.3f, "HousePlanPicture");
        Text(board, "PlanText", "The front door, ringed, is the way out.", new Vector2(0, -185), new Vector2(760, 40), 22f);
        var close = Button(board, "PlanCloseButton", "Back to the house (Tab)", new Vector2(0, -245), new Vector2(360, 50), 24f);
        close.With<TouchControl>(c => c.key = Key.Tab);
        panel.SetActive(false);

        button.Add<PressOptionButton>(p => { p.optionMenu = panel; p.joystick = joystick; p.mapButton = button; });
        close.Add<CloseOptionButton>(p => { p.optionMenu = panel; p.joystick = joystick; p.mapButton = button; });
    }
}

/// <summary>While its panel shows, this frame's keys reach only the panel's own controls.</summary>
public sealed class KeysToPanel : Behaviour, IInputFeeder
{
    public int feedOrder => -50;

    protected override void OnEnable() => input.AddFeeder(this);
    protected override void OnDisable() => input.RemoveFeeder(this);

    public void Feed(Input i, Time t)
    {
        if (isActiveAndEnabled) i.ClaimKeys(gameObject);
    }
}
