using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// A minute of play on the real house with the desktop keys and the captured mouse, frame by frame as
/// a script (the same one the window plays under Xvfb): out of bed, under bed 1, through the bedroom
/// door into the hall, crouch, jump, back through the crawl hole, out of the window and in again, then
/// walking into walls and corners. No frame may put the view inside a wall.
/// </summary>
public class DesktopPlayMinuteTests
{
    /// <summary>Frames count from the hand-over of the first morning, at 60 a second.</summary>
    public static readonly (int from, int to, Key key)[] Holds =
    {
        (150, 167, Key.W), (340, 381, Key.W), (480, 540, Key.W), (570, 600, Key.W), (710, 770, Key.W),
        (800, 871, Key.W), (910, 1105, Key.W), (1150, 1177, Key.W), (1630, 1700, Key.W), (1730, 1850, Key.W),
        (1880, 1940, Key.W), (1880, 1940, Key.D), (1970, 2100, Key.W), (2130, 2250, Key.S),
        (2280, 2400, Key.W), (2300, 2400, Key.A), (2430, 2600, Key.W), (2650, 2800, Key.W),
        (2850, 3000, Key.W), (2900, 2960, Key.D), (3050, 3250, Key.W), (3310, 3450, Key.W),
    };
    public static readonly (int frame, Key key)[] Taps =
    {
        (200, Key.H), (320, Key.H), (400, Key.F), (560, Key.C), (620, Key.C), (650, Key.Space), (658, Key.Space),
        (900, Key.C), (1130, Key.C), (1220, Key.F), (1490, Key.F), (3300, Key.C), (3500, Key.C),
    };
    /// <summary>Mouse motion in pixels a frame (0.15° of turn a pixel at the default sensitivity, half that of tilt).</summary>
    public static readonly (int from, int to, float dx, float dy)[] Looks =
    {
        (0, 29, 20, 0), (30, 59, -20, 0), (60, 79, 0, 20), (80, 99, 0, -20), (120, 149, 40, 0), (220, 250, 20, 0),
        (330, 339, -7.54f, 0), (385, 394, 7.54f, 0), (680, 709, 40, 0), (790, 799, 9, 0), (880, 889, 51, 0),
        (1140, 1149, -3.26f, 0), (1185, 1194, -56.74f, 0), (1200, 1209, 0, -33.34f), (1400, 1429, 20, 0),
        (1430, 1459, -20, 0), (1470, 1479, -60, 0), (1610, 1619, 0, 33.34f), (1710, 1724, 40, 0), (1860, 1874, -20, 0),
        (1950, 1964, 40, 0), (2110, 2124, -30, 0), (2260, 2274, 50, 0), (2410, 2424, -40, 0), (2430, 2600, 3, 0.6f),
        (2610, 2640, 40, -4), (2810, 2840, -30, 4), (3010, 3040, 60, 0), (3050, 3250, -1.6f, 0),
    };
    public const int Length = 3600;

    /// <summary>The script as window options, for a run whose hand-over comes at the frame given.</summary>
    public static IEnumerable<string> WindowArgs(int handover)
    {
        foreach (var (a, b, k) in Holds) { yield return "--hold"; yield return $"{k}@{handover + a}-{handover + b}"; }
        foreach (var (f, k) in Taps) { yield return "--tap"; yield return $"{k}@{handover + f}"; }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var (a, b, dx, dy) in Looks) { yield return "--look"; yield return string.Create(inv, $"{dx},{dy}@{handover + a}-{handover + b}"); }
    }

    /// <summary>What blocks the way from the capsule's centre to the view, or from the view to its near plane.</summary>
    static Collider? Wall(PhysicsWorld physics, Transform capsule, Camera cam)
    {
        int mask = ~LayerMask.Of(PlayerRig.PlayerLayer);
        var eye = cam.transform.position;
        if (physics.Linecast(capsule.position, eye, out var hit, mask)) return hit.collider;
        float n = cam.nearClipPlane, h = n * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad), w = h * 16f / 9f;
        for (int i = 0; i < 4; i++)
        {
            var corner = cam.transform.TransformPoint(new Vector3(i % 2 == 0 ? -w : w, i < 2 ? -h : h, n));
            if (physics.Linecast(eye, corner, out hit, mask)) return hit.collider;
        }
        return null;
    }

    [Fact]
    public void A_minute_of_keys_and_mouse_goes_everywhere_it_means_to_and_never_puts_the_view_in_a_wall()
    {
        using var host = new HeadlessHost().Load(SceneNames.Scene);
        var rt = host.runtime;
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var crouch = rt.FindIncludingInactive(ObjectNames.CrouchButtonParent)!;
        var cam = rt.FindIncludingInactive(ObjectNames.MainCamera)!.GetComponent<Camera>()!;
        var brain = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        var physics = rt.GetSystem<PhysicsWorld>();
        Assert.True(host.StepUntil(() => player.activeSelf && crouch.activeSelf, 40f), "the morning never handed over");
        brain.enabled = false; // she would end the walk early
        host.input.pointerCaptured = true;

        var inWall = new List<string>();
        bool underBed = false, inHall = false, crouchedView = false, inHole = false, outside = false, backIn = false;
        for (int r = 0; r < Length; r++)
        {
            foreach (var (a, b, k) in Holds) { if (r == a) host.input.Press(k); if (r == b + 1) host.input.Release(k); }
            foreach (var (f, k) in Taps) if (r == f) host.input.Tap(k);
            foreach (var (a, b, dx, dy) in Looks) if (r >= a && r <= b) host.input.MouseDelta(new Vector2(dx, dy));
            host.Step();

            var p = player.transform.position;
            underBed |= brain.hidingUnderBed1 && rt.FindIncludingInactive("UnderBed1")!.activeSelf;
            inHall |= p.X > 10f && p.Z < 4f;
            crouchedView |= player.activeSelf && cam.transform.position.Y < 1.1f;
            inHole |= brain.playerInHole;
            outside |= player.activeSelf && p.X < 0f;
            backIn |= outside && player.activeSelf && p.X > 0.5f;
            if (cam.gameObject.activeInHierarchy && Wall(physics, player.transform, cam) is { } wall)
                inWall.Add($"frame {r}: {wall.gameObject.path} at {cam.transform.position}");
        }
        Assert.True(underBed && inHall && crouchedView && inHole && outside && backIn,
            $"under bed {underBed}, hall {inHall}, crouched view {crouchedView}, hole {inHole}, outside {outside}, back in {backIn}");
        Assert.Empty(inWall);
        Assert.Equal(0, rt.exceptionCount);

        // The probe sees a view pushed into the bedroom's wall.
        player.transform.position = new Vector3(3.2f, 1.4f, 2.8f);
        cam.transform.position = new Vector3(8.0f, 2.2f, 1.2f);
        Assert.NotNull(Wall(physics, player.transform, cam));
    }
}
