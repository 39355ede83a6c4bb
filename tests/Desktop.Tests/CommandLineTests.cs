/*
 * Compares the README's option lists with the text the parsers generate, and checks the exit code
 * of the bench for arguments it refuses. The README tests share one helper that cuts out a marked
 * block.
 */
using Jetbrawl.CommandLine;
using Jetbrawl.Tests;

namespace Jetbrawl.Desktop.Tests;

/// <summary>The game's and the bench's command lines as their users see them, and the README's lists of their options.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Takes the text between the named start marker and the next end marker and compares it
    /// exactly, line breaks included. A failure prints the expected text, ready to paste.
    /// </summary>
    private static void AssertReadmeBlock(string name, string expected)
    {
        var readme = File.ReadAllText(Path.Combine(Checkout.Root, "README.md"));
        string start = $"<!-- {name} options -->\n", end = "<!-- end -->";
        int i = readme.IndexOf(start, StringComparison.Ordinal);
        // Checked first, because searching for the end marker from -1 would throw instead of
        // explaining.
        Assert.True(i >= 0, $"the README has no '{start.Trim()}' block; it should hold:\n{expected}");
        int j = readme.IndexOf(end, i, StringComparison.Ordinal);
        Assert.True(expected == readme[(i + start.Length)..j], $"the README's {name} options differ from the parser's; they should read:\n{expected}");
    }

    [Fact]
    public void The_readme_lists_the_games_options_as_the_parser_has_them() =>
        AssertReadmeBlock("game", CommandLineOptions.Markdown(GameCommandLine.Options));

    [Fact]
    public void The_readme_lists_the_benchmarks_as_the_parser_has_them() =>
        AssertReadmeBlock("bench", CommandLineOptions.Markdown(Bench.Program.Benchmarks));

    [Theory]
    [InlineData("nett")]
    [InlineData("loop", "--extra")]
    public void The_bench_refuses_what_it_does_not_know_with_code_2(params string[] args)
    {
        Assert.Equal(CommandLineOptions.BadUsage, Bench.Program.Main(args));
    }
}
