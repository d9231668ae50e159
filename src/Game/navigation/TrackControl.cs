namespace Nuva.Game;

/// <summary>
/// The character track's bar: the base along the bottom of a room on which the track's characters stand. Its
/// owner moves what rests on it itself, and objects riding on it are saved and restored by the track.
/// </summary>
public sealed class TrackControl : NuvaFunction
{
    /// <summary>The bar is locked while characters walk in or out.</summary>
    public bool LOCK;

    public static TrackControl? Instance => Singletons.Get<TrackControl>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);
}
