using Brakkon.Platform.Core;

namespace Brakkon.Platform.Audio;

/// <summary>The ears of the scene, usually on the active camera: positional sources pan and fade relative to it.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Engine.Audio.AddListener(this);
    protected override void OnDisable() => Engine.Audio.RemoveListener(this);
}
