/*
 * Compares the template names used by the catalogue with those registered, in both directions. A
 * missing template fails only if CatalogueData counts it as built, and each name on the not-built
 * list must still belong to a catalogue entry. The other differences go to the test output as a
 * list of work left.
 */
using Jetbrawl.Engine;
using Xunit.Abstractions;
using Jetbrawl.Game.Content.Catalogue;

namespace Jetbrawl.Game.Tests.Progression;

/// <summary>The catalogue's entries against the templates the game registers.</summary>
public sealed class CatalogueTemplateTests : IDisposable
{
    private readonly CatalogueWorld world = new("catalogue-templates");
    private readonly ITestOutputHelper output;

    public CatalogueTemplateTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_catalogue_entry_marked_as_built_has_its_template()
    {
        var missing = CatalogueData.MissingTemplates(world.Ctx.Templates);
        output.WriteLine($"Catalogue entries without a template ({missing.Count}): " + string.Join(", ", missing.Select(m => $"{m.kind}/{m.template}")));
        var referenced = CatalogueData.ReferencedTemplates().Select(t => t.template).ToHashSet();
        output.WriteLine("Registered templates the catalogue does not name: " +
                         string.Join(", ", world.Ctx.Templates.Names.Where(n => !referenced.Contains(n)).Order()));
        // A mark that is out of date, because the template exists by now, is reported but does not
        // fail the test.
        var nowBuilt = CatalogueData.NotBuiltYet.Where(world.Ctx.Templates.Contains).ToList();
        if (nowBuilt.Count > 0) output.WriteLine("Marked as not built but registered now: " + string.Join(", ", nowBuilt));
        // The names go into the assertion as kind/template, so a failure shows which entries lack
        // one.
        Assert.Empty(missing.Where(m => CatalogueData.IsBuilt(m.template)).Select(m => $"{m.kind}/{m.template}"));
    }

    [Fact]
    public void The_not_built_marks_name_only_catalogue_entries()
    {
        var referenced = CatalogueData.ReferencedTemplates().Select(t => t.template).ToHashSet();
        // This catches a mark left behind after its entry was renamed or removed.
        Assert.All(CatalogueData.NotBuiltYet, name => Assert.Contains(name, referenced));
    }
}
