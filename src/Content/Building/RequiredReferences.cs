using System.Collections;
using System.Reflection;

namespace Vardra.Content;

/// <summary>
/// Walks a built scene and lists every required reference left empty: a public field of a game
/// behaviour whose type is an object, a component or an array or list of them, declared without '?'.
/// Fields declared nullable are optional.
/// </summary>
public static class RequiredReferences
{
    public static List<string> Check(Runtime rt)
    {
        var problems = new List<string>();
        var nullability = new NullabilityInfoContext();
        var seen = new HashSet<GameObject>();
        foreach (var go in rt.AllObjects) CheckObject(go, nullability, problems, seen);
        return problems;
    }

    static void CheckObject(GameObject go, NullabilityInfoContext nullability, List<string> problems, HashSet<GameObject> seen)
    {
        if (!seen.Add(go)) return;
        foreach (var c in go.GetComponents())
        {
            var type = c.GetType();
            if (type.Assembly == typeof(Runtime).Assembly) continue; // engine parts check themselves
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!IsReference(f.FieldType)) continue;
                if (nullability.Create(f).WriteState == NullabilityState.Nullable) continue;
                var value = f.GetValue(c);
                if (value == null) { problems.Add($"{go.path}: {type.Name}.{f.Name} is empty"); continue; }
                if (value is IList list)
                    for (int i = 0; i < list.Count; i++)
                        if (list[i] == null) problems.Add($"{go.path}: {type.Name}.{f.Name}[{i}] is empty");
            }
        }
    }

    static bool IsReference(Type t)
    {
        if (typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsReference(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsReference(t.GetGenericArguments()[0]);
        return false;
    }
}
