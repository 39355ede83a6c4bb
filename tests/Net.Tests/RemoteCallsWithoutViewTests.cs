using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;

namespace Jetbrawl.Net.Tests;

/// <summary>A behaviour whose object has no network view (a local character, a preview) and sends its remote calls anyway.</summary>
public sealed class LocalLamp : Behaviour
{
    public readonly List<string> Calls = [];

    [RemoteCall(RemoteCallSender.Controller)]
    public void Light(int level) => Calls.Add($"light {level}");

    [RemoteCall(RemoteCallSender.AnyMember)]
    public void Stamp(int value, NetworkMessageInfo info) => Calls.Add($"stamp {value}");

    // Not a remote call: nothing may reach it by name.
    public void Break() => Calls.Add("broken");
}

public sealed class RemoteCallsWithoutViewTests
{
    public static TheoryData<string, RpcTarget, object?[], string[]> Cases => new()
    {
        { nameof(LocalLamp.Light), RpcTarget.All, [3], ["light 3"] },
        { nameof(LocalLamp.Light), RpcTarget.MasterClient, [4], ["light 4"] },
        { nameof(LocalLamp.Light), RpcTarget.Others, [5], [] },
        { nameof(LocalLamp.Light), RpcTarget.All, ["three"], [] },
        { nameof(LocalLamp.Stamp), RpcTarget.All, [1], [] },
        { nameof(LocalLamp.Break), RpcTarget.All, [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Calls_that_include_this_machine_run_here_through_the_remote_call_rules(string method, RpcTarget target, object?[] args, string[] expected)
    {
        var ctx = EngineContext.CreateAndMakeCurrent("lamp");
        try
        {
            var lamp = new GameObject("Lamp").AddComponent<LocalLamp>();
            Log.Clear();
            lamp.Call(null, method, target, args);
            Assert.Equal(expected, lamp.Calls);
            // A call that could not run says why, once.
            bool shouldWarn = expected.Length == 0 && target != RpcTarget.Others;
            Assert.Equal(shouldWarn, Log.Lines.Any(l => l.level == LogLevel.Warning && l.text.Contains($"'{method}'")));
        }
        finally { ctx.Shutdown(); }
    }
}
