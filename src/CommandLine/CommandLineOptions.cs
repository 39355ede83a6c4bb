using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Text;

namespace Jetbrawl.CommandLine;

/// <summary>One option of a command line: its name, the name of its value (null for a switch) and what it does.</summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Description);

/// <summary>
/// The command lines of the game, the server and the bench are read by System.CommandLine from one table of
/// options each: <c>--help</c> lists the table, <c>--version</c> prints the build, a mistyped option gets
/// suggestions, and every program exits with <see cref="Ok"/> or, on a bad command line, <see cref="BadUsage"/>.
/// The README's option lists are made from the same tables (a test compares them).
/// </summary>
public static class CommandLineOptions
{
    /// <summary>Exit code of a run that went well (and of <c>--help</c> and <c>--version</c>).</summary>
    public const int Ok = 0;

    /// <summary>Exit code of a command line that cannot be used.</summary>
    public const int BadUsage = 2;

    /// <summary>Builds a root command holding <paramref name="options"/> (values are read as text; the program checks them).</summary>
    public static RootCommand Build(string description, IEnumerable<CommandLineOption> options)
    {
        var root = new RootCommand(description);
        foreach (var o in options)
        {
            Option option = o.ValueName == null
                ? new Option<bool>(o.Name) { Description = o.Description, Arity = ArgumentArity.Zero }
                : new Option<string>(o.Name) { Description = o.Description, HelpName = o.ValueName };
            root.Options.Add(option);
        }
        return root;
    }

    /// <summary>
    /// Parses <paramref name="args"/> against <paramref name="root"/>. <c>--help</c> and <c>--version</c> print and
    /// return <see cref="Ok"/>, a subcommand (or a root command with an action) returns what its action returns; errors print with suggestions and a usage line to standard error and return
    /// <see cref="BadUsage"/>; otherwise <paramref name="run"/> gets the arguments unchanged and its result is returned.
    /// </summary>
    public static int Invoke(RootCommand root, string program, IReadOnlyList<string> args, Func<ParseResult, int> run)
    {
        // A value such as "@shot.png" is a file name here, never a file of more arguments.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            if (result.Action is ParseErrorAction errorAction) errorAction.ShowHelp = false;
            result.Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error, EnableDefaultExceptionHandler = false });
            Console.Error.WriteLine($"usage: {program} [options]; {program} --help describes every option");
            return BadUsage;
        }
        // --help, --version or a subcommand (the root command itself has no action).
        if (result.Action != null) return result.Invoke();
        return run(result);
    }

    /// <summary>The README's list of <paramref name="options"/>: one line per option.</summary>
    public static string Markdown(IEnumerable<CommandLineOption> options)
    {
        var text = new StringBuilder();
        foreach (var o in options)
            text.Append("- `").Append(o.Name).Append(o.ValueName == null ? "" : " " + o.ValueName).Append("`: ").Append(o.Description).Append('\n');
        return text.ToString();
    }

    /// <summary>Prints <paramref name="message"/> and the usage line to standard error; returns <see cref="BadUsage"/>.</summary>
    public static int Refuse(string program, string message)
    {
        Console.Error.WriteLine($"{program}: {message}");
        Console.Error.WriteLine($"usage: {program} [options]; {program} --help describes every option");
        return BadUsage;
    }
}
