using Nuva.Platform;

namespace Nuva.Game;

/// <summary>An oven that hums while its door is shut and falls quiet while it is open.</summary>
public sealed class OvenSFX : Component
{
    public const int HumSound = 11;

    public OpenControl? OpenControl;

    /// <summary>The running hum.</summary>
    public Node? SFX;

    protected override void Start() => OpenControl ??= GetComponent<OpenControl>();

    protected override void Update()
    {
        if (OpenControl == null) return;
        if (OpenControl.Opening) StopSound();
        else if (SFX == null || SFX.IsDestroyed) SFX = SoundManager.Instance?.PlaySFX(HumSound, false, Node.Position);
    }

    private void StopSound()
    {
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
    }

    protected override void OnDisable() => StopSound();
}
