namespace Jetbrawl.Engine;

/// <summary>
/// Hooks attached to a state of an <see cref="AnimatorController"/>: called when an animator enters,
/// stays in (each frame) and leaves that state. One instance serves every animator that shares the
/// controller, so keep per-character data on the animator's object, not in fields here.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The animator entered the state on <paramref name="layerIndex"/>.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The animator evaluated the state this frame.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The animator left the state.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
