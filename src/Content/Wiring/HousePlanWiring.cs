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

    /// <summary>A red dot with a pale rim, so it reads on the sheet and on the ink.</summary>
    static Texture2D Dot()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "YouAreHereDot") { repeat = false, smooth = true };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f));
                t.SetPixel(x, y, d < 11f ? new Color(0.75f, 0.06f, 0.04f, 1f) : d < 15f ? new Color(0.95f, 0.9f, 0.8f, 1f) : new Color(0f, 0f, 0f, 0f));
            }
        return t.Apply();
    }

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
        var title = Text(board, "PlanTitle", "Ground floor", new Vector2(0, 245), new Vector2(600, 50), 36f);
        // a sheet for each floor, the rooms named; the one he stands on shows, with his mark
        var floors = new GameObject[RecapWiring.Rooms.Length];
        for (int f = 0; f < floors.Length; f++)
        {
            var plan = Rect(board, "PlanPicture" + (f == 1 ? "" : f.ToString(System.Globalization.CultureInfo.InvariantCulture)), new Vector2(0, 15), FrontHouseWiring.PlanSize, Color.white);
            plan.GetComponent<UiImage>()!.texture = f == 1 ? FrontHouseWiring.Plan(12f, 0.3f, "HousePlanPicture") : FrontHouseWiring.Plan(f, "HousePlanPicture" + f);
            FrontHouseWiring.RoomNames(plan, f);
            floors[f] = plan;
        }
        var mark = Rect(floors[1], "YouAreHere", Vector2.Zero, new Vector2(22, 22), Color.white);
        mark.GetComponent<UiImage>()!.texture = Dot();
        mark.GetComponent<UiImage>()!.raycastTarget = false;
        Text(mark, "YouAreHereText", "you are here", new Vector2(0, 22), new Vector2(150, 22), 16f, new Color(0.6f, 0.05f, 0.04f, 1f));
        var words = Text(board, "PlanText", "The front door, ringed, is the way out.", new Vector2(0, -185), new Vector2(760, 40), 21f);
        board.Add<YouAreHere>(y =>
        {
            y.player = rt.FindIncludingInactive(ObjectNames.Player)?.transform;
            y.floors = floors;
            y.floorNames = RecapWiring.FloorNames;
            y.floorLevels = HouseShell.FloorTops();
            y.title = title;
            y.words = words;
            y.mark = mark.GetComponent<UiRect>();
            y.toPicture = FrontHouseWiring.ToPlan;
        });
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
