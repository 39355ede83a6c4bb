/*
 * Records the hooks a behaviour receives in the shared Journal, and lets a test run its own code
 * inside Update and OnDestroy through two optional callbacks.
 */
namespace Jetbrawl.Engine.Tests;

/// <summary>Writes every hook it receives into the journal as "ObjectName.Hook".</summary>
public class Probe : Behaviour
{
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnDestroyed;

    public int Updates { get; private set; }

    private void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Updates++;
        Note("Update");
        // Called after the note, so anything the callback causes appears later in the journal than
        // this Update.
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy()
    {
        Note("OnDestroy");
        OnDestroyed?.Invoke(this);
    }
}
