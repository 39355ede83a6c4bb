using Jetbrawl.Engine;

namespace Jetbrawl.Net.Objects;

/// <summary>Sending a behaviour's remote calls whether or not its object has a network view.</summary>
public static class RemoteCalls
{
    /// <summary>
    /// Calls <paramref name="method"/> through <paramref name="view"/> (see <see cref="NetworkView.RPC"/>, which also runs
    /// the call here for a view outside any room). An object with no network view at all runs the calls that include this
    /// machine (every target but <see cref="RpcTarget.Others"/>) on <paramref name="self"/> at once.
    /// </summary>
    public static void Call(this Behaviour self, NetworkView? view, string method, RpcTarget target, params object?[] args)
    {
        if (view != null)
        {
            view.RPC(method, target, args);
            return;
        }
        if (target != RpcTarget.Others) NetworkService.For(self.Context).InvokeWithoutView(self, method, args);
    }
}
