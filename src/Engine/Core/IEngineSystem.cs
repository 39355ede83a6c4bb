namespace Jetbrawl.Engine;

/// <summary>
/// Frame hooks for engine services (physics, network polling, input, rendering). Systems run in
/// ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Sort key: lower runs first.</summary>
    int Order => 0;

    /// <summary>Start of a frame, before the fixed steps (input sampling, network receive).</summary>
    void BeforeFrame() { }

    /// <summary>One fixed step, after every behaviour's physics-step hook (the physics world steps here).</summary>
    void PhysicsStep(float dt) { }

    /// <summary>After the start hooks and before the every-frame hooks.</summary>
    void BeforeUpdate() { }

    /// <summary>
    /// After the every-frame hooks, routines and delayed calls, before the after-move hooks
    /// (animation poses and tweens land here, so after-move hooks see and adjust them).
    /// </summary>
    void AfterUpdate() { }

    /// <summary>After the after-move hooks (rendering, network send).</summary>
    void AfterLateUpdate() { }

    /// <summary>After end-of-frame removals and scene loads.</summary>
    void EndFrame() { }
}
