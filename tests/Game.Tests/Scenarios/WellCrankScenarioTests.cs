/*
 * Plays the well crank through in a simulated run. The crank is put in its fitted state directly,
 * the player is stood beside it and pitched until the camera points at the handle, and from then
 * on the G key drives everything. Three holds follow: a two second one that must lift the bucket
 * and stop on release, a long one that runs to the top, and a last one that must change nothing.
 * Each hold starts from the state the one before it left, so their order matters.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The well in the real yard: with the crank fitted, holding G while looking at it winds the bucket up to the top.</summary>
public class WellCrankScenarioTests
{
    [Fact]
    public void Holding_G_on_the_fitted_crank_winds_the_bucket_up_until_the_top_stops_it()
    {
        using var host = Morning.House(seed: 6);
        var rt = host.runtime;
        var player = rt.Find(ObjectNames.Player)!;
        float standY = player.transform.position.Y;
        var crank = rt.FindIncludingInactive("BrunnsvevsHolder")!.GetComponent<playerVevar>()!;
        var handle = rt.FindIncludingInactive("BrunnsvevInPlace")!;
        var button = rt.FindIncludingInactive("BrunnsvevButton")!;
        var bucket = rt.FindIncludingInactive("WellBucket")!;
        var sound = rt.FindIncludingInactive("BrunnsLjud")!.GetComponent<vevarBrunnLjud>()!;

        // what fitting the crank on the well does (the use rule itself is tested with the hand)
        handle.SetActive(true);
        crank.vevInPlace = true;

        var cam = rt.Find(ObjectNames.MainCamera)!.transform;
        var look = rt.Find("PlayerHead")!.GetComponent<CameraFollowExample>()!;
        var target = handle.transform.TransformPoint(new Vector3(0, 0.1f, 0.06f));
        // The player stands 1.6 m along +X from the handle at the same Z, so a yaw of -90 faces it
        // and just the pitch is left to work out.
        player.transform.position = new Vector3(target.X + 1.6f, standY + 0.02f, target.Z);
        player.transform.rotation = Quat.Euler(0, -90f, 0);
        var d = target - cam.position;
        // Pitch is the angle of rise over horizontal distance: a target 1 m lower and 1.6 m away
        // gives about -32 degrees.
        look.rotationx = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
        host.StepFrames(2);
        // The sign of rotationx is settled by trial: a dot below 0.999, about 2.6 degrees off,
        // flips the pitch and lets the camera settle again.
        if (Vector3.Dot(cam.forward, Vector3.Normalize(target - cam.position)) < 0.999f) { look.rotationx = -look.rotationx; host.StepFrames(2); }
        host.StepFrames(2);
        var ray = rt.Find("DoorRay")!.transform;
        string seen = rt.GetSystem<PhysicsWorld>().Raycast(ray.position, ray.forward, out var h, 4f, ~LayerMask.Of(8)) ? $"{h.collider.gameObject.path} ({h.collider.gameObject.tag})" : "nothing";
        Assert.True(button.activeSelf, $"the crank button shows while the crank is in view; the ray sees {seen}");

        float start = bucket.transform.position.Y;
        host.input.Press(Key.G);
        host.StepSeconds(2f);
        Assert.True(sound.audioSource.isPlaying, $"hold {crank.playerHoldButton} vevar {sound.PlayerVevar} clip {sound.audioSource.clip?.name} rise {bucket.transform.position.Y - start} on {sound.isActiveAndEnabled} {sound.audioSource.isActiveAndEnabled}");
        // About 1 m in two seconds, so the winding runs at roughly 0.5 m a second.
        Assert.InRange(bucket.transform.position.Y - start, 0.9f, 1.1f);
        host.input.Release(Key.G);
        host.StepFrames(2);
        Assert.False(sound.audioSource.isPlaying);
        float held = bucket.transform.position.Y;
        host.StepSeconds(1f);
        // Exact equality on purpose: a released crank must not let the bucket drift or sink at
        // all.
        Assert.Equal(held, bucket.transform.position.Y);

        host.input.Press(Key.G);
        // At 0.5 m a second the 20 s limit leaves room for about 10 m of rise.
        Assert.True(host.StepUntil(() => crank.noMoreVev, 20f), $"the bucket stopped at {bucket.transform.position.Y}");
        host.input.Release(Key.G);
        Assert.False(button.activeSelf);
        Assert.Equal(Tags.Untagged, handle.tag);
        float top = bucket.transform.position.Y;
        Assert.InRange(top, YardWell.StopY - 0.5f, YardWell.StopY + 0.3f);
        host.input.Press(Key.G);
        host.StepSeconds(1f);
        Assert.Equal(top, bucket.transform.position.Y);
        Assert.False(sound.audioSource.isPlaying);
    }
}
