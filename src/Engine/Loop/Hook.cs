namespace Spookhollow.Engine.Loop;

/// <summary>The component hooks the world calls, named for the error log.</summary>
internal enum Hook
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    Pause,
    Resume,
    OnDisable,
    OnDestroy,
}
