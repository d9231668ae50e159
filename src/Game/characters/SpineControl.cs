namespace Nuva.Game;

/// <summary>The character rig control: the one place that knows the character rig.</summary>
public sealed class SpineControl : NuvaFunction
{
    /// <summary>Height of the hip above the foot point at the character's resting scale; chairs lower a seated character by it.</summary>
    public float HipOffset;

    /// <summary>The character has come to rest on the character track.</summary>
    public bool OnTrack;

    /// <summary>The character has reached its place on the track.</summary>
    public bool ArrivedTarget;
}
