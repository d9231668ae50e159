using Nuva.Platform;

namespace Nuva.Game;

/// <summary>Switches scenes behind the loading screen; while a switch is in progress, effects are silent.</summary>
public sealed class LoadingCtrl : Component
{
    /// <summary>A switch is in progress; new requests are ignored.</summary>
    public bool Loading;

    public static LoadingCtrl? Instance => Singletons.Get<LoadingCtrl>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);
}
