namespace Jetbrawl.Game.Core;

/// <summary>The test overrides of the machine's figures that <see cref="Device"/> reads, per game.</summary>
internal sealed class DeviceOverrides
{
    public DevicePlatform? platform;
    public int? memoryMb, coreCount;
}
