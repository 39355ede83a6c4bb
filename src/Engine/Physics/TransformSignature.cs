using System.Runtime.CompilerServices;

namespace Jetbrawl.Engine;

/// <summary>
/// A cheap fingerprint of a transform's world pose: it changes whenever the transform or any parent
/// changes its local values or is re-parented, so colliders only refresh their bodies when moved.
/// </summary>
internal static class TransformSignature
{
    /// <summary>Fingerprint of the whole chain from <paramref name="t"/> to the root.</summary>
    public static int Of(Transform t) => Between(t, null);

    /// <summary>Fingerprint of the chain from <paramref name="t"/> up to, not including, <paramref name="stop"/>.</summary>
    public static int Between(Transform t, Transform? stop)
    {
        unchecked
        {
            int h = 17;
            for (var x = t; x != null && x != stop; x = x.Parent)
                h = (h * 31 + x.Version) * 31 + RuntimeHelpers.GetHashCode(x);
            return h;
        }
    }
}
