namespace Jetbrawl.Game.Character;

/// <summary>Attached to states whose clips must not move the character: root motion is off inside them.</summary>
public sealed class RootMotionOff : StateMachineBehaviour
{
    /// <inheritdoc/>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ApplyRootMotion = false;

    /// <inheritdoc/>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ApplyRootMotion = true;
}
