using Jetbrawl.Game.Character;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Makes the menu's copy of a character template: a local object (not networked) with the body, skins and
/// animator, but no motor, input, damage, jetpack or controller, standing in its menu pose on a stand.
/// </summary>
public static class MenuCharacter
{
    /// <summary>Speed of the menu pose against the clip's own.</summary>
    public const float MenuAnimationSpeed = 0.5f;

    /// <summary>Creates the copy of <paramref name="entry"/> on <paramref name="pivot"/>; null (logged) when the template is missing.</summary>
    public static GameObject? Create(CatalogueEntry entry, Transform pivot)
    {
        var ctx = EngineContext.Current;
        GameObject? go;
        CharacterAnimation? anim;
        using (ctx.BeginBuild())
        {
            go = entry.Instantiate(pivot.Position, pivot.Rotation);
            if (go == null) return null;
            // Removed before they wake: the menu copy must never join a match, read input or fly.
            RemoveAll<CharacterMotor>(go);
            RemoveAll<CharacterInputController>(go);
            RemoveAll<DamageReciver2>(go);
            RemoveAll<JetPack>(go);
            RemoveAll<AnimationsEventsHandler>(go);
            RemoveAll<CharacterController>(go);
            RemoveAll<NetworkView>(go);
            foreach (var spine in go.GetComponentsInChildren<SpineRotation>(true)) spine.Enabled = false;
            foreach (var bone in go.GetComponentsInChildren<BoneRotation>(true)) bone.Enabled = false;
            // The weapon holder's own start would ask the network for the weapon; the preview equips it itself.
            foreach (var weapons in go.GetComponentsInChildren<PlayerWeaponManager>(true)) weapons.Enabled = false;
            anim = go.GetComponentInChildren<CharacterAnimation>(true);
            if (anim != null) anim.Enabled = false;

            var shop = go.GetComponent<ShopItem>() ?? ShopItem.AddTo(go, entry.shopItem.ToRecord());
            var preview = go.AddComponent<PlayerShopPreview>();
            preview.shopItem = shop;
            preview.clothing = go.GetComponentInChildren<PlayerClothingManager>(true);
        }
        go.Transform.SetParent(pivot, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.GetComponentInChildren<PlayerWeaponManager>(true)?.EquipSelectedGun();
        if (anim?.animator is { } animator)
        {
            // The animation component would lift the model on its first frame; it is off here, so lift it now.
            animator.Transform.LocalPosition = animator.Transform.LocalPosition with { Y = anim.offsetY };
            animator.Speed = MenuAnimationSpeed;
            anim.PlayMenuState();
        }
        return go;
    }

    private static void RemoveAll<T>(GameObject go) where T : Component
    {
        foreach (var c in go.GetComponentsInChildren<T>(true)) EngineObject.DestroyImmediate(c);
    }
}
