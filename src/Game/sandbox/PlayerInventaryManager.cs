using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// The sandbox hands of a character. On the owning device it turns an inventory press into a new networked
/// object in front of the character (within the map's limits), grabs what lies under the aim mark, carries it at
/// a fixed distance along the aim, turns, throws, puts down or deletes it. Every other copy mirrors who holds what
/// from the remote calls, so every device draws the same connecting line.
/// </summary>
public sealed class PlayerInventaryManager : Behaviour
{
    /// <summary>Template name meaning "nothing asked for".</summary>
    public const string NoPendingName = "-1";

    /// <summary>Most live zombies spawned from the inventory.</summary>
    public const int MaxZombiesCount = 5;

    /// <summary>How far below the spawn pivot the ground is looked for.</summary>
    public const float GroundRayLength = 250f;

    /// <summary>How far the select button reaches.</summary>
    public const float SelectRayLength = 20f;

    /// <summary>Objects deeper than this are pushed forward by half their depth so they do not swallow the character.</summary>
    public const float DeepObjectSize = 3f;

    /// <summary>Lift of a physics object that is let go right after creation.</summary>
    public const float DropLift = 1.2f;

    /// <summary>Fraction of the remaining way the held object travels per second of frame time (clamped to one frame).</summary>
    public const float CarryFollowRate = 5.9f;

    /// <summary>Degrees of turn per pixel of horizontal drag.</summary>
    public const float RotationPerPixel = -0.205f;

    /// <summary>Weakest throw.</summary>
    public const float MinThrowStrength = 0.12f;

    /// <summary>Throw speed at strength 1, m/s.</summary>
    public const float ThrowSpeed = 80f;

    /// <summary>Name of the point a held object hangs from.</summary>
    public const string SelectionPointName = "SelectionPoint";

    /// <summary>Layers the aim and ground rays ignore: characters and trigger volumes.</summary>
    public static readonly int RayMask = LayerMask.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Trigger);

    /// <summary>The object this character holds or has just created.</summary>
    public InventoryObject? currentItemObject;

    /// <summary>A point in front of the character: new objects appear there, held objects turn about its up axis.</summary>
    public Transform? itemPivotContainer;

    /// <summary>The line from the muzzle to the held object.</summary>
    public InventoryConnectionLine? connectionLine;

    /// <summary>The on-screen sandbox buttons (owning device only).</summary>
    public InventoryInputController? inventoryInputController;

    /// <summary>Template this device asked to be created and has not received yet; "-1" when none.</summary>
    public string myCurrentCreatingObjPrfName = NoPendingName;

    /// <summary>The aiming pivot.</summary>
    public Transform? bulletPivot;

    /// <summary>Direction from the pivot to the grab point, in the pivot's frame.</summary>
    public Vector3 dirToItem;

    /// <summary>Distance from the pivot to the grab point.</summary>
    public float distanceToSelectedItem;

    private CharacterMotor? motor;
    private NetworkView? view;
    private Transform? selectionPoint;
    private bool subscribedToMatch;

    /// <summary>The character's view id (0 outside the network).</summary>
    public int ViewId => view?.viewID ?? 0;

    /// <summary>True on the device that owns the character.</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>The point the held object hangs from, or null.</summary>
    public Transform? SelectionPoint => selectionPoint;

    // ---- life cycle ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        motor = GetComponent<CharacterMotor>();
        view = GetComponent<NetworkView>();
        InventoryObject.CreatedEvent += OnSomeItemCreated;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (MatchLink.Match != null)
        {
            MatchEvents.Current.NewPlayerJoined += OnNewPlayerJoined;
            subscribedToMatch = true;
        }
        if (motor != null) motor.Health.PlayerCrashed += OnCrashed;
        Network.OwnershipRequest += OnOwnershipRequest;
        if (!IsMine) return;
        var controller = InventoryInputController.Current;
        if (controller == null) return;
        inventoryInputController = controller;
        controller.inventoryManager = this;
        controller.ShowSelectBtn(true);
        controller.ShowDeselectBtn(false);
        controller.ShowRemoveItemButton(false);
        controller.ShowRotationPanel(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        InventoryObject.CreatedEvent -= OnSomeItemCreated;
        if (subscribedToMatch) MatchEvents.Current.NewPlayerJoined -= OnNewPlayerJoined;
        if (motor != null) motor.Health.PlayerCrashed -= OnCrashed;
        Network.OwnershipRequest -= OnOwnershipRequest;
        if (inventoryInputController != null && inventoryInputController.inventoryManager == this) inventoryInputController.inventoryManager = null;
        DropSelectionPoint();
    }

    // ---- creating ----

    /// <summary>Asks for a new object from the catalogue item <paramref name="item"/> in front of the character.</summary>
    public void CreateItem(InventoryEntry item)
    {
        if (currentItemObject != null && !currentItemObject.IsRemoved && currentItemObject.isSelected) return;
        string prefab = item.prefabName;
        bool isZombie = SandboxKinds.IsZombie(prefab);
        if (isZombie && SandboxObjects.CountZombies() >= MaxZombiesCount)
        {
            Log.Info("too many zombies");
            GameMessageLogger.instance?.LogMessage("too many zombies");
            return;
        }
        if (IsVehicleCategory(item.category))
        {
            if (!MakeRoomForVehicle()) return;
        }
        else if (!isZombie)
        {
            // Zombies have a limit of their own and are no sandbox objects: nothing makes way for them.
            MakeRoomForObject();
        }

        var pivot = itemPivotContainer ?? Transform;
        var position = pivot.Position;
        var euler = new Vector3(0, pivot.EulerAngles.Y, 0);
        if ((isZombie || SandboxKinds.SpawnsOnGround(prefab)) &&
            Physics.Raycast(position, -Vector3.UnitY, out var hit, GroundRayLength, RayMask, QueryTriggerInteraction.Ignore))
            position = hit.Point;

        // A zombie is not carried: it walks off after the nearest character as soon as it stands.
        if (!isZombie) myCurrentCreatingObjPrfName = prefab;
        view?.RPC("CreateSceneObj", RpcTarget.MasterClient, prefab, position, euler);
        MatchLink.Screen?.ShowInventary(false);
    }

    /// <summary>Vehicles, other vehicles and horses count against the vehicle limit.</summary>
    public static bool IsVehicleCategory(InventoryCategoryType category) =>
        category is InventoryCategoryType.Vehicles or InventoryCategoryType.OtherVehicles or InventoryCategoryType.Horses;

    private static int MaxVehicles => MatchLink.Arena?.MaxSandboxVehicles ?? 10;
    private static int MaxObjects => MatchLink.Arena?.MaxSandboxObjects ?? 100;

    private bool MakeRoomForVehicle()
    {
        if (SandboxObjects.CountVehicles() < MaxVehicles) return true;
        var free = SandboxObjects.FreeVehicles();
        if (free.Count == 0)
        {
            Log.Info("Too many vehicles in the scene!");
            GameMessageLogger.instance?.LogMessage(LocalizatioManager.GetStringByKey("too_many_vehicles"));
            return false;
        }
        view?.RPC("RemoveObject", RpcTarget.All, free[Rand.Range(0, free.Count)].viewID);
        return true;
    }

    private void MakeRoomForObject()
    {
        if (SandboxObjects.All().Count < MaxObjects) return;
        var removable = SandboxObjects.All().Where(o => !o.isSelected && o is not InventoryCarObject && o.View != null).ToList();
        if (removable.Count == 0) return;
        view?.RPC("RemoveObject", RpcTarget.All, removable[Rand.Range(0, removable.Count)].ViewId);
    }

    /// <summary>Creates a room-owned object from template <paramref name="prName"/> (master client only).</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void CreateSceneObj(string prName, Vector3 pos, Vector3 rot)
    {
        if (Network.InRoom && !Network.isMasterClient) return;
        if (RemoteCallCheck.Sender is not null && !MayCreate(prName, pos, rot)) return;
        var rotation = Quat.Euler(rot);
        if (Network.InRoom) Network.InstantiateRoomObject(prName, pos, rotation);
        else if (Context.Templates.Contains(prName)) Context.Templates.Instantiate(prName, pos, rotation);
        else Log.Error($"No sandbox template named '{prName}'");
    }

    // What a player may ask the master to create: an item of the sandbox catalogue, in a sandbox match, at a
    // point of the map, while the map's limits leave room (one over the object or vehicle limit is let through:
    // the removal that makes room for it travels apart and may not have arrived yet; zombies have no such removal).
    private bool MayCreate(string prName, Vector3 pos, Vector3 rot)
    {
        if (MatchLink.Match != null && GameSession.Current.GameType != GameMode.Sandbox)
            return RemoteCallCheck.Refuse(this, nameof(CreateSceneObj), $"a {GameSession.Current.GameType} match has no sandbox");
        var category = SandboxCatalogue.Categories.FirstOrDefault(c => c.items.Any(i => i.prefab == prName));
        if (category == null)
            return RemoteCallCheck.Refuse(this, nameof(CreateSceneObj), $"'{RemoteCallCheck.Printable(prName)}' is not in the sandbox catalogue");
        if (!RemoteCallCheck.InWorld(pos) || !RemoteCallCheck.Finite(rot))
            return RemoteCallCheck.Refuse(this, nameof(CreateSceneObj), "the place is not a point of the map");
        if (SandboxKinds.IsZombie(prName))
            return SandboxObjects.CountZombies() < MaxZombiesCount || RemoteCallCheck.Refuse(this, nameof(CreateSceneObj), "too many zombies");
        bool full = IsVehicleCategory(category.categoryType)
            ? SandboxObjects.CountVehicles() > MaxVehicles
            : SandboxObjects.All().Count > MaxObjects;
        return !full || RemoteCallCheck.Refuse(this, nameof(CreateSceneObj), "the map's object limit is reached");
    }

    /// <summary>The device that controls view <paramref name="id"/> removes that object from the room.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void RemoveObject(int id)
    {
        var target = Network.Find(id);
        if (target == null || target.IsRemoved || !target.isMine) return;
        if (RemoteCallCheck.Sender is not null && !RemoteCallCheck.SenderControls(target) && !MayRemoveToMakeRoom(target)) return;
        Network.Destroy(target);
    }

    // Another player's device asks to remove only what its own spawn would: at the map's limit, a free
    // vehicle to make room for a vehicle, or an object nobody holds to make room for an object.
    private bool MayRemoveToMakeRoom(NetworkView target)
    {
        var item = target.GetComponent<InventoryObject>();
        if (item == null) return RemoteCallCheck.Refuse(this, nameof(RemoveObject), $"view {target.viewID} is not a sandbox object");
        if (item is InventoryCarObject car)
        {
            if (!car.IsFreeToEnter) return RemoteCallCheck.Refuse(this, nameof(RemoveObject), $"vehicle {target.viewID} is in use");
            return SandboxObjects.CountVehicles() >= MaxVehicles
                || RemoteCallCheck.Refuse(this, nameof(RemoveObject), "the vehicle limit is not reached");
        }
        if (item.isSelected) return RemoteCallCheck.Refuse(this, nameof(RemoveObject), $"object {target.viewID} is held");
        return SandboxObjects.All().Count >= MaxObjects
            || RemoteCallCheck.Refuse(this, nameof(RemoveObject), "the object limit is not reached");
    }

    /// <summary>A sandbox object was created on this device: take it when it is the one this device asked for.</summary>
    public void OnSomeItemCreated(InventoryObject item)
    {
        if (item.prefabName != myCurrentCreatingObjPrfName) return;
        currentItemObject = item;
        myCurrentCreatingObjPrfName = NoPendingName;
        if (!item.IsMine) item.View?.RequestOwnership();

        var pivot = itemPivotContainer ?? Transform;
        float depth = item.Size.Z;
        if (item is InventoryCarObject) KeepClearOfMe(item, pivot);
        else if (depth > DeepObjectSize) item.Transform.Position += pivot.Forward * (depth * 0.5f);

        if (item.shouldDeselectAfterCreation)
        {
            if (item.isPhysicsObject) item.Transform.Position += Vector3.UnitY * DropLift;
            DecelectItemRPC(ViewId);
            return;
        }
        item.isSelected = true;
        item.Transform.SetParent(pivot, true);
        ShowHoldingControls();
        SelectItemSync(item.ViewId, item.Transform.Position);
    }

    /// <summary>Room kept between a new vehicle's nearest end and the character who made it, metres.</summary>
    public const float VehicleSpawnClearance = 1.2f;

    // A new vehicle faces the way the character looks; it is pushed ahead until its body clears him, so he never
    // stands inside it (a helicopter is longer behind its origin than in front).
    private void KeepClearOfMe(InventoryObject item, Transform pivot)
    {
        var forward = pivot.Forward.Flat();
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        float back = 0;
        foreach (var box in item.GetComponents<BoxCollider>())
            if (!box.IsTrigger) back = MathF.Min(back, box.Center.Z - box.Size.Z / 2);
        float ahead = Vector3.Dot(item.Transform.Position - Transform.Position, forward);
        float needed = VehicleSpawnClearance - back;
        if (ahead < needed) item.Transform.Position += forward * (needed - ahead);
    }

    // ---- grabbing and letting go ----

    /// <summary>Grabs the object under the aim mark. Always false: the controls are switched here.</summary>
    public bool SelectItemInFront()
    {
        var ray = AimRay();
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, SelectRayLength, RayMask, QueryTriggerInteraction.Ignore)) return false;
        var item = hit.Collider?.GetComponentInParent<InventoryObject>();
        if (item == null || item.isSelected || !item.isSelectable) return false;
        SelectItemSync(item.ViewId, hit.Point);
        if (!item.IsMine)
        {
            Log.Info("RRRRrequesting ownership. .");
            item.View?.RequestOwnership();
        }
        else
        {
            Log.Info("Not requesting ownership. Already mine.");
        }
        ShowHoldingControls();
        return false;
    }

    private ViewRay AimRay()
    {
        var cam = Camera.Main;
        if (cam != null)
        {
            var screen = MatchLink.Screen?.AimScreenPoint ?? Input.screenSize / 2;
            return ViewRay.FromScreenPoint(cam, screen, Input.screenSize);
        }
        var eye = motor?.FPSCameraPosition ?? Transform;
        return new ViewRay(eye.Position, eye.Forward);
    }

    /// <summary>Tells every copy that this character grabbed object <paramref name="itemNetViewID"/> at <paramref name="hitPos"/>.</summary>
    public void SelectItemSync(int itemNetViewID, Vector3 hitPos) =>
        view?.RPC("ItemSelectedRPC", RpcTarget.All, itemNetViewID, ViewId, hitPos);

    /// <summary>Tells every copy that this character let go.</summary>
    public void DeselectCurrentItem() => view?.RPC("DecelectItemRPC", RpcTarget.All, ViewId);

    /// <summary>The character <paramref name="selectorViewID"/> grabbed object <paramref name="itemNetViewID"/> at <paramref name="hitPos"/>.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void ItemSelectedRPC(int itemNetViewID, int selectorViewID, Vector3 hitPos)
    {
        if (RemoteCallCheck.Sender is not null && !IsOwnGrab(nameof(ItemSelectedRPC), itemNetViewID, selectorViewID, hitPos)) return;
        var pivot = SandboxAim.BulletPivotOf(motor);
        if (pivot == null) return;
        bulletPivot = pivot;
        var item = Network.Find(itemNetViewID)?.GetComponent<InventoryObject>();
        if (item == null || item.IsRemoved) return;

        DropSelectionPoint();
        var point = new GameObject(SelectionPointName).Transform;
        point.Position = hitPos;
        selectionPoint = point;
        var toHit = hitPos - pivot.Position;
        distanceToSelectedItem = toHit.Length();
        dirToItem = pivot.InverseTransformDirection(distanceToSelectedItem > 1e-5f ? toHit / distanceToSelectedItem : pivot.Forward);

        currentItemObject = item;
        item.Select(selectorViewID);
        item.tempHitPoint = point;
        point.Rotation = pivot.Rotation;
        if (IsMine) item.Transform.SetParent(point, true);

        connectionLine?.Show(true);
        if (IsMine && inventoryInputController != null)
        {
            inventoryInputController.ShowSelectBtn(false);
            inventoryInputController.ShowDeselectBtn(true);
        }
    }

    /// <summary>The character <paramref name="selectorViewID"/> let go of its object.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void DecelectItemRPC(int selectorViewID)
    {
        if (RemoteCallCheck.Sender is not null && selectorViewID != ViewId)
        {
            RemoteCallCheck.Refuse(this, nameof(DecelectItemRPC), $"selector {selectorViewID} is not this character");
            return;
        }
        var item = currentItemObject;
        if (item != null && !item.IsRemoved)
        {
            item.Transform.SetParent(null, true);
            item.Deselect(selectorViewID);
        }
        DropSelectionPoint();
        connectionLine?.Show(false);
        if (IsMine) ShowIdleControls();
        currentItemObject = null;
    }

    // A grab names this very character as the grabber, a sandbox object that can be picked up, and a point of the map.
    private bool IsOwnGrab(string call, int itemNetViewID, int selectorViewID, Vector3 hitPos)
    {
        if (selectorViewID != ViewId) return RemoteCallCheck.Refuse(this, call, $"selector {selectorViewID} is not this character");
        if (!RemoteCallCheck.InWorld(hitPos)) return RemoteCallCheck.Refuse(this, call, "the grab point is not a point of the map");
        var item = Network.Find(itemNetViewID)?.GetComponent<InventoryObject>();
        // An object that is gone already is ignored below, as a late grab is.
        if (item != null && !item.isSelectable) return RemoteCallCheck.Refuse(this, call, $"view {itemNetViewID} cannot be picked up");
        if (item == null && Network.Find(itemNetViewID) != null) return RemoteCallCheck.Refuse(this, call, $"view {itemNetViewID} is not a sandbox object");
        return true;
    }

    /// <summary>A player who joined later learns what this character holds.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void UpdStateOnNew(int myCurrentItemId, Vector3 hitPoint) => ItemSelectedRPC(myCurrentItemId, ViewId, hitPoint);

    private void OnNewPlayerJoined(CharacterMotor _)
    {
        var item = currentItemObject;
        if (item == null || item.IsRemoved || item.View == null) return;
        view?.RPC("UpdStateOnNew", RpcTarget.Others, item.ViewId, item.Transform.Position);
    }

    private void OnCrashed(CharacterMotor _)
    {
        if (IsMine && currentItemObject != null) DeselectCurrentItem();
    }

    private void OnOwnershipRequest(NetworkView requested, NetPlayer? player)
    {
        // Sandbox objects answer for themselves; one manager per device (the local character's) answers for the rest.
        if (!IsMine || player == null || requested.IsRemoved || requested.GetComponent<InventoryObject>() != null) return;
        Log.Info($"Ownership of view {requested.viewID} requested by {player.NickName}");
        requested.TransferOwnership(player);
    }

    // ---- carrying ----

    /// <inheritdoc/>
    protected override void Update()
    {
        var item = currentItemObject;
        if (item != null && item.IsRemoved)
        {
            // Removed from the room while held (by its owner, the limit or the kill floor).
            currentItemObject = item = null;
            DropSelectionPoint();
            if (IsMine) ShowIdleControls();
        }
        if (item == null)
        {
            connectionLine?.Show(false);
            return;
        }
        var pivot = SandboxAim.BulletPivotOf(motor);
        if (pivot == null) return;
        bulletPivot = pivot;
        if (IsMine && selectionPoint != null)
        {
            selectionPoint.Rotation = pivot.Rotation;
            item.Transform.EulerAngles = new Vector3(0, item.Transform.EulerAngles.Y, 0);
            var target = pivot.Position + pivot.TransformDirection(dirToItem) * distanceToSelectedItem;
            var p = selectionPoint.Position;
            selectionPoint.Position = p + (target - p) * MathF.Min(1f, Time.deltaTime * CarryFollowRate);
            connectionLine?.SetEndPos(selectionPoint.Position);
        }
        else
        {
            connectionLine?.SetEndPos(item.Transform.Position);
        }
    }

    /// <summary>Turns the held object by a finger movement (only the horizontal part counts).</summary>
    public void SetRotationDelta(Vector2 delta)
    {
        var item = currentItemObject;
        if (item == null || item.IsRemoved) return;
        var axis = (itemPivotContainer ?? Transform).Up;
        item.Transform.Rotate(axis, delta.X * RotationPerPixel, Space.World);
    }

    /// <summary>The distance buttons ask for a change; the carry distance stays as set at the grab.</summary>
    public void ChangeDistance(float delta) { }

    /// <summary>Throws the held object with strength <paramref name="strengthK"/> (0..1, at least 0.12).</summary>
    public void ThrowItem(float strengthK)
    {
        var item = currentItemObject;
        if (item == null || item.IsRemoved) return;
        if (item.GetComponentInChildren<MeshCollider>() != null)
        {
            // A concave mesh cannot fly as a rigid body: let it go where it is.
            DeselectCurrentItem();
            return;
        }
        var start = connectionLine?.StartPosition ?? bulletPivot?.Position ?? Transform.Position;
        var end = connectionLine?.endPos ?? item.Transform.Position;
        var dir = end - start;
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Transform.Forward;
        DeselectCurrentItem();
        item.Thow(dir * (MathF.Max(MinThrowStrength, strengthK) * ThrowSpeed));
    }

    /// <summary>Deletes the held object from the room.</summary>
    public void RemoveSelectedItem()
    {
        var item = currentItemObject;
        if (item != null && !item.IsRemoved)
        {
            item.Transform.SetParent(null, true);
            if (item.View != null) Network.Destroy(item.View);
            else Destroy(item.GameObject);
        }
        currentItemObject = null;
        DropSelectionPoint();
        connectionLine?.Show(false);
        ShowIdleControls();
    }

    // ---- controls ----

    private void ShowHoldingControls()
    {
        var c = inventoryInputController;
        if (c != null)
        {
            c.ShowSelectBtn(false);
            c.ShowDeselectBtn(true);
            c.ShowRemoveItemButton(true);
            c.ShowRotationPanel(true);
        }
        MatchLink.Screen?.ShowGetInCarBtn(false);
    }

    private void ShowIdleControls()
    {
        var c = inventoryInputController;
        if (c == null) return;
        c.ShowSelectBtn(true);
        c.ShowDeselectBtn(false);
        c.ShowRemoveItemButton(false);
        c.ShowRotationPanel(false);
    }

    private void DropSelectionPoint()
    {
        if (selectionPoint != null && !selectionPoint.IsRemoved)
        {
            // Whatever still hangs from the point stays in the world.
            foreach (var child in selectionPoint.Children.ToList()) child.SetParent(null, true);
            Destroy(selectionPoint.GameObject);
        }
        selectionPoint = null;
    }
}
