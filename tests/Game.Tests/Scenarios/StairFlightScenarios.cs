using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The flights of stairs of the real house: their colliders against what they look like.</summary>
public class StairFlightScenarios
{
    [Theory]
    [InlineData(10.3f, 7.6f)]
    [InlineData(11.3f, 8.1f)]
    [InlineData(12.6f, 8.5f)]
    [InlineData(13.6f, 8.0f)]
    public void A_gun_part_dropped_on_the_attic_flight_comes_to_rest_where_a_look_from_above_finds_it(float x, float z)
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        host.StepFrames(3);
        float tread = HouseShell.UpperY + (x - 9.5f) / 4.8f * (HouseShell.AtticY - HouseShell.UpperY);
        var part = rt.Instantiate(rt.FindTemplate("newgunDel3")!, new Vector3(x, tread + 1f, z), Quat.Euler(20, 30, 0));
        host.StepSeconds(4f);
        var at = part.transform.position;
        Assert.True(rt.GetSystem<PhysicsWorld>().Raycast(at + new Vector3(0, 1.5f, 0), -Vector3.UnitY, out var hit, 3f));
        Assert.True(hit.collider.gameObject == part, $"it lies at {at}, under {hit.collider.gameObject.path}");
        Assert.Equal(0, rt.exceptionCount);
    }
}
