using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// Calling a bought bodyguard into the match, a part of the player character: at most one at a time, owned by
/// the machine whose character called it, and gone with its master.
/// </summary>
public sealed class BodyguardCaller : CharacterPart
{
    /// <summary>Distances ahead of and to the left of the character where a called bodyguard appears, metres.</summary>
    public const float BodyguardAhead = 3f, BodyguardLeft = 2f;

    /// <summary>The bodyguard this character called (its owner's machine only), or null.</summary>
    public Bodyguard? myBodyguard;

    /// <summary>The bodyguard part of <paramref name="character"/>, or null when it has none.</summary>
    public static BodyguardCaller? Of(CharacterMotor? character) => character == null ? null : character.GetComponent<BodyguardCaller>();

    /// <summary>The current bodyguard, or null.</summary>
    public Bodyguard? MyBodyguard => myBodyguard is { IsRemoved: false } g ? g : null;

    /// <inheritdoc/>
    protected override void OnDestroy() => DestroyCurrentBodyguard();

    /// <summary>
    /// Calls the bought bodyguard <paramref name="guardId"/> into the match (3 m ahead, 2 m to the left, facing
    /// as the character does), owned by this machine. Refused (null, logged) for a copy of someone else's
    /// character, an id the catalogue does not list, a bodyguard not bought, or while one is already here.
    /// </summary>
    public Bodyguard? CallBodyguard(string guardId)
    {
        if (!IsMine)
        {
            Log.Warning("Only the player's own character calls a bodyguard");
            return null;
        }
        if (MyBodyguard is { } current)
        {
            Log.Info($"You already have a boduguard {current.GameObject.Name}");
            return null;
        }
        var entry = DataModel.instance?.Bodyguards.FirstOrDefault(b => b.id == guardId);
        var record = entry?.shopItem ?? (BodyguardCatalogue.All.FirstOrDefault(r => r.id == guardId) is { } r ? ShopItem.Create(r) : null);
        if (record == null)
        {
            Log.Error($"No bodyguard '{guardId}' in the catalogue");
            return null;
        }
        if (!record.IsBought)
        {
            Log.Warning($"Bodyguard {guardId} is not bought");
            return null;
        }
        string template = entry?.name ?? guardId;
        var t = Motor.Transform;
        var at = t.Position + BodyguardAhead * t.Forward - BodyguardLeft * t.Right;
        var go = Network.InRoom
            ? Network.Instantiate(template, at, t.Rotation)
            : Context.Templates.TryInstantiate(template, at, t.Rotation);
        var guard = go?.GetComponent<Bodyguard>();
        if (guard == null)
        {
            Log.Error($"Cannot create bodyguard {template}");
            if (go != null) Destroy(go);
            return null;
        }
        myBodyguard = guard;
        guard.SetOwner(Motor);
        return guard;
    }

    /// <summary>Removes the current bodyguard for everyone, if there is one.</summary>
    public void DestroyCurrentBodyguard()
    {
        var guard = MyBodyguard;
        myBodyguard = null;
        guard?.DestroySelf();
    }
}
