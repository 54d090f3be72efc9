using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gvx.Game.Tests.Support;

namespace Gvx.Game.Tests.Core;

public sealed class StaticStateTests
{
    // Statics that are not game state: they hold the same thing however the game went, so a reset has nothing to undo.
    private static readonly Dictionary<Type, string> AllowList = new()
    {
        [typeof(SpriteCache)] = "sprites decoded from the asset files: the library's holders reset, the files are not read again",
        [typeof(Gvx.Game.Pathfinding.Graph)] = "the four search directions: a fixed table, public because the views read it",
    };

    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The classes of the assembly that keep mutable static state and cannot reset it.</summary>
    internal static List<string> Unreset(IEnumerable<Type> types, IReadOnlyDictionary<Type, string> allowed) =>
        types.Where(t => !IsCompilerMade(t) && !allowed.ContainsKey(t) && MutableStatics(t).Any() && !HasReset(t))
            .Select(t => $"{t.FullName}: {string.Join(", ", MutableStatics(t).Select(f => f.Name))}")
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToList();

    private static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<');

    private static bool HasReset(Type t) => t.GetMethod("ResetStatics", Statics, Type.EmptyTypes) != null;

    // A readonly field still changes through its contents when it holds a list, set or dictionary, or an array that
    // other classes can reach; a private array or a read-only view is the class's own fixed table.
    private static IEnumerable<FieldInfo> MutableStatics(Type t) =>
        t.GetFields(Statics).Where(f => !f.IsLiteral && (!f.IsInitOnly || HasWritableContents(f)));

    private static bool HasWritableContents(FieldInfo f)
    {
        var type = f.FieldType;
        if (type.IsArray) return !f.IsPrivate;
        return typeof(ICollection).IsAssignableFrom(type) ||
            type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    [Fact]
    public void Every_class_of_the_game_with_mutable_static_state_can_reset_it()
    {
        var unreset = Unreset(typeof(TurnManager).Assembly.GetTypes(), AllowList);
        Assert.True(unreset.Count == 0, "Static state without ResetStatics():\n" + string.Join("\n", unreset));
    }

    [Fact]
    public void The_scan_names_a_class_with_a_static_field_and_no_reset_and_passes_one_that_resets()
    {
        var found = Unreset([typeof(Counter), typeof(ResettingCounter), typeof(Table), typeof(Constants)], new Dictionary<Type, string>());
        Assert.Equal([$"{typeof(Counter).FullName}: count", $"{typeof(Table).FullName}: cells"], found);
    }

    private static class Counter
    {
        public static int count;

        public static void Add() => count++;
    }

    private static class ResettingCounter
    {
        public static int count;

        internal static void ResetStatics() => count = 0;
    }

    private static class Table
    {
        public static readonly List<int> cells = new();
    }

    private static class Constants
    {
        public const int Size = 3;
        public static readonly string Name = "fixed";
    }
}
