namespace Jetbrawl.Game.Services;

/// <summary>Switches its object off on weak machines.</summary>
public sealed class DisableOnWeak : Behaviour
{
    /// <inheritdoc/>
    protected override void Awake() => GameObject.SetActive(!Device.isWeakDevice);
}
