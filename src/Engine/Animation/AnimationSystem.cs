using System.Reflection;

namespace Vardra.Engine;

/// <summary>
/// Advances every active clip player once per frame by scaled time (so pausing the game freezes
/// doors and cut scenes) and resolves the operations that clip events call.
/// </summary>
public sealed class AnimationSystem : RuntimeSystem
{
    readonly List<Animation> _players = new();
    readonly Dictionary<(Type, string), MethodInfo?> _methods = new();

    public override int Order => 100;

    public int playerCount => _players.Count;

    internal void Register(Animation a)
    {
        if (!_players.Contains(a)) _players.Add(a);
    }

    internal void Unregister(Animation a) => _players.Remove(a);

    protected internal override void Frame(float dt)
    {
        // Index loop: an event may switch players on or off while we walk the list.
        for (int i = 0; i < _players.Count; i++)
        {
            var a = _players[i];
            if (a.destroyed || !a.isActiveAndEnabled) continue;
            a.Advance(dt);
        }
    }

    protected internal override void SceneUnloaded() => _players.RemoveAll(static a => a.destroyed);

    /// <summary>The named public parameterless operation on every behaviour of the object that has one.</summary>
    internal Action[] Resolve(GameObject go, string operation)
    {
        var found = new List<Action>();
        var comps = go.GetComponents();
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b is Animation) continue;
            var m = MethodOf(b.GetType(), operation);
            if (m != null) found.Add(m.CreateDelegate<Action>(b));
        }
        return found.ToArray();
    }

    MethodInfo? MethodOf(Type type, string operation)
    {
        if (_methods.TryGetValue((type, operation), out var m)) return m;
        m = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (m != null && (m.ReturnType != typeof(void) || m.ContainsGenericParameters)) m = null;
        _methods[(type, operation)] = m;
        return m;
    }
}
