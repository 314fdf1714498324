using Vardra.Content;

namespace Vardra.Game.Tests;

/// <summary>
/// Every behaviour the game has stands somewhere a player can meet it: on an object of one of the four
/// scenes, or inside a template the game copies in play. The few that stand nowhere are listed below,
/// each with why.
/// </summary>
public class EveryBehaviourPlacedTests
{
    static readonly Dictionary<Type, string> Unplaced = new()
    {
        // The second pursuer and his locker are placed with him, in his own work on the house.
        [typeof(AIfollow)] = "the second pursuer's, placed with him",
        [typeof(triggerCloseGarderobdoor)] = "the second pursuer's, placed with him",
        [typeof(IfgarderobDoorOpens)] = "the second pursuer's, placed with him",
        [typeof(IfHgarderobDoorOpens)] = "the second pursuer's, placed with him",
    };

    /// <summary>Behaviour types on the scene's objects and in its templates, after it has been built and run a moment.</summary>
    static HashSet<Type> Carried(string scene)
    {
        using var host = new HeadlessHost();
        host.Load(scene);
        host.StepFrames(2);
        var found = new HashSet<Type>();
        void Walk(GameObject go)
        {
            foreach (var c in go.GetComponents()) if (c is Behaviour) found.Add(c.GetType());
            for (int i = 0; i < go.transform.childCount; i++) Walk(go.transform.GetChild(i).gameObject);
        }
        foreach (var go in host.runtime.AllObjects) Walk(go);
        foreach (var t in host.runtime.AllTemplates) Walk(t);
        return found;
    }

    static IEnumerable<Type> GameBehaviours() =>
        typeof(pickUp).Assembly.GetTypes().Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition);

    [Fact]
    public void Every_behaviour_of_the_game_is_carried_by_a_scene_or_one_of_its_templates()
    {
        var carried = new HashSet<Type>();
        foreach (var scene in new[] { SceneNames.Menu, SceneNames.Scene, SceneNames.EndScene, SceneNames.gameOver }) carried.UnionWith(Carried(scene));
        var missing = GameBehaviours().Where(t => !carried.Contains(t) && !Unplaced.ContainsKey(t)).Select(t => t.Name).OrderBy(n => n).ToList();
        Assert.True(missing.Count == 0, "no scene carries: " + string.Join(", ", missing));
        // An exception that a scene carries after all is stale.
        var stale = Unplaced.Keys.Where(carried.Contains).Select(t => t.Name).ToList();
        Assert.True(stale.Count == 0, "placed, yet on the exception list: " + string.Join(", ", stale));
    }
}
