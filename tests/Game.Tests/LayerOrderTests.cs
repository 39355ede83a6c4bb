using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Jetbrawl.Game.Core;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests;

/// <summary>
/// The folders of the game stand in one order: a type may use types of its own folder and of the folders
/// below it, never of one above. The graph is read from the compiled assembly (base types, fields, signatures,
/// locals and every type, field and method a method body names), so a reference hidden in a lambda counts too.
/// </summary>
public sealed partial class LayerOrderTests
{
    /// <summary>Bottom to top; the README's layout section says the same.</summary>
    public static readonly string[] Order =
    [
        "Jetbrawl.Game.Core",
        "Jetbrawl.Game.Content.Catalogue",
        "Jetbrawl.Game.Content.Texts",
        "Jetbrawl.Game.Progression",
        "Jetbrawl.Game.Character",
        "Jetbrawl.Game.CameraInput",
        "Jetbrawl.Game.Weapons",
        "Jetbrawl.Game.Vehicles",
        "Jetbrawl.Game.Modes",
        "Jetbrawl.Game.Sandbox",
        "Jetbrawl.Game.Match",
        "Jetbrawl.Game.UI",
        "Jetbrawl.Game.Services",
        "Jetbrawl.Game.Content",
        "Jetbrawl.Game",
    ];

    [Fact]
    public void Every_folder_uses_only_folders_below_it()
    {
        var found = BackEdges(typeof(TeamID).Assembly.GetTypes()).Order(StringComparer.Ordinal).ToList();
        Assert.True(found.Count == 0, "references against the folder order:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// The compiled graph cannot see a constant or a <c>nameof</c> (the compiler writes their values in), so the
    /// sources are read too: no file opens the namespace of a folder above its own, nor names a type of one in its
    /// code (comments aside), whether fully or partly qualified.
    /// </summary>
    [Fact]
    public void No_source_file_names_a_folder_above_its_own()
    {
        var rank = Order.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i);
        var game = typeof(TeamID).Assembly;
        var root = Path.Combine(Checkout.Root, "src", "Game");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var space = NamespaceLine().Match(text);
            if (!space.Success || !rank.TryGetValue(space.Groups[1].Value, out var own)) continue;
            foreach (System.Text.RegularExpressions.Match m in UsingLine().Matches(text))
            {
                // "using static" names a type: its namespace is the longest part of the name the order knows.
                var name = m.Groups[1].Value;
                while (!rank.ContainsKey(name) && name.LastIndexOf('.') is > 0 and var dot) name = name[..dot];
                if (rank.TryGetValue(name, out var used) && used > own) found.Add($"{relative}: using {m.Groups[1].Value}");
            }
            foreach (var (line, at) in CodeLines(text))
                foreach (System.Text.RegularExpressions.Match m in QualifiedName.Matches(line))
                {
                    // "UI.ProfileInUseScene" inside Jetbrawl.Game means Jetbrawl.Game.UI's type; "Weapons.Where" (a field) is no type.
                    var ns = "Jetbrawl.Game." + m.Groups[1].Value;
                    if (rank[ns] > own && game.GetType(ns + "." + m.Groups[2].Value) != null) found.Add($"{relative}:{at}: {m.Value}");
                }
        }
        Assert.True(found.Count == 0, "files that name a folder above their own:\n" + string.Join("\n", found.Order(StringComparer.Ordinal)));
    }

    // Each line without its comment, numbered from 1; using lines are read on their own.
    private static IEnumerable<(string line, int at)> CodeLines(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith("using ", StringComparison.Ordinal)) continue;
            int comment = line.IndexOf("//", StringComparison.Ordinal);
            yield return (comment >= 0 ? line[..comment] : line, i + 1);
        }
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (?:static )?(Jetbrawl\.Game[\w.]*);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // A folder's short name (the longer ones first, so "Content.Texts" is not read as "Content") and a type name after
    // it, optionally after "Jetbrawl.Game.".
    private static readonly Regex QualifiedName = new(
        @"(?<![\w.])(?:Jetbrawl\.Game\.)?(" +
        string.Join("|", Order.Where(n => n.StartsWith("Jetbrawl.Game.", StringComparison.Ordinal))
            .Select(n => n["Jetbrawl.Game.".Length..]).OrderByDescending(n => n.Length).Select(Regex.Escape)) +
        @")\.([A-Z]\w*)");

    [Fact]
    public void Every_namespace_of_the_game_has_a_place_in_the_order()
    {
        var spaces = typeof(TeamID).Assembly.GetTypes().Select(Outer)
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .Select(t => t.Namespace ?? "").Distinct();
        Assert.Empty(spaces.Where(n => !Order.Contains(n)));
    }

    [Fact]
    public void The_graph_sees_references_in_method_bodies_and_lambdas()
    {
        // A reference only a lambda's body makes still counts.
        var refs = typeof(Probe).GetNestedTypes(All).Append(typeof(Probe)).SelectMany(References).Select(t => t.Name).ToHashSet();
        Assert.Contains(nameof(TeamPalette), refs);
        Assert.Contains(nameof(MapID), refs);
        Assert.Contains(nameof(GeneralUtils), refs);
    }

    private sealed class Probe
    {
        public Func<int> Later() => () => TeamPalette.Friendly.GetHashCode();
        public string Name() => MapID.Proto01.ToString() + GeneralUtils.ByteIt(0.5f);
    }

    [Fact]
    public void A_reference_up_the_order_is_named_and_one_down_is_not()
    {
        var found = BackEdges([typeof(CoreProbeReachingUp)]);
        Assert.Equal(["CoreProbeReachingUp -> GameWindow"], found);
    }

    /// <summary>Every reference from <paramref name="types"/> to a game type of a higher folder, as "From -> To".</summary>
    private static HashSet<string> BackEdges(IEnumerable<Type> types)
    {
        var rank = Order.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i);
        var game = typeof(TeamID).Assembly;
        var edges = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            var from = Outer(type);
            if (!rank.TryGetValue(from.Namespace ?? "", out var fromRank)) continue;
            foreach (var used in References(type))
            {
                var to = Outer(used);
                if (to.Assembly != game || !rank.TryGetValue(to.Namespace ?? "", out var toRank)) continue;
                if (toRank > fromRank) edges.Add($"{from.Name} -> {to.Name}");
            }
        }
        return edges;
    }

    private static Type Outer(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                     BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every type <paramref name="type"/> names in its declaration and its members' bodies.</summary>
    private static HashSet<Type> References(Type type)
    {
        var seen = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t == null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            seen.Add(t);
        }
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        var bodies = type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All));
        foreach (var m in bodies)
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            var body = m.GetMethodBody();
            if (body == null) continue;
            foreach (var l in body.LocalVariables) Add(l.LocalType);
            foreach (var t in Operands(m, body.GetILAsByteArray() ?? [])) Add(t);
        }
        return seen;
    }

    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    /// <summary>The declaring types of the fields and methods, and the types, that the IL names.</summary>
    private static IEnumerable<Type> Operands(MethodBase method, byte[] il)
    {
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var code = Codes[value];
            switch (code.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                {
                    var token = BitConverter.ToInt32(il, at);
                    at += 4;
                    MemberInfo? member = null;
                    try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    switch (member)
                    {
                        case Type t: yield return t; break;
                        case FieldInfo f:
                            yield return f.DeclaringType!;
                            yield return f.FieldType;
                            break;
                        case MethodBase m:
                            yield return m.DeclaringType!;
                            if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) yield return a;
                            break;
                    }
                    break;
                }
                default: at += 4; break;
            }
        }
    }
}
