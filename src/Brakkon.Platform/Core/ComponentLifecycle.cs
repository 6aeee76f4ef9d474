namespace Brakkon.Platform.Core;

/// <summary>
/// Where a component is in its life, as its scene drives it. Whether the component wants to run
/// is its enabled flag, kept beside this. "Switched on" means its enable callback has run and its
/// disable has not: the flag set, the scene live and the object active.
/// </summary>
internal enum ComponentLifecycle
{
    /// <summary>Attached; creation has not run (its object is inactive, or the scene is not live yet).</summary>
    Created,

    /// <summary>Creation ran; switched off, never switched on or switched off again before its start.</summary>
    Awake,

    /// <summary>Switched on; its start runs at the next start pass, before its first fixed step or frame.</summary>
    AwaitingStart,

    /// <summary>Started and switched on: it gets its fixed-step, frame and late-frame callbacks.</summary>
    Running,

    /// <summary>Started, then switched off; switching it on again does not start it a second time.</summary>
    Sleeping,

    /// <summary>Destroy ran (or it was destroyed before its creation ran); nothing reaches it any more.</summary>
    Destroyed,
}
