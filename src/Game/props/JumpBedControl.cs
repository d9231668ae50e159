namespace Nuva.Game;

/// <summary>A trampoline: objects put on it bounce. It moves what rests on it itself.</summary>
public sealed class JumpBedControl : NuvaFunction
{
}
