using Vardra.Game;

namespace Vardra.Content;

/// <summary>The build: the four scenes in their build order (Menu 0, Scene 1, EndScene 2, gameOver 3).</summary>
public static class GameScenes
{
    public static SceneRegistry Registry() => new SceneRegistry()
        .Add(SceneNames.Menu, MenuScene.Build)
        .Add(SceneNames.Scene, HouseScene.Build)
        .Add(SceneNames.EndScene, EndScene.Build)
        .Add(SceneNames.gameOver, GameOverScene.Build);

    /// <summary>A runtime that knows the game's scenes.</summary>
    public static Runtime CreateRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        options.scenes = Registry();
        return new Runtime(options);
    }
}
