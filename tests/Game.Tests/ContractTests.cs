/*
 * Guards the rule that the game assembly holds no static state that can change, by listing its
 * static fields through reflection. The first test expects an empty list for the game. The second
 * runs the same scan over this test assembly, where Leaky offers both forbidden and permitted
 * fields, so a scan that stopped finding anything would fail there.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vardra.Game.Tests;

public class ContractTests
{
    // Static state would be shared by every runtime in the process, so two games (or two parallel
    // tests) would see each other; per-game state belongs in runtime.Holder<T>().
    [Fact]
    public void The_game_keeps_no_mutable_static_state()
    {
        var offenders = MutableStatics(typeof(pickUp).Assembly);
        Assert.Empty(offenders);
    }

    [Fact]
    public void The_static_state_check_catches_writable_and_mutable_statics()
    {
        var offenders = MutableStatics(typeof(ContractTests).Assembly);
        Assert.Contains(nameof(Leaky) + "." + nameof(Leaky.Instance), offenders);
        Assert.Contains(nameof(Leaky) + "." + nameof(Leaky.names), offenders);
        // An auto-property stores its value in a hidden field whose name starts with the
        // property's name in angle brackets.
        Assert.Contains(offenders, o => o.StartsWith(nameof(Leaky) + ".<" + nameof(Leaky.current) + ">"));
        Assert.DoesNotContain(offenders, o => o.Contains(nameof(Leaky.fixedNames)) || o.Contains(nameof(Leaky.limit)));
    }

    static List<string> MutableStatics(Assembly assembly)
    {
        var offenders = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue; // lambda caches
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants are compiled in as literals and cannot be assigned.
                if (f.IsLiteral) continue;
                // Being readonly is not enough: it fixes the reference, but a List behind it can
                // still be changed, as with Leaky.names.
                if (!f.IsInitOnly || !IsImmutable(f.FieldType)) offenders.Add($"{type.Name}.{f.Name}");
            }
        }
        return offenders;
    }

    /// <summary>
    /// Other reference types count as mutable, and so do generic structs apart from ImmutableArray;
    /// a new permitted type has to be added here.
    /// </summary>
    static bool IsImmutable(Type t) =>
        t == typeof(string) || t.IsEnum || (t.IsValueType && !t.IsGenericType) ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ImmutableArray<>));

    static class Leaky
    {
        public static object? Instance = null;
        public static readonly List<string> names = new();
        public static int current { get; set; }
        public static readonly ImmutableArray<string> fixedNames = ImmutableArray.Create("a");
        public static readonly int limit = 3;
    }
}
