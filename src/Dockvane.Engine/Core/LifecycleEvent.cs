/*
 * Selects the callback that Lifecycle.Call runs; the name also appears in exception reports.
 */
namespace Dockvane.Engine;

internal enum LifecycleEvent
{
    Awake,
    OnEnable,
    Start,
    Update,
    OnDisable,
    OnDestroy,
}
