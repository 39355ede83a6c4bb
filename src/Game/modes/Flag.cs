using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// A team's flag. Its owner (the master client: flags belong to the room) alone judges touches: an enemy lifts
/// it from its base, anyone allowed picks it up where it was dropped, its own team carries a dropped flag home,
/// and the other team scores by carrying it to their own point. Every copy carries it above its carrier's head
/// and drops it when the carrier dies.
/// </summary>
/// <remarks>
/// Remote calls (all): "SetFlagBusy"(Int32 ownerId: a character's view id, or −1 for on base), "OnDropR"().
/// Instantiation data: [byte team]. State stream (owner, while nobody carries it): Single x, Single y, Single z of
/// the flag's position, so copies see where a dropped or returned flag stands.
/// </remarks>
public sealed class Flag : Behaviour, INetworkObservable
{
    /// <summary>Template name.</summary>
    public const string TemplateName = "Flag";

    /// <summary>Height above the carrier's feet, metres.</summary>
    public const float CarryHeight = 1.8f;

    /// <summary>Scale while carried.</summary>
    public const float CarriedScale = 0.5f;

    /// <summary>Tag of characters.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The side that owns the flag.</summary>
    public TeamID myTeam;

    /// <summary>The carrier, or null.</summary>
    public CharacterMotor? myOwner;

    /// <summary>The flag's home.</summary>
    public Transform? initPos;

    /// <summary>The flag stands at home.</summary>
    public bool isOnBase = true;

    /// <summary>The flag's body.</summary>
    public Rigidbody? rb;

    /// <summary>Solid collider; off from the first pick-up or return on.</summary>
    public Collider? hardCollider;

    /// <summary>The cloth, tinted with the team colour.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The score keeper.</summary>
    public CaptureFlagModeManager? captureFlagModeManager;

    /// <summary>Renderers tinted besides <see cref="meshRenderer"/>.</summary>
    public List<MeshRenderer> tinted = new();

    private NetworkView? view;

    // The character this machine just gave the flag to: found first when the id comes back (a map played
    // without a room has no view ids to tell characters apart).
    private CharacterMotor? touched;

    /// <summary>True when this machine judges the flag.</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>The flag's networked view.</summary>
    public NetworkView? View => view;

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        if (view?.instantiationData is [var team, ..] && team is IConvertible c) myTeam = (TeamID)c.ToInt32(null);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameSession.Current.GameType != GameMode.CaptureFlag)
        {
            GameObject.SetActive(false);
            return;
        }
        rb ??= GetComponent<Rigidbody>();
        initPos ??= CaptureFlagSpawner.instance?.HomeOf(myTeam);
        MatchEvents.Current.NewPlayerJoined += OnNewPlayerJoined;
        MatchEvents.Current.MatchFinished += OnMatchFinished;
        var renderers = new List<MeshRenderer>(tinted);
        if (meshRenderer != null) renderers.Add(meshRenderer);
        StartCoroutine(FlagColors.TintWhenReady(myTeam, renderers));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        MatchEvents.Current.NewPlayerJoined -= OnNewPlayerJoined;
        MatchEvents.Current.MatchFinished -= OnMatchFinished;
    }

    private CaptureFlagModeManager? Manager =>
        captureFlagModeManager is { IsRemoved: false } m ? m : captureFlagModeManager = GameObject.FindObjectOfType<CaptureFlagModeManager>();

    // ---- touches (owner only) ----

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsMine) return;
        if (other.GameObject.Tag == FlagPoint.TagName && other.GetComponent<FlagPoint>() is { } point)
        {
            OnPointTouched(point);
            return;
        }
        if (myOwner != null || other.GameObject.Tag != PlayerTag) return;
        var motor = other.GetComponentInParent<CharacterMotor>();
        if (motor != null) OnCharacterTouched(motor);
    }

    /// <summary>The flag entered a flag point: a return, a capture, or nothing.</summary>
    public void OnPointTouched(FlagPoint point)
    {
        if (myOwner == null) return;
        if (point.team == myTeam)
        {
            // A carrier of the other side passing the flag's own point changes nothing.
            if (myOwner.myTeam != myTeam) return;
            GoHome();
            Send(nameof(SetFlagBusy), -1);
            return;
        }
        var scorer = myTeam == TeamID.TeamA ? TeamID.TeamB : TeamID.TeamA;
        var carrier = myOwner;
        GoHome();
        Manager?.OnFlagCaptured(scorer, carrier);
        Send(nameof(SetFlagBusy), -1);
    }

    /// <summary>A character touched the flag nobody carries.</summary>
    public void OnCharacterTouched(CharacterMotor motor)
    {
        if (myOwner != null || !motor.IsAlive()) return;
        // A side cannot lift its own flag from its base.
        if (isOnBase && motor.myTeam == myTeam) return;
        touched = motor;
        Send(nameof(SetFlagBusy), motor.ViewId);
    }

    private void GoHome()
    {
        if (initPos != null) Transform.Position = initPos.Position;
        if (rb != null) rb.Velocity = Vector3.Zero;
    }

    // ---- every machine ----

    /// <summary>"SetFlagBusy"(ownerId): −1 puts the flag on its base; a character's view id makes it the carrier.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void SetFlagBusy(int ownerId)
    {
        if (ownerId == -1)
        {
            myOwner = null;
            Transform.LocalScale = Vector3.One;
            isOnBase = true;
            GoHome();
        }
        else if (FindCharacter(ownerId) is { } carrier)
        {
            myOwner = carrier;
            Transform.LocalScale = new Vector3(CarriedScale);
            isOnBase = false;
        }
        if (rb != null)
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
        if (hardCollider != null) hardCollider.Enabled = false;
    }

    /// <summary>"OnDropR": the carrier died; the flag stays where it was.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void OnDropR()
    {
        // A drop sent for an earlier carrier must not knock the flag out of the hands of a living one, and a
        // flag on its base has nobody to drop it; a repeated drop of a flag already lying about changes nothing.
        if (myOwner != null && !myOwner.IsRemoved && myOwner.IsAlive())
        {
            if (RemoteCallCheck.Sender is not null) RemoteCallCheck.Refuse(this, nameof(OnDropR), "the carrier is alive");
            return;
        }
        if (myOwner == null && isOnBase)
        {
            if (RemoteCallCheck.Sender is not null) RemoteCallCheck.Refuse(this, nameof(OnDropR), "the flag is on its base");
            return;
        }
        myOwner = null;
        isOnBase = false;
        Transform.LocalScale = Vector3.One;
        // Gravity stays off: the flag hangs where the carrier's head was until someone touches it.
        if (IsMine && rb != null) rb.IsKinematic = false;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (myOwner == null) return;
        if (myOwner.IsRemoved || !myOwner.IsAlive())
        {
            myOwner = null;
            Send(nameof(OnDropR));
            return;
        }
        Transform.Position = myOwner.Transform.Position + new Vector3(0, CarryHeight, 0);
    }

    private void OnNewPlayerJoined(CharacterMotor newcomer)
    {
        if (IsMine && myOwner != null) Send(nameof(SetFlagBusy), myOwner.ViewId);
    }

    private void OnMatchFinished()
    {
        SetFlagBusy(-1);
        GoHome();
    }

    private CharacterMotor? FindCharacter(int viewId)
    {
        if (touched is { IsRemoved: false } t && t.ViewId == viewId) return t;
        if (Network.InRoom && Network.Find(viewId) is { } v) return v.GetComponent<CharacterMotor>();
        return MatchLink.Match?.EveryPlayer.FirstOrDefault(p => p != null && !p.IsRemoved && p.ViewId == viewId);
    }

    private void Send(string method, params object?[] args) => this.Call(view, method, RpcTarget.All, args);

    /// <inheritdoc/>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (myOwner != null) return;
            var p = Transform.Position;
            stream.SendNext(p.X);
            stream.SendNext(p.Y);
            stream.SendNext(p.Z);
            return;
        }
        var pos = new Vector3(stream.ReceiveNext<float>(), stream.ReceiveNext<float>(), stream.ReceiveNext<float>());
        if (myOwner == null) Transform.Position = pos;
    }
}
