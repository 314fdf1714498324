using Vardra.Content;
using Vardra.Game;

namespace Vardra.Desktop;

/// <summary>
/// Sets a place up for a tour shot the way a player would have got there: the morning played through, the
/// player stood where he would stand, and his keys and mouse button pressed. The setting-up runs without
/// drawing; what is still due on the drawn frames (a button let go, say) waits in <see cref="later"/>.
/// </summary>
sealed class TourStage
{
    public const float Step = 1f / 60f;
    public readonly Runtime rt;
    public readonly ScriptedInput input;
    /// <summary>Steps due on the drawn frames of the shot, by frames after the setting-up.</summary>
    public readonly List<(int frame, Action act)> later = new();

    public TourStage(Runtime rt, ScriptedInput input)
    {
        this.rt = rt;
        this.input = input;
    }

    public GameObject player => rt.FindIncludingInactive(ObjectNames.Player)!;
    public EnemyAIVardra? brain => rt.FindIncludingInactive(ObjectNames.VardraParent)?.GetComponent<EnemyAIVardra>();
    public pickUp? hand => rt.FindIncludingInactive("HandHolder")?.GetComponent<pickUp>();
    Transform? cam => rt.Find(ObjectNames.MainCamera)?.transform;

    public void Frames(int n) => rt.StepFrames(n, Step);

    /// <summary>Steps until the condition holds; false when it does not within the time.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds; t += Step)
        {
            if (done()) return true;
            rt.Step(Step);
        }
        return done();
    }

    /// <summary>Plays the first morning until the player stands up; she stays away unless asked for.</summary>
    public void Morning(bool stalker = false)
    {
        // a break card left from an earlier day would hold the game still behind it
        CloseAdBreak();
        var body = player;
        var inBed = rt.FindIncludingInactive("PlayerInBed");
        if (!Until(() => body.activeSelf && inBed is not { activeSelf: true } && brain is not { enabled: false }, 40f))
            throw new InvalidOperationException("the morning never handed the house to the player");
        if (!stalker && brain is { } b) b.enabled = false;
        Frames(2);
    }

    /// <summary>
    /// Closes the ad break card if one is up or was just asked for, as a player does: waits until it may be
    /// closed and clicks its Close button.
    /// </summary>
    public void CloseAdBreak()
    {
        if (FrontEnd.Ads(rt) is not AdStandIn ads) return;
        Frames(2); // a break asked for comes up on the next frames
        for (int n = 0; ads.breakShowing; n++)
        {
            if (n == 4) throw new InvalidOperationException("the ad breaks never stopped coming");
            if (!Until(() => rt.Find("AdBreakClose") is { activeInHierarchy: true }, AdStandIn.BreakCloseAfter + 1f)
                || rt.Find("AdBreakClose")!.GetComponent<UiRect>() is not { } close)
                throw new InvalidOperationException("the ad break card never offered its Close");
            input.pointerCaptured = false;
            input.MoveMouse(close.GetScreenRect().center);
            input.MouseButton(0, true);
            Frames(1);
            input.MouseButton(0, false);
            Frames(2);
        }
    }

    /// <summary>Stands the player's feet at a floor point, looking at a target.</summary>
    public void StandAt(Vector3 floor, Vector3 lookAt)
    {
        player.transform.position = floor + new Vector3(0, 1.4f, 0);
        Frames(3);
        Face(lookAt);
    }

    /// <summary>Turns the body (yaw) and the head (pitch) so that his eye looks at the point.</summary>
    public void Face(Vector3 point)
    {
        if (cam == null) return;
        var d = Vector3.Normalize(point - cam.position);
        player.transform.rotation = Quat.Euler(0, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0);
        if (rt.FindIncludingInactive("PlayerHead")?.GetComponent<CameraFollowExample>() is { } look)
            look.rotationx = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg;
        Frames(2);
    }

    public void Tap(Key k, int frames = 3)
    {
        input.Tap(k);
        Frames(frames);
    }

    GameObject? Seen() => cam is { } c && rt.GetSystem<PhysicsWorld>().Raycast(c.position, c.forward, out var h, pickUp.RayLength, ~LayerMask.Of(8))
        ? h.collider.gameObject : null;

    /// <summary>Finds a floor spot near the thing from which his eye meets it first, and stands there looking at it.</summary>
    public void LookAt(GameObject target)
    {
        var c = target.GetComponent<BoxCollider>() is { } b ? target.transform.TransformPoint(b.center) : target.transform.position;
        var physics = rt.GetSystem<PhysicsWorld>();
        // from 1.5 m over it first; under a low roof that start is above the roof, so then from just over it
        foreach (float up in new[] { 1.5f, 0.3f })
        foreach (float d in new[] { 1.0f, 1.4f, 0.8f, 1.8f })
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                var above = c + new Vector3(MathF.Sin(a) * d, up, MathF.Cos(a) * d);
                if (!physics.Raycast(above, -Vector3.UnitY, out var floor, 4f, ~LayerMask.Of(8))
                    || !(floor.collider.CompareTag(Tags.golv) || floor.collider.CompareTag(Tags.grus))) continue;
                StandAt(floor.point, c);
                if (Seen() == target) return;
            }
        throw new InvalidOperationException($"no place to look at {target.path} from");
    }

    /// <summary>Takes a thing into his hand (or loads it) with E, from where he sees it.</summary>
    public void Take(GameObject item)
    {
        LookAt(item);
        Tap(Key.E);
        if (!item.destroyed) throw new InvalidOperationException($"{item.path} was not taken");
    }

    public GameObject Tagged(string tag) =>
        rt.FindGameObjectsWithTag(tag).FirstOrDefault(o => o.activeInHierarchy && !o.destroyed)
        ?? throw new InvalidOperationException($"nothing tagged {tag} lies about");

    /// <summary>Walks into a hiding place's volume (a spot the button comes up in) and presses H.</summary>
    public void Hide(string volume, string button, Vector3 lookAt)
    {
        var zone = rt.Find(volume) ?? throw new InvalidOperationException($"no {volume}");
        var box = zone.GetComponent<BoxCollider>();
        var centre = box != null ? zone.transform.TransformPoint(box.center) : zone.transform.position;
        var physics = rt.GetSystem<PhysicsWorld>();
        var shown = rt.FindIncludingInactive(button)!;
        foreach (float d in new[] { 0f, 0.6f, 1.0f, 1.4f })
            for (int k = 0; k < (d == 0 ? 1 : 12); k++)
            {
                float a = k * MathF.Tau / 12f;
                var above = new Vector3(centre.X + MathF.Sin(a) * d, centre.Y + 1.2f, centre.Z + MathF.Cos(a) * d);
                if (!physics.Raycast(above, -Vector3.UnitY, out var floor, 6f, ~LayerMask.Of(8))
                    || !(floor.collider.CompareTag(Tags.golv) || floor.collider.CompareTag(Tags.grus))) continue;
                StandAt(floor.point, lookAt);
                if (!shown.activeInHierarchy) continue;
                Tap(Key.H);
                return;
            }
        throw new InvalidOperationException($"the {button} never came up at {volume}");
    }
}
