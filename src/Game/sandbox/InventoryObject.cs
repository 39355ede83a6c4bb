using System.Collections;
using Jetbrawl.Game.Progression;

using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// A spawnable sandbox object (prop, building, food, meme, pet). It sets up its physics by ownership when
/// created, turns kinematic while a character carries it, can be thrown, and hands its ownership to whoever asks
/// (grabbing is the only thing that asks).
/// </summary>
public class InventoryObject : InventoryItem, ISelectable, IBlastRemovable
{
    /// <summary>Seconds after a contact before a copy driven by another player stops drifting.</summary>
    public const float VelocityFadeDelay = 2f;

    /// <summary>Size reported for an object without a collider.</summary>
    public static readonly Vector3 DefaultSize = Vector3.One;

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Action<InventoryObject>? createdEvent;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>Raised once for every sandbox object created on this device.</summary>
    public static event Action<InventoryObject>? CreatedEvent { add => Statics.createdEvent += value; remove => Statics.createdEvent -= value; }

    /// <summary>Held by some character.</summary>
    protected bool _isSelected;

    /// <summary>The object's own networked view (null for an object made outside the network).</summary>
    protected NetworkView? view;

    /// <summary>After creation the creator lets go at once instead of carrying it.</summary>
    public bool shouldDeselectAfterCreation;

    /// <summary>The object keeps (or gets) a rigid body.</summary>
    public bool isPhysicsObject;

    /// <summary>Mass of the rigid body this object adds for itself.</summary>
    public float mass = 1f;

    /// <summary>The rigid body, if any.</summary>
    public Rigidbody? rb;

    /// <summary>Icon name used when the object has no shop record.</summary>
    public string itemIcon = "";

    /// <summary>Can be grabbed.</summary>
    public bool isSelectable = true;

    /// <summary>Spawned on the ground below the spawn pivot.</summary>
    public bool raycastGroundForSpawnPoint;

    /// <summary>The selection point the object hangs from while held.</summary>
    public Transform? tempHitPoint;

    /// <summary>The pending velocity fade.</summary>
    public Coroutine? fadeVelCrt;

    /// <summary>The object's networked view.</summary>
    public NetworkView? View => view;

    /// <summary>A big barrel bomb takes it unless a player holds it or it is a vehicle someone sits in.</summary>
    bool IBlastRemovable.RemovableByBlast => !isSelected && GetComponentInParent<Vehicle>() is not { isBusyByPlayer: true };

    /// <summary>View id of the object (0 outside the network).</summary>
    public int ViewId => view?.viewID ?? 0;

    /// <summary>True when the local player decides this object's state.</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>Held by some character.</summary>
    public virtual bool isSelected
    {
        get => _isSelected;
        set => _isSelected = value;
    }

    /// <summary>The shop record's icon when the object has one, else <see cref="itemIcon"/>.</summary>
    public virtual string icon => GetComponent<ShopItem>() is { } shop && shop.icon.Length > 0 ? shop.icon : itemIcon;

    /// <summary>Size of the object's collider bounds; (1, 1, 1) without a collider.</summary>
    public Vector3 Size
    {
        get
        {
            // Local box sizes first: world bounds are empty until the physics world has seen the object.
            var box = GetComponentInChildren<BoxCollider>();
            if (box != null)
            {
                var s = box.Transform.LocalScale;
                return new Vector3(box.Size.X * s.X, box.Size.Y * s.Y, box.Size.Z * s.Z);
            }
            var col = GetComponentInChildren<Collider>();
            if (col == null) return DefaultSize;
            var size = col.Bounds.Size;
            return size == Vector3.Zero ? DefaultSize : size;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        rb = GetComponent<Rigidbody>();
        if (isPhysicsObject)
        {
            if (rb == null)
            {
                rb = GameObject.AddComponent<Rigidbody>();
                rb.Mass = mass;
            }
        }
        else if (rb != null)
        {
            DestroyImmediate(rb);
            rb = null;
        }
        if (!IsMine && rb != null)
        {
            // The owner's movement reaches this copy through its state stream.
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
        Statics.createdEvent?.Invoke(this);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Network.OwnershipRequest += OnOwnershipRequest;
        Network.OwnershipTransfered += OnOwnershipTransfered;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Network.OwnershipRequest -= OnOwnershipRequest;
        Network.OwnershipTransfered -= OnOwnershipTransfered;
    }

    private void OnOwnershipTransfered(NetworkView changed, int previousOwner)
    {
        // Vehicles manage their own bodies through the seating protocol.
        if (changed != view || rb == null || rb.IsRemoved || this is InventoryCarObject) return;
        // The controlling copy simulates (unless it is carried); every other copy follows the stream.
        if (IsMine)
        {
            rb.UseGravity = true;
            rb.IsKinematic = isSelected;
        }
        else
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
    }

    private void OnOwnershipRequest(NetworkView requested, NetPlayer? player)
    {
        if (requested != view || player == null) return;
        Log.Info($"Ownership of {prefabName} ({requested.viewID}) requested by {player.NickName}");
        requested.TransferOwnership(player);
    }

    /// <inheritdoc/>
    public virtual void Select()
    {
        isSelected = true;
        if (rb != null) rb.IsKinematic = true;
    }

    /// <inheritdoc/>
    public virtual void Select(int senderViewId) => Select();

    /// <inheritdoc/>
    public virtual void Deselect()
    {
        isSelected = false;
        if (rb == null) return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
    }

    /// <inheritdoc/>
    public virtual void Deselect(int senderViewId)
    {
        isSelected = false;
        if (rb != null && IsMine) rb.IsKinematic = false;
    }

    /// <summary>Clears <see cref="isSelected"/>.</summary>
    public void Deselected() => isSelected = false;

    /// <summary>Throws the object with initial velocity <paramref name="vel"/> (adding a rigid body when it has none).</summary>
    public void Thow(Vector3 vel)
    {
        if (rb == null || rb.IsRemoved)
        {
            rb = GameObject.AddComponent<Rigidbody>();
            rb.Mass = mass;
        }
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.Velocity = vel;
    }

    /// <inheritdoc/>
    protected override void OnCollisionExit(Collider other)
    {
        // A copy driven by another player settles 2 s after a contact ends (its owner's stream moves it meanwhile).
        if (IsMine) return;
        if (fadeVelCrt != null) StopCoroutine(fadeVelCrt);
        fadeVelCrt = StartCoroutine(FadeVelocity());
    }

    /// <summary>Waits <see cref="VelocityFadeDelay"/> seconds, then stops the rigid body.</summary>
    public virtual IEnumerator FadeVelocity()
    {
        if (rb == null) yield break;
        yield return new WaitForSeconds(VelocityFadeDelay);
        if (rb == null || rb.IsRemoved) yield break;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        fadeVelCrt = null;
    }
}
