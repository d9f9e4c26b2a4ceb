namespace Engine;

/// <summary>Points of the frame where engine systems (physics, input, animation, drawing …) plug in.</summary>
public enum EnginePhase
{
    /// <summary>Start of the frame, after the main-thread queue: input is read here.</summary>
    FrameStart,
    /// <summary>Inside each fixed step, after FixedUpdate: the physics step and its contact callbacks.</summary>
    PhysicsStep,
    /// <summary>After Update, the timed calls and the routines: animation and value animations advance.</summary>
    PostUpdate,
    /// <summary>After LateUpdate: interface layout.</summary>
    PostLateUpdate,
    /// <summary>Building the draw lists (skipped when nothing draws).</summary>
    Render,
    /// <summary>End of the frame, after the end-of-frame routines and before destruction.</summary>
    EndOfFrame,
}
