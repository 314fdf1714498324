using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The flights of stairs of the real house: their colliders against what they look like.</summary>
public class StairFlightScenarios
{
    [Theory]
    [InlineData("newgunDel3", HouseShell.UpperY, 10.3f, 7.6f)]
    [InlineData("newgunDel3", HouseShell.UpperY, 11.3f, 8.1f)]
    [InlineData("newgunDel3", HouseShell.UpperY, 12.6f, 8.5f)]
    [InlineData("newgunDel3", HouseShell.UpperY, 13.6f, 8.0f)]
    // the flight up from the hall: its foot, its middle and its head
    [InlineData("newAvbitare", HouseShell.GroundY, 9.8f, 14.4f)]
    [InlineData("newAvbitare", HouseShell.GroundY, 12.7f, 14.3f)]
    [InlineData("newAvbitare", HouseShell.GroundY, 14.0f, 13.5f)]
    // the cellar flight
    [InlineData("newAvbitare", HouseShell.CellarY, 9.8f, 11.4f)]
    [InlineData("newAvbitare", HouseShell.CellarY, 12.0f, 10.4f)]
    public void An_item_dropped_on_a_flight_comes_to_rest_where_a_look_from_above_finds_it(string template, float footY, float x, float z)
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        host.StepFrames(3);
        float tread = footY + (x - 9.5f) / 4.8f * HouseKit.Storey;
        var part = rt.Instantiate(rt.FindTemplate(template)!, new Vector3(x, tread + 1f, z), Quat.Euler(20, 30, 0));
        host.StepSeconds(4f);
        var at = part.transform.position;
        Assert.True(rt.GetSystem<PhysicsWorld>().Raycast(at + new Vector3(0, 1.5f, 0), -Vector3.UnitY, out var hit, 3f));
        Assert.True(hit.collider.gameObject == part, $"it lies at {at}, under {hit.collider.gameObject.path}");
        Assert.Equal(0, rt.exceptionCount);
    }
}
