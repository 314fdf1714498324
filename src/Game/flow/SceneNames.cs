namespace Vardra.Game;

/// <summary>The four scenes of the build, in build order.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string Scene = "Scene";
    public const string EndScene = "EndScene";
    public const string gameOver = "gameOver";
}
