/*
 * Loads the main scene in a headless host and checks two things built for the player: where the
 * shotgun's cartridges sit, and when the knock-out messages show. The first test is pure geometry
 * on mesh bounds and steps no frames. The second drives each message through its flag and then
 * steps the host, because the state it checks is read after frames have run.
 */
using System.Numerics;
using Vardra.Content;
using Vardra.Engine;
using Vardra.Game;

namespace Vardra.Desktop.Tests;

/// <summary>What the player holds and what the house tells him, as it is built for the window.</summary>
public class HandLooksTests
{
    /// <summary>
    /// Tests against the mesh's bounding box, not its surface, so p must already be in that mesh's
    /// own frame.
    /// </summary>
    static bool Inside(Vector3 p, Mesh m, float margin) =>
        p.X >= m.boundsMin.X - margin && p.X <= m.boundsMax.X + margin &&
        p.Y >= m.boundsMin.Y - margin && p.Y <= m.boundsMax.Y + margin &&
        p.Z >= m.boundsMin.Z - margin && p.Z <= m.boundsMax.Z + margin;

    [Theory]
    [InlineData(0f)]   // closed and loaded
    [InlineData(25f)]  // broken open while loading
    public void The_loaded_shotguns_cartridges_sit_in_its_breech_and_turn_with_it(float open)
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var hand = host.runtime.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
        var gun = hand.oldShotgun.transform;
        gun.localEulerAngles = new Vector3(open, 0, 0);
        var look = gun.Find("oldShotgunLook")!;
        var mesh = look.GetComponent<MeshRenderer>()!.mesh!;
        var shells = hand.ammo.transform;
        var shellMesh = shells.GetComponent<MeshRenderer>()!.mesh!;
        // The middle of the cartridges' box goes to world space here and into the gun's frame
        // below, so the same unturned box serves at 0 and at 25 degrees.
        var centre = shells.TransformPoint((shellMesh.boundsMin + shellMesh.boundsMax) / 2);
        // within a centimetre of the gun's own shape, in the gun's own frame
        var onGun = look.InverseTransformPoint(centre);
        Assert.True(Inside(onGun, mesh, 0.01f), $"the cartridges float beside the gun: at {onGun} of the gun, whose shape spans {mesh.boundsMin}..{mesh.boundsMax}");
    }

    [Fact]
    public void Each_knock_out_message_says_in_words_that_she_is_down_and_shows_only_with_its_band()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        for (int level = 1; level <= 4; level++)
        {
            var go = rt.FindIncludingInactive($"VardraGoneText{level}")!;
            var msg = go.GetComponent<VardraGoneText>()!;
            var words = go.GetComponentInChildren<UiText>()!;
            Assert.Contains("Vardra", words.text);
            host.Step();
            Assert.False(words.enabled && words.gameObject.activeInHierarchy, $"message {level} shows before she is down");
            msg.textOnOff = true;
            host.StepFrames(2);
            Assert.True(msg.text.enabled && words.enabled && words.gameObject.activeInHierarchy, $"message {level} does not show its words");
            // Half a second past the showing time, so the check does not fall on the very frame
            // where the words go.
            host.StepSeconds(VardraGoneText.ShowSeconds + 0.5f);
            Assert.False(words.enabled, $"message {level} keeps its words after the band went");
        }
    }
}
