using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// The zombie: a bot that walks with the navigation agent where the map has a walkable area, and otherwise
/// steers straight at its target with its capsule mover. Players can also place it from the sandbox.
/// </summary>
public class InvZombie : BotController
{
    /// <summary>Steering speed without navigation, m/s.</summary>
    public const float DirectSpeed = 4f;

    /// <summary>Capsule mover, used without navigation.</summary>
    public CharacterController? characterController;

    /// <summary>Walk with the navigation agent (the map's flag decides when there is a map).</summary>
    public bool useNavMesh = true;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (GetComponent<NetworkView>() is { IsRoomView: false, OwnerActorNr: > 0, isMine: false } forged)
        {
            // Zombies belong to the room: the master client makes them (survival waves, and the sandbox inventory
            // within its limit). One a player's machine made as its own skipped that limit; this copy goes, so it
            // neither shows here nor lets that machine pass strikes off as the world's.
            hp = 0;
            Log.Warning($"Refused zombie {forged.viewID} ('{GameObject.Name}') made by player {forged.OwnerActorNr}: zombies are the room's");
            Destroy(GameObject);
            base.Awake();
            return;
        }
        characterController ??= GetComponent<CharacterController>();
        if (MatchLink.Arena is { } arena) useNavMesh = arena.IsNavMeshArena;
        if (useNavMesh)
        {
            if (characterController != null) Destroy(characterController);
            characterController = null;
            // The body stays: it is kinematic, and it keeps the hit capsule out of the map's static scenery.
        }
        else
        {
            if (agent != null) Destroy(agent);
            agent = null;
            if (GetComponent<Rigidbody>() is { } body) DestroyImmediate(body);
            if (characterController == null)
            {
                // The mover takes over the hit capsule's shape; the capsule itself goes so it cannot block the mover.
                var capsule = GetComponent<CapsuleCollider>();
                characterController = GameObject.AddComponent<CharacterController>();
                characterController.Radius = capsule?.Radius ?? 0.35f;
                characterController.Height = capsule?.Height ?? 1.8f;
                characterController.Center = capsule?.Center ?? new Vector3(0, 0.9f, 0);
                if (capsule != null) DestroyImmediate(capsule);
            }
            characterController.Enabled = true;
        }
        base.Awake();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        base.Update();
        if (useNavMesh || targetPlayer == null || targetPlayer.IsRemoved || hp <= 0 || !IsMine) return;
        if (!isAttacking && characterController is { Enabled: true } mover)
        {
            var dir = Vector3.Normalize(targetPlayer.Transform.Position - Transform.Position);
            if (float.IsFinite(dir.X)) mover.SimpleMove(new Vector3(dir.X * DirectSpeed, -1f, dir.Z * DirectSpeed));
        }
        FaceTarget(360f);
    }
}
