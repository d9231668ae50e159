using Nuva.Platform;

namespace Nuva.Game;

/// <summary>The character track: the strip that carries characters and their props from room to room.</summary>
public sealed class CharacterTrack : Component
{
    /// <summary>The track is busy (a spawn or a sort is running): touches on its characters are ignored.</summary>
    public bool LOCK;

    public static CharacterTrack? Instance => Singletons.Get<CharacterTrack>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);
}
