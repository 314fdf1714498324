using Vardra.Game;

namespace Vardra.Content;

/// <summary>The build: the four scenes in their build order (Menu 0, Scene 1, EndScene 2, gameOver 3).</summary>
public static class GameScenes
{
    public static SceneRegistry Registry() => new SceneRegistry()
        .Add(SceneNames.Menu, WithCaptions(MenuScene.Build))
        .Add(SceneNames.Scene, WithCaptions(HouseScene.Build, floors: true))
        .Add(SceneNames.EndScene, WithCaptions(EndScene.Build))
        .Add(SceneNames.gameOver, WithCaptions(GameOverScene.Build));

    // Every scene shows what sounds in it, over everything else it draws.
    static Action<Runtime> WithCaptions(Action<Runtime> build, bool floors = false) => rt =>
    {
        build(rt);
        CaptionWiring.Wire(rt, floors);
        InterfaceScale.Mark(rt);
        GameSettings.Apply(rt);
    };

    /// <summary>A runtime that knows the game's scenes.</summary>
    public static Runtime CreateRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        options.scenes = Registry();
        var rt = new Runtime(options);
        GameSettings.Apply(rt);
        return rt;
    }
}
