namespace Jetbrawl.Game.Core;

/// <summary>
/// The checks a remote call makes on what it claims before it acts. Dispatch has already refused senders
/// the call's rule does not allow; these look at the values, with the sender the server stamped on the call.
/// A direct local call (no remote call running) is this machine's own decision and passes every check.
/// </summary>
public static class RemoteCallCheck
{
    /// <summary>Largest coordinate of any map (the character stream's 16-bit range), metres.</summary>
    public const float WorldLimit = 327.67f;

    /// <summary>Highest kill, assist or death count or score a statistics call may carry.</summary>
    public const int MaxStatistic = 1_000_000;

    /// <summary>The sender of the remote call running now, or null for a direct local call.</summary>
    public static int? Sender => Network.RemoteSender;

    /// <summary>True for a direct local call, or when the sender controls <paramref name="view"/>.</summary>
    public static bool SenderControls(NetworkView? view) =>
        Network.RemoteSender is not { } s || (view != null && view.viewID != 0 && view.ControllerActorNr == s);


    /// <summary>Logs the refusal (rate-limited, naming the call, the object and the sender) and returns false.</summary>
    public static bool Refuse(Behaviour target, string call, string reason)
    {
        var view = target.GetComponent<NetworkView>() ?? target.GetComponentInParent<NetworkView>();
        if (Network.RemoteSender is { } s && view != null) Network.Service.WarnRefused(call, view, s, reason);
        else Log.Warning($"Refused '{call}' on {target.GameObject.Name}: {reason}");
        return false;
    }

    /// <summary>True when every component is a finite number within the map's cube.</summary>
    public static bool InWorld(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && MathF.Abs(v.X) <= WorldLimit && MathF.Abs(v.Y) <= WorldLimit && MathF.Abs(v.Z) <= WorldLimit;

    /// <summary>A player-chosen text made safe for one log line (no control characters, at most 32 characters).</summary>
    public static string Printable(string text)
    {
        var chars = (text.Length > 32 ? text[..32] : text).ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }

    /// <summary>True when every component is a finite number.</summary>
    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
