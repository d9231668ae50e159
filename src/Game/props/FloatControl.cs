namespace Nuva.Game;

/// <summary>Floating water: objects put on it bob and ripple. It moves what rests on it itself.</summary>
public sealed class FloatControl : NuvaFunction
{
}
