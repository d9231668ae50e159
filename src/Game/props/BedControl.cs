namespace Nuva.Game;

/// <summary>A bed: a character put on it lies down and sleeps. It moves what rests on it itself.</summary>
public sealed class BedControl : NuvaFunction
{
}
