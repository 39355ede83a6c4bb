/*
 * Holds what is deployed against the code: systemd-analyze judges the unit, ServerSettings loads
 * the sample settings, and a walk over assembly references looks for engine parts in the server.
 * The tests share no state; the first two find their files through Wait.RepositoryRoot.
 */
using System.Diagnostics;
using System.Text.Json;
using Jetbrawl.Tests;

namespace Jetbrawl.Server.Tests;

/// <summary>The files an operator installs: the systemd unit, the sample settings.</summary>
public class DeploymentTests
{
    [Fact]
    public void The_systemd_unit_passes_systemd_analyze_verify()
    {
        var root = Wait.RepositoryRoot();
        using var dir = new TestFolder("unit");
        // The unit names the installed folder; point it at the server built beside this test so its command exists.
        var unit = File.ReadAllText(Path.Combine(root, "deploy", "jetbrawl-server.service"))
            .Replace("/opt/jetbrawl-server", AppContext.BaseDirectory.TrimEnd('/'));
        // The copy keeps the unit's file name because the last check searches the output for it: a
        // complaint about this unit fails the test even with exit code 0.
        var path = dir.File("jetbrawl-server.service");
        File.WriteAllText(path, unit);
        var psi = new ProcessStartInfo("systemd-analyze", ["verify", path]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "systemd-analyze did not finish");
        Assert.True(p.ExitCode == 0 && !errors.Contains("jetbrawl-server.service"), errors);
    }

    [Fact]
    public void The_sample_settings_file_names_every_setting_with_its_default()
    {
        var path = Path.Combine(Wait.RepositoryRoot(), "deploy", "server.json");
        // Both dictionaries are empty, so a value that differs from the defaults comes from the
        // file.
        var (loaded, _) = ServerSettings.Load(path, new Dictionary<string, string?>(), new Dictionary<string, string?>());
        var defaults = new ServerSettings();
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        // Log and Directory have settings of their own, compared one by one after the loop; Name
        // is left out of both checks.
        foreach (var property in typeof(ServerSettings).GetProperties().Where(p => p.Name is not ("Log" or "Name" or "Directory")))
        {
            // Looks in the raw JSON, since a setting missing from the file would load as its
            // default and pass the comparison below.
            Assert.True(json.RootElement.TryGetProperty(property.Name, out _), $"deploy/server.json lacks {property.Name}");
            Assert.Equal(property.GetValue(defaults), property.GetValue(loaded));
        }
        Assert.Equal(defaults.Log.Level, loaded.Log.Level);
        Assert.Equal((defaults.Directory.Redis, defaults.Directory.Prefix), (loaded.Directory.Redis, loaded.Directory.Prefix));
    }

    [Fact]
    public void The_server_and_the_room_service_build_without_the_engine()
    {
        // Every assembly the server loads, followed from its own references: none is the engine or what the engine brings.
        var seen = new HashSet<string>();
        var queue = new Queue<System.Reflection.Assembly>([typeof(Program).Assembly]);
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                // Add returns false for a name already met, which ends cycles and repeats. Names
                // outside Jetbrawl are recorded but not followed, so Jitter2 shows up in seen
                // without being loaded.
                if (!seen.Add(name.Name!) || !name.Name!.StartsWith("Jetbrawl", StringComparison.Ordinal)) continue;
                queue.Enqueue(System.Reflection.Assembly.Load(name));
            }
        }
        // Without this, a walk that found nothing would pass the checks below.
        Assert.Contains("Jetbrawl.Net", seen);
        foreach (var engine in new[] { "Jetbrawl.Engine", "Jetbrawl.Net.Objects", "Jitter2", "Microsoft.Data.Sqlite" })
            Assert.DoesNotContain(engine, seen);
    }
}
