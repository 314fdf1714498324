using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The house's standing lamps and candlesticks go over when the player knocks them, and she hears them land.</summary>
public class FallingFurnitureScenarios
{
    static GameObject Get(Runtime rt, string name) => rt.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    static float Tilt(GameObject piece)
    {
        var up = Vector3.Transform(Vector3.UnitY, piece.transform.rotation);
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    // The push comes from the side given. The lamps stand on the floor: he walks into each. The candlesticks
    // stand on the sideboard and the cellar shelf, out of reach of his body: a knock sweeps each off its
    // edge into the room.
    [Theory]
    [InlineData("LampaVR", -1f, 0f, true)]
    [InlineData("RumBVLampa", -1f, 0f, true)]
    [InlineData("RumBVLampa", 0f, -1f, true)]
    [InlineData("LampaSR2", -1f, 0f, true)]
    [InlineData("LjusstakeHall", -1f, 0f, false)]
    [InlineData("LjusstakeHall2", -1f, 0f, false)]
    [InlineData("LjusstakeCellar", 1f, 0f, false)]
    public void Knocked_it_falls_over_and_she_hears_it_land(string name, float dx, float dz, bool walkInto)
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var her = Get(rt, ObjectNames.VardraParent).GetComponent<EnemyAIVardra>()!;
        var piece = Get(rt, name);
        var sense = Get(rt, name + "FallTrigger");
        var at = piece.transform.position;
        // left alone it stands where it was put
        host.StepSeconds(2f);
        Assert.True(Tilt(piece) < 2f, $"{name} leans {Tilt(piece):F1} degrees untouched");
        Assert.False(her.vardraHearObject);

        var side = new Vector3(dx, 0, dz);
        if (walkInto)
        {
            var player = Get(rt, ObjectNames.Player);
            float floorY = at.Y > 2f ? HouseShell.UpperY : 0f;
            player.transform.position = new Vector3(at.X, floorY + 1.45f, at.Z) + side * 1.2f;
            host.StepFrames(3);
            Assert.True(new InputPilot(host).LookAt(new Vector3(at.X, floorY + 1.2f, at.Z), 3f));
            host.input.Press(Key.W);
            host.StepSeconds(1.2f);
            host.input.Release(Key.W);
        }
        else
        {
            var body = piece.GetComponent<Rigidbody>()!;
            body.AddForceAtPosition(-side * 2f, at + new Vector3(0, 0.25f, 0), ForceMode.Impulse);
        }
        Assert.True(host.StepUntil(() => her.vardraHearObject, 4f), $"{name} never reached the floor (tilted {Tilt(piece):F0} degrees, at {piece.transform.position})");
        Assert.True(rt.GetSystem<AudioSystem>().OneShotsOn(sense.GetComponent<AudioSource>()!) >= 1, "no noise where it fell");
        Assert.NotNull(rt.Find(ObjectNames.TempNavObjects));
        Assert.True(Tilt(piece) > 30f, $"{name} made its noise standing ({Tilt(piece):F0} degrees)");
    }
}
