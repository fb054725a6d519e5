/*
 * Selects which parameterless component method Lifecycle.Run calls; StepName turns it into log
 * text.
 */
namespace Engine.Core.Frame;

internal enum LifecycleStep
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnPostRender,
    OnDisable,
    OnDestroy,
}
