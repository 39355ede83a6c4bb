/*
 * Takes scene names from MapID members, so a rename carries over.
 */
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Match;

internal static class SceneNames
{
    public const string Proto01 = nameof(MapID.Proto01);
}
