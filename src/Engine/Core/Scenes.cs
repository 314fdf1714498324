namespace Vardra.Engine;

/// <summary>A scene the runtime can load: its name, its position in the build, and the code that builds it.</summary>
public sealed class SceneDefinition(string name, int buildIndex, Action<Runtime> build)
{
    public string name { get; } = name;
    public int buildIndex { get; } = buildIndex;
    public Action<Runtime> build { get; } = build;
}

/// <summary>The scenes of the build, in order; the first added is build position 0.</summary>
public sealed class SceneRegistry
{
    readonly List<SceneDefinition> _scenes = new();

    public SceneRegistry Add(string name, Action<Runtime> build)
    {
        if (_scenes.Exists(s => s.name == name)) throw new ArgumentException($"Scene '{name}' is already registered.");
        _scenes.Add(new SceneDefinition(name, _scenes.Count, build));
        return this;
    }

    public IReadOnlyList<SceneDefinition> All => _scenes;

    public SceneDefinition? Get(string name) => _scenes.Find(s => s.name == name);
    public SceneDefinition? Get(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex] : null;
}

/// <summary>Carried by the scene-loaded notification.</summary>
public readonly record struct SceneInfo(string name, int buildIndex);
