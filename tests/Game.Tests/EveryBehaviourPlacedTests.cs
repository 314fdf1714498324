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
        // The house has no time limit: a day ends only when she catches him, and five days are his. A clock
        // that ends the game would cut short the games every other rule promises; so the time-out screen
        // stays in the build, reached by nothing.
        [typeof(countDown)] = "a time limit the house does not have",
        // A slow-motion shot for a trailer: in an ending it would play it at an eighth of its speed for
        // forty seconds and override the camera the ending chose.
        [typeof(StartTrailer)] = "a trailer shot, not part of any scene a player sees",
        // Kept objects that nothing reads: whatever they keep would live on into every later scene (a room,
        // a light, a sound); what must outlast a load (ads, links, hints) keeps itself, one of each.
        [typeof(BetweenScenesValues)] = "keeps an object across loads that nothing reads",
        [typeof(gameOverScenes)] = "keeps an object across loads that nothing reads",
        // Our messages are shown again and again by the rules that show them (hints, day titles, her
        // knock-out words); one that destroys itself would be gone the next time it is needed.
        [typeof(DestroyText)] = "every message of ours is shown more than once",
        // The second, higher sinking sign: our one sinking sign (all books found) stands with the book
        // counter, which is off because nothing in the house counts books; a second would be met by no one.
        [typeof(TextInactive2)] = "a second sinking sign with nothing to announce",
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
